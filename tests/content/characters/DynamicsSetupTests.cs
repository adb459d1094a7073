/*
 * Checks that a character's dynamics survive export to text and rebuilding from it, with and
 * without the job manager in the world. One test rebuilds a stripped copy, the other a character
 * still swinging. Both compare the exported text, then hand the result and a reference character
 * to AssertSameSwing, which shakes them together.
 */
using Corv.ContentTool;
using Corv.SpringBoneJobs;

namespace Corv.Content.Tests.Characters;

/// <summary>Each character's dynamics, out through the setup text and back.</summary>
public sealed class DynamicsSetupTests
{
    private const float Tolerance = 0.0005f;

    public static MatrixTheoryData<string, bool> KeysOnBothPaths => new(Cast.Keys, [false, true]);

    [Theory]
    [MemberData(nameof(KeysOnBothPaths))]
    public void AStrippedCopyGetsTheSameTextAndTheSameSwing(string key, bool usesJobs)
    {
        using var world = NewWorld(usesJobs);
        var (original, copy) = (world.Spawn(Cast.BodyTemplatePath(key)), world.Spawn(Cast.BodyTemplatePath(key)));
        var text = Export(original);
        Strip(copy);
        // Only the version line is left, which proves that Strip removed everything the export
        // writes and that the rebuild starts from nothing.
        Assert.Equal("version,14\n", Export(copy));

        // The second round builds over dynamics that already exist, so it fails if old components
        // are kept beside the new ones.
        for (var round = 0; round < 2; round++)
        {
            Assert.True(DynamicsSetup.BuildFromRecordText(copy, copy, text));
            Assert.Equal(text, Export(copy));
            Assert.Equal(CountComponents(original), CountComponents(copy));
        }

        AssertSameSwing(world, original, copy);
    }

    [Theory]
    [MemberData(nameof(KeysOnBothPaths))]
    public void ACharacterCaughtInMidSwingGetsTheSameTextAndTheSameSwing(string key, bool usesJobs)
    {
        using var world = NewWorld(usesJobs);
        var running = world.Spawn(Cast.BodyTemplatePath(key));
        var text = Export(running);

        for (var round = 0; round < 2; round++)
        {
            // The text was exported before any movement, so a rebuild that took the swinging pose
            // for the rest pose would export something different.
            Shake(world, [running]);
            Assert.True(DynamicsSetup.BuildFromRecordText(running, running, text));
            Assert.Equal(text, Export(running));
        }

        AssertSameSwing(world, world.Spawn(Cast.BodyTemplatePath(key)), running);
    }

    private static CastWorld NewWorld(bool usesJobs)
    {
        var world = new CastWorld();
        if (usesJobs)
        {
            // Callers spawn only after this method returns, so the manager is present before the
            // first spring bone.
            new SceneObject("Jobs").AddComponent<SpringBoneJobManager>();
        }

        return world;
    }

    private static string Export(SceneObject character) => SpringBoneSerialization.BuildDynamicsSetupString(character);

    private static int CountComponents(SceneObject character) => character.GetComponentsInChildren<Component>(includeInactive: true).Length;

    private static void Strip(SceneObject character)
    {
        foreach (var component in character.GetComponentsInChildren<Component>(includeInactive: true))
        {
            // Colliders and pivots go with their whole object, while the other kinds lose only the
            // component, which leaves the objects they sit on in the hierarchy.
            if (component is SpringCollider or SpringBonePivot)
            {
                component.SceneObject.DestroyNow();
            }
            else if (component is SpringManager or SpringBone or HighLeg or LookAt or MatchVectorToObjects)
            {
                component.DestroyNow();
            }
        }
    }

    /// <summary>Twists the characters to and fro, and stops when they face forward at full speed.</summary>
    private static void Shake(CastWorld world, SceneObject[] characters, Action? afterFrame = null)
    {
        for (var frame = 0; frame <= 30; frame++)
        {
            var rotation = Quaternion.FromEuler(0, 60 * float.SinPi(frame / 15f), 0);
            Array.ForEach(characters, character => character.Transform.Rotation = rotation);
            world.Step();
            afterFrame?.Invoke();
        }
    }

    private static void AssertSameSwing(CastWorld world, SceneObject original, SceneObject copy)
    {
        // Bones are paired by position in the hierarchy, so both characters must list them in the
        // same order.
        var pairs = original.GetComponentsInChildren<SpringBone>().Zip(copy.GetComponentsInChildren<SpringBone>()).ToArray();
        var rest = Array.ConvertAll(pairs, pair => pair.First.ComputeTailPosition());

        Shake(world, [original, copy], () =>
            Assert.All(pairs, pair => Near.Equal(pair.First.ComputeTailPosition(), pair.Second.ComputeTailPosition(), Tolerance)));

        // Some tail must end over 1 cm (20 times 0.5 mm) from rest, as two motionless characters
        // would match in every frame.
        Assert.True(pairs.Zip(rest, (pair, tail) => Vector3.Distance(pair.Second.ComputeTailPosition(), tail)).Max() > 20 * Tolerance);
        Assert.DoesNotContain(copy.GetComponentsInChildren<SpringBoneChainSmoother>(), smoother => smoother.HasNullBones());
        Assert.Empty(world.Take(LogLevel.Warning));
    }
}
