/*
 * Feeds the springs bad numbers and checks that they recover. The first test settles a chain,
 * spoils one input for a single frame, checks that the stored tails are still finite, then repairs
 * the inputs and waits for the rest pose. The second compares a chain run with an out-of-range
 * average weight against one run with the clamped weight. Settings such as the time step method
 * exist on both the character and the job manager, so the tests set them on both.
 */
using static Corv.Runtime.Tests.Dynamics.SpringScene;

namespace Corv.Runtime.Tests.Dynamics;

/// <summary>Numbers that aren't numbers reach the springs for a frame, and the springs come back from them.</summary>
public sealed class SpringRecoveryTests
{
    /// <summary>
    /// Names the input that Spoil overwrites. Repair doesn't look at it and puts back the same set
    /// of values whichever was chosen.
    /// </summary>
    public enum Source
    {
        ManagerSpeed,
        Override,
        TimeScale,
        JobSpeed,
        BoneGravity,
        GroundHeight,
    }

    /// <summary>
    /// Two values, two methods and nine combinations of path and source give 36 cases. The
    /// manager's own speed is spoiled only on the main thread, and the job manager's speed and the
    /// ground height only on the job path.
    /// </summary>
    public static TheoryData<SpringPath, Source, float, SpringManager.TimeStepMethod> BadFrames()
    {
        var data = new TheoryData<SpringPath, Source, float, SpringManager.TimeStepMethod>();
        foreach (var value in new[] { float.NaN, float.PositiveInfinity })
        {
            foreach (var method in new[] { SpringManager.TimeStepMethod.DeltaTime, SpringManager.TimeStepMethod.Average })
            {
                data.Add(SpringPath.MainThread, Source.ManagerSpeed, value, method);
                data.Add(SpringPath.Jobs, Source.JobSpeed, value, method);
                data.Add(SpringPath.Jobs, Source.GroundHeight, value, method);
                foreach (var path in new[] { SpringPath.MainThread, SpringPath.Jobs })
                {
                    data.Add(path, Source.Override, value, method);
                    data.Add(path, Source.TimeScale, value, method);
                    data.Add(path, Source.BoneGravity, value, method);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(BadFrames))]
    public void OneBadFrameLeavesTheTailsFiniteAndTheyReturnToRest(
        SpringPath path, Source source, float value, SpringManager.TimeStepMethod method)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        character.timeStepMethod = method;
        scene.JobManager?.timeStepMethod = method;
        var bones = Chain(character, 3);
        // Good frames come first so that the bad one arrives in springs that are already running,
        // with earlier steps behind them.
        scene.Step(10);

        Spoil(scene, character, bones, source, value);
        scene.Step();
        // Checked before the repair, since a tail that was already NaN could hide behind a later
        // recovery. The bone's name is shown on failure.
        Assert.All(bones, bone => Assert.True(bone.TailPosition.IsAllFinite && bone.PreviousTailPosition.IsAllFinite, bone.Name));
        Repair(scene, character, bones);
        scene.Step(60);

        for (var index = 0; index < bones.Length; index++)
        {
            // At rest the chain is level along -X, so the tails lie at -0.1, -0.2 and -0.3.
            Near.Equal(Vector3.Right * (-BoneLength * (index + 1)), bones[index].TailPosition, 1e-3f);
            Near.Equal(Quaternion.Identity, bones[index].Transform.LocalRotation, 0.5f);
        }
    }

    [Theory]
    [InlineData(SpringPath.MainThread, 3)]
    [InlineData(SpringPath.Jobs, 3)]
    [InlineData(SpringPath.MainThread, 1e38f)]
    [InlineData(SpringPath.Jobs, 1e38f)]
    [InlineData(SpringPath.MainThread, -2)]
    [InlineData(SpringPath.Jobs, -2)]
    public void AnAverageWeightOutsideItsRangeSwingsTheBonesAsTheNearestEndOfTheRangeDoes(SpringPath path, float weight)
    {
        // The clamped weight sets the standard: 3 and 1e38 must behave as 1, and -2 as 0.
        var (held, swings) = Sway(path, Math.Clamp(weight, 0, 1));
        var (tails, _) = Sway(path, weight);

        // Two chains that had both stopped would also match, so the standard must have moved in at
        // least 30 of the 50 frames that Sway counts.
        Assert.InRange(swings, 30, 200);
        Assert.Equal(held.Length, tails.Length);
        for (var index = 0; index < held.Length; index++)
        {
            Near.Equal(held[index], tails[index], 1e-4f);
        }
    }

    /// <summary>
    /// The tails of a chain on a character that sways from side to side, by frames of uneven length, and the number of frames in
    /// which the chain moved. A weight of 3 had the averaged step double its swing each frame, until after about 130 no step was taken.
    /// </summary>
    private static (Vector3[] Tails, int Swings) Sway(SpringPath path, float weight)
    {
        using var scene = new SpringScene(path);
        var character = Character();
        (character.timeStepMethod, character.averageTimeStepWeight) = (SpringManager.TimeStepMethod.Average, weight);
        if (scene.JobManager is { } jobs)
        {
            (jobs.timeStepMethod, jobs.averageTimeStepWeight) = (SpringManager.TimeStepMethod.Average, weight);
        }

        // Limp bones have no pull back to rest, so the swaying of the character and gravity alone
        // decide their motion.
        var bones = Chain(character, 3, Limp);
        var swings = 0;
        for (var frame = 0; frame < 200; frame++)
        {
            var before = bones[^1].TailPosition;
            // The sway reaches 0.2 to either side and repeats about every 21 frames, so the chain
            // is driven to the very end of the run.
            character.Transform.Position = new Vector3(0, 0, 0.2f * MathF.Sin(frame * 0.3f));
            // Steps alternate between 1/60 and 1/30 s; with even frames an average would equal
            // each step and the weight would make no difference.
            scene.Step(seconds: frame % 2 == 0 ? 1f / 60 : 1f / 30);
            // Only frames from 150 on are counted, and only if the last tail moved by more than
            // 1e-4, so early motion can't mask a chain that stops later.
            swings += frame >= 150 && Vector3.Distance(before, bones[^1].TailPosition) > 1e-4f ? 1 : 0;
        }

        return ([.. bones.Select(bone => bone.TailPosition)], swings);
    }

    private static void Spoil(SpringScene scene, SpringManager character, SpringBone[] bones, Source source, float value)
    {
        switch (source)
        {
            case Source.ManagerSpeed:
                character.speed = value;
                break;
            case Source.Override:
                character.OverrideTimestepThisFrame = value;
                break;
            case Source.TimeScale:
                Time.Scale = value;
                break;
            case Source.JobSpeed:
                // JobSpeed is paired only with the job path in BadFrames, so the job manager is
                // there.
                scene.JobManager!.speed = value;
                break;
            case Source.BoneGravity:
                Array.ForEach(bones, bone => bone.gravity = value);
                // The job data is told to reread once the bones' fields have changed, and Repair
                // does the same after setting gravity back.
                character.JobData?.RereadTailPositions();
                break;
            case Source.GroundHeight:
                (character.enableGroundCollision, character.groundHeight) = (true, value);
                break;
        }
    }

    /// <summary>
    /// The override isn't put back here, because it lasts for one frame only. Ground collision
    /// stays on after a ground height case, so the height goes to -1, well below a chain at y = 0.
    /// A new source that outlasts its frame must be undone here too.
    /// </summary>
    private static void Repair(SpringScene scene, SpringManager character, SpringBone[] bones)
    {
        (character.speed, Time.Scale, character.groundHeight) = (1, 1, -1);
        scene.JobManager?.speed = 1;
        Array.ForEach(bones, bone => bone.gravity = 0);
        character.JobData?.RereadTailPositions();
    }
}
