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

    private ContentLibrary Fresh() => new(new FolderSource(content.Path));
}
