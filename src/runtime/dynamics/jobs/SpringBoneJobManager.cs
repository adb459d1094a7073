using System.Diagnostics.CodeAnalysis;

namespace Corv.SpringBoneJobs;

/// <summary>
/// While it is active, steps the springs of all registered characters together on worker threads, in place of their own
/// main-thread steps. A character registers when its manager starts, so this component has to be awake by then.
/// </summary>
/// <remarks>
/// All characters share its time step; their own time settings, <see cref="SpringManager.isPaused"/> and the colliders of other
/// characters play no part. No job outlives the late update.
/// </remarks>
[ExecutionOrder(DynamicsOrder.JobManager)]
public sealed class SpringBoneJobManager : Component, SpringBoneSceneColliders.IListener
{
    private const int MostIterations = 10;
    private const int JobsPerCharacter = 1;

    public SpringManager.TimeStepMethod timeStepMethod = SpringManager.TimeStepMethod.Average;

    /// <summary>Sub-steps per frame when no row of <see cref="frameRateIterationCounts"/> applies.</summary>
    public int iterationsPerFrame = 1;

    /// <summary>More sub-steps for slow frames. The last row that applies wins, so list them from fast to slow.</summary>
    public FrameRateIterationCount[]? frameRateIterationCounts = [new(40, 2), new(26, 3), new(17, 4)];

    public float averageTimeStepWeight = 0.2f;
    public int fixedFrameRate = 60;
    public float speed = 1;
    public bool enableCurveSmoothers = true;

    private readonly List<SpringManager> springManagers = [];
    private readonly List<SpringBoneChainSmoother> chainSmoothers = [];
    private readonly List<(SpringManager Manager, SpringManagerJobData Data)> active = [];
    private float lastAverageTimeStep = SpringStep.DefaultDuration;
    private float lastTimeStep = SpringStep.DefaultDuration;
    private bool needRebuild;

    private static ref SpringBoneJobManager? Instance => ref World.Current.Local<InstanceSlot>().Instance;

    /// <summary>The first job manager of the scene to wake, enabled or not.</summary>
    public static bool TryGetInstance([NotNullWhen(true)] out SpringBoneJobManager? instance) => (instance = Instance) is not null;

    public void RegisterSpringManager(SpringManager manager)
    {
        if (!springManagers.Contains(manager))
        {
            springManagers.Add(manager);
        }

        foreach (var smoother in manager.GetComponentsInChildren<SpringBoneChainSmoother>(includeInactive: true))
        {
            if (!chainSmoothers.Contains(smoother))
            {
                Log.Info($"Register chain smoother: <b>{smoother}</b>");
                chainSmoothers.Add(smoother);
            }
        }
    }

    public void UnregisterSpringManager(SpringManager manager)
    {
        springManagers.Remove(manager);
        chainSmoothers.RemoveAll(smoother => smoother.IsDestroyed || smoother.Transform.IsWithin(manager.Transform));
    }

    /// <summary>Forgets the characters; their chain smoothers stay registered.</summary>
    public void ClearSpringManagers() => springManagers.Clear();

    public void ResetAllSpringBonePositions() => springManagers.ForEach(manager => manager.ResetBonesToInitialPositions());

    public void OnRegisterCollider() => needRebuild = true;

    public void OnUnregisterCollider() => needRebuild = true;

    public int ComputeActualIterationCount(float deltaTime)
    {
        var count = iterationsPerFrame;
        foreach (var row in frameRateIterationCounts ?? [])
        {
            if (deltaTime > 1e-8f && 1 / deltaTime <= row.maxFrameRate)
            {
                count = row.iterationCount;
            }
        }

        return Math.Clamp(count, 1, MostIterations);
    }

    protected override void OnWake()
    {
        Instance ??= this;
        if (Instance != this)
        {
            Log.Error("Multiple SpringJobManagers found", SceneObject);
        }

        ListenForColliders();
    }

    // The registry may have woken after this component.
    protected override void OnStart() => ListenForColliders();

