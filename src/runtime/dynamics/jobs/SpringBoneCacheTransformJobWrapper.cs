namespace Corv.SpringBoneJobs;

/// <summary>Reads a character's animated pose on a worker thread, for its solver jobs to start from.</summary>
public sealed class SpringBoneCacheTransformJobWrapper
{
    private readonly CacheTransformJob job;
    private JobHandle jobHandle;

    private SpringBoneCacheTransformJobWrapper(CacheTransformJob job) => this.job = job;

    public bool IsCompleted => jobHandle.IsCompleted;

    public static SpringBoneCacheTransformJobWrapper Create(Transform[] transforms) =>
        new(new CacheTransformJob(new TransformAccessArray(transforms), new TransformPoses(transforms.Length)));

    public JobHandle Schedule() => jobHandle = job.Schedule();

    /// <summary>Waits for the read and lends the result to a solver job, which must be done with it before the next read.</summary>
    public void ApplyToSpringBoneJob(SpringBoneJob solver)
    {
        Complete();
        solver.AnimatedPose = job.Poses;
    }

    public void Complete() => jobHandle.Complete();

    /// <summary>Waits for a read that is under way, so that the scene may change again.</summary>
    public void DisposeData() => Complete();

    private sealed class CacheTransformJob(TransformAccessArray transforms, TransformPoses poses) : Job
    {
        public TransformPoses Poses => poses;

        public override void Execute() => transforms.Read(poses);
    }
}
