/*
 * Checks how animation channels are sampled and validated, and how glTF animations turn into
 * clips. The import tests write a model into a temporary content folder and load it through
 * Imported by file and animation name. Its samples are then compared with values worked out by
 * hand or with what the glTF library gives for the same time.
 */
using Corv.Engine.Tests.Assets;
using SharpGLTF.Schema2;

namespace Corv.Engine.Tests.Animation;

public sealed class AnimationClipTests : IDisposable
{
    private readonly TempFolder content = new();

    public void Dispose() => content.Dispose();

    [Theory]
    [InlineData(KeyInterpolation.Step, 0.9f, 2)]
    [InlineData(KeyInterpolation.Step, 1, 6)]
    [InlineData(KeyInterpolation.Linear, 0.25f, 3)]
    [InlineData(KeyInterpolation.Linear, -1, 2)]
    [InlineData(KeyInterpolation.Linear, 7, 6)]
    [InlineData(KeyInterpolation.Smooth, 0.25f, 2.625f)]
    public void KeysAreInterpolatedAndHeld(KeyInterpolation interpolation, float time, float expected)
    {
        // The keys are 2 at time 0 and 6 at time 1, and times outside them get the nearest key. At
        // 0.25, Linear gives 2 + 4 * 0.25 = 3. Smooth eases the fraction to 3 * 0.0625 - 2 *
        // 0.015625 = 0.15625, which gives 2.625.
        var channel = Clips.Channel("", "shape:a", 2, 6);
        channel.Interpolation = interpolation;

        Near.Equal(expected, channel.Sample(time).X);
    }

    [Theory]
    [InlineData("colour", new[] { 0f }, new[] { 1f })]
    [InlineData("position", new[] { 0f, 1 }, new[] { 1f, 2, 3 })]
    [InlineData("shape:a", new[] { 1f, 0 }, new[] { 1f, 2 })]
    [InlineData("Light.intensity", new float[0], new float[0])]
    public void AMalformedChannelIsRefusedByName(string property, float[] times, float[] values)
    {
        // The cases are, in turn, a property that isn't known, three values where two positions
        // need six, times that run backwards, and no keys at all. The message must name the
        // property, so that the faulty channel can be found.
        var channel = new AnimationChannel { Property = property, Times = times, Values = values };

        Assert.Contains(property, Assert.Throws<InvalidDataException>(() => Clips.Of(channel)).Message);
    }

    [Fact]
    public void AGltfAnimationPlaysAsItsMirrorImage()
    {
        var model = ModelRoot.CreateModel();
        var node = model.UseScene(0).CreateNode("Arm");
        var animation = model.CreateAnimation("Wave");
        animation.CreateTranslationChannel(node, new Dictionary<float, (Vector3, Vector3, Vector3)>
        {
            [0] = (Vector3.Zero, new(1, 2, 3), new(4, -1, 0)),
            [2] = (new(-3, 2, 5), new(-2, 0, 1), Vector3.Zero),
        });
        // The negated quaternion stands for the same rotation. Blending its numbers as they are
        // could turn the arm the long way round, so the sign has to be dealt with.
        animation.CreateRotationChannel(node, new Dictionary<float, Quaternion>
        {
            [0] = Quaternion.FromEuler(10, 20, 30),
            [1.5f] = Quaternion.Negate(Quaternion.FromEuler(-40, 90, 5)),
        });
        animation.CreateScaleChannel(node, new Dictionary<float, Vector3> { [0] = Vector3.One, [1] = new(2, 3, 4) }, linear: false);

        File.WriteAllBytes(content.Combine("arm.glb"), model.WriteGLB().ToArray());

        var clip = Imported("arm.glb#Wave");

        Assert.Equal(("Wave", 2f), (clip.Name, clip.Length));
        Assert.All(clip.Channels, channel => Assert.Equal("Arm", channel.Path));

        // Worked out by hand: tangents are per second, and the library's own sampler doesn't scale them by the key spacing.
        Near.Equal(new Vector3(-1.904f, 1.408f, 2.472f), clip.Channels[0].Sample(0.4f).AsVector3());
        // The import flips X. Turning a point and then mirroring it must equal turning the
        // mirrored point by the imported rotation. Comparing points rather than quaternions also
        // lets q and -q count as equal. Scale has no direction, so it stays as it is. Time 1.9
        // lies past the last rotation and scale keys and checks that these are held.
        var mirror = new Vector3(-1, 1, 1);
        foreach (var time in (float[])[0, 0.4f, 1.2f, 1.9f])
        {
            var expected = node.GetLocalTransform(animation, time).GetDecomposed();
            var point = new Vector3(1, 2, 3);
            Near.Equal(expected.Rotation.Rotate(point) * mirror, clip.Channels[1].Sample(time).AsQuaternion().Rotate(point * mirror));
            Near.Equal(expected.Scale, clip.Channels[2].Sample(time).AsVector3());
        }
    }

    [Fact]
    public void GltfMorphWeightsBecomePercentagesByNameOrElseByIndex()
    {
        content.Write("face.gltf", GltfText.Model(
            """{ "name": "Face", "mesh": 0 }""",
            GltfText.Animation("Smile", "LINEAR", (0, "weights")),
            [("SCALAR", [0, 1]), ("SCALAR", [0, 1, 1, 0]), ("VEC3", [0, 0, 0, 1, 0, 0, 0, 1, 0]), ("VEC3", new float[9]), ("VEC3", new float[9])],
            meshes: """{ "primitives": [{ "attributes": { "POSITION": 2 }, "targets": [{ "POSITION": 3 }, { "POSITION": 4 }] }], "extras": { "targetNames": ["smile"] } }"""));

        var clip = Imported("face.gltf#Smile");

        // Each key holds one weight per target: 0 and 1 at the start, 1 and 0 at the end. A
        // quarter of the way they are 0.25 and 0.75, so 25 and 75 percent. Only the first target
        // has a name, so the second goes by its index.
        Assert.Equal([("shape:smile", 25f), ("shape:1", 75f)], clip.Channels.Select(each => (each.Property, each.Sample(0.25f).X)));
    }

    /// <summary>
    /// The world is disposed on return, so the clip has to be usable without it.
    /// </summary>
    private AnimationClip Imported(string reference)
    {
        using var world = new TestWorld(setup => setup with { ContentFolder = content.Path });
        return world.World.Content.Load<AnimationClip>(reference);
    }
}
