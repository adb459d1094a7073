/*
 * Keeps spring-bone tails out of a capsule by working in the capsule's own space, where the axis
 * is a stretch of local Y. The instance override gates on the enabled state, then hands its
 * transform and sizes to the static test, which does no such gating itself. That test treats a
 * tail beside the axis as hitting a cylinder and a tail beyond either end as hitting a sphere
 * centred on that end. The bone-less variant covers both cases by clamping to the axis.
 */
using static Corv.SpringBone;

namespace Corv;

/// <summary>A capsule whose axis runs from the object's origin up its local Y axis.</summary>
public sealed class SpringCapsuleCollider : SpringCollider
{
    /// <summary>
    /// In local units; a radius of this size or less switches the collider off.
    /// </summary>
    private const float ThinnestRadius = 0.0001f;

    /// <summary>In the object's local units.</summary>
    public float radius = 0.075f;

    /// <summary>The length of the axis, without the round ends.</summary>
    public float height = 0.3f;

    /// <summary>When set, the collider acts only while this renderer is enabled.</summary>
    public Renderer? linkedRenderer;

    public override bool IsEnabledByRenderer() => Enabled && radius > ThinnestRadius && !IsHidden(linkedRenderer);

    public override CollisionStatus CheckForCollisionAndReact(
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal) =>
        IsEnabledByRenderer()
            ? CheckForCollisionAndReact(
                Transform.LocalToWorld, Transform.WorldToLocal, radius, height, head, length, ref tail, tailRadius, ref hitNormal)
            : CollisionStatus.NoCollision;

    public static CollisionStatus CheckForCollisionAndReact(
        in Matrix4x4 capsuleToWorld, in Matrix4x4 worldToCapsule, float capsuleRadius, float capsuleHeight,
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal)
    {
        var localTail = Vector3.Transform(tail, worldToCapsule);
        var localTailRadius = ToLocalDistance(worldToCapsule, tailRadius);
        // Both bounds are strict, so a capsule of zero height goes straight to the sphere test.
        if (localTail.Y > 0 && localTail.Y < capsuleHeight)
        {
            var localHead = Vector3.Transform(head, worldToCapsule);
            return CheckForCylinderCollisionAndReact(
                capsuleToWorld, capsuleRadius, localHead, ref tail, localTailRadius, localTail, ref hitNormal);
        }

        // With a height of 0.3, a tail at Y 0.5 tests against the end at 0.3, and one at Y -0.1
        // against the origin.
        var end = new Vector3(0, localTail.Y >= capsuleHeight ? capsuleHeight : 0, 0);
        return SpringSphereCollider.CollideInLocalSpace(
            capsuleToWorld, worldToCapsule, end, capsuleRadius, head, localTail, localTailRadius, ref tail, ref hitNormal);
    }

    /// <summary>Pushes a tail straight out from the axis, at the same height. This doesn't keep the bone's length.</summary>
    public static CollisionStatus CheckForCylinderCollisionAndReact(
        in Matrix4x4 localToWorld, float capsuleRadius, Vector3 localHead, ref Vector3 worldTail,
        float localTailRadius, Vector3 localTail, ref Vector3 hitNormal)
    {
        var reach = capsuleRadius + localTailRadius;
        var fromAxis = new Vector3(localTail.X, 0, localTail.Z);
        // Squared lengths spare a square root for misses. A tail exactly at reach counts as a hit.
        if (fromAxis.LengthSquared() > reach * reach)
        {
            return CollisionStatus.NoCollision;
        }

        var outward = fromAxis.Normalized;
        // With a capsule radius of 0.075 and a local tail radius of 0.025, a tail at (0.06, 0.1,
        // 0) lands at (0.1, 0.1, 0).
        worldTail = Vector3.Transform((outward * reach) + new Vector3(0, localTail.Y, 0), localToWorld);
        hitNormal = Vector3.TransformNormal(outward, localToWorld).Normalized;
        // Only the distance from the axis counts here, not the head's height or the tail's radius.
        // The result changes the status, not the push.
        var isHeadOutside = (localHead.X * localHead.X) + (localHead.Z * localHead.Z) > capsuleRadius * capsuleRadius;
        return isHeadOutside ? CollisionStatus.TailCollision : CollisionStatus.HeadIsEmbedded;
    }

    /// <summary>Pushes a world-space ball straight out of a capsule, with no bone to keep the length of.</summary>
    public static CollisionStatus SimpleCheckForCollision(
        in Matrix4x4 capsuleToWorld, in Matrix4x4 worldToCapsule, float capsuleRadius, float capsuleHeight,
        ref Vector3 point, float pointRadius, ref Vector3 hitNormal)
    {
        var localPoint = Vector3.Transform(point, worldToCapsule);
        var onAxis = new Vector3(0, MathF.Max(0, MathF.Min(localPoint.Y, capsuleHeight)), 0);
        var localNormal = Vector3.Zero;
        // Works on local copies, so that a miss leaves the caller's point and normal untouched.
        var status = SpringSphereCollider.SimpleCheckForCollision(
            onAxis, capsuleRadius, ref localPoint, ToLocalDistance(worldToCapsule, pointRadius), ref localNormal);
        if (status != CollisionStatus.NoCollision)
        {
            point = Vector3.Transform(localPoint, capsuleToWorld);
            hitNormal = Vector3.TransformNormal(localNormal, capsuleToWorld).Normalized;
        }

        return status;
    }
}
