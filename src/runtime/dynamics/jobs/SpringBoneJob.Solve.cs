using System.Runtime.CompilerServices;
using static Corv.SpringBone;

namespace Corv.SpringBoneJobs;

// The worker's side. It shares the spring, the collider tests and the limit rule with the main-thread path, and differs on purpose
// around them: colliders are averaged instead of chained, the constraints get a second pass, and there is a ground, a speed
// limit and a blend for every bone.
public sealed partial class SpringBoneJob
{
    private const int ConstraintPasses = 2;

    // The first pass leaves a tail exactly on a surface or a limit. Without a margin, rounding would decide whether the second
    // meets it again and undoes the bounce.
    private const float RepeatMargin = 1e-5f;

    public override void Execute()
    {
        AnimatedPose.Matrices.AsSpan().CopyTo(matrices);
        AnimatedPose.Rotations.AsSpan().CopyTo(allRotations);
        AnimatedPose.LocalRotations.AsSpan().CopyTo(localRotations);
        for (var iteration = 0; iteration < iterationCount; iteration++)
        {
            var iterationStep = iteration == 0 ? step : step with { VelocityScale = 1 };
            for (var index = 0; index < links.Length; index++)
            {
                ref readonly var bone = ref links[index];
                var localPosition = AnimatedPose.LocalPositions[bone.Self];
                if (bone.IsEnabled)
                {
                    localRotations[bone.Self] = Simulate(index, iterationStep, Vector3.Transform(localPosition, matrices[bone.Parent]));
                }

                FollowParent(bone, localPosition);
                UpdateChildren(bone.Self);
            }
        }
    }

    /// <summary>The limit rule as jobs apply it: they have only the cosines to tell a locked plane by.</summary>
    internal static bool ConstrainVector(Limit limit, bool isY, ref Vector3 direction) =>
        limit.IsActive && AngleLimits.Constrain(
            ref direction, isY, limit.CosMin, limit.CosMax,
            isLocked: limit is { CosMin: > 0.999f, CosMax: > 0.999f }, shortestProjection: 0.001f);

    private static Vector3 ClampLength(Vector3 vector, float longest) =>
        vector.LengthSquared() > longest * longest ? vector.Normalized * longest : vector;

    /// <summary>Steps one bone's tail and returns the joint's new local rotation.</summary>
    private Quaternion Simulate(int index, in SpringStep iterationStep, Vector3 head)
    {
        ref readonly var bone = ref links[index];
        ref readonly var values = ref properties[index];
        var restRotation = allRotations[bone.Parent] * values.InitialLocalRotation;
        var oldTail = tailPositions[index];
        var previousTail = previousTailPositions[index];
        var longestMove = boneMaxSpeed * iterationStep.DeltaTime;

        var tail = ApplyForces(index, iterationStep, head, restRotation, ref previousTail);
        if (!tail.IsAllFinite)
        {
            return ReturnToAnimation(index, head);
        }

        var wasHit = false;
        for (var pass = 0; pass < ConstraintPasses; pass++)
        {
            var margin = pass == 0 ? 0 : RepeatMargin;
            var collided = CheckForCollision(bone, values, head, margin, ref tail, ref previousTail);
            wasHit |= collided;

            // A collider that has swallowed the tail lets it out gradually instead of flinging it.
            if (wasHit)
            {
                tail = oldTail + ClampLength(tail - oldTail, longestMove);
            }

            var wasLimited = ApplyAngleLimits(bone, values, head, margin, ref tail, ref previousTail);
            var wasGrounded = enableGroundCollision && ApplyGroundCollision(values, head, ref tail);
            wasHit |= wasGrounded;
            if (!collided && !wasLimited && !wasGrounded)
            {
                break;
            }
        }

        tail = SpringModel.AtLength(head, tail, values.Length);
        if (!tail.IsAllFinite || !previousTail.IsAllFinite)
        {
            return ReturnToAnimation(index, head);
        }

        tailPositions[index] = tail;
        previousTailPositions[index] = tail - ClampLength(tail - previousTail, longestMove);

        return BlendWithAnimation(index, SpringModel.Aim(restRotation, values.InitialLocalRotation, values.Axis, tail - head));
    }

    /// <summary>A state that is no longer finite would never become so again; the bone starts afresh from its animated pose.</summary>
    private Quaternion ReturnToAnimation(int index, Vector3 head)
    {
        ref readonly var values = ref properties[index];
        var animated = AnimatedPose.LocalRotations[links[index].Self];
        var tail = head + ((allRotations[links[index].Parent] * animated).Rotate(values.Axis) * values.Length);
        tailPositions[index] = previousTailPositions[index] = tail;
        return animated;
    }

