/*
 * Draws immediate-mode buttons with an optional icon and runs an action on a press. An instance
 * keeps its label, actions and style from event to event, and its DoButton also shows whether it
 * is selected; the static DoButton overloads take everything as arguments instead. Both routes
 * draw the button first, then the icon through DrawButtonIcon, and run the actions last.
 */
namespace Corv.Viewer;

/// <summary>A labelled button bound to an action, with an optional icon.</summary>
public sealed class ActionButton
{
    public const int DefaultIconSize = 16;

    private const float IconMargin = 8;

    public ActionButton(string label, Action? onPress, Texture? iconTexture = null, Func<GuiStyle?>? styleProvider = null) =>
        (Label, OnPress, IconTexture, StyleProvider) = (label, onPress, iconTexture, styleProvider);

    /// <summary>
    /// Passes null for the plain action, so a press runs only the targeted one unless OnPress is
    /// set later.
    /// </summary>
    public ActionButton(
        string label, Action<object?> onPress, object? targetObject, Texture? iconTexture = null, Func<GuiStyle?>? styleProvider = null)
        : this(label, null, iconTexture, styleProvider) => (TargetedOnPress, TargetObject) = (onPress, targetObject);

    public enum Alignment
    {
        Left,
        Center,
        Right,
    }

    public string Label { get; set; }

    public Action? OnPress { get; set; }

    public Action<object?>? TargetedOnPress { get; set; }

    public object? TargetObject { get; set; }

    /// <summary>
    /// Asked again at each draw. A style it returns turns off the yellow wash, so the selection
    /// then shows only in the label's marks and in the style itself.
    /// </summary>
    public Func<GuiStyle?>? StyleProvider { get; set; }

    public Texture? IconTexture { get; set; }

    /// <summary>A narrower button has no room for the icon beside its label.</summary>
    public float MinWidthForIcon { get; set; } = 180;

    public static string GetToggleButtonLabel(string label, bool isSelected) => isSelected ? $"◄【 {label} 】►" : label;

    public static Rect GetButtonIconRect(Rect button, int maxIconSize, Alignment alignment)
    {
        // Keeps 4 pixels free above and below: a button 24 high gives min(24 - 8, 16) = 16, and a
        // larger maximum still gives 16 there.
        var size = MathF.Min(button.Height - IconMargin, maxIconSize);
        var x = alignment switch
        {
            Alignment.Left => button.X + IconMargin,
            Alignment.Center => button.Center.X - (size / 2),
            _ => button.XMax - size - IconMargin,
        };
        return new Rect(x, button.Center.Y - (size / 2), size, size);
    }

    public static void DrawButtonIcon(Rect button, Texture? texture, int maxIconSize, Alignment alignment)
    {
        if (texture.IsAlive)
        {
            Gui.DrawTexture(GetButtonIconRect(button, maxIconSize, alignment), texture);
        }
    }

    /// <summary>A button for one event, without an object to keep.</summary>
    public static bool DoButton(Rect rect, GuiContent content, Texture? icon = null, GuiStyle? style = null, Action? action = null)
    {
        var isPressed = Gui.Button(rect, content, style);
        DrawButtonIcon(rect, icon, DefaultIconSize, Alignment.Left);
        if (isPressed)
        {
            action?.Invoke();
        }

        return isPressed;
    }

    public static bool DoButton(Rect rect, GuiContent content, Texture? icon, Action<object?> action, object? target)
    {
        // Hands no action on, so that the targeted one below is the only one to run.
        var isPressed = DoButton(rect, content, icon);
        if (isPressed)
        {
            action(target);
        }

        return isPressed;
    }

    public bool DoButton(Rect rect, bool isSelected, int maxIconSize = DefaultIconSize)
    {
        var style = StyleProvider?.Invoke();
        var isPressed = GUIUtilities.MarkedButton(rect, GetToggleButtonLabel(Label, isSelected), isSelected && style is null, style);
        // With the default of 180, a column button 160 wide shows its label alone, and one exactly
        // 180 wide has its icon.
        if (rect.Width >= MinWidthForIcon)
        {
            DrawButtonIcon(rect, IconTexture, maxIconSize, Alignment.Left);
        }

        if (isPressed)
        {
            // If both actions are set, both run, the plain one first.
            OnPress?.Invoke();
            TargetedOnPress?.Invoke(TargetObject);
        }

        return isPressed;
    }

    /// <summary>Also moves the rectangle down a row.</summary>
    public bool DoButton(ref Rect rect, bool isSelected, int maxIconSize = DefaultIconSize) =>
        DoButton(GUIUtilities.TakeRow(ref rect), isSelected, maxIconSize);
}
