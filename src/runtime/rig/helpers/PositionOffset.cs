namespace Corv;

/// <summary>Pins chosen coordinates of a target after animation.</summary>
public sealed class PositionOffset : Component
{
    public Transform? targetTransform;
    public Space targetSpace = Space.Self;

    /// <summary>Where the target is put when this is disabled. It is authored, not recorded.</summary>
    public Vector3 originalLocalPosition;

    /// <summary>The coordinates themselves: they replace the target's, and aren't added to them.</summary>
    public Vector3 offset;
    public bool applyX;
    public bool applyY = true;
    public bool applyZ;

    protected override void OnLateUpdate()
    {
        if (!targetTransform.IsAlive)
        {
            return;
        }
        if (targetSpace == Space.Self)
        {
            targetTransform.LocalPosition = Pin(targetTransform.LocalPosition);
        }
        else if (targetSpace == Space.World)
        {
            targetTransform.Position = Pin(targetTransform.Position);
        }
    }

    protected override void OnDisable()
    {
        if (targetTransform.IsAlive)
        {
            targetTransform.LocalPosition = originalLocalPosition;
        }
    }

    private Vector3 Pin(Vector3 position) =>
        new(applyX ? offset.X : position.X, applyY ? offset.Y : position.Y, applyZ ? offset.Z : position.Z);
}
