/// <summary>Moves its object up one level, out of a hierarchy whose renderers would be registered as shadow casters.</summary>
public sealed class UnregistShadowCaster : Component
{
    protected override void OnWake() => Transform.SetParent(Transform.Parent?.Parent);
}
