namespace Corv;

/// <summary>Sets a camera's sensor size from its own local position, which is how an exported clip animates the aperture.</summary>
public sealed class MayaCameraApertureApplier : Component
{
    public Camera? targetCamera;
    public Vector2 multiplier = new(-100, 100);

    protected override void OnLateUpdate()
    {
        if (targetCamera.IsAlive)
        {
            targetCamera.SensorSize = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y) * multiplier;
        }
    }
}
