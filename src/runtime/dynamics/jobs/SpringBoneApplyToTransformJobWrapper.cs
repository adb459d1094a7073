namespace Corv.SpringBoneJobs;

/// <summary>
/// Writes one solver job's rotations to the transforms on a worker thread. It writes only the joints that the solver simulates,
/// so the write jobs of one character can't undo one another.
/// </summary>
public sealed class SpringBoneApplyToTransformJobWrapper
{
    private readonly ApplyToTransformJob job;
    private JobHandle jobHandle;

    private SpringBoneApplyToTransformJobWrapper(ApplyToTransformJob job) => this.job = job;

    public bool IsCompleted => jobHandle.IsCompleted;

    public static SpringBoneApplyToTransformJobWrapper Create(Transform[] transforms) =>
        new(new ApplyToTransformJob(new TransformAccessArray(transforms)));

    /// <summary>Borrows the results of a finished solver job, which must not run again until this job is complete.</summary>
    public void UpdateFromSourceJob(SpringBoneJob solver) => job.Source = solver;

    public JobHandle Schedule() => jobHandle = job.Schedule();

    public void Complete() => jobHandle.Complete();

    /// <summary>Waits for a write that is under way, and lets go of the solver job.</summary>
    public void DisposeData()
    {
        Complete();
        job.Source = null;
    }

    private sealed class ApplyToTransformJob(TransformAccessArray transforms) : Job
    {
        public SpringBoneJob? Source { get; set; }

        public override void Execute() => Source?.WriteRotations(transforms);
    }
}
