/*
 * Checks the import of glTF models and animations: the objects made for nodes, the messages for
 * broken files, and the memory that large files take. Tests of GltfNodes build a model in memory,
 * while the others write a text file into a temporary folder and load it through a ContentLibrary
 * from Fresh. Cost is checked by counting allocated bytes at two sizes, or against a fixed
 * ceiling, so the results don't depend on the speed of the machine. Refusals are compared with the
 * whole message, which names the file and the place in it.
 */
using SharpGLTF.Schema2;

namespace Corv.Engine.Tests.Assets;

[Collection(MeasuredAlone.Name)]
public sealed class GltfImporterTests : IDisposable
{
    /// <summary>
    /// The mesh takes accessors 2 to 4, because the keys of an animation come first as 0 and 1. Its
    /// two targets are the 2 morph targets that the messages about weights count.
    /// </summary>
    private const string Face = """{ "name": "Face", "mesh": 0 }""";
    private const string FaceMesh = """{ "primitives": [{ "attributes": { "POSITION": 2 }, "targets": [{ "POSITION": 3 }, { "POSITION": 4 }] }] }""";

    // A triangle of three vertices at the origin, its corners 0, 1 and 3 of unsigned shorts.
    private const string Data = """, "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAABAAMAAAA=", "byteLength": 44 }]""";
    /// <summary>
    /// Starts with a comma, like the other member texts, because it is appended after the nodes
    /// array. A row that uses it supplies accessor 0 for the positions and 1 for the indices.
    /// </summary>
    private const string MeshOf3 = """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 }, "indices": 1 }] }]""";

    private readonly TempFolder content = new();
    private readonly TestWorld world;

    /// <summary>
    /// The world needs the folder's path, and a field initialiser can't read another instance
    /// field, so it is made here.
    /// </summary>
    public GltfImporterTests() => world = new TestWorld(setup => setup with { ContentFolder = content.Path });

    public void Dispose()
    {
        // The world goes first, while the folder it reads from still exists.
        world.Dispose();
        content.Dispose();
    }

    [Fact]
    public void TheObjectsOfAChainOfNodesAndThePathToItsEndCostInProportionToItsLength()
    {
        // Returns the bytes allocated for making the objects of a chain and the path to its end.
        static long Cost(int length)
        {
            var model = ModelRoot.CreateModel();
            var end = model.UseScene(0).CreateNode();
            for (var node = 1; node < length; node++)
            {
                end = end.CreateNode();
            }

            // The model is built before the measurement begins, so its own cost stays out of the
            // result.
            return Allocations.During(() =>
            {
                var nodes = new GltfNodes(SceneObject.CreateDetached("Top").Transform);
                nodes.Add(model.DefaultScene.VisualChildren.Single());
                // The path leaves out the object that holds the model, so 1000 nodes give 1000
                // names and 999 slashes.
                Assert.Equal(length - 1, nodes.PathOf(end)!.Count(letter => letter == '/'));
            });
        }

        var (shorter, longer) = (Cost(1000), Cost(4000));

        // Four times the nodes; a path made for every node, or made again from the top at every step, costs sixteen times and more.
        Assert.InRange(longer, 0, shorter * 6);
    }

    /// <summary>
    /// Guards against recursion along the hierarchy: with one call for each level, a chain this
    /// deep could exhaust a small stack.
    /// </summary>
    [Fact]
    public void TheObjectsOfAChainAsLongAsAModelMayHaveAreMadeInOrderOnASmallStack()
    {
        var model = ModelRoot.CreateModel();
        var top = model.UseScene(0).CreateNode("Top");
        var end = top;
        // Makes 4094 nodes, which with Top is a chain of 4095; Side brings the model to 4096.
        for (var node = 2; node < 4096; node++)
        {
            end = end.CreateNode();
        }

        // Made last, so it has the highest index although it is a direct child of Top.
        var side = top.CreateNode("Side");

        SmallStack.Run(() =>
        {
            using var small = new TestWorld();
            var nodes = new GltfNodes(SceneObject.CreateDetached("Model").Transform);
            nodes.Add(top);

            // The indices follow the order of creation, so this asks for depth first, children in
            // order: the whole chain under Top, then Side. Going level by level would put Side
            // third.
            Assert.Equal(model.LogicalNodes, nodes.All.Select(entry => entry.Node));
            Assert.Same(nodes.TransformOf(side), nodes.TransformOf(top)!.Children[1]);
            // The chain has 4095 names, joined by 4094 slashes.
            Assert.Equal(4094, nodes.PathOf(end)!.Count(letter => letter == '/'));
        });
    }

