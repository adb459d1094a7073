using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

public sealed class SkirtTests : IDisposable
{
    // Just under the skin of the thinnest knee.
    private const float LegRadius = 0.032f;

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

    private static int[][] SkirtTriangles(SkinnedRenderer body) =>
    [
        .. body.Mesh!.GetTriangles().ToArray().Chunk(3).Where(corners =>
            body.Bones[body.Mesh.BoneWeights[corners[0]].Bone0]!.Name.StartsWith("J_Skirt", StringComparison.Ordinal)),
    ];

    private static IEnumerable<(Vector3 From, Vector3 To)> ThighLines(SceneObject character) =>
        from id in (HumanBone[])[HumanBone.LeftUpperLeg, HumanBone.RightUpperLeg]
        let thigh = character.GetComponent<Animator>()!.GetBone(id)!
        from side in (Vector3[])[thigh.Forward, -thigh.Forward, thigh.Right, -thigh.Right]
        select (thigh.Position + (side * LegRadius), thigh.Children[0].Position + (side * LegRadius));

    private static bool Crosses((Vector3 From, Vector3 To) line, Vector3 first, Vector3 second, Vector3 third)
    {
        var normal = Vector3.Cross(second - first, third - first);
        int Turn(Vector3 from, Vector3 to) => Math.Sign(Vector3.Dot(line.To - line.From, Vector3.Cross(from - line.From, to - line.From)));
        return Vector3.Dot(normal, line.From - first) * Vector3.Dot(normal, line.To - first) < 0
            && Math.Abs(Turn(first, second) + Turn(second, third) + Turn(third, first)) == 3;
    }
}
