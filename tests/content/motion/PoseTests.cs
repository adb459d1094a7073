using System.Text.Json;
using System.Text.Json.Nodes;
using Corv.Content.Tests.Characters;
using Corv.ContentTool;

namespace Corv.Content.Tests.Motions;

/// <summary>Poses in which the hands meet the body, the clothes or another character: on them and not in them.</summary>
public sealed class PoseTests
{
    private static readonly string[] Sides = ["Left", "Right"];

    /// <summary>Points of a hand, with how far its skin reaches round each, as large as the bunny ears make it.</summary>
    private static readonly (string Bone, float Thickness)[] Reaches =
        [("Hand", 0.025f), ("HandMiddle4", 0.01f), ("HandIndex4", 0.01f), ("HandPinky4", 0.01f), ("HandThumb4", 0.01f)];

    private const float Slab = 0.008f;
    private const float Sector = 10;

    /// <summary>How far the skin may give under a hand, and a third of how far off it the hand may float.</summary>
    private const float Touch = 0.005f;

    /// <summary>How far a fingertip may be from the skirt that it holds, which swings by about this much.</summary>
    private const float Holding = 0.02f;

    /// <summary>How far up the skirt, from its hem to its waist, the fingertips that hold it by the hem may be.</summary>
    private const float LowestHold = 0.45f;

    /// <summary>Pride has the hands on the hips, which they rest on; the second idle behind the back, where some keep off it.</summary>
    public static TheoryData<string, string, float, bool> HandsAtTheWaist =>
        [.. Cast.Keys.SelectMany(key => new[] { (key, "Proud", 0.42f, true), (key, "Idle1", 0.25f, false) })];

