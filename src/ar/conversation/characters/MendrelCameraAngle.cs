/// <summary>What the camera guard needs to know of mendrel, on her top object.</summary>
public sealed class MendrelCameraAngle : Component
{
    [Authored] private Transform? _mendrelHipTransform;
    [Authored] private SceneObject? _skirtTarget;
    [Authored] private TimelinePlayer? _effectDirector;

    public Transform? MendrelHipTransform => _mendrelHipTransform;

    /// <summary>Has a mesh renderer, which may be disabled. The view is covered on the side that its mesh's normals face.</summary>
    public SceneObject? SkirtTarget => _skirtTarget;

    public bool IsPlaying => _effectDirector is { IsAlive: true, IsPlaying: true };
}
