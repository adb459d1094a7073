namespace Corv;

/// <summary>Calls back when its turn comes.</summary>
public sealed class GenericAction(Action? onActivate) : GameAction
{
    public override void Activate() => onActivate?.Invoke();
}
