/*
 * Checks that skirts behave while a character moves. One test plays the dance medley and looks for
 * lines along the thighs that cross a skirt triangle; the other plays a motion up to the moment at
 * which the catalogue freezes it and measures how far the skirt bones stand out from straight
 * down. Both spawn the body template and step the world once before the animation starts.
 */
using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

public sealed class SkirtTests : IDisposable
{
    // Just under the skin of the thinnest knee.
    private const float LegRadius = 0.032f;

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no character carries over from one
    /// to the next.
    /// </summary>
    private readonly CastWorld world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("talvi")]
    [InlineData("mendrel")]
    [InlineData("kaspel")]
    public void NoThighComesThroughASkirtInAnyDanceMove(string key)
    {
        var character = world.Spawn(Cast.BodyTemplatePath(key));
        var body = CastWorld.Part<SkinnedRenderer>(character, "M_Body");
        var skirt = SkirtTriangles(body);
        // Without this, a body with no skirt triangles would pass, as there would be nothing to
        // pierce.
        Assert.NotEmpty(skirt);
        world.Step();
        var player = world.Play(character, $"{MotionSteps.DancePath("medley")}#{key}");

        while (player.IsPlaying)
        {
            world.Step(5);
            var points = body.DeformedVertices.ToArray();
            var isPierced = ThighLines(character)
                .Any(line => skirt.Any(corners => Crosses(line, points[corners[0]], points[corners[1]], points[corners[2]])));
            Assert.False(isPierced, $"At {player.Time:0.0} s");
        }
    }

    // Degrees from straight down. Spinning flares a skirt, as it should; a leap caught as it rises must not float it up into a disc.
    private const float MostFlareUnspun = 45;
    private const float MostFlareSpun = 70;

    public static TheoryData<string, string> FrozenSkirts => [.. CastWorld.PoseCatalogue.Poses
        .SelectMany(pose => pose.Value.Cast.Keys.Where(key => key is "talvi" or "mendrel" or "kaspel").Select(key => (pose.Key, key)))];

    [Theory]
    [MemberData(nameof(FrozenSkirts))]
    public void ASkirtCaughtInMidSwingHangsAsASkirtUnlessItSpins(string name, string key)
    {
        var pose = CastWorld.PoseCatalogue.Poses[name];
        var seconds = pose.Frame / 60;
        var motion = ContentJson.Parse<Dictionary<string, Motion>>(
            File.ReadAllText(Path.Combine(Repository.AuthoredContent, MotionLibrary.Folder, "poses.json")))[pose.Cast[key].Motion];
        // Key times scale with the tempo: at 120, a key at 3 falls at 1.5 s, and without a tempo
        // the value is already in seconds. A spin counts only if one of its keys lies at or after
        // the frozen moment, so one that is over by then doesn't earn the wider limit.
        var isSpinning = motion.Keys.Any(each => each.Spin is not null && each.At.Any(at => at * 60 / (motion.Tempo ?? 60) >= seconds));
        var character = world.Spawn(Cast.BodyTemplatePath(key));
        world.Step();
        var player = world.Play(character, $"{MotionSteps.PosesPath(key)}#{pose.Cast[key].Motion}");
        // Stepping there frame by frame lets the skirt build up the swing that the motion gives
        // it.
        while (player.Time < seconds)
        {
            world.Step();
        }

        var bones = character.GetComponentsInChildren<Transform>().Where(bone => bone.Name.StartsWith("J_Skirt", StringComparison.Ordinal))
            .ToDictionary(bone => bone.Name);
        // Each chain is measured from its "_1" bone to the bone with the same name ending in
        // "_End", which must exist or the lookup throws. Hanging straight down gives 0°, level
        // gives 90°.
        var flares = bones.Values.Where(bone => bone.Name.EndsWith("_1", StringComparison.Ordinal))
            .Select(root => (root.Name, Angle: Vector3.Angle(bones[root.Name[..^1] + "End"].Position - root.Position, -Vector3.UnitY)))
            .ToArray();
        Assert.NotEmpty(flares);
        Assert.All(flares, flare => Assert.True(
            flare.Angle < (isSpinning ? MostFlareSpun : MostFlareUnspun), $"{flare.Name} flares {flare.Angle:F0}° from straight down"));
    }

    /// <summary>
    /// The first corner alone decides, by its Bone0, whether a triangle belongs to the skirt. The
    /// result holds vertex indices, so it stays valid while the vertices move.
    /// </summary>
    private static int[][] SkirtTriangles(SkinnedRenderer body) =>
    [
        .. body.Mesh!.GetTriangles().ToArray().Chunk(3).Where(corners =>
            body.Bones[body.Mesh.BoneWeights[corners[0]].Bone0]!.Name.StartsWith("J_Skirt", StringComparison.Ordinal)),
    ];

    /// <summary>
    /// Four lines per thigh, in front, behind and at both sides, each LegRadius away from the bone.
    /// They end at the thigh's first child, so the order of its children matters.
    /// </summary>
    private static IEnumerable<(Vector3 From, Vector3 To)> ThighLines(SceneObject character) =>
        from id in (HumanBone[])[HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg]
        let thigh = character.GetComponent<Animator>()!.GetBone(id)!
        from side in (Vector3[])[thigh.Forward, -thigh.Forward, thigh.Right, -thigh.Right]
        select (thigh.Position + (side * LegRadius), thigh.Children[0].Position + (side * LegRadius));

    private static bool Crosses((Vector3 From, Vector3 To) line, Vector3 first, Vector3 second, Vector3 third)
    {
        var normal = Vector3.Cross(second - first, third - first);
        // Tells on which side of the line an edge passes, as -1, 0 or 1. The line goes through the
        // triangle only if all three edges agree, which sums to 3 or -3; one that touches an edge
        // gives a 0 there and doesn't count.
        int Turn(Vector3 from, Vector3 to) => Math.Sign(Vector3.Dot(line.To - line.From, Vector3.Cross(from - line.From, to - line.From)));
        return Vector3.Dot(normal, line.From - first) * Vector3.Dot(normal, line.To - first) < 0
            && Math.Abs(Turn(first, second) + Turn(second, third) + Turn(third, first)) == 3;
    }
}
