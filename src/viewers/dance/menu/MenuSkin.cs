using static Corv.Viewer.DanceViewerSystem.DanceGUI.MenuMetrics;

namespace Corv.Viewer.DanceViewerSystem.DanceGUI;

/// <summary>The look that all pages of one menu share.</summary>
public sealed class MenuSkin
{
    public UIStyles Styles { get; } = new();

    public UISizes Sizes { get; private set; } = new();

    /// <summary>Only in the GUI pass, whose skin the styles start from.</summary>
    public void Reinitialize(float parentWidth, float ratio)
    {
        Styles.Button.FontSize = Styles.Category.FontSize = Scale(16, ratio);
        Sizes = new UISizes(
            ButtonWidth: ButtonWidth(parentWidth, ratio),
            ButtonHeight: Scale(40, ratio),
            ButtonSpacing: Scale(10, ratio),
            XPadding: Scale(32, ratio),
            categoryXPadding: Scale(4, ratio),
            categoryHeight: Scale(30, ratio));
    }

    /// <summary>In pixels.</summary>
    public readonly record struct UISizes(
        float ButtonWidth, float ButtonHeight, float ButtonSpacing, float XPadding, float categoryXPadding, float categoryHeight)
    {
        public Rect GetCategoryRect(float y) => new(categoryXPadding, y, ButtonWidth - (2 * categoryXPadding), categoryHeight);
    }

    /// <summary>Each is made when it is first asked for.</summary>
    public sealed class UIStyles
    {
        public GuiStyle Button =>
            field ??= new GuiStyle(Gui.Skin.Button) { Normal = { TextColor = Color.Yellow }, Alignment = TextAlignment.MiddleLeft };

        public GuiStyle Category =>
            field ??=
                new GuiStyle(Gui.Skin.Label) { Normal = { TextColor = Color.White }, Alignment = TextAlignment.LowerLeft, Bold = true };
    }

    /// <summary>Draws a button of the common size, and moves its corner down to where the next one goes.</summary>
    internal bool StackedButton(ref Vector2 corner, string label)
    {
        var rect = new Rect(corner.X, corner.Y, Sizes.ButtonWidth, Sizes.ButtonHeight);
        corner.Y = rect.YMax + Sizes.ButtonSpacing;
        return Gui.Button(rect, label, Styles.Button);
    }

    /// <summary>Draws a heading and returns its bottom edge.</summary>
    internal float CategoryLabel(float y, string label)
    {
        var rect = Sizes.GetCategoryRect(y);
        Gui.Label(rect, label, Styles.Category);
        return rect.YMax;
    }
}
