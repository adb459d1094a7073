namespace Corv;

// One sub-step on the main thread. The job path's counterpart, which differs on purpose, is SpringBoneJob.
public sealed partial class SpringBone
{
    /// <summary>World units per sub-step; no tail that is still behaving comes near it.</summary>
    private const float RunawayMotion = 1000;

    /// <summary>Moves the tail by its spring, its momentum and the forces on it, to no farther than the bone's length.</summary>
    public void UpdateSpring(float deltaTime, float velocityScale, Vector3 gravityDirection, Vector3 externalForce)
    {
        if (HasRestPose)
        {
            var step = manager!.DescribeStep(deltaTime, velocityScale) with { GravityDirection = gravityDirection };
            UpdateSpring(step, Transform.Position, RestRotation, externalForce);
        }
    }

    /// <summary>Keeps the tail out of the colliders, inside the angle limits and at the bone's length.</summary>
    public void SatisfyConstraints()
    {
        if (HasRestPose)
        {
            SatisfyConstraints(Transform.Position, manager!.GatherForeignColliders());
        }
    }

    /// <summary>Turns the joint so that it points at the tail.</summary>
    public void ApplyRotation()
    {
        if (HasRestPose)
        {
            ApplyRotation(Transform.Position, RestRotation);
        }
    }

    /// <summary>The three operations above in a row, on one reading of the joint's pose.</summary>
    internal void Step(in SpringStep step, Vector3 externalForce, ReadOnlySpan<SpringCollider> foreignColliders, bool isLastSubStep)
    {
        // Asking the joint itself would compute a world pose that the new rotation is about to replace.
        var head = Transform.Parent!.TransformPoint(Transform.LocalPosition);
        var restRotation = RestRotation;
        UpdateSpring(step, head, restRotation, externalForce);
        SatisfyConstraints(head, foreignColliders);
        if (isLastSubStep && PostConstraintUpdater is { } updater)
        {
            tailPos = updater.UpdatePosition(tailPos);
        }

        if (!tailPos.IsAllFinite || !prevTailPos.IsAllFinite)
        {
            ReturnToAnimation();
            return;
        }

        ApplyRotation(head, restRotation);
    }

    /// <summary>A state that is no longer finite would never become so again; the bone starts afresh from its animated pose.</summary>
    private void ReturnToAnimation()
    {
        Transform.LocalRotation = animationWatcher.LocalRotation;
        ResetTailPositionToAnimation();
    }

    private void UpdateSpring(in SpringStep step, Vector3 head, Quaternion restRotation, Vector3 externalForce)
    {
        var restTail = head + (restRotation.Rotate(boneAxis) * boneLength);
        var tail = Model.Integrate(step, restTail, tailPos, ref prevTailPos, externalForce);
        var reachSquared = Vector3.DistanceSquared(tail, head);
        tailPos = reachSquared > boneLength * boneLength ? head + ((tail - head) * (boneLength / MathF.Sqrt(reachSquared))) : tail;
    }

    private void SatisfyConstraints(Vector3 head, ReadOnlySpan<SpringCollider> foreignColliders)
    {
        Collide(head, foreignColliders);
        if (HasAngleLimits)
        {
            ApplyAngleLimits(head, pivotNode!);
        }

        // The previous tail moves along, so that restoring the length adds no speed.
        var tail = SpringModel.AtLength(head, tailPos, boneLength);
        prevTailPos += tail - tailPos;
        tailPos = tail;

        // The rotation boost feeds on the previous tail. Past 60° a frame it grows without bound, and this path has no speed limit.
        if (Vector3.DistanceSquared(tail, prevTailPos) > RunawayMotion * RunawayMotion)
        {
            prevTailPos = tail;
        }
    }

    /// <summary>Each collider acts on the tail that the one before it left, and the last to be hit decides the bounce.</summary>
    private void Collide(Vector3 head, ReadOnlySpan<SpringCollider> foreignColliders)
    {
        var motion = tailPos - prevTailPos;
        var normal = Vector3.Zero;
        var wasHit = CollideWith(capsuleColliders, head, ref normal)
            | CollideWith(sphereColliders, head, ref normal)
            | CollideWith(panelColliders, head, ref normal)
            | CollideWith(foreignColliders, head, ref normal);
        if (wasHit)
        {
            prevTailPos = tailPos - SpringModel.Bounce(motion, normal, bounce);
        }
    }

    private bool CollideWith(ReadOnlySpan<SpringCollider> colliders, Vector3 head, ref Vector3 normal)
    {
        var wasHit = false;
        foreach (var collider in colliders)
        {
            if (collider.IsAlive && collider.Enabled)
            {
                var status = collider.CheckForCollisionAndReact(head, boneLength, ref tailPos, radius, ref normal);
                wasHit |= status != CollisionStatus.NoCollision;
            }
        }

        return wasHit;
    }

    private void ApplyAngleLimits(Vector3 head, Transform pivot)
    {
        if (yAngleLimits is { active: true, BothLimitsAreZero: true } && zAngleLimits is { active: true, BothLimitsAreZero: true })
        {
            tailPos = prevTailPos = head - (pivot.Right * boneLength);
            return;
        }

        var headToTail = tailPos - head;
        var direction = pivot.InverseTransformVector(headToTail).Normalized;
        var wasLimited = yAngleLimits.active && yAngleLimits.ConstrainVector(isY: true, ref direction);
        wasLimited |= zAngleLimits.active && zAngleLimits.ConstrainVector(isY: false, ref direction);
        if (wasLimited)
        {
            var limitedTail = head + (pivot.TransformVector(direction).Normalized * headToTail.Length());
            prevTailPos = SpringModel.PreviousTailAtLimit(tailPos, limitedTail, bounce);
            tailPos = limitedTail;
        }
    }

    private void ApplyRotation(Vector3 head, Quaternion restRotation) =>
        Transform.LocalRotation = SpringModel.Aim(restRotation, initialLocalRotation, boneAxis, tailPos - head);
}
