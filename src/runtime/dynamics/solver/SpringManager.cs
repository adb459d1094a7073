using Corv.SpringBoneJobs;

namespace Corv;

/// <summary>
/// Drives the secondary motion of one character: it finds the spring bones below it and steps them after the animation,
/// on the main thread. While a <see cref="SpringBoneJobManager"/> is active, that one steps them instead.
/// </summary>
public sealed partial class SpringManager : Component
{
    public Vector3 gravityDirection = new(0, -1, 0);

    /// <summary>The share of the simulated pose, 0 to 1: of the animated bones on the main thread, of all bones on the job path.</summary>
    public float dynamicsRatio = 1;

    /// <summary>The bone that carries the character's travel; the manager's own transform when unset.</summary>
    public Transform? rootBone;

    /// <summary>Travel of this world distance or more within one frame is a teleport, which the springs don't feel.</summary>
    public float rootMoveThreshold = 2;

    /// <summary>Job path only.</summary>
    public bool enableGroundCollision = true;

    /// <summary>World height of the ground. Job path only.</summary>
    public float groundHeight;

    public TimeStepMethod timeStepMethod = TimeStepMethod.Average;

    /// <summary>Sub-steps per frame, 1 to 10; with <see cref="dynamicIterationCount"/>, per sixtieth of a second.</summary>
    public int updateIterationCount = 1;

    public bool dynamicIterationCount = true;
    public float averageTimeStepWeight = 0.2f;
    public int fixedFrameRate = 60;
    public float speed = 1;

    /// <summary>Step in the manager's own late update. Leave it off under a hub, which steps the manager too.</summary>
    public bool automaticUpdates;

    /// <summary>Hold the bones on their last tails. Main-thread path only.</summary>
    public bool isPaused;

    /// <summary>The tails' speed limit in world units per second. Job path only.</summary>
    public float boneMaxSpeed = 1;

    /// <summary>The character's spring bones, each after its ancestors. Unset until they have been found.</summary>
    [NotAuthored] public SpringBone[]? springBones;

    private SpringManagerJobData? jobData;
    private SpringBone[]? animatedSpringBones;
    private bool isInitialized;

    public enum TimeStepMethod
    {
        Average,
        DeltaTime,
        FixedDeltaTime,
        TargetFrameRate,
        FixedFrameRate,
    }

    /// <summary>The bones that <see cref="dynamicsRatio"/> blends toward their animation on the main-thread path.</summary>
    public SpringBone[]? AnimatedSpringBones => animatedSpringBones;

    public SpringManagerJobData? JobData => jobData;

    /// <summary>The bones that still exist, in stepping order.</summary>
    private LivingBones Bones => new(springBones);

    /// <summary>The sum of the accelerations that the scene's active force providers give a bone.</summary>
    public static Vector3 GetExternalBoneForces(SpringBone bone) => ForceProviderManager.GetInstance().SumForcesOn(bone);

    public static bool IsControlledByJob() => SpringBoneJobManager.TryGetInstance(out var jobManager) && jobManager.IsActiveAndEnabled;

    /// <summary>Finds the bones and colliders below, and takes the current pose as the rest pose. It may be called again.</summary>
    public void Initialize()
    {
        Log.Info($"<b>{this}.{nameof(Initialize)}</b>", SceneObject);
        lastAverageTimeStep = lastTimeStep = SpringStep.DefaultDuration;
        hasRootBone = rootBone.IsAlive;
        TakeRootAsReference();

        FindSpringBones(includeInactive: true);
        foreach (var bone in Bones)
        {
            bone.InitializeBone(this);
        }

        ClaimColliders();
        jobData?.DisposeJobs();
        jobData = new SpringManagerJobData(this);
        if (SpringBoneJobManager.TryGetInstance(out var jobManager))
        {
            jobManager.RegisterSpringManager(this);
        }

        isInitialized = true;
    }

    public void FindSpringBones(bool includeInactive = false) =>
        springBones = [.. GetComponentsInChildren<SpringBone>(includeInactive)
            .OrderBy(bone => GameObjectUtil.GetTransformDepth(bone.Transform))];

    public void ClearAnimatedSpringBones()
    {
        animatedSpringBones = [];
        foreach (var bone in Bones)
        {
            bone.DynamicRatio = 1;
        }
    }

    public void SetAnimatedSpringBones(IReadOnlyList<SpringBone?>? bones)
    {
        if (bones is null)
        {
            ClearAnimatedSpringBones();
            return;
        }

        Log.Info($"{Name} {nameof(SetAnimatedSpringBones)}", SceneObject);
        animatedSpringBones = [.. bones.OfType<SpringBone>()];
    }

    public void PrepareForAnimation()
    {
        foreach (var bone in Bones)
        {
            bone.PrepareForAnimation();
        }
    }

    /// <summary>Puts every bone back, at rest, in the pose it was initialized in.</summary>
    public void ResetBonesToInitialPositions()
    {
        foreach (var bone in Bones)
        {
            bone.ResetToInitialPosition();
        }

        jobData?.DisposeJobs();
    }

    /// <summary>For callers that may come before the manager's start.</summary>
    internal SpringBone[] FindSpringBonesIfUnset()
    {
        if (springBones is null)
        {
            FindSpringBones(includeInactive: true);
        }

        return springBones!;
    }

    /// <summary>Takes up new and retuned bones and colliders while running. The bones that are swinging swing on.</summary>
    internal void AdoptChanges()
    {
        if (!isInitialized)
        {
            return;
        }

        foreach (var bone in Bones)
        {
            if (bone.HasRestPose)
            {
                bone.CacheDampingCoefficient();
            }
            else
            {
                bone.InitializeBone(this);
            }
        }

        ClaimColliders();
        jobData?.DisposeJobs();
    }

    protected override void OnStart() => Initialize();

    protected override void OnUpdate()
    {
        if (automaticUpdates && !IsControlledByJob())
        {
            PrepareForAnimation();
        }
    }

    protected override void OnLateUpdate()
    {
        if (automaticUpdates && !IsControlledByJob())
        {
            UpdateDynamics();
        }
    }

    protected override void OnAuthoredValuesChanged() => jobData?.DisposeJobs();

    protected override void OnDestroy()
    {
        jobData?.DisposeJobs();
        if (SpringBoneJobManager.TryGetInstance(out var jobManager))
        {
            jobManager.UnregisterSpringManager(this);
        }
    }

    private void ClaimColliders()
    {
        foreach (var collider in GetComponentsInChildren<SpringCollider>(includeInactive: true))
        {
            collider.Manager = this;
        }
    }

    /// <summary>Walks an array of bones that may be unset, past the destroyed ones, without allocating.</summary>
    private struct LivingBones(SpringBone[]? bones)
    {
        private readonly SpringBone[] bones = bones ?? [];
        private int index = -1;

        public readonly SpringBone Current => bones[index];

        public readonly LivingBones GetEnumerator() => this;

        public bool MoveNext()
        {
            do
            {
                index++;
            }
            while (index < bones.Length && !bones[index].IsAlive);

            return index < bones.Length;
        }
    }
}
