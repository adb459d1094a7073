namespace Corv.Engine;

/// <summary>Keeps its object turned like another while enabled. It acts after animation and before other late updates.</summary>
[ExecutionOrder(-1000)]
public sealed class RotationConstraint : Component
{
    [Authored] public Transform? Source { get; set; }

    /// <summary>Euler angles in the source's local space.</summary>
    [Authored] public Vector3 Offset { get; set; }

    protected override void OnLateUpdate()
    {
        if (Source.IsAlive)
        {
            Transform.Rotation = Source.Rotation * Quaternion.FromEuler(Offset);
        }
    }
}
