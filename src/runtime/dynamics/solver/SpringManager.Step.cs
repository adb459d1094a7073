using System.Runtime.InteropServices;

namespace Corv;

// A frame of the main-thread path, and the parts of it that the job manager calls too.
public sealed partial class SpringManager
{
    private const int MostDynamicIterations = 8;

    private readonly List<SpringCollider> foreignColliders = [];
    private float lastAverageTimeStep;
    private float lastTimeStep;
    private bool hasRootBone;
    private Vector3 previousRootPosition;
    private Quaternion previousRootRotation = Quaternion.Identity;

    /// <summary>The root's world travel in this frame, without what was removed from it.</summary>
    public Vector3 RootPositionMovement { get; set; }

    /// <summary>The rotation that takes the root from this frame's orientation back to the last one's.</summary>
    public Quaternion RootRotationMovement { get; set; } = Quaternion.Identity;

    /// <summary>Asks the next step to carry the tails along with the root's travel, so that it causes no swing.</summary>
    public bool RemoveRootPositionMovementOneFrame { get; set; }

    /// <summary>The same, for the vertical part of the travel only.</summary>
    public bool RemoveRootPositionYMovementOneFrame { get; set; }

    /// <summary>While set, every step begins by pointing the joints at their stored tails. The step never clears it.</summary>
    public bool ShouldApplyLastFrameResult { get; set; }

    /// <summary>Asks the next step to restart every tail from the animated pose.</summary>
    public bool ShouldResetToAnimationThisFrame { get; set; }

    /// <summary>Seconds per sub-step for the next step only; ignored at 1e-5 or less.</summary>
    public float OverrideTimestepThisFrame { get; set; }

    // A root bone destroyed since the start travels no more; the manager's own transform, the root without one, stands in.
    private Transform Root => hasRootBone && rootBone.IsAlive ? rootBone : Transform;

    /// <summary>
    /// This frame's time step in seconds, which may not be finite. Only the average method touches <paramref name="lastAverage"/>,
    /// and only with a finite step, so that one bad frame doesn't spoil every later one.
    /// </summary>
    public static float ComputeTimeStep(
        TimeStepMethod method, float averageWeight, ref float lastAverage, float fixedFrameRate, float speed) =>
        method switch
        {
            TimeStepMethod.Average => Average(averageWeight, ref lastAverage, speed),
            TimeStepMethod.DeltaTime => Time.DeltaTime * speed,
            TimeStepMethod.FixedDeltaTime => Time.FixedDeltaTime * speed,
            TimeStepMethod.TargetFrameRate when Time.TargetFrameRate >= 1 => speed / Time.TargetFrameRate,
            TimeStepMethod.FixedFrameRate when fixedFrameRate > 0 => speed / fixedFrameRate,
            _ => SpringStep.DefaultDuration,
        };

    /// <summary>Advances the character's springs by one frame on the main thread. Call it after the animation and the rig.</summary>
    public void UpdateDynamics()
    {
        // The flag rather than the list: bones found early for another caller have no rest pose or root reference yet.
        if (!isInitialized)
        {
            return;
        }

        if (ShouldApplyLastFrameResult)
        {
            ApplyRotations();
        }

        var isResetting = ShouldResetToAnimationThisFrame;
        if (isResetting)
        {
            PerformResetToAnimation();
            ShouldResetToAnimationThisFrame = false;
        }

        if (isPaused)
        {
            ApplyRotations();
            return;
        }

        RecordRootMovement();
        foreach (var bone in Bones)
        {
            bone.RecordAnimationOrientation();
        }

        Simulate(ComputeTimeStep(timeStepMethod, averageTimeStepWeight, ref lastAverageTimeStep, fixedFrameRate, speed));
        if (isResetting)
        {
            StopTails(enabledOnly: true);
        }

        foreach (var bone in new LivingBones(animatedSpringBones))
        {
            bone.BlendWithAnimation(dynamicsRatio);
        }
    }

    /// <summary>Measures the root's travel and turn since the last call, and honours the requests to remove the travel.</summary>
    public void RecordRootMovement()
    {
        var travel = Root.Position - previousRootPosition;
        if (RemoveRootPositionMovementOneFrame || travel.LengthSquared() >= rootMoveThreshold * rootMoveThreshold)
        {
            ShiftTails(travel);
            travel = Vector3.Zero;
            RemoveRootPositionMovementOneFrame = false;
        }
        else if (RemoveRootPositionYMovementOneFrame)
        {
            ShiftTails(new Vector3(0, travel.Y, 0));
            travel.Y = 0;
            RemoveRootPositionYMovementOneFrame = false;
        }

        RootPositionMovement = travel;
        RootRotationMovement = previousRootRotation * Root.Rotation.Inverted;
        TakeRootAsReference();
    }

