namespace Corv.Engine;

/// <summary>Runs its actions when it is clicked.</summary>
public sealed class UiButton : UiControl
{
    [Authored]
    public UiAction[] OnClick { get; set; } = [];

    internal override void Click() => Run(OnClick);
}
