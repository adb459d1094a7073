namespace Corv.SpringBoneJobs;

/// <summary>
/// Writes one solver job's rotations to the transforms on a worker thread. It writes only the joints that the solver simulates,
/// so the write jobs of one character can't undo one another.
/// </summary>
public sealed class SpringBoneApplyToTransformJobWrapper(Transform[] transforms)
{
    private readonly ApplyToTransformJob job = new(new TransformAccessArray(transforms));
    private JobHandle jobHandle;

    public bool IsCompleted => jobHandle.IsCompleted;

    /// <summary>Borrows the results of a finished solver job, which must not run again until this job is complete.</summary>
    public void UpdateFromSourceJob(SpringBoneJob solver) => job.Source = solver;

    public JobHandle Schedule() => jobHandle = job.Schedule();

    public void Complete() => jobHandle.Complete();

    private sealed class ApplyToTransformJob(TransformAccessArray transforms) : Job
    {
        public SpringBoneJob? Source { get; set; }

        public override void Execute() => Source?.WriteRotations(transforms);
    }
}
