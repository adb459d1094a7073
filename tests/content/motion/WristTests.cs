using Corv.Content.Tests.Characters;

namespace Corv.Content.Tests.Motions;

/// <summary>Where the sleeve ends and the hand begins, which must stay together however the arm is posed.</summary>
public sealed class WristTests
{
    private static readonly string[] Sides = ["Left", "Right"];

    /// <summary>How far apart the two may carry the wrist: a millimetre, which allows for rounding and for nothing that shows.</summary>
    private const float MostGap = 0.001f;

    [Theory]
    [MemberData(nameof(ModelTests.EveryDefinition), MemberType = typeof(ModelTests))]
    public void NoHandComesOffItsSleeveInAnyClip(string key)
    {
        using var puppet = new Puppet(key);
        puppet.Finish();
        var wrists = Array.ConvertAll(Sides, side => new Wrist(puppet, side));
        var (widest, where) = (0f, "");
        foreach (var clip in puppet.EveryClip.Concat(puppet.Songs))
        {
            foreach (var moment in puppet.Scrub(clip))
            {
                puppet.Finish();
                foreach (var wrist in wrists)
                {
                    var gap = wrist.Gap();
                    (widest, where) = gap > widest ? (gap, $"the {wrist.Side.ToLowerInvariant()} wrist in {moment}") : (widest, where);
                }
            }
        }

        Assert.True(widest < MostGap, $"The sleeve's end and the hand are {widest * 100:F2} cm apart at {where}");
    }

    /// <summary>
    /// The end of the forearm's covering and the root of the hand, each as a skinned vertex and as an offset from the wrist in its
    /// bone's frame. Each then says where the wrist is, and they agree unless the hand has come off.
    /// </summary>
    private sealed class Wrist
    {
        private readonly Transform foreArm;
        private readonly Transform hand;
        private readonly (SkinnedRenderer Renderer, int Vertex, Vector3 Offset) sleeveEnd;
        private readonly (SkinnedRenderer Renderer, int Vertex, Vector3 Offset) handRoot;

        public Wrist(Puppet puppet, string side)
        {
            Side = side;
            (foreArm, hand) = (puppet.Bones[$"{side}ForeArm"], puppet.Bones[$"{side}Hand"]);
            var down = (hand.Position - foreArm.Position).Normalized;
            var skinned = puppet.Character.GetComponentsInChildren<SkinnedRenderer>().Where(renderer => renderer.IsActiveAndEnabled)
                .SelectMany(
                    renderer => Enumerable.Range(0, renderer.Mesh!.VertexCount), (renderer, vertex) => (Renderer: renderer, Vertex: vertex))
                .ToArray();

            // Everything that the forearm carries and the hand doesn't covers the forearm, whatever helper bones share it.
            var sleeve = skinned
                .Where(each => Bones(each.Renderer, each.Vertex).All(bone => bone.IsWithin(foreArm) && !bone.IsWithin(hand)))
                .MaxBy(each => Vector3.Dot(Rest(each) - hand.Position, down));
            var root = skinned.Where(each => Bones(each.Renderer, each.Vertex).All(bone => bone.IsWithin(hand)))
                .MinBy(each => Vector3.Dot(Rest(each) - hand.Position, down));
            sleeveEnd = (sleeve.Renderer, sleeve.Vertex, foreArm.InverseTransformVector(Rest(sleeve) - hand.Position));
            handRoot = (root.Renderer, root.Vertex, hand.InverseTransformVector(Rest(root) - hand.Position));
        }

        public string Side { get; }

        public float Gap() => Vector3.Distance(
            Posed(sleeveEnd) - foreArm.TransformVector(sleeveEnd.Offset), Posed(handRoot) - hand.TransformVector(handRoot.Offset));

        private static Vector3 Rest((SkinnedRenderer Renderer, int Vertex) each) =>
            each.Renderer.Transform.TransformPoint(each.Renderer.Mesh!.Vertices[each.Vertex]);

        private static Vector3 Posed((SkinnedRenderer Renderer, int Vertex, Vector3 _) each) =>
            each.Renderer.Transform.TransformPoint(each.Renderer.DeformedVertices[each.Vertex]);

        private static IEnumerable<Transform> Bones(SkinnedRenderer renderer, int vertex)
        {
            var weight = renderer.Mesh!.BoneWeights[vertex];
            return Enumerable.Range(0, 4).Where(influence => weight.Weights[influence] > 0)
                .Select(influence => renderer.Bones[weight[influence]]!);
        }
    }
}
