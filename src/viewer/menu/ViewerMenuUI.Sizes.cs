namespace Corv.Viewer.MenuUI;

// The sizes that all pages of a world share, in screen pixels. They follow the scale at every layout event.
public abstract partial class ViewerMenuUI
{
    // In pixels of an unscaled menu. Rows never get lower than they are there.
    private const float RowHeight = 24;
    private const float ColumnWidth = 160;
    private const float SmallestColumnWidth = 100;

    /// <summary>The most of the window's width that the two columns take together; the rest is left to the view between them.</summary>
    private const float ColumnsShare = 0.8f;

    /// <summary>The user's own factor on top of the screen's density.</summary>
    public static float GlobalUIScale
    {
        get => Shared.UIScale;
        set => Shared.UIScale = value;
    }

    public static float ButtonWidth => Shared.ButtonWidth;

    public static float ButtonHeight => Shared.ButtonHeight;

    public static float ListTitleHeight => Shared.ListTitleHeight;

    private static SharedSizes Shared => World.Current.Local<SharedSizes>();

    public static int GetFontHeight() => Shared.FontHeight;

    public static Vector2 GetDPIScale()
    {
        if (GlobalUIScale < 0.001f)
        {
            GlobalUIScale = 1;
        }

        // Below the smallest factor the columns stay at their least width, and only the text in them would go on shrinking.
        // Capped above too, which the plain product is not, since on a small dense screen the columns would cover each other.
        return DPIScale.GetDPIScale() * Math.Clamp(GlobalUIScale, GetSmallestUIScale(), GetLargestUIScale());
    }

    /// <summary>The user's factor at which a column reaches its least width; a smaller one changes nothing.</summary>
    public static float GetSmallestUIScale() => SmallestColumnWidth / (ColumnWidth * DPIScale.GetDPIScale().X);

    /// <summary>
    /// The user's factor past which the two columns would take more than their share of the window's width, and which a larger one
    /// does not pass; never below <see cref="GetSmallestUIScale"/>, where a narrow window leaves the columns at their least width.
    /// </summary>
    public static float GetLargestUIScale() => MathF.Max(
        ((ColumnsShare * Screen.Width / 2) - ScrollBarWidth) / (ColumnWidth * DPIScale.GetDPIScale().X), GetSmallestUIScale());

    public static float ScaleUIWidthToView(float size, float minSize) => MathF.Round(MathF.Max(minSize, size * GetDPIScale().X));

    /// <summary>A row of the column, by default one button high. It moves <paramref name="yPos"/> to the row's bottom.</summary>
    public static Rect NextRow(float xPos, ref float yPos, float? height = null)
    {
        var row = new Rect(xPos, yPos, ButtonWidth, height ?? ButtonHeight);
        yPos = row.YMax;
        return row;
    }

    private static void UpdateSizes()
    {
        var sizes = Shared;
        var fontSize = Gui.Skin.Label.FontSize;
        sizes.FontHeight = Maths.RoundToInt((fontSize > 0 ? fontSize : GuiStyle.DefaultFontSize) * 1.3333334f);
        sizes.ListTitleHeight = ScaleUIWidthToView(RowHeight, RowHeight);
        sizes.ButtonWidth = ScaleUIWidthToView(ColumnWidth, SmallestColumnWidth);
        sizes.ButtonHeight = MathF.Round(MathF.Max(RowHeight, RowHeight * GetDPIScale().Y));
    }

    private sealed class SharedSizes
    {
        public float UIScale { get; set; } = 1;

        public float ButtonWidth { get; set; }

        public float ButtonHeight { get; set; }

        public float ListTitleHeight { get; set; }

        public int FontHeight { get; set; }
    }
}
