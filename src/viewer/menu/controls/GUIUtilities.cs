namespace Corv.Viewer;

/// <summary>Layout constants, rectangle arithmetic and button styles for immediate-mode interfaces.</summary>
public static class GUIUtilities
{
    public const int UISpacing = 8;
    public const int ButtonHeight = 24;
    public const int ButtonRowOffset = ButtonHeight + UISpacing;
    public const int LabelHeight = 20;
    public const int LabelRowOffset = LabelHeight + UISpacing;
    public const int ScrollBarWidth = 16;
    public const int WindowTabHeight = 24;

    /// <summary>As an element's size: take the width that the others leave.</summary>
    public const float ElementAutoSize = -1;

    /// <summary>Sets the enabled state unless the interface is disabled already. Restore it only when this returns true.</summary>
    public static bool SetChildGUIEnabled(bool enable)
    {
        var wasEnabled = Gui.Enabled;
        Gui.Enabled &= enable;
        return wasEnabled;
    }

    /// <summary>A button that is washed with the selection yellow when marked.</summary>
    public static bool MarkedButton(Rect rect, GuiContent content, bool isMarked, GuiStyle? style = null) =>
        TintedButton(rect, content, isMarked ? Color.Yellow : Gui.BackgroundColor, style);

    public static LabelAndStyle GetToggleLabelAndStyle(string label, bool isSelected) =>
        new(isSelected ? $"▶ {label} ◀" : label, new GuiStyle(Gui.Skin.Button));

    public static Rect GetPaddedFullWidthButtonRect(float containerWidth, float height, float padding) =>
        new(UISpacing, UISpacing, containerWidth - (2 * padding), height);

    public static void MoveRectDown(ref Rect rect, float padding = 0) => rect.Y += rect.Height + padding;

    public static void MoveRectRight(ref Rect rect, float padding = 0) => rect.X += rect.Width + padding;

    /// <summary>Returns the rectangle and moves it down to the next row.</summary>
    public static Rect TakeRow(ref Rect rect)
    {
        var row = rect;
        MoveRectDown(ref rect);
        return row;
    }

    public static Rect ExpandRect(Rect rect, float amount) => new Insets(-amount).Shrink(rect);

    /// <summary>Changes and returns the style, or a new button style if it is none or has no background.</summary>
    public static GuiStyle GetLeftAlignedButtonStyle(GuiStyle? style)
    {
        style = style?.Normal.Background is null ? new GuiStyle(Gui.Skin.Button) : style;
        style.Alignment = TextAlignment.MiddleLeft;
        return style;
    }

    /// <summary>As <see cref="GetLeftAlignedButtonStyle"/>, with yellowed text.</summary>
    public static GuiStyle GetSelectedItemButtonStyle(GuiStyle? style)
    {
        var plain = Gui.Skin.Button.Normal.TextColor;
        style = GetLeftAlignedButtonStyle(style);
        style.Normal.TextColor = new Color(plain.R + 0.4f, plain.G + 0.4f, 0);
        return style;
    }

    public static float GetAutoElementSize(
        float containerSize, float spacing, float otherElementSize, int otherElementCount, float minimumSize) =>
        MathF.Max(minimumSize, containerSize - ((spacing + otherElementSize) * otherElementCount));

    public static float GetAutoElementSize(float containerSize, float spacing, IEnumerable<float> otherElementSizes, float minimumSize) =>
        MathF.Max(minimumSize, containerSize - otherElementSizes.Sum(size => size + spacing));

    /// <summary>The size of each of several equal items.</summary>
    public static float GetAutoElementSize(float containerSize, float spacing, int itemCount) =>
        itemCount <= 0 ? 0 : (containerSize - ((itemCount - 1) * spacing)) / itemCount;

    /// <summary>Lays elements out from left to right. The first one of negative size takes the room that is left.</summary>
    public static List<Rect> GetRowElementRects(Rect container, float spacing, float[] elementSizes, float minimumSize)
    {
        var rects = new List<Rect>(elementSizes.Length);
        GetRowElementRects(container, spacing, elementSizes, minimumSize, rects);
        return rects;
    }

    public static void GetRowElementRects(Rect container, float spacing, float[] elementSizes, float minimumSize, List<Rect> rects)
    {
        var autoIndex = Array.FindIndex(elementSizes, static size => size < 0);
        var autoSize = GetAutoElementSize(container.Width, spacing, elementSizes.Where((_, index) => index != autoIndex), minimumSize);
        rects.Clear();
        for (var index = 0; index < elementSizes.Length; index++)
        {
            container.Width = index == autoIndex ? autoSize : elementSizes[index];
            rects.Add(container);
            MoveRectRight(ref container, spacing);
        }
    }

    public static void ShowButton(string label, Action action) => ShowButton(label, static run => run(), action);

    public static void ShowButton<T>(string label, Action<T> action, T target, GuiStyle? style = null)
    {
        if (GuiLayout.Button(label, style))
        {
            action(target);
        }
    }

    /// <summary>The nearest scroll position, up or down, that shows the whole child.</summary>
    public static Vector2 ScrollToChildRect(Vector2 parentSize, Rect childRect, Vector2 scrollPosition) => scrollPosition with
    {
        Y = scrollPosition.Y > childRect.Y ? childRect.Y : MathF.Max(scrollPosition.Y, childRect.YMax - parentSize.Y),
    };

    internal static bool TintedButton(Rect rect, GuiContent content, Color background, GuiStyle? style)
    {
        var before = Gui.BackgroundColor;
        Gui.BackgroundColor = background;
        var isPressed = Gui.Button(rect, content, style);
        Gui.BackgroundColor = before;
        return isPressed;
    }

    public readonly record struct LabelAndStyle(string Label, GuiStyle Style);
}