    [Theory]
    [MemberData(nameof(HandsAtTheWaist))]
    public void HandsOnHipsRestOnTheWaistAndNoHandsSinkIntoIt(string key, string gesture, float moment, bool rests)
    {
        using var puppet = new Puppet(key);
        var body = CastWorld.Part<SkinnedRenderer>(puppet.Character, "M_Body");
        puppet.Load(puppet.Gesture(gesture));
        puppet.Seek(moment * puppet.Length);
        var points = body.DeformedVertices.ToArray();
        var bones = Array.ConvertAll(body.Mesh!.BoneWeights.ToArray(), weight => body.Bones[weight.Bone0]!.Name);
        foreach (var side in Sides)
        {
            var axis = puppet["Hips"];
            var hand = points.Where((_, index) => bones[index].Contains(side + "Hand", StringComparison.Ordinal)).ToArray();
            var trunk = points.Where((_, index) => IsTrunk(bones[index])).ToArray();
            var gaps = hand.Select(point => Gap(point, trunk, axis)).Where(gap => gap is not null).Select(gap => gap!.Value).ToArray();
            Assert.True(gaps.Length > 0, $"{key}'s {side.ToLowerInvariant()} hand is at no height of the waist");
            Assert.InRange(gaps.Min(), -Touch, rests ? 3 * Touch : float.PositiveInfinity);
        }
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void ACurtsyDipsTheKneesWithTheHandsAtTheSkirt(string key)
    {
        using var puppet = new Puppet(key);
        puppet.Load(puppet.Gesture("Idle0"));
        puppet.Seek(0);
        var (standing, leg) = (puppet["Hips"].Y, puppet["LeftUpLeg"].Y - puppet["LeftFoot"].Y);
        puppet.Load($"{MotionSteps.PosesPath(key)}#Curtsy");
        puppet.Seek(PoseCatalogue.PeakFrame / 60);
        float Bend(string side) => Vector3.Angle(puppet[$"{side}Leg"] - puppet[$"{side}UpLeg"], puppet[$"{side}Foot"] - puppet[$"{side}Leg"]);
        Assert.True((standing - puppet["Hips"].Y) / leg > 0.18f, "The hips go down by a fifth of the leg or so");
        Assert.All(Sides, side => Assert.True(Bend(side) > 45, $"The {side.ToLowerInvariant()} knee bends {Bend(side):F0}°"));
        Assert.All(Sides, side => Assert.True(puppet[$"{side}Hand"].Y < puppet["Hips"].Y, $"The {side.ToLowerInvariant()} hand is down at the skirt"));

        // A skirt is held by its hem, and not only hung beside.
        var body = CastWorld.Part<SkinnedRenderer>(puppet.Character, "M_Body");
        var points = body.DeformedVertices.ToArray();
        var skirt = body.Mesh!.GetTriangles().ToArray().Chunk(3)
            .Where(corners => body.Bones[body.Mesh.BoneWeights[corners[0]].Bone0]!.Name.StartsWith("J_Skirt", StringComparison.Ordinal))
            .Select(corners => Array.ConvertAll(corners, corner => points[corner])).ToArray();
        var (hem, waist) = skirt.Length > 0 ? (skirt.Min(corners => corners.Min(corner => corner.Y)), skirt.Max(corners => corners.Max(corner => corner.Y))) : default;
        foreach (var side in skirt.Length > 0 ? Sides : [])
        {
            var apart = skirt.Min(corners => Distance(puppet[$"{side}HandMiddle4"], corners[0], corners[1], corners[2]));
            Assert.True(apart < Holding, $"The {side.ToLowerInvariant()} fingertips are {apart * 100:F1} cm off the skirt");

            // A long coat held at the hips reads as hands hung at its sides.
            var height = (puppet[$"{side}HandMiddle4"].Y - hem) / (waist - hem);
            Assert.True(height < LowestHold, $"The {side.ToLowerInvariant()} fingertips are {height:P0} of the way up the skirt");
        }
    }

    // Pocca has no skirt to hold, and a hand held before her round apple took the forearm through it.
    [Theory]
    [InlineData("pocca")]
    public void InTheCurtsyTheForearmsOfARoundBodyWithoutASkirtStayOutOfIt(string key)
    {
        using var puppet = new Puppet(key);
        var body = CastWorld.Part<SkinnedRenderer>(puppet.Character, "M_Body");
        puppet.Load($"{MotionSteps.PosesPath(key)}#Curtsy");
        puppet.Seek(PoseCatalogue.PeakFrame / 60);
        var points = body.DeformedVertices.ToArray();
        var bones = Array.ConvertAll(body.Mesh!.BoneWeights.ToArray(), weight => body.Bones[weight.Bone0]!.Name);
        var trunk = points.Where((_, index) => IsTrunk(bones[index])).ToArray();
        foreach (var side in Sides)
        {
            var forearm = points.Where((_, index) => bones[index].Contains(side + "ForeArm", StringComparison.Ordinal));
            var gaps = forearm.Select(point => Gap(point, trunk, puppet["Hips"])).OfType<float>().ToArray();
            Assert.True(gaps.Length > 0, $"{key}'s {side.ToLowerInvariant()} forearm is at no height of the body");

            // An arm that brushes the round side reads up to twice the skin's give inside, where the slab meets the curve above it.
            Assert.True(gaps.Min() > -2 * Touch, $"{key}'s {side.ToLowerInvariant()} forearm is {-gaps.Min() * 100:F1} cm in the body");
        }
    }

    [Theory]
    [MemberData(nameof(CastWorld.Keys), MemberType = typeof(CastWorld))]
    public void TheStarRaisesTheHandsBesideTheHeadAndNotBeforeTheFace(string key)
    {
        using var puppet = new Puppet(key);
        var skull = CastWorld.Part<SpringSphereCollider>(puppet.Character, "C_Skull");
        puppet.Load($"{MotionSteps.PosesPath(key)}#Star");
        puppet.Seek(PoseCatalogue.PeakFrame / 60);

        // Seen from the side, a hand further forward than this covers the face.
        Assert.All(Sides.SelectMany(side => Reaches.Select(reach => side + reach.Bone)), bone =>
        {
            var ahead = puppet[bone].Z - skull.Transform.Position.Z;
            Assert.True(ahead < skull.radius / 3, $"{bone} is {ahead * 100:F1} cm before the head's centre");
        });
    }

    [Fact]
    public void InTheGroupPoseTheHandsThatReachForEachOtherTouchAndDoNotCross()
    {
        var pose = CastWorld.PoseCatalogue.Poses["Everyone"];
        Vector3 HandOf(string key, string hand)
        {
            using var puppet = new Puppet(key);
            var model = pose.Cast[key];
            puppet.Load($"{MotionSteps.PosesPath(key)}#{model.Motion}");
            puppet.Seek(pose.Frame / 60);
            return Quaternion.AngleAxis(model.Turn, Vector3.Up).Rotate(puppet[hand]) + new Vector3(model.At.X, 0, model.At.Y);
        }

        var (talvi, kaspel) = (HandOf("talvi", "LeftHandMiddle4"), HandOf("kaspel", "RightHandIndex4"));
        Assert.InRange(Vector3.Distance(talvi, kaspel), 0, Touch);

        // Kaspel stands to Talvi's left, so her fingertip must stop at Talvi's and not pass it.
        Assert.True(talvi.X > kaspel.X);
    }

    [Fact]
    public void RaisedHandsGoRoundTheRaisedHoodAndNotIntoIt()
    {
        var outfit = JsonNode.Parse(File.ReadAllText(Path.Combine(Repository.AuthoredContent, SourceFolder.Definitions, "characters", "teromir.json")),
            documentOptions: new() { CommentHandling = JsonCommentHandling.Skip })!;
        var hood = outfit["parts"]!["hoodUp"]!["rings"]!.AsArray().Max(ring => (float)ring![1]!) * Skeleton.Centimetre;
        using var puppet = new Puppet("teromir");
        var skull = CastWorld.Part<Transform>(puppet.Character, "C_Skull");
        var faults = new List<string>();
        foreach (var moment in puppet.Scrub($"{SongSteps.DancePath("Puddle Hop")}#teromir"))
        {
            foreach (var (bone, thickness) in Sides.SelectMany(side => Reaches.Select(reach => (side + reach.Bone, reach.Thickness))))
            {
                var apart = Vector3.Distance(puppet[bone], skull.Position);
                if (puppet[bone].Y > skull.Position.Y && apart < hood + thickness)
                {
                    faults.Add($"{bone} is {apart * 100:F1} cm from the head's centre in {moment}");
                }
            }
        }

        Assert.True(faults.Count == 0, $"Within the hood's {hood * 100:F1} cm:\n{string.Join('\n', faults)}");
    }

    /// <summary>How far a point is from the nearest point of a triangle.</summary>
    private static float Distance(Vector3 point, Vector3 first, Vector3 second, Vector3 third)
    {
        var normal = Vector3.Cross(second - first, third - first).Normalized;
        var height = Vector3.Dot(point - first, normal);
        var foot = point - (normal * height);
        (Vector3 From, Vector3 To)[] edges = [(first, second), (second, third), (third, first)];

        // A triangle too small to have a normal is as near as its edges.
        return normal != Vector3.Zero && edges.All(edge => Vector3.Dot(Vector3.Cross(edge.To - edge.From, foot - edge.From), normal) >= 0)
            ? Math.Abs(height)
            : edges.Min(edge =>
                Vector3.Distance(point, Vector3.Lerp(edge.From, edge.To, Bindings.NearestOnSegment(edge.From, edge.To, point))));
    }

    private static bool IsTrunk(string bone) =>
        bone.EndsWith("Hips", StringComparison.Ordinal) || bone.Contains("Spine", StringComparison.Ordinal)
        || bone.StartsWith("J_Skirt", StringComparison.Ordinal);

    // How far a point lies outside the trunk, measured out from the hips' upright in a thin slab round it.
    private static float? Gap(Vector3 point, Vector3[] trunk, Vector3 axis)
    {
        var outward = new Vector2(point.X - axis.X, point.Z - axis.Z);
        var surface = trunk.Where(each => Math.Abs(each.Y - point.Y) < Slab)
            .Select(each => new Vector2(each.X - axis.X, each.Z - axis.Z))
            .Where(each => Vector3.Angle(new(each, 0), new(outward, 0)) < Sector)
            .Select(each => each.Length()).DefaultIfEmpty(-1).Max();
        return surface < 0 ? null : outward.Length() - surface;
    }
}
