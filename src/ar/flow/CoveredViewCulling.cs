/// <summary>
/// Has its camera see nothing while an opaque cover lies over the view. The guard shows when the character fills the screen,
/// which makes the frames that nobody sees the dearest of all.
/// </summary>
[RequiresComponent(typeof(Camera))]
public sealed class CoveredViewCulling : Component
{
    [Authored] private UiImage _cover = null!;

    private Camera _camera = null!;
    private int _cullingMask;

    protected override void OnWake()
    {
        _camera = GetComponent<Camera>()!;
        _cullingMask = _camera.CullingMask;
    }

    protected override void OnLateUpdate() =>
        _camera.CullingMask = _cover is { IsActiveAndEnabled: true, Color.A: >= 1 } ? 0 : _cullingMask;
}