    [Fact]
    public void AClipFindsTheEndOfAChainThatTheModelReadsInBoundedMemory()
    {
        // Nodes 0 to 3998 each have the next one as their child. The empty node added below is
        // number 3999, the end of the chain and the one the animation moves.
        var links = string.Join(',', Enumerable.Range(1, 3999).Select(next => $$"""{ "children": [{{next}}] }"""));
        content.Write("chain.gltf", GltfText.Model(
            $"{links}, {{}}", GltfText.Animation("Sway", "LINEAR", (3999, "translation")), [("SCALAR", [0, 1]), ("VEC3", new float[6])]));
        var path = "";

        // The part after # picks the animation by name. The library is made inside the
        // measurement, so nothing has been read beforehand.
        var allocated = Allocations.During(() => path = Fresh().Load<AnimationClip>("chain.gltf#Sway").Channels.Single().Path);

        // Far above what the chain takes; a check of the hierarchy that walks up from every node took over 100 MB here.
        Assert.InRange(allocated, 0, 200 << 20);
        // Nodes without a name are called Node and their index, so the path must end with the last
        // two.
        Assert.EndsWith("/Node 3998/Node 3999", path, StringComparison.Ordinal);
    }

    /// <summary>
    /// The animations all use accessors 0 and 1, that is 80,000 floats or 320,000 bytes. Reading
    /// them anew for each of 64 animations would take over 20 MB in arrays alone.
    /// </summary>
    [Fact]
    public void AnAccessorThatManyAnimationsShareIsReadOnceForAll()
    {
        const int Keys = 20_000;
        // The times must rise from key to key, since the importer refuses equal or falling ones;
        // the values may all be zero.
        var keys = new (string, float[])[] { ("SCALAR", [.. Enumerable.Range(0, Keys).Select(key => key / 30f)]), ("VEC3", new float[Keys * 3]) };
        long Import(int animations)
        {
            var clips = Enumerable.Range(0, animations).Select(clip => GltfText.Animation($"Move{clip}", "LINEAR", (0, "translation")));
            content.Write($"shared{animations}.gltf", GltfText.Model("{}", string.Join(',', clips), keys));
            // A new library for each import, and a file name of its own, keep one measurement from
            // profiting from the other.
            return Allocations.During(() => Fresh().Load<Template>($"shared{animations}.gltf"));
        }

        var (one, many) = (Import(1), Import(64));

        // Leaves room for 64 clips and their JSON, but not for a second set of arrays for each of
        // them.
        Assert.InRange(many, 0, one * 2);
        // Both clips come from one library here; the arrays are compared by reference, not by
        // content.
        var library = Fresh();
        var (first, last) = (library.Load<AnimationClip>("shared64.gltf#Move0"), library.Load<AnimationClip>("shared64.gltf#Move63"));
        Assert.Same(first.Channels[0].Values, last.Channels[0].Values);
        Assert.Same(first.Channels[0].Times, last.Channels[0].Times);
    }

    /// <summary>
    /// One accessor takes 1,000,000 * 12 bytes, or 12 MB, and fifty of them 600 MB, which is over
    /// the limit of 512 MB for the model.
    /// </summary>
    [Fact]
    public void AModelWhoseAccessorsWouldTakeTooMuchIsRefusedBeforeTheyAreRead()
    {
        // Accessors without data cost nothing in the file, and each is within the limit for one.
        const int Blocks = 50;
        var accessors = Enumerable.Repeat("""{ "componentType": 5126, "count": 1000000, "type": "VEC3" }""", Blocks);
        var primitives = Enumerable.Range(0, Blocks).Select(block => $$"""{ "attributes": { "POSITION": {{block}} } }""");
        // With two dollar signs, single braces are plain JSON and double ones insert a value.
        content.Write("heavy.gltf", $$"""
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{ "mesh": 0 }],
              "meshes": [{ "primitives": [{{string.Join(',', primitives)}}] }], "accessors": [{{string.Join(',', accessors)}}] }
            """);
        var message = "";

        var allocated = Allocations.During(() => message = Assert.Throws<ContentException>(() => Fresh().Load<Template>("heavy.gltf")).Message);

        Assert.Equal("heavy.gltf: reading the model's accessors would take more than 512 MB", message);
        // 64 MB would hold five of the accessors at most, so the refusal can't have come after
        // reading them all.
        Assert.InRange(allocated, 0, 64 << 20);
    }

