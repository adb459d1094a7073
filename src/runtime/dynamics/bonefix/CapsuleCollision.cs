namespace Corv;

/// <summary>Tells whether two capsules overlap.</summary>
public static class CapsuleCollision
{
    private const float Negligible = 1e-6f;

    public static bool AreCapsulesColliding(SpringCapsuleCollider first, SpringCapsuleCollider second) =>
        AreCapsulesColliding(CapsuleInfo.FromCollider(first), CapsuleInfo.FromCollider(second));

    public static bool AreCapsulesColliding(CapsuleInfo first, CapsuleInfo second) =>
        AreCapsulesColliding(first, second.transform.Position, second.GetWorldTailPosition(), second.GetWorldRadius());

    /// <summary>The test runs in the first capsule's space, and takes the world radius there without rescaling it.</summary>
    public static bool AreCapsulesColliding(CapsuleInfo capsule, Vector3 worldStart, Vector3 worldEnd, float worldRadius)
    {
        var start = capsule.transform.InverseTransformPoint(worldStart);
        var end = capsule.transform.InverseTransformPoint(worldEnd);
        return DistanceBetweenSegments(new Vector3(0, capsule.height, 0), start, end - start) <= MathF.Abs(worldRadius) + capsule.radius;
    }

    /// <summary>The first segment starts at the origin.</summary>
    private static float DistanceBetweenSegments(Vector3 first, Vector3 secondStart, Vector3 second)
    {
        var normal = Vector3.Cross(first, second);
        var areParallel = normal.LengthSquared() < Negligible;
        var firstShare = areParallel ? 0 : Maths.Clamp01(Vector3.Dot(Vector3.Cross(secondStart, second), normal) / normal.LengthSquared());

        // Clamping one end moves the nearest point of the other segment, so each is found again from its partner.
        var onSecond = secondStart + NearestOnSegment(second, (first * firstShare) - secondStart);
        return Vector3.Distance(onSecond, NearestOnSegment(first, onSecond));
    }

    private static Vector3 NearestOnSegment(Vector3 segment, Vector3 point)
    {
        var along = Vector3.Dot(point, segment);
        return along < Negligible ? Vector3.Zero : segment * MathF.Min(along / segment.LengthSquared(), 1);
    }
}
