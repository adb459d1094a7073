/*
 * Holds the motion page's measurements and text styles, both scaled by one ratio that the page
 * works out at layout. Recompute has to run before the sizes are read and Reinitialize before the
 * styles are drawn with, so that boxes and text grow together.
 */
namespace Corv.Viewer.MenuUI;

public sealed partial class NewMotionSelectMenuUI
{
    /// <summary>The page's layout, in screen pixels.</summary>
    public sealed class UISizes
    {
        /// <summary>
        /// Zero until Recompute is called, which makes every scaled size zero.
        /// </summary>
        private float ratio;

        public float TitleHeight => Scaled(36);

        /// <summary>
        /// At a ratio of 1, a screen 1920 wide gets a tenth, 192; one 300 wide gets the minimum of
        /// 36.
        /// </summary>
        public float XPadding => MathF.Round(MathF.Max(36 * ratio, 0.1f * Screen.Width));

        public float YPadding => Scaled(36);

        public float XSpacing => Scaled(18);

        public float YSpacing => Scaled(18);

        public float RowHeight => Scaled(42);

        public float MotionColumnSpacing => Scaled(96);

        public float PlayButtonWidth => Scaled(120);

        public float PlayButtonHeight => Scaled(60);

        public void Recompute(float displayRatio) => ratio = displayRatio;

        /// <summary>
        /// Padded on the left only, so the title may run to the screen's right edge.
        /// </summary>
        public Rect GetTitleRect(float screenWidth) => new(XPadding, YPadding, screenWidth - XPadding, TitleHeight);

        /// <summary>
        /// Starts one spacing below the title: at a ratio of 1 the top is 36 + 36 + 18 = 90.
        /// </summary>
        public Rect GetMenuRect(float screenWidth, float screenHeight) =>
            Rect.FromEdges(XPadding, TitleHeight + YPadding + YSpacing, screenWidth - XPadding, screenHeight - YPadding);

        private float Scaled(float size) => MathF.Round(size * ratio);
    }

    /// <summary>The page's own copies of the skin's styles.</summary>
    public sealed class Styles(GuiSkin skin)
    {
        /// <summary>
        /// The page also divides the skin's button font size by this to get its smallest ratio: 20
        /// / 16 = 1.25, which brings body text back to 20.
        /// </summary>
        public const int BodyFontSize = 16;

        public GuiStyle MenuTitle { get; } =
            new(skin.Label) { Normal = { TextColor = Color.White }, Alignment = TextAlignment.LowerLeft, Bold = true };

        public GuiStyle Label { get; } = new(skin.Label) { Alignment = TextAlignment.LowerCenter, RichText = true };

        public GuiStyle LeftLabel { get; } = new(skin.Label) { Alignment = TextAlignment.MiddleLeft, RichText = true };

        public GuiStyle BackButton { get; } = new(skin.Button) { Normal = { TextColor = Color.White }, Bold = true };

        public GuiStyle Button { get; } = new(skin.Button);

        public GuiStyle PlayButton { get; } = new(skin.Button);

        public GuiStyle ListButton { get; } = new(skin.Button) { Alignment = TextAlignment.MiddleLeft };

        public GuiStyle TextField { get; } =
            new(skin.TextField) { Normal = { TextColor = Color.White }, Alignment = TextAlignment.MiddleLeft };

        /// <summary>
        /// Yellow is set for all three states, so the chosen file keeps its colour under the
        /// pointer or with the keyboard.
        /// </summary>
        public GuiStyle MainFileField { get; } = new(skin.TextField)
        {
            Normal = { TextColor = Color.Yellow },
            Focused = { TextColor = Color.Yellow },
            Hover = { TextColor = Color.Yellow },
            Alignment = TextAlignment.MiddleLeft,
            Bold = true,
        };

        /// <summary>
        /// Sizes come from fixed bases, not from the previous size, so repeated calls don't add up.
        /// </summary>
        public void Reinitialize(float fontScale)
        {
            MenuTitle.FontSize = Maths.RoundToInt(24 * fontScale);
            // The sound label is sized on every call too, or it would keep its first size when the interface scale changes.
            Label.FontSize = LeftLabel.FontSize = Maths.RoundToInt(20 * fontScale);
            PlayButton.FontSize = Maths.RoundToInt(64 * fontScale);
            BackButton.FontSize = Button.FontSize = ListButton.FontSize = TextField.FontSize = MainFileField.FontSize =
                Maths.RoundToInt(BodyFontSize * fontScale);
        }
    }
}