    /// <summary>
    /// Each row gives the nodes, further members of the file, and the message after the file name.
    /// Some sums behind them: 4 values of 12 bytes end at 48, past a view of 36; an offset of 8 and
    /// a length of 40 also end at 48, past a buffer of 44; 1e39 is too large for a float and so
    /// becomes infinite. In the second row the loop lies outside the scene, so nodes that no scene
    /// reaches are checked too.
    /// </summary>
    [Theory]
    [InlineData("""{ "children": [0] }""", "", "nodes[0]: it is among its own descendants")]
    [InlineData("""{}, { "children": [2] }, { "children": [1] }""", "", "nodes[2]: it is among its own descendants")]
    [InlineData("""{ "children": [2] }, { "children": [2] }, {}""", "", "nodes[1]: nodes[2] is already a child of nodes[0]")]
    [InlineData("""{ "children": [1] }, {}""", """, "scenes": [{ "nodes": [0, 1] }]""", "scenes[0].nodes[1]: nodes[1] is a child of nodes[0]")]
    [InlineData("""{ "children": [5] }""", "", "nodes[0].children[0]: there is no nodes[5]")]
    [InlineData("{}", """, "scenes": [{ "nodes": [3] }]""", "scenes[0].nodes[0]: there is no nodes[3]")]
    [InlineData("""{ "mesh": 1 }""", "", "nodes[0].mesh: there is no meshes[1]")]
    [InlineData("""{ "skin": 0 }""", """, "skins": [{ "joints": [0, 7] }]""", "skins[0].joints[1]: there is no nodes[7]")]
    [InlineData("{}", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 9 } }] }]""", "meshes[0].primitives[0].attributes.POSITION: there is no accessors[9]")]
    [InlineData("{}", """, "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 4, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }]""" + Data,
        "accessors[0]: its 4 values end at byte 48, beyond the end of bufferViews[0]")]
    [InlineData("{}", """, "bufferViews": [{ "buffer": 0, "byteOffset": 8, "byteLength": 40 }]""" + Data, "bufferViews[0]: it ends at byte 48, beyond the end of its buffer")]
    [InlineData("{}", """, "buffers": [{ "uri": "data:application/octet-stream;base64,AAAA", "byteLength": 8 }]""", "buffers[0]: it holds fewer than the 8 bytes it claims")]
    [InlineData("""{ "mesh": 0 }""", MeshOf3 + """, "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }, { "bufferView": 1, "componentType": 5123, "count": 3, "type": "SCALAR" }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 6 }]""" + Data,
        "meshes[0].primitives[0]: a triangle uses a vertex it doesn't have")]
    [InlineData("""{ "translation": [1e39, 0, 0] }""", "", "nodes[0].translation: a number is not finite")]
    [InlineData("""{ "rotation": [0, 0, 0, 2] }""", "", "nodes[0].rotation: it is not a rotation")]
    [InlineData("""{ "mesh": 0 }""", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 1, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 12 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AACAfwAAAAAAAAAA", "byteLength": 12 }]""", "meshes[0]: a vertex position is not finite")]
    [InlineData("""{ "matrix": [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2] }""", "", "nodes[0].matrix: it is not a place, turn and size")]
    [InlineData("""{ "weights": [1] }""", "", "nodes[0].weights: there is not one for each of the 0 morph targets")]
    [InlineData("""{ "mesh": 0 }""", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }], "weights": [1] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 16 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAAAAAAAAAAAAAAAAAAAAA==", "byteLength": 52 }]""", "meshes[0].weights: there is not one for each of the 0 morph targets")]
    [InlineData("""{ "mesh": 0, "skin": 0 }""", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 16 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAAAAAAAAAAAAAAAAAAAAA==", "byteLength": 52 }], "skins": [{ "joints": [0, 0] }]""", "nodes[0]: it has a skin, but not every primitive of its mesh has joints and weights")]
    [InlineData("""{ "mesh": 0 }""", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 }, "targets": [{ "POSITION": 1 }] }, { "attributes": { "POSITION": 0 } }] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }, { "bufferView": 1, "componentType": 5126, "count": 3, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 36 }, { "buffer": 0, "byteOffset": 36, "byteLength": 36 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA", "byteLength": 72 }]""", "meshes[0].primitives[1]: it has other morph targets than primitives[0]")]
    [InlineData("""{ "mesh": 0 }""", """, "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0 } }] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }], "bufferViews": [{ "buffer": 0, "byteLength": 36, "byteStride": 4 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAA", "byteLength": 36 }]""", "accessors[0]: its values of 12 bytes can't lie 4 bytes apart in bufferViews[0]")]
    [InlineData("""{ "mesh": 0, "skin": 0 }, { "children": [2] }, {}""", """, "skins": [{ "joints": [0, 2] }], "meshes": [{ "primitives": [{ "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 } }] }], "accessors": [{ "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3" }, { "bufferView": 0, "byteOffset": 36, "componentType": 5126, "count": 3, "type": "VEC4" }, { "bufferView": 0, "byteOffset": 84, "componentType": 5126, "count": 3, "type": "VEC4" }], "bufferViews": [{ "buffer": 0, "byteLength": 132 }], "buffers": [{ "uri": "data:application/octet-stream;base64,AAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAACAPwAAAAAAAAAAAAAAAAAAgD8AAAAAAAAAAAAAAAAAAIA/AAAAAAAAAAAAAAAA", "byteLength": 132 }]""", "skins[0]: nodes[2] is not in the scene")]
    public void AModelWhoseStructureIsBrokenIsRefusedWithWhereItIsBroken(string nodes, string members, string expected)
    {
        // The scene lists node 0 alone. A row may bring its own scenes member, which then stands
        // twice in the file, and the expected messages show that the later one counts.
        content.Write("broken.gltf", $$"""{ "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{{nodes}}] {{members}} }""");

        Assert.Equal($"broken.gltf: {expected}", Assert.Throws<ContentException>(() => Fresh().Load<Template>("broken.gltf")).Message);
    }

    /// <summary>
    /// Unlike the tests of GltfNodes, this one measures the whole import, including the JSON and
    /// the checks of the hierarchy.
    /// </summary>
    [Fact]
    public void AChainAsLongAsAModelMayHaveReadsInMemoryInProportionToItsLength()
    {
        long Import(int length)
        {
            // Gives length - 1 nodes with a child; the empty node written after them ends the
            // chain.
            var links = string.Join(',', Enumerable.Range(1, length - 1).Select(next => $$"""{ "children": [{{next}}] }"""));
            content.Write($"chain{length}.gltf", $$"""{ "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{{links}}, {}] }""");
            // Writing the file stays outside the measurement.
            return Allocations.During(() => Fresh().Load<Template>($"chain{length}.gltf"));
        }

        var (shorter, longer) = (Import(1000), Import(4000));

        // Four times the nodes; a check of the hierarchy that walks up from every node costs ten times and more.
        Assert.InRange(longer, 0, shorter * 5);
    }

    /// <summary>
    /// Accessor 0 holds the times and 1 the values. Weights need a number for each key and morph
    /// target: 2 keys and 2 targets make 4. A cubic spline stores an in-tangent, a value and an
    /// out-tangent for each key, so there the same keys make 6 entries and need 12. The infinite
    /// number in the second row sits in an in-tangent, so tangents are checked as well as values.
    /// </summary>
    [Theory]
    [InlineData("translation", "LINEAR", new[] { 0f, 1 }, "VEC3", new[] { 0, 0, 0, float.NaN, 0, 0 }, "channels[0]: accessors[1]: a value is not finite")]
    [InlineData("rotation", "CUBICSPLINE", new[] { 0f }, "VEC4", new[] { float.PositiveInfinity, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0 }, "channels[0]: accessors[1]: a value is not finite")]
    [InlineData("scale", "STEP", new[] { 0f, float.PositiveInfinity }, "VEC3", new[] { 1f, 1, 1, 2, 2, 2 }, "channels[0]: accessors[0]: a value is not finite")]
    [InlineData("translation", "LINEAR", new[] { 1f, 0.5f }, "VEC3", new[] { 0f, 0, 0, 1, 0, 0 }, "channels[0]: accessors[0]: the key time 0.5 does not come after 1")]
    [InlineData("translation", "LINEAR", new[] { 0f, 0 }, "VEC3", new[] { 0f, 0, 0, 1, 0, 0 }, "channels[0]: accessors[0]: the key time 0 does not come after 0")]
    [InlineData("translation", "LINEAR", new[] { 0f, 1 }, "VEC4", new[] { 0f, 0, 0, 1, 0, 0, 0, 1 }, "channels[0]: accessors[1]: it holds VEC4 where VEC3 is needed")]
    [InlineData("weights", "LINEAR", new[] { 0f, 1 }, "SCALAR", new[] { 0f, 1, 1 }, "channels[0]: accessors[1]: its count is 3 where 2 entries of 2 morph targets need 4")]
    [InlineData("weights", "CUBICSPLINE", new[] { 0f, 1 }, "SCALAR", new[] { 0f, 1, 1, 0 }, "channels[0]: accessors[1]: its count is 4 where 6 entries of 2 morph targets need 12")]
    [InlineData("translation", "LINEAR", new[] { 0f, 1 }, "VEC3", new[] { 0f, 0, 0 }, "channels[0]: accessors[1]: its count is 1 where 2 keys need 2")]
    [InlineData("translation translation", "LINEAR", new[] { 0f, 1 }, "VEC3", new[] { 0f, 0, 0, 1, 0, 0 }, "channels[1]: channels[0] already sets the translation of nodes[0]")]
    public void KeysThatTheFormatForbidsAreRefusedNamingTheAnimationChannelAndAccessor(
        string paths, string interpolation, float[] times, string type, float[] values, string expected)
    {
        // Two words make two channels, both on node 0, which is how the last row sets the same
        // property twice.
        var channels = paths.Split(' ').Select(path => (0, path)).ToArray();
        // The three accessors of nine zeros are the positions and two morph targets of a mesh with
        // three vertices, as FaceMesh expects.
        content.Write("bad.gltf", GltfText.Model(
            Face, GltfText.Animation("Nod", interpolation, channels), [("SCALAR", times), (type, values), ("VEC3", new float[9]), ("VEC3", new float[9]), ("VEC3", new float[9])], meshes: FaceMesh));

        var message = Assert.Throws<ContentException>(() => Fresh().Load<AnimationClip>("bad.gltf#Nod")).Message;

        Assert.Equal($"bad.gltf: animations[0] \"Nod\", {expected}", message);
    }

    /// <summary>
    /// Four zeros have no direction to normalise, so such a key becomes 0, 0, 0, 1. In the cubic
    /// row only the middle four numbers are the key; the tangents on both sides stay zero, where an
    /// identity would add a slope.
    /// </summary>
    [Theory]
    [InlineData("LINEAR", new[] { 0f, 1 }, new[] { 0f, 0, 0, 0, 0, 0, 0, 1 }, new[] { 0f, 0, 0, 1, 0, 0, 0, 1 })]
    [InlineData("CUBICSPLINE", new[] { 0f }, new[] { 0f, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new[] { 0f, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0 })]
    public void AKeyRotationOfNoLengthIsTheIdentityAndATangentOfNoLengthStaysSo(string interpolation, float[] times, float[] keys, float[] expected)
    {
        content.Write("turn.gltf", GltfText.Model("{}", GltfText.Animation("Turn", interpolation, (0, "rotation")), [("SCALAR", times), ("VEC4", keys)]));

        var channel = Fresh().Load<AnimationClip>("turn.gltf#Turn").Channels.Single();

        Assert.Equal(expected, channel.Values);
        // Sampling at the first key must give the identity in both modes.
        Assert.Equal(Quaternion.Identity.AsVector4(), channel.Sample(0));
    }

    /// <summary>
    /// A new library has nothing cached, so each load reads the file again and a measurement counts
    /// the full cost.
    /// </summary>
    private ContentLibrary Fresh() => new(new FolderSource(content.Path));
}
