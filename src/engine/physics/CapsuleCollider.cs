/*
 * Turns the capsule into a world-space segment and radius for each query, so that a moved or
 * rescaled object needs no update. Both queries get these from InWorld and shift them to put the
 * segment's start at the origin, as Shapes expects.
 */
namespace Corv.Engine;

/// <summary>A solid capsule around its centre, along one of the object's local axes.</summary>
public sealed class CapsuleCollider : Collider
{
    public enum LocalAxis
    {
        X,
        Y,
        Z,
    }

    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public float Radius { get; set; } = 0.5f;

    /// <summary>From tip to tip, the round ends included.</summary>
    [Authored]
    public float Height { get; set; } = 2;

    [Authored]
    public LocalAxis Axis { get; set; } = LocalAxis.Y;

    private protected override float DistanceAlong(Vector3 origin, Vector3 direction)
    {
        var (start, end, radius) = InWorld();
        return Shapes.RayToCapsule(origin - start, direction, end - start, radius);
    }

    internal override float DistanceTo(Vector3 point)
    {
        var (start, end, radius) = InWorld();
        return Shapes.PointToSegment(point - start, end - start) - radius;
    }

    private (Vector3 Start, Vector3 End, float Radius) InWorld()
    {
        var along = (int)Axis;
        var scale = Vector3.Abs(Transform.LossyScale);
        // The remainder picks the two other axes: for Y (1) they are 2 and 0. Taking the larger
        // scale keeps the cross-section round.
        var radius = Radius * MathF.Max(scale[(along + 1) % 3], scale[(along + 2) % 3]);
        // Height includes the round ends, so a height of 2 and radius of 0.5 put each segment end
        // 0.5 from the centre. A height below the diameter gives 0, which makes a ball.
        var toEnd = Transform.Rotation.Rotate(Vector3.Zero.WithElement(along, MathF.Max((Height * scale[along] / 2) - radius, 0)));
        var center = Transform.TransformPoint(Center);
        return (center - toEnd, center + toEnd, radius);
    }
}
