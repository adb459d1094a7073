namespace Corv.SpringBoneJobs;

/// <summary>
/// One character's share of the job path: its bones and colliders laid out flat, and the jobs that read, solve and write them.
/// Its <see cref="SpringManager"/> owns it; the <see cref="SpringBoneJobManager"/> builds it and drives it, on the main thread.
/// </summary>
public sealed class SpringManagerJobData(SpringManager owner)
{
    private readonly Dictionary<Transform, int> transformIndices = [];
    private EngineObject[] sources = [];
    private ColliderInfo? managerColliderInfo;
    private SpringBoneCacheTransformJobWrapper? cacheTransformJobWrapper;
    private SpringBoneJob[] updateJobs = [];
    private JobHandle[] updateJobHandles = [];
    private SpringBoneApplyToTransformJobWrapper[] applyToTransformJobWrappers = [];
    private int lastDesiredJobCount;

    /// <summary>The active spring bones and every transform on the way down to them, each before its children.</summary>
    public JobBone[] SortedBones { get; private set; } = [];

    /// <summary>Every transform that the jobs read: the job bones, their parents and their pivots.</summary>
    public Transform[] UsedTransforms { get; private set; } = [];

    public SpringCapsuleCollider[] AllCapsules { get; private set; } = [];

    public SpringPanelCollider[] AllPanels { get; private set; } = [];

    public SpringSphereCollider[] AllSpheres { get; private set; } = [];

    public bool IsBuilt => cacheTransformJobWrapper is not null;

    public bool IsTransformCacheCompleted => cacheTransformJobWrapper?.IsCompleted ?? true;

    /// <summary>Builds the data unless it is built already, for this job count, from things that all still exist.</summary>
    public void RebuildJobs(int desiredJobCount, bool forceRebuild)
    {
        if (forceRebuild || !IsBuilt || desiredJobCount != lastDesiredJobCount || HasDestroyedSource())
        {
            RecreateAllData(desiredJobCount);
        }
    }

    public void RecreateAllData(int desiredJobCount)
    {
        DisposeJobs();
        SortedBones = [.. JobBonesBelow(owner.Transform)];
        UsedTransforms = Present(
            SortedBones.SelectMany(bone => new[] { bone.transform.Parent, bone.springBone?.pivotNode, bone.transform }));
        transformIndices.Clear();
        foreach (var transform in UsedTransforms)
        {
            transformIndices.Add(transform, transformIndices.Count);
        }

        var springBones = Present(owner.springBones ?? []);
        AllCapsules = Present(springBones.SelectMany(bone => bone.capsuleColliders));
        AllPanels = Present(springBones.SelectMany(bone => bone.panelColliders));
        AllSpheres = Present(springBones.SelectMany(bone => bone.sphereColliders));
        managerColliderInfo = ColliderInfo.Create(AllPanels, AllCapsules, AllSpheres);

        var jobBones = Present(SortedBones.Select(bone => bone.springBone));
        var pivots = Present(jobBones.Where(bone => bone.HasAngleLimits).Select(bone => bone.pivotNode));
        sources = [.. AllCapsules, .. AllPanels, .. AllSpheres, .. jobBones, .. pivots];

        cacheTransformJobWrapper = SpringBoneCacheTransformJobWrapper.Create(UsedTransforms);
        updateJobs = SpringBoneJob.CreateJobs(this, managerColliderInfo, desiredJobCount);
        var startBoneIndex = 0;
        foreach (var job in updateJobs)
        {
            startBoneIndex = job.InitializeStartupProperties(this, startBoneIndex);
        }

        updateJobHandles = new JobHandle[updateJobs.Length];
        applyToTransformJobWrappers = [.. updateJobs.Select(_ => SpringBoneApplyToTransformJobWrapper.Create(UsedTransforms))];
        lastDesiredJobCount = desiredJobCount;
    }

    /// <summary>Waits for any job under way and empties the data, so that the job manager builds it anew from the scene.</summary>
    public void DisposeJobs()
    {
        cacheTransformJobWrapper?.DisposeData();
        for (var index = 0; index < updateJobs.Length; index++)
        {
            updateJobHandles[index].Complete();
            applyToTransformJobWrappers[index].DisposeData();
            updateJobs[index].DisposeData();
        }

        managerColliderInfo?.DisposeData();
        cacheTransformJobWrapper = null;
        managerColliderInfo = null;
        (sources, updateJobs, updateJobHandles, applyToTransformJobWrappers) = ([], [], [], []);
    }

