using BenchmarkDotNet.Attributes;

namespace Corv.Bench;

/// <summary>
/// What a model that is one long chain of nodes goes through, at one, two, four and eight times a base depth: read, copied into
/// the scene, its first frame and its end; and the operations on such a hierarchy that touch every level, from moving or switching
/// off its top to finding its deepest object by name or by path. Each should take at most twice the time and memory at twice the
/// <see cref="Depth"/>.
/// </summary>
[MemoryDiagnoser]
public class DeepHierarchy
{
    private string folder = null!;
    private World world = null!;
    private Template template = null!;
    private SceneObject standing = null!;
    private Transform deepest = null!;
    private Transform deepestInTemplate = null!;
    private string deepestName = null!;
    private string pathBelowTop = null!;

    [Params(512, 1024, 2048, 4096)]
    public int Depth { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("chain").FullName;
        world = new World(new WorldSetup { ContentFolder = folder, DataFolder = Path.Combine(folder, "data") });
        File.WriteAllText(Path.Combine(folder, "chain.gltf"), GltfImport.Chain(Depth));
        template = world.Content.Load<Template>("chain.gltf");
        standing = template.Instantiate();
        world.Step(1f / 60f);
        deepestName = $"Node {Depth - 1}";
        deepest = Deepest(standing.Transform);
        deepestInTemplate = Deepest(template.Root.Transform);
        pathBelowTop = deepest.PathFrom(standing.Transform);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The whole road of a model: read afresh, copied into the scene, one frame, and destroyed.</summary>
    [Benchmark]
    public void Road()
    {
        var copy = new ContentLibrary(new FolderSource(folder)).Load<Template>("chain.gltf").Instantiate();
        world.Step(1f / 60f);
        copy.DestroyNow();
    }

    /// <summary>A copy that stays out of the scene, so that nothing wakes in it.</summary>
    [Benchmark]
    public object Snapshot() => Template.From(template.Root);

    [Benchmark]
    public void InstantiateAndDestroy() => template.Instantiate().DestroyNow();

    /// <summary>A chain put together by setting each new object's parent to the last one, then destroyed.</summary>
    [Benchmark]
    public void BuildByParenting()
    {
        var top = new SceneObject("top").Transform;
        var end = top;
        for (var link = 1; link < Depth; link++)
        {
            var next = new SceneObject("link").Transform;
            next.SetParent(end);
            end = next;
        }

        top.SceneObject.DestroyNow();
    }

    /// <summary>Moving the top and reading where that puts the deepest object.</summary>
    [Benchmark]
    public Vector3 MoveTop()
    {
        standing.Transform.LocalPosition = Vector3.Up - standing.Transform.LocalPosition;
        return deepest.Position;
    }

    [Benchmark]
    public void SwitchOffAndOn()
    {
        standing.SetActive(false);
        standing.SetActive(true);
    }

    [Benchmark]
    public object? FindByName() => GameObjectUtil.FindChildByName(standing, deepestName);

    [Benchmark]
    public object? FindByPath() => standing.Transform.Find(pathBelowTop);

    [Benchmark]
    public object? FindInScene() => Scene.Find(pathBelowTop);

    /// <summary>The active hierarchy of a template, where each object's own switch decides.</summary>
    [Benchmark]
    public object FindInTemplate() => GameObjectUtil.FindChildrenByName(template.Root, [deepestName]);

    [Benchmark]
    public object? SearchUpInTemplate() => deepestInTemplate.GetComponentInParent<Camera>();

    private static Transform Deepest(Transform top)
    {
        var at = top;
        while (at.Children.Count > 0)
        {
            at = at.Children[0];
        }

        return at;
    }
}
