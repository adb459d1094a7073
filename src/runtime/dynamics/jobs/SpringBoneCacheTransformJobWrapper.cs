namespace Corv.SpringBoneJobs;

/// <summary>Reads a character's animated pose on a worker thread, for its solver jobs to start from.</summary>
public sealed class SpringBoneCacheTransformJobWrapper(Transform[] transforms)
{
    private readonly CacheTransformJob job = new(new TransformAccessArray(transforms), new TransformPoses(transforms.Length));
    private JobHandle jobHandle;

    public bool IsCompleted => jobHandle.IsCompleted;

    public JobHandle Schedule() => jobHandle = job.Schedule();

    /// <summary>Waits for the read and lends the result to a solver job, which must be done with it before the next read.</summary>
    public void ApplyToSpringBoneJob(SpringBoneJob solver)
    {
        Complete();
        solver.AnimatedPose = job.Poses;
    }

    public void Complete() => jobHandle.Complete();

    private sealed class CacheTransformJob(TransformAccessArray transforms, TransformPoses poses) : Job
    {
        public TransformPoses Poses => poses;

        public override void Execute() => transforms.Read(poses);
    }
}
