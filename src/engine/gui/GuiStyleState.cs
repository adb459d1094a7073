namespace Corv.Engine;

/// <summary>The look of a control in one state. What a state leaves unset comes from the style's normal state.</summary>
public sealed class GuiStyleState
{
    /// <summary>Unset while it is fully transparent.</summary>
    public Color TextColor { get; set; }

    public GuiBackground? Background { get; set; }

    internal GuiStyleState Copy() => (GuiStyleState)MemberwiseClone();
}

/// <summary>A rounded plate with a hairline edge. The radius holds for a control 24 pixels high and grows with larger ones.</summary>
public readonly record struct GuiBackground(Color Fill, Color Edge = default, float Radius = 5);
