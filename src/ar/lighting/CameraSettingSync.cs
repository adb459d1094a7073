/// <summary>Gives another camera the lens of the one on this object.</summary>
[RequiresComponent(typeof(Camera))]
public sealed class CameraSettingSync : Component
{
    [Authored] private Camera? _destCamera;

    protected override void OnUpdate()
    {
        if (_destCamera is { IsAlive: true } destination && TryGetComponent<Camera>(out var source))
        {
            destination.FieldOfView = source.FieldOfView;
            destination.Aspect = source.Aspect;
        }
    }
}
