namespace Corv.Engine;

/// <summary>Keeps its object at another's position while enabled. It acts after animation and before other late updates.</summary>
[ExecutionOrder(-1000)]
public sealed class PositionConstraint : Component
{
    [Authored] public Transform? Source { get; set; }

    /// <summary>In the source's local space.</summary>
    [Authored] public Vector3 Offset { get; set; }

    protected override void OnLateUpdate()
    {
        if (Source.IsAlive)
        {
            Transform.Position = Source.TransformPoint(Offset);
        }
    }
}
