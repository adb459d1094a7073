namespace Corv;

/// <summary>A joint's animated local pose, kept so that the simulated pose can be blended back toward it.</summary>
public struct AnimationWatcher
{
    public Quaternion LocalRotation { get; set; }

    public Vector3 LocalPosition { get; set; }

    public void UpdatePreAnimation(Transform joint) => UpdatePostAnimation(joint);

    public void UpdatePostAnimation(Transform joint)
    {
        LocalRotation = joint.LocalRotation;
        LocalPosition = joint.LocalPosition;
    }
}