    /// <summary>Puts every tail on the current pose at once; <see cref="ResetToAnimationThisFrame"/> waits for the animation.</summary>
    public void PerformResetToAnimation()
    {
        TakeRootAsReference();
        foreach (var bone in Bones)
        {
            bone.ResetTailPositionToAnimation();
        }
    }

    public void ResetToAnimationThisFrame() => ShouldResetToAnimationThisFrame = RemoveRootPositionMovementOneFrame = true;

    public void ClearOverrideTimestepThisFrame() => OverrideTimestepThisFrame = -1;

    // An override that isn't finite is ignored like one that is too short, since it would turn every tail into NaN for good.
    internal float OverrideOr(float timeStep) =>
        OverrideTimestepThisFrame > SpringStep.ShortestDuration && float.IsFinite(OverrideTimestepThisFrame)
            ? OverrideTimestepThisFrame
            : timeStep;

    internal SpringStep DescribeStep(float deltaTime, float velocityScale) =>
        new(deltaTime, velocityScale, gravityDirection, RootPositionMovement, RootRotationMovement);

    internal void ApplyRotations()
    {
        foreach (var bone in Bones)
        {
            if (bone.Enabled)
            {
                bone.ApplyRotation();
            }
        }
    }

    /// <summary>Ends the frame at rest: each previous tail becomes its tail.</summary>
    internal void StopTails(bool enabledOnly)
    {
        foreach (var bone in Bones)
        {
            if (bone.Enabled || !enabledOnly)
            {
                bone.PreviousTailPosition = bone.TailPosition;
            }
        }
    }

    /// <summary>The colliders of others that reach this character. The span lasts until the next call.</summary>
    internal ReadOnlySpan<SpringCollider> GatherForeignColliders()
    {
        foreignColliders.Clear();
        if (SpringBoneSceneColliders.TryGetInstance(out var registry))
        {
            foreach (var collider in registry.Colliders)
            {
                if (collider.collideWithOtherCharacters && collider.Manager != this)
                {
                    foreignColliders.Add(collider);
                }
            }
        }

        return CollectionsMarshal.AsSpan(foreignColliders);
    }

    internal int CountIterations(float timeStep)
    {
        var wanted = Maths.RoundToInt(timeStep * updateIterationCount * 60);
        return dynamicIterationCount && wanted >= updateIterationCount ? Math.Min(wanted, MostDynamicIterations) : updateIterationCount;
    }

    /// <summary>The weighted mean of the newest frame time and the kept average, which starts afresh when it isn't finite.</summary>
    private static float Average(float weight, ref float lastAverage, float speed)
    {
        // Held within its authored range of 0 to 1: beyond it each frame swings the average wider, until no step is finite.
        weight = Math.Clamp(weight, 0, 1);
        lastAverage = float.IsFinite(lastAverage) ? lastAverage : SpringStep.DefaultDuration;
        var average = (Time.DeltaTime * weight * speed) + ((1 - weight) * lastAverage);
        return float.IsFinite(average) ? lastAverage = average : average;
    }

    private void Simulate(float timeStep)
    {
        // A step that isn't finite is not taken, since it would turn every tail into NaN for good; the joints hold their tails.
        if (!float.IsFinite(timeStep))
        {
            ClearOverrideTimestepThisFrame();
            ApplyRotations();
            return;
        }

        var iterationCount = CountIterations(timeStep);
        var subStepTime = timeStep / iterationCount;
        var deltaTime = OverrideOr(subStepTime);
        ClearOverrideTimestepThisFrame();

        var forces = ForceProviderManager.GetInstance();
        var colliders = GatherForeignColliders();
        for (var iteration = 0; iteration < iterationCount; iteration++)
        {
            var step = DescribeStep(deltaTime, iteration == 0 ? SpringStep.VelocityScaleBetween(lastTimeStep, subStepTime) : 1);

            // Each joint is turned before the next is stepped, so a child starts from its parent's new pose.
            foreach (var bone in Bones)
            {
                if (bone.IsSimulated)
                {
                    bone.Step(step, forces.SumForcesOn(bone), colliders, isLastSubStep: iteration == iterationCount - 1);
                }
            }

            lastTimeStep = subStepTime;
        }
    }

    private void TakeRootAsReference() => (previousRootPosition, previousRootRotation) = (Root.Position, Root.Rotation);

    private void ShiftTails(Vector3 offset)
    {
        foreach (var bone in Bones)
        {
            bone.TailPosition += offset;
            bone.PreviousTailPosition += offset;
        }

        jobData?.ShiftTails(offset);
    }
}
