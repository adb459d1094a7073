using SharpGLTF.Schema2;

namespace Corv.Engine.Tests.Assets;

[Collection(MeasuredAlone.Name)]
public sealed class GltfImporterTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly TestWorld world;

    public GltfImporterTests() => world = new TestWorld(setup => setup with { ContentFolder = content.Path });

    public void Dispose()
    {
        world.Dispose();
        content.Dispose();
    }

    [Fact]
    public void TheObjectsOfAChainOfNodesAndThePathToItsEndCostInProportionToItsLength()
    {
        static long Cost(int length)
        {
            var model = ModelRoot.CreateModel();
            var end = model.UseScene(0).CreateNode();
            for (var node = 1; node < length; node++)
            {
                end = end.CreateNode();
            }

            return Allocations.During(() =>
            {
                var nodes = new GltfNodes(SceneObject.CreateDetached("Top").Transform);
                nodes.Add(model.DefaultScene.VisualChildren.Single());
                Assert.Equal(length - 1, nodes.PathOf(end)!.Count(letter => letter == '/'));
            });
        }

        var (shorter, longer) = (Cost(1000), Cost(4000));

        // Four times the nodes; a path made for every node, or made again from the top at every step, costs sixteen times and more.
        Assert.InRange(longer, 0, shorter * 6);
    }

    [Fact]
    public void AClipFindsTheEndOfAChainThatTheModelReadsInBoundedMemory()
    {
        var links = string.Join(',', Enumerable.Range(1, 3999).Select(next => $$"""{ "children": [{{next}}] }"""));
        content.Write("chain.gltf", GltfText.Model(
            $"{links}, {{}}", GltfText.Animation("Sway", "LINEAR", (3999, "translation")), [("SCALAR", [0, 1]), ("VEC3", new float[6])]));
        var path = "";

        var allocated = Allocations.During(() => path = Fresh().Load<AnimationClip>("chain.gltf#Sway").Channels.Single().Path);

        // Most of it is the reader's own check of the hierarchy, which grows with the square of the depth.
        Assert.InRange(allocated, 0, 200 << 20);
        Assert.EndsWith("/Node 3998/Node 3999", path, StringComparison.Ordinal);
    }

    [Fact]
    public void AnAccessorThatManyAnimationsShareIsReadOnceForAll()
    {
        const int Keys = 20_000;
        var keys = new (string, float[])[] { ("SCALAR", [.. Enumerable.Range(0, Keys).Select(key => key / 30f)]), ("VEC3", new float[Keys * 3]) };
        long Import(int animations)
        {
            var clips = Enumerable.Range(0, animations).Select(clip => GltfText.Animation($"Move{clip}", "LINEAR", (0, "translation")));
            content.Write($"shared{animations}.gltf", GltfText.Model("{}", string.Join(',', clips), keys));
            return Allocations.During(() => Fresh().Load<Template>($"shared{animations}.gltf"));
        }

        var (one, many) = (Import(1), Import(64));

        Assert.InRange(many, 0, one * 2);
        var library = Fresh();
        var (first, last) = (library.Load<AnimationClip>("shared64.gltf#Move0"), library.Load<AnimationClip>("shared64.gltf#Move63"));
        Assert.Same(first.Channels[0].Values, last.Channels[0].Values);
        Assert.Same(first.Channels[0].Times, last.Channels[0].Times);
    }

    [Fact]
    public void AModelWhoseAccessorsWouldTakeTooMuchIsRefusedBeforeTheyAreRead()
    {
        // Accessors without data cost nothing in the file, and each is within the limit for one.
        const int Blocks = 50;
        var accessors = Enumerable.Repeat("""{ "componentType": 5126, "count": 1000000, "type": "VEC3" }""", Blocks);
        var primitives = Enumerable.Range(0, Blocks).Select(block => $$"""{ "attributes": { "POSITION": {{block}} } }""");
        content.Write("heavy.gltf", $$"""
            { "asset": { "version": "2.0" }, "scenes": [{ "nodes": [0] }], "nodes": [{ "mesh": 0 }],
              "meshes": [{ "primitives": [{{string.Join(',', primitives)}}] }], "accessors": [{{string.Join(',', accessors)}}] }
            """);
        var message = "";

        var allocated = Allocations.During(() => message = Assert.Throws<ContentException>(() => Fresh().Load<Template>("heavy.gltf")).Message);

        Assert.Equal("heavy.gltf: reading the model's accessors would take more than 512 MB", message);
        Assert.InRange(allocated, 0, 64 << 20);
    }

    private ContentLibrary Fresh() => new(new FolderSource(content.Path));
}
