/*
 * Exercises the job system inside a TestWorld: parallel running, sleeping and waking of workers,
 * allocation, failures, and transform access from jobs. Work turns a delegate into a Job, so a
 * test can observe each run through captured variables. A job is scheduled first, and its handle
 * is then either polled or completed; completing is also where a job's exception surfaces.
 */
namespace Corv.Engine.Tests;

[Collection(MeasuredAlone.Name)]
public sealed class JobTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void WorkersRunJobsSideBySideSleepWhenIdleAndWakeAgain()
    {
        Assert.SkipWhen(Environment.ProcessorCount < 3, "Needs two workers.");
        var scheduler = World.Current.Local<JobScheduler>();

        // Nothing is completed here, so only the workers can get both jobs to the meeting.
        using var meeting = new Barrier(2);
        var meetings = 0;
        // Each job adds 1 only if the other reaches the barrier within the timeout, so a round in
        // which both ran at once adds exactly 2. A single worker taking them in turn would block
        // in the first job and add nothing.
        Work[] jobs = [.. Enumerable.Range(0, 2)
            .Select(_ => new Work(() => Interlocked.Add(ref meetings, meeting.SignalAndWait(Timeout) ? 1 : 0)))];
        for (var round = 1; round <= Environment.ProcessorCount; round++)
        {
            var handles = Array.ConvertAll(jobs, job => job.Schedule());
            Assert.True(SpinWait.SpinUntil(() => Array.TrueForAll(handles, handle => handle.IsCompleted), Timeout));
            Assert.Equal(2 * round, meetings);
            // Waiting until no worker is awake makes the next round start from sleeping workers,
            // so every round after the first also tests waking.
            Assert.True(SpinWait.SpinUntil(() => scheduler.AwakeWorkers == 0, Timeout));
        }
    }

    [Fact]
    public void EveryScheduledJobRunsOnceAndASteadyFrameAllocatesNothing()
    {
        var runs = new int[1500];
        // The plain increment needs no lock: each job owns one slot, and its handle is completed
        // before the job is scheduled again.
        Work[] jobs = [.. Enumerable.Range(0, runs.Length).Select(index => new Work(() => runs[index]++))];
        // The extra last element is never assigned, so the loop below also completes a default
        // handle, which must do nothing.
        var handles = new JobHandle[jobs.Length + 1];

        var allocated = Allocations.During(() =>
        {
            for (var frame = 0; frame < 20; frame++)
            {
                for (var index = 0; index < jobs.Length; index++)
                {
                    handles[index] = jobs[index].Schedule();
                }

                foreach (var handle in handles)
                {
                    handle.Complete();
                }
            }
        });

        // The action holds 20 frames, so 40 runs per job means that Allocations.During invokes it
        // twice.
        Assert.All(runs, count => Assert.Equal(40, count));
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void AFailureIsThrownOnceWhereTheJobIsCompleted()
    {
        var handle = new Work(() => throw new InvalidDataException()).Schedule();

        Assert.Throws<InvalidDataException>(handle.Complete);
        // The first Complete has already delivered the exception, so this one must return quietly.
        handle.Complete();
    }

    [Fact]
    public void TransformAccessFollowsReparentingAndSkipsTheDestroyed()
    {
        var chain = new List<Transform>();
        for (var depth = 1; depth <= 5; depth++)
        {
            chain.Add(new SceneObject("Link", chain.LastOrDefault()).Transform);
            chain[^1].SetLocalPose(new Vector3(depth, 1, 0), Quaternion.FromEuler(10 * depth, 25, 0), new Vector3(1, 1.5f, 0.5f));
        }

        // The array starts at the second link, so access index i stands for chain[i + 1], and
        // index 3 is the link destroyed below.
        var access = new TransformAccessArray(chain[1..]);
        var poses = new TransformPoses(access.Length);
        chain[3].SetParent(chain[0], keepWorldPose: false);
        chain[4].SceneObject.DestroyNow();
        access.SetLocalRotation(0, Quaternion.FromEuler(0, 0, 70));
        // Writing to the destroyed link must be ignored, and reading it leaves a default matrix in
        // its slot.
        access.SetLocalRotation(3, Quaternion.Identity);
        access.Read(poses);

        Near.Equal(Quaternion.FromEuler(0, 0, 70), chain[1].LocalRotation);
        Assert.Equal(default, poses.Matrices[3]);
        for (var index = 0; index < 3; index++)
        {
            Near.Equal(chain[index + 1].TransformPoint(Vector3.One), Vector3.Transform(Vector3.One, poses.Matrices[index]));
            Near.Equal(chain[index + 1].Rotation, poses.Rotations[index]);
        }
    }

    private sealed class Work(Action action) : Job
    {
        public override void Execute() => action();
    }
}
