namespace Corv.Engine;

/// <summary>
/// A canvas object that can be clicked: pressed and released within its rectangle. It tints the graphics on and below it.
/// </summary>
public abstract class UiControl : Component
{
    [Authored]
    public bool Interactable { get; set; } = true;

    [Authored]
    public Color HoverTint { get; set; } = new(0.94f, 0.94f, 0.94f, 1);

    [Authored]
    public Color PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1);

    [Authored]
    public Color DisabledTint { get; set; } = new(0.85f, 0.85f, 0.85f, 0.45f);

    internal abstract void Click();

    private protected void Run(UiAction[] actions)
    {
        foreach (var action in actions)
        {
            action.Invoke(this);
        }
    }
}
