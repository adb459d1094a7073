namespace Corv;

/// <summary>Turns its object to face the look point of the <see cref="LookAtController"/> on it.</summary>
[RequiresComponent(typeof(LookAtController))]
public sealed class LookAtFromLookAtController : Component
{
    private LookAtController lookAtController = null!;

    protected override void OnStart() => lookAtController = GetComponent<LookAtController>()!;

    protected override void OnLateUpdate() => Transform.LookAt(lookAtController.CurrentLookPosition);
}