    /// <summary>Reloads every spring bone's values, tails included, from the components.</summary>
    public void RereadTailPositions()
    {
        var startBoneIndex = 0;
        foreach (var job in updateJobs)
        {
            startBoneIndex = job.RereadTailPositions(this, startBoneIndex);
        }
    }

    /// <summary>Starts reading the pose. A sub-step calls this and the five methods after it, in order.</summary>
    public void CacheCurrentTransformStates() => cacheTransformJobWrapper?.Schedule();

    public void UpdatePerFrameProperties(int dynamicsIterationCount, float timeStep, float velocityScale, bool hasExternalForces)
    {
        managerColliderInfo?.UpdatePerFrameData(AllPanels, AllCapsules, AllSpheres);
        foreach (var job in updateJobs)
        {
            job.UpdateDynamicProperties(owner, this, dynamicsIterationCount, timeStep, velocityScale, hasExternalForces);
        }
    }

    /// <summary>Waits for the pose and gives it to the solver jobs.</summary>
    public void ApplyTransforms()
    {
        cacheTransformJobWrapper?.Complete();
        foreach (var job in updateJobs)
        {
            cacheTransformJobWrapper?.ApplyToSpringBoneJob(job);
        }
    }

    public void ScheduleJobs()
    {
        for (var index = 0; index < updateJobs.Length; index++)
        {
            updateJobHandles[index] = updateJobs[index].Schedule();
        }
    }

    /// <summary>Waits for the solver jobs, starts writing their rotations, and copies their tails to the components.</summary>
    public void CompleteUpdateJobs()
    {
        for (var index = 0; index < updateJobs.Length; index++)
        {
            updateJobHandles[index].Complete();
            applyToTransformJobWrappers[index].UpdateFromSourceJob(updateJobs[index]);
            applyToTransformJobWrappers[index].Schedule();
            updateJobs[index].CopyTailsToBones(this);
        }
    }

    public void CompleteApplyToTransformJobs()
    {
        foreach (var wrapper in applyToTransformJobWrappers)
        {
            wrapper.Complete();
        }
    }

    internal void ApplyPostConstraintUpdaters()
    {
        foreach (var job in updateJobs)
        {
            job.ApplyPostConstraintUpdaters(this);
        }
    }

    internal void ShiftTails(Vector3 offset)
    {
        foreach (var job in updateJobs)
        {
            job.ShiftTails(offset);
        }
    }

    /// <summary>The transform's place in <see cref="UsedTransforms"/>, or −1.</summary>
    internal int IndexOf(Transform? transform) => transform is null ? -1 : transformIndices.GetValueOrDefault(transform, -1);

    private static T[] Present<T>(IEnumerable<T?> objects)
        where T : EngineObject => [.. objects.OfType<T>().Where(item => item.IsAlive).Distinct()];

    private static IEnumerable<JobBone> JobBonesBelow(Transform parent)
    {
        foreach (var child in parent.Children.Where(child => child.SceneObject.ActiveSelf))
        {
            var bone = new JobBone(child);
            var below = JobBonesBelow(child).ToList();
            if (bone.hasSpringBone || below.Count > 0)
            {
                yield return bone;
                foreach (var descendant in below)
                {
                    yield return descendant;
                }
            }
        }
    }

    // The scene's registry reports colliders that go, but a scene needn't have one, and nothing reports bones or pivots.
    private bool HasDestroyedSource()
    {
        foreach (var source in sources)
        {
            if (source.IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A transform that the solver walks through, with the spring bone on it if it has one.</summary>
    public readonly struct JobBone
    {
        public readonly Transform transform;
        public readonly SpringBone? springBone;
        public readonly bool hasSpringBone;

        public JobBone(Transform transform)
        {
            this.transform = transform;
            hasSpringBone = transform.TryGetComponent(out springBone);
        }

        /// <summary>1 for a bone to simulate, 0 for one that only follows its parent.</summary>
        public int EnabledState => springBone is { IsSimulated: true } ? 1 : 0;

        public float BlendRatio => springBone?.DynamicRatio ?? 0;

        /// <summary>Whether the bone, or its pivot, moves when the other transform does.</summary>
        internal bool DependsOn(Transform other) => transform.IsWithin(other) || (springBone?.pivotNode?.IsWithin(other) ?? false);
    }
}