    protected override void OnLateUpdate()
    {
        var timeStep = SpringManager.ComputeTimeStep(timeStepMethod, averageTimeStepWeight, ref lastAverageTimeStep, fixedFrameRate, speed);
        if (!float.IsFinite(timeStep))
        {
            HoldCharacters();
            return;
        }

        var iterationCount = ComputeActualIterationCount(timeStep);
        var subStepTime = timeStep / iterationCount;
        var hasExternalForces = ForceProviderManager.GetInstance().HasActiveProvider;

        PrepareCharacters();
        for (var iteration = 0; iteration < iterationCount; iteration++)
        {
            RunSubStep(subStepTime, iteration == 0 ? SpringStep.VelocityScaleBetween(lastTimeStep, subStepTime) : 1, hasExternalForces);
        }

        lastTimeStep = subStepTime;
        active.ForEach(static character => character.Data.ApplyPostConstraintUpdaters());
        if (enableCurveSmoothers)
        {
            chainSmoothers.ForEach(static smoother => smoother.OrNull()?.Apply());
        }
    }

    protected override void OnDestroy()
    {
        if (SpringBoneSceneColliders.TryGetInstance(out var registry))
        {
            registry.UnregisterListener(this);
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ListenForColliders()
    {
        if (SpringBoneSceneColliders.TryGetInstance(out var registry))
        {
            registry.RegisterListener(this);
        }
    }

    /// <summary>Takes no step, since one that isn't finite would spoil every tail for good; the joints hold their tails.</summary>
    private void HoldCharacters()
    {
        foreach (var manager in springManagers)
        {
            manager.ClearOverrideTimestepThisFrame();
            if (manager is { IsActiveAndEnabled: true, JobData.IsBuilt: true })
            {
                manager.ApplyRotations();
            }
        }
    }

    /// <summary>Lists this frame's active characters, serves their one-frame requests and brings their job data up to date.</summary>
    private void PrepareCharacters()
    {
        active.Clear();
        var anyWasReset = false;
        foreach (var manager in springManagers)
        {
            // Inactive characters lose their data too, or they would come back with the colliders of before the change.
            if (needRebuild)
            {
                manager.JobData?.DisposeJobs();
            }

            if (manager is not { IsActiveAndEnabled: true, JobData: { } data })
            {
                continue;
            }

            if (manager.ShouldApplyLastFrameResult)
            {
                manager.ApplyRotations();
            }

            if (manager.ShouldResetToAnimationThisFrame)
            {
                manager.PerformResetToAnimation();
                anyWasReset = true;
            }

            manager.RecordRootMovement();
            data.RebuildJobs(JobsPerCharacter, forceRebuild: false);
            active.Add((manager, data));
        }

        needRebuild = false;
        if (anyWasReset)
        {
            springManagers.ForEach(static manager => manager.JobData?.RereadTailPositions());
        }
    }

    /// <summary>
    /// Each loop starts one kind of job for all characters before the next loop waits for any. No write starts until every read
    /// is done, so the result doesn't depend on how the threads are timed.
    /// </summary>
    private void RunSubStep(float subStepTime, float velocityScale, bool hasExternalForces)
    {
        active.ForEach(static character => character.Data.CacheCurrentTransformStates());
        foreach (var (manager, data) in active)
        {
            data.UpdatePerFrameProperties(dynamicsIterationCount: 1, manager.OverrideOr(subStepTime), velocityScale, hasExternalForces);
            data.ApplyTransforms();
            data.ScheduleJobs();
        }

        foreach (var (manager, data) in active)
        {
            data.CompleteUpdateJobs();
            manager.ClearOverrideTimestepThisFrame();
            if (manager.ShouldResetToAnimationThisFrame)
            {
                manager.StopTails(enabledOnly: false);
                manager.ShouldResetToAnimationThisFrame = false;
            }
        }

        active.ForEach(static character => character.Data.CompleteApplyToTransformJobs());
    }

    /// <summary>At <see cref="maxFrameRate"/> frames per second or fewer, take <see cref="iterationCount"/> sub-steps.</summary>
    public struct FrameRateIterationCount(int maxFrameRate, int iterationCount)
    {
        public int maxFrameRate = maxFrameRate;
        public int iterationCount = iterationCount;

        public override readonly string ToString() => $"{maxFrameRate} FPS : {iterationCount}";
    }

    private sealed class InstanceSlot
    {
        public SpringBoneJobManager? Instance;
    }
}
