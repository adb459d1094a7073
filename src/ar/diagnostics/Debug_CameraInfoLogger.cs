/// <summary>Shows a camera's lens.</summary>
public sealed class Debug_CameraInfoLogger() : InfoOverlay(Magenta, alignRight: false)
{
    [Authored] private Camera? _camera;

    protected override void OnUpdate()
    {
        // Without a live camera the entries aren't touched, so figures already shown stay as they
        // were.
        if (_camera is { IsAlive: true } camera)
        {
            Entries["fieldOfView"] = $"{camera.FieldOfView}";
            Entries["aspect"] = $"{camera.Aspect}";
        }
    }
}
