using System.Runtime.CompilerServices;
using static Corv.SpringBone;

namespace Corv;

/// <summary>A sphere around the object's origin that spring bones slide over.</summary>
public sealed class SpringSphereCollider : SpringCollider
{
    /// <summary>In the object's local units.</summary>
    public float radius = 0.1f;

    /// <summary>When set, the collider acts only while this renderer is enabled.</summary>
    public Renderer? linkedRenderer;

    public override bool IsEnabledByRenderer() => Enabled && !IsHidden(linkedRenderer);

    /// <summary>Unlike the matrix form, this one lets the tail's radius grow and shrink with the collider's scale.</summary>
    public override CollisionStatus CheckForCollisionAndReact(
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal) =>
        IsHidden(linkedRenderer)
            ? CollisionStatus.NoCollision
            : Collide(Transform.LocalToWorld, Transform.WorldToLocal, radius, head, ref tail, tailRadius, ref hitNormal);

    public static CollisionStatus CheckForCollisionAndReact(
        in Matrix4x4 sphereToWorld, in Matrix4x4 worldToSphere, float sphereRadius,
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal) =>
        Collide(sphereToWorld, worldToSphere, sphereRadius, head, ref tail, ToLocalDistance(worldToSphere, tailRadius), ref hitNormal);

    /// <summary>The test itself, with everything in one space.</summary>
    public static CollisionStatus CheckForCollisionAndReact(
        Vector3 head, ref Vector3 tail, float tailRadius, Vector3 center, float sphereRadius)
    {
        var reach = sphereRadius + tailRadius;
        if (!IsWithin(tail - center, reach))
        {
            return CollisionStatus.NoCollision;
        }

        if (Vector3.DistanceSquared(head, center) <= sphereRadius * sphereRadius)
        {
            tail = SpringModel.AtLength(center, tail, reach);
            return CollisionStatus.HeadIsEmbedded;
        }

        if (ComputeIntersection(head, Vector3.Distance(tail, head), center, reach, out var circle))
        {
            tail = ComputeNewTailPosition(circle, tail);
        }

        return CollisionStatus.TailCollision;
    }

    /// <summary>Pushes a ball straight out of a sphere, with no bone to keep the length of.</summary>
    public static CollisionStatus SimpleCheckForCollision(
        Vector3 center, float sphereRadius, ref Vector3 point, float pointRadius, ref Vector3 hitNormal)
    {
        if (!IsWithin(point - center, sphereRadius + pointRadius))
        {
            return CollisionStatus.NoCollision;
        }

        hitNormal = (point - center).Normalized;
        point = center + (hitNormal * (sphereRadius + pointRadius));
        return CollisionStatus.TailCollision;
    }

    /// <summary>
    /// The circle where two spheres meet; false when they share their centre. Where they don't meet, the circle shrinks to
    /// the point of the first sphere that is nearest to the second's surface.
    /// </summary>
    public static bool ComputeIntersection(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, out Circle3 circle)
    {
        circle = default;
        var distance = Vector3.Distance(centerA, centerB);
        if (distance <= 0)
        {
            return false;
        }

        var toPlane = ((distance * distance) + (radiusA * radiusA) - (radiusB * radiusB)) / (2 * distance);
        toPlane = Math.Clamp(toPlane, -MathF.Abs(radiusA), MathF.Abs(radiusA));
        circle.upVector = (centerB - centerA) / distance;
        circle.origin = centerA + (circle.upVector * toPlane);
        circle.radius = MathF.Sqrt((radiusA - toPlane) * (radiusA + toPlane));
        return true;
    }

    /// <summary>The point of the circle nearest to the tail; its origin when the tail lies on its axis.</summary>
    public static Vector3 ComputeNewTailPosition(in Circle3 circle, Vector3 tail)
    {
        var offset = tail - circle.origin;
        return circle.origin + ((offset - (circle.upVector * Vector3.Dot(offset, circle.upVector))).Normalized * circle.radius);
    }

    /// <summary>Resolves a local tail against a sphere of a collider's space, and on a hit writes the world tail and normal.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static CollisionStatus CollideInLocalSpace(
        in Matrix4x4 toWorld, in Matrix4x4 toLocal, Vector3 center, float sphereRadius,
        Vector3 head, Vector3 localTail, float localTailRadius, ref Vector3 tail, ref Vector3 hitNormal)
    {
        // Most tests miss, and a miss needs nothing but the tail.
        if (!IsWithin(localTail - center, sphereRadius + localTailRadius) || IsCollapsed(toLocal))
        {
            return CollisionStatus.NoCollision;
        }

        var moved = localTail;
        var status = CheckForCollisionAndReact(Vector3.Transform(head, toLocal), ref moved, localTailRadius, center, sphereRadius);
        tail = Vector3.Transform(moved, toWorld);
        hitNormal = Vector3.TransformNormal((moved - center).Normalized, toWorld).Normalized;
        return status;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static CollisionStatus Collide(
        in Matrix4x4 toWorld, in Matrix4x4 toLocal, float sphereRadius,
        Vector3 head, ref Vector3 tail, float localTailRadius, ref Vector3 hitNormal) =>
        CollideInLocalSpace(
            toWorld, toLocal, Vector3.Zero, sphereRadius, head, Vector3.Transform(tail, toLocal), localTailRadius, ref tail, ref hitNormal);

    private static bool IsWithin(Vector3 offset, float reach) => offset.LengthSquared() < reach * reach;
}