    /// <summary>
    /// Unlike on the main thread, the tail that comes out is always at the bone's full length, unless it is no longer finite.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Vector3 ApplyForces(int index, in SpringStep iterationStep, Vector3 head, Quaternion restRotation, ref Vector3 previousTail)
    {
        ref readonly var values = ref properties[index];
        var restTail = head + (restRotation.Rotate(values.Axis) * values.Length);
        var tail = values.Model.Integrate(iterationStep, restTail, tailPositions[index], ref previousTail, externalForces[index]);

        // Bringing it to length would hide a lost tail on the joint, where it has no direction to be pulled back from.
        return tail.IsAllFinite ? SpringModel.AtLength(head, tail, values.Length) : tail;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private Quaternion BlendWithAnimation(int index, Quaternion simulated)
    {
        var share = blendRatio * blendRatios[index];
        return share < 0.999f ? Quaternion.LerpClamped(AnimatedPose.LocalRotations[links[index].Self], simulated, share) : simulated;
    }

    /// <summary>Every collider answers for the same tail, and the answers are averaged, so their order doesn't matter.</summary>
    private bool CheckForCollision(
        in BoneLinks bone, in BoneProperties values, Vector3 head, float margin, ref Vector3 tail, ref Vector3 previousTail)
    {
        var (tailSum, normalSum, hits) = (Vector3.Zero, Vector3.Zero, 0);
        var (moved, normal) = (tail, Vector3.Zero);
        var entryTail = tail;

        void Count(CollisionStatus status)
        {
            if (status != CollisionStatus.NoCollision && Vector3.DistanceSquared(moved, entryTail) >= margin * margin)
            {
                tailSum += moved;
                normalSum += normal;
                hits++;
            }

            moved = entryTail;
        }

        for (var index = 0; index < colliders.Capsules.Length; index++)
        {
            ref readonly var capsule = ref colliders.Capsules[index];
            if ((bone.CapsuleMask & MaskBit(index)) != 0 && capsule.IsEnabled)
            {
                Count(SpringCapsuleCollider.CheckForCollisionAndReact(
                    capsule.ToWorld, capsule.ToLocal, capsule.Radius, capsule.Height,
                    head, values.Length, ref moved, values.Radius, ref normal));
            }
        }

        for (var index = 0; index < colliders.Spheres.Length; index++)
        {
            ref readonly var sphere = ref colliders.Spheres[index];
            if ((bone.SphereMask & MaskBit(index)) != 0 && sphere.IsEnabled)
            {
                Count(SpringSphereCollider.CheckForCollisionAndReact(
                    sphere.ToWorld, sphere.ToLocal, sphere.Radius, head, values.Length, ref moved, values.Radius, ref normal));
            }
        }

        for (var index = 0; index < colliders.Panels.Length; index++)
        {
            ref readonly var panel = ref colliders.Panels[index];
            if ((bone.PanelMask & MaskBit(index)) != 0 && panel.IsEnabled)
            {
                Count(SpringPanelCollider.CheckForCollisionAndReact(
                    panel.ToWorld, panel.ToLocal, panel.Width, panel.Height, head, values.Length, ref moved, values.Radius, ref normal));
            }
        }

        if (hits == 0)
        {
            return false;
        }

        tail = SpringModel.AtLength(head, tailSum / hits, values.Length);

        // Squeezed between opposite surfaces, the tail has no direction to bounce in.
        var meanNormal = normalSum / hits;
        if (meanNormal.LengthSquared() > 1e-4f)
        {
            previousTail = tail - SpringModel.Bounce(entryTail - previousTail, Vector3.Normalize(meanNormal), values.Bounce);
        }

        return true;
    }

    private bool ApplyAngleLimits(
        in BoneLinks bone, in BoneProperties values, Vector3 head, float margin, ref Vector3 tail, ref Vector3 previousTail)
    {
        if (bone.Pivot < 0 || !(values.YLimit.IsActive || values.ZLimit.IsActive))
        {
            return false;
        }

        var pivotRotation = allRotations[bone.Pivot];
        var direction = pivotRotation.Inverted.Rotate(tail - head).Normalized;
        var wasLimited = ConstrainVector(values.YLimit, isY: true, ref direction);
        wasLimited |= ConstrainVector(values.ZLimit, isY: false, ref direction);
        if (!wasLimited)
        {
            return false;
        }

        var limitedTail = head + (pivotRotation.Rotate(direction).Normalized * values.Length);
        if (Vector3.DistanceSquared(limitedTail, tail) < margin * margin)
        {
            return false;
        }

        previousTail = SpringModel.PreviousTailAtLimit(tail, limitedTail, values.Bounce);
        tail = limitedTail;
        return true;
    }

    private bool ApplyGroundCollision(in BoneProperties values, Vector3 head, ref Vector3 tail)
    {
        // The margin keeps a tail that already rests on the ground from counting as a hit again. A height that isn't finite is no
        // ground, rather than one that stands every tail on end.
        if (!float.IsFinite(groundHeight) || tail.Y - values.Radius > groundHeight - 2e-5f)
        {
            return false;
        }

        var rise = groundHeight + values.Radius - head.Y;
        var heading = ((tail - head) with { Y = 0 }).Normalized;
        tail = MathF.Abs(rise) < values.Length
            ? head + (heading * MathF.Sqrt((values.Length - rise) * (values.Length + rise))) + (Vector3.UnitY * rise)
            : head + (Vector3.UnitY * values.Length);
        return true;
    }

    /// <summary>Carries a joint along with its parent in the copied pose.</summary>
    private void FollowParent(in BoneLinks bone, Vector3 localPosition)
    {
        var localRotation = localRotations[bone.Self];
        matrices[bone.Self] = Matrix4x4.Compose(localPosition, localRotation, AnimatedPose.LocalScales[bone.Self]) * matrices[bone.Parent];
        allRotations[bone.Self] = allRotations[bone.Parent] * localRotation;
    }

    /// <summary>A pivot is no job bone and would be left behind; its rotation is all that the limits need of it.</summary>
    private void UpdateChildren(int parent)
    {
        foreach (var child in childIndices[parent])
        {
            allRotations[child] = allRotations[parent] * localRotations[child];
        }
    }
}
