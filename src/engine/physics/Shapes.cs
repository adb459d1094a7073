/*
 * Does the geometry for the colliders, without any state. Ray tests return the distance travelled
 * to the surface or Miss, and point tests return the distance to a segment or triangle, from which
 * a caller can subtract a radius. The capsule test is built from the sphere and segment tests, and
 * both triangle tests rely on IsOverTriangle.
 */
namespace Corv.Engine;

/// <summary>
/// Distances to simple shapes. Each shape sits at the origin (a segment or capsule starts there), and ray directions have unit length.
/// </summary>
internal static class Shapes
{
    /// <summary>
    /// Being infinite, it loses every MathF.Min against a real hit, so callers can combine results
    /// without checking for it.
    /// </summary>
    public const float Miss = float.PositiveInfinity;

    public static float RayToSphere(Vector3 origin, Vector3 direction, float radius)
    {
        // The travel to the point nearest the centre, which holds only for a direction of unit
        // length.
        var toNearest = -Vector3.Dot(origin, direction);
        var halfChordSquared = (radius * radius) - (origin + (direction * toNearest)).LengthSquared();
        if (halfChordSquared < 0)
        {
            return Miss;
        }

        var distance = toNearest - MathF.Sqrt(halfChordSquared);
        // From 3 away with radius 1, a ray at the centre gets 3 - 1 = 2. A negative result means
        // the ray starts inside or has the ball behind it.
        return distance >= 0 ? distance : Miss;
    }

    public static float RayToCapsule(Vector3 origin, Vector3 direction, Vector3 end, float radius)
    {
        // Must come first: a ray starting inside one end could otherwise hit the other end's
        // sphere from within the capsule.
        if (PointToSegment(origin, end) < radius)
        {
            return Miss;
        }

        var toEnds = MathF.Min(RayToSphere(origin, direction, radius), RayToSphere(origin - end, direction, radius));

        // Seen along its axis the side is a circle, which the sphere test finds.
        var axis = end.Normalized;
        var across = direction - (axis * Vector3.Dot(direction, axis));
        var acrossSpeed = across.Length();
        // A ray along the axis can only enter through an end, and dividing by this speed would
        // blow up.
        if (acrossSpeed < 1e-6f)
        {
            return toEnds;
        }

        // Converts travel across the axis into travel along the ray: at an across speed of 0.5,
        // crossing 2 units takes 4.
        var toSide = RayToSphere(origin - (axis * Vector3.Dot(origin, axis)), across / acrossSpeed, radius) / acrossSpeed;
        var height = Vector3.Dot(origin + (direction * toSide), axis);
        // The circle stands for an endless cylinder, so a hit counts only between the ends. After
        // a miss the height is infinite or NaN and fails this check.
        return height >= 0 && height <= end.Length() ? MathF.Min(toSide, toEnds) : toEnds;
    }

    public static float RayToBox(Vector3 origin, Vector3 direction, Vector3 extents)
    {
        var (enter, leave) = (float.NegativeInfinity, float.PositiveInfinity);
        for (var axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > extents[axis])
                {
                    return Miss;
                }

                continue;
            }

            // The ray is between this axis's two faces from toMiddle - halfCrossing to toMiddle +
            // halfCrossing. From -3 at speed 1 with extent 1, that is 2 to 4. It is in the box
            // while it is between all three pairs.
            var toMiddle = -origin[axis] / direction[axis];
            var halfCrossing = extents[axis] / MathF.Abs(direction[axis]);
            enter = MathF.Max(enter, toMiddle - halfCrossing);
            leave = MathF.Min(leave, toMiddle + halfCrossing);
        }

        // A negative entry means a start inside the box or a box behind the ray.
        return enter >= 0 && enter <= leave ? enter : Miss;
    }

    /// <summary>The triangle has one corner at the origin and is hit from either side.</summary>
    public static float RayToTriangle(Vector3 origin, Vector3 direction, Vector3 second, Vector3 third)
    {
        var normal = Vector3.Cross(second, third);
        // A parallel ray divides by zero, and the infinite or NaN result ends as Miss. So does a
        // triangle without area.
        var distance = -Vector3.Dot(origin, normal) / Vector3.Dot(direction, normal);
        return distance >= 0 && IsOverTriangle(origin + (direction * distance), second, third, normal) ? distance : Miss;
    }

    public static float PointToSegment(Vector3 point, Vector3 end)
    {
        var lengthSquared = end.LengthSquared();
        // A segment without length counts as its start point, so a capsule of that kind measures
        // like a ball.
        var share = lengthSquared > 0 ? Maths.Clamp01(Vector3.Dot(point, end) / lengthSquared) : 0;
        return Vector3.Distance(point, end * share);
    }

    public static float PointToTriangle(Vector3 point, Vector3 second, Vector3 third)
    {
        var normal = Vector3.Cross(second, third);
        // Over the face, the distance to the plane is the answer; elsewhere the nearest point lies
        // on an edge. A triangle without area fails the test and is measured by its edges.
        if (IsOverTriangle(point, second, third, normal))
        {
            return MathF.Abs(Vector3.Dot(point, normal)) / normal.Length();
        }

        var toFarEdge = PointToSegment(point - second, third - second);
        return MathF.Min(toFarEdge, MathF.Min(PointToSegment(point, second), PointToSegment(point, third)));
    }

    private static bool IsOverTriangle(Vector3 point, Vector3 second, Vector3 third, Vector3 normal)
    {
        // Without a little slack, rounding lets a ray slip through the edge that two triangles share.
        const float slack = 1e-5f;
        // The point's shares of the two edges; its height above the plane cancels out. With edges
        // (1,0,0) and (0,1,0), the point (0.25,0.5,7) gives 0.25 and 0.5, whose sum of 0.75 is
        // within the triangle.
        var towardSecond = Vector3.Dot(Vector3.Cross(point, third), normal) / normal.LengthSquared();
        var towardThird = Vector3.Dot(Vector3.Cross(second, point), normal) / normal.LengthSquared();
        return towardSecond >= -slack && towardThird >= -slack && towardSecond + towardThird <= 1 + slack;
    }
}
