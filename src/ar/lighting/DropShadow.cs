/// <summary>Tells a shadow material how its shadow camera sees the world.</summary>
public sealed class DropShadow : Component
{
    private static readonly PropertyId LightMatrix = "_LightVPMatrix";

    [Authored] private Material? _material;
    [Authored] private Camera? _shadowCamera;

    protected override void OnStart() => OnUpdate();

    protected override void OnUpdate()
    {
        if (_shadowCamera is { IsAlive: true } camera)
        {
            _material?.SetMatrix(LightMatrix, camera.ViewMatrix * camera.ProjectionMatrix);
        }
    }
}
