/*
 * Checks the built motion clips, mostly by playing them on a Puppet of each character and
 * measuring where its bones go. A test loads a clip, then either seeks to single times or scrubs
 * through all its moments, and reads the bones after each move, since the puppet holds one pose at
 * a time. Limits on distance are in metres and on angles in degrees. Two tests need no puppet: one
 * validates the glTF files themselves, and one builds faulty definitions to see what the build
 * reports.
 */
using Corv.Content.Tests.Characters;
using Corv.ContentTool;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Corv.Content.Tests.Motions;

public sealed class ClipTests
{
    private static readonly string[] Sides = ["Left", "Right"];

    [Fact]
    public void EveryFileIsStrictlyValidAndItsClipsKeyTheSameBones()
    {
        var files = Directory.GetFiles(Path.Combine(Repository.BuiltContent, "motion"), "*.glb", SearchOption.AllDirectories);
        var strict = new ReadSettings { Validation = ValidationMode.Strict };
        // Each clip becomes one string of its bones and channels in file order, so a different
        // order counts as a difference too. Strict loading throws on an invalid file, and finding
        // no clip at all fails the assertion below.
        var targets = files.SelectMany(file => ModelRoot.Load(file, strict).LogicalAnimations)
            .Select(clip => string.Join(' ', clip.Channels.Select(channel => $"{channel.TargetNode.Name}.{channel.TargetNodePath}")));

        Assert.Single(targets.Distinct());
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void GesturesStartAndEndInTheStanceAndLoopsSwayWithoutASeam(string key)
    {
        using var puppet = new Puppet(key);
        puppet.Load(puppet.Gesture("Idle0"));
        var stance = puppet.Seek(0);
        // The stance has the arms hanging, which keeps a bare bind pose with the arms held out
        // from passing as the reference.
        Assert.True(puppet["RightHand"].Y < puppet["RightArm"].Y - 0.1f);

        foreach (var (name, motion) in Puppet.Conversation)
        {
            puppet.Load(puppet.Gesture(name));
            var (first, last) = (puppet.Seek(0), puppet.Seek(puppet.Length));
            Assert.True(Farthest(first, last) < 0.002f, name);
            if (!motion.Loop)
            {
                Assert.True(Farthest(first, stance) < 0.002f, name);
                // A loop need only meet itself, not the stance; the checks below are for loops
                // alone.
                continue;
            }

            // Motion that runs smoothly over the seam has its first pose midway between the frames
            // on either side. A bone at -0.01 before and 0.01 after averages 0 and passes; one
            // that bounces, at 0.01 on both sides, is 0.01 off and fails.
            var (before, after) = (puppet.Seek(puppet.Length - Puppet.FrameTime), puppet.Seek(Puppet.FrameTime));
            Assert.True(Farthest(first, before.Zip(after, (one, other) => (one + other) / 2)) < 0.002f, $"{name} jolts at its seam");
            var gazes = puppet.Scrub(puppet.Gesture(name)).Select(_ => puppet.Bones["Head"].Forward).ToArray();
            Assert.True(gazes.Max(gaze => Vector3.Angle(gaze, gazes[0])) > 1, $"{name} holds the head still");
        }
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void FeetNeitherSinkNorSlideAndOnlyAJumpLiftsBoth(string key)
    {
        using var puppet = new Puppet(key);
        // Read before any clip is loaded, so the floor is where the toes rest on this body.
        var floor = puppet["LeftToeBase"].Y;
        // Clips listed here may turn on a planted foot, and those in the next list may leave the
        // floor. The key stands for the clip named after the character.
        string[] pivots = ["Spin", "Twirl", "Curtsy", "Dance", key];
        string[] jumps = ["Bunny", "Leap", "Star", "Dance", key];
        foreach (var clip in puppet.EveryClip)
        {
            var name = clip.Split('#')[1];
            // Starts afresh for each clip, so that the end of one is not compared with the start
            // of the next.
            Vector3[]? previous = null;
            foreach (var moment in puppet.Scrub(clip))
            {
                var toes = Array.ConvertAll(Sides, side => puppet[$"{side}ToeBase"] - (Vector3.UnitY * floor));
                // The lower foot decides both checks: neither may sink, and one must stay near the
                // floor.
                var lowest = toes.Min(toe => toe.Y);
                Assert.True(lowest > -0.003f, $"A foot sinks in {moment}");

                // Rocking on the heels lifts the toes this far.
                Assert.True(lowest < 0.02f || jumps.Contains(name), $"The feet float in {moment}");
                // A foot counts as planted when its heights in two successive moments add up to
                // under 2 mm: 0.5 and 1 mm do, 1 and 1.5 mm don't. It slides if it then moves over
                // 2 mm across the floor. The first moment is compared with itself and finds none.
                var slides = toes.Zip(previous ?? toes).Where(toe => toe.First.Y + toe.Second.Y < 0.002f)
                    .Any(toe => ((toe.First - toe.Second) with { Y = 0 }).Length() > 0.002f);
                Assert.True(!slides || pivots.Contains(name), $"A foot slides in {moment}");
                previous = toes;
            }
        }
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void ElbowsAreHingesHandsKeepOutOfTheHeadAndNoJointFlips(string key)
    {
        using var puppet = new Puppet(key);
        var skull = CastWorld.Part<SpringSphereCollider>(puppet.Character, "C_Skull");
        var joints = puppet.Bones.Values.ToArray();
        // Hands in the head and joint flips are gathered over all clips and reported together,
        // while a bad elbow stops the test at once.
        var faults = new List<string>();
        foreach (var clip in puppet.EveryClip)
        {
            Quaternion[]? previous = null;
            foreach (var moment in puppet.Scrub(clip))
            {
                // The elbows mirror each other, so the left bends to positive Y and the right to
                // negative.
                foreach (var (side, sign) in Sides.Zip([1, -1]))
                {
                    var elbow = puppet.Bones[$"{side}ForeArm"].LocalRotation;
                    Assert.True(elbow is { X: 0, Z: 0 } && sign * elbow.Y >= 0, moment);
                    // A bone may lie up to a twentieth of the radius inside the skull's sphere
                    // before it is a fault.
                    faults.AddRange(((string[])["Hand", "HandMiddle1", "HandIndex4"])
                        .Where(bone => Vector3.Distance(puppet[side + bone], skull.Transform.Position) < 0.95f * skull.radius)
                        .Select(bone => $"{side}{bone} is in the head in {moment}"));
                }

                var rotations = Array.ConvertAll(joints, joint => joint.LocalRotation);
                // Both arrays follow the order of joints, so each joint is measured against itself
                // one moment earlier.
                faults.AddRange(joints.Zip(rotations.Zip(previous ?? rotations, Quaternion.Angle)).Where(turn => turn.Second > 50)
                    .Select(turn => $"{turn.First.Name} jumps {turn.Second:F0}° in {moment}"));
                previous = rotations;
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void OneDefinitionFitsEveryBody(string key)
    {
        using var puppet = new Puppet(key);
        var skull = CastWorld.Part<Transform>(puppet.Character, "C_Skull");
        float Gap(string bone) => Vector3.Distance(puppet[$"Left{bone}"], puppet[$"Right{bone}"]);

        puppet.Load(puppet.Gesture("Heart"));
        puppet.Seek(puppet.Length / 2);
        // Fingertips and thumbs meet while the knuckles stay apart, which leaves the heart its
        // opening.
        Assert.True(Gap("HandMiddle4") < 0.04f && Gap("HandThumb4") < 0.04f && Gap("HandMiddle1") > 0.1f, "The heart closes at both ends.");

        puppet.Load(puppet.Gesture("Bunny"));
        puppet.Seek(puppet.Length / 5);
        Assert.All(Sides, side => Assert.True(puppet[$"{side}HandMiddle4"].Y > skull.Position.Y + 0.06f));
    }

    [Fact]
    public void ADanceDipsOnEveryBeat()
    {
        using var puppet = new Puppet("odran");
        puppet.Load(puppet.Medley);
        // A beat lasts half a second, so beat 3 is sought at 1.5 s and compared with 1.375 s and
        // 1.625 s.
        float HipsAt(float beat)
        {
            puppet.Seek(beat / 2);
            return puppet["Hips"].Y;
        }

        Assert.All([2, 3, 4], beat => Assert.True(HipsAt(beat) < HipsAt(beat - 0.25f) - 0.003f && HipsAt(beat) < HipsAt(beat + 0.25f)));
    }

    /// <summary>
    /// Each row pairs a faulty definition with part of its expected message. With a length of 2, a
    /// key at 3 is past the end, while one at 2 is within it but leaves no time to get back.
    /// </summary>
    [Theory]
    [InlineData("""{ "length": 2, "keys": [{ "at": [1], "left": "jazz" }] }""", "Motion \"slip\": There is no arm pose \"jazz\"")]
    [InlineData("""{ "tempo": 90, "length": 2, "moves": ["tango mirrored"] }""", "no move \"tango\"")]
    [InlineData("""{ "length": 2, "keys": [{ "at": [3] }] }""", "The key at 3 lies past the end")]
    [InlineData("""{ "length": 2, "keys": [{ "at": [2] }] }""", "to return to the stance")]
    public void ASlipInAMotionIsReported(string definition, string message)
    {
        using var folder = new TempFolder();
        // The slip is built among copies of the authored definitions, so that it is the only thing
        // wrong.
        foreach (var path in new SourceFolder(Repository.AuthoredContent).List("definitions"))
        {
            folder.Write($"source/{path}", File.ReadAllText(Path.Combine(Repository.AuthoredContent, path)));
        }

        folder.Write($"source/{MotionLibrary.Folder}/dances/slip.json", definition);
        // Only the step for the slip is run, which keeps the report to its single failure.
        var report = new ContentBuild(folder.Combine("source"), folder.Combine("out"), "test")
            .Run([source => MotionSteps.For(source).Where(step => step.Name == "dance slip")]);

        Assert.Contains(message, Assert.Single(report.Failures).Error.Message);
    }

    /// <summary>
    /// Points are paired by position, so both poses must list the same bones in the same order; Zip
    /// would silently drop any surplus.
    /// </summary>
    private static float Farthest(IEnumerable<Vector3> pose, IEnumerable<Vector3> other) => pose.Zip(other, Vector3.Distance).Max();
}
