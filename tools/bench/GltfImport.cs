using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;

namespace Corv.Bench;

/// <summary>
/// glTF models whose cost lies in their shape rather than their bytes, at one, two, four and eight times a base size: a chain of
/// nested nodes with a clip on the deepest, and one accessor of keys shared by the channels of ever more animations. An importer
/// that keeps pace takes at most twice the time and memory at twice the <see cref="Size"/>.
/// </summary>
[MemoryDiagnoser]
public class GltfImport
{
    private const int ChainLength = 500;
    private const int AnimationsSharing = 16;
    private const int ChannelsEach = 4;
    private const int SharedKeys = 20_000;

    private string folder = null!;
    private World world = null!;

    [Params(1, 2, 4, 8)]
    public int Size { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        folder = Directory.CreateTempSubdirectory("gltf").FullName;
        world = new World(new WorldSetup { ContentFolder = folder, DataFolder = Path.Combine(folder, "data") });
        File.WriteAllText(Path.Combine(folder, "chain.gltf"), Chain(ChainLength * Size));
        File.WriteAllText(Path.Combine(folder, "shared.gltf"), Shared(AnimationsSharing * Size));
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public object NestedNodes() => Fresh().Load<Template>("chain.gltf");

    [Benchmark]
    public object SharedAccessor() => Fresh().Load<Template>("shared.gltf");

    /// <summary>Each node the only child of the one before, and the last moved by a clip. The importer names them "Node 0" on.</summary>
    internal static string Chain(int nodes)
    {
        var links = string.Join(',', Enumerable.Range(1, nodes - 1).Select(next => $$"""{ "children": [{{next}}] }"""));
        return Model(roots: 1, $"{links}, {{}}", Animation(nodes - 1), KeysOf(2));
    }

    /// <summary>Animations that all read their keys from the same two accessors, each moving the same few nodes.</summary>
    private static string Shared(int animations)
    {
        var nodes = string.Join(',', Enumerable.Range(0, ChannelsEach).Select(node => $$"""{ "name": "Part{{node}}" }"""));
        return Model(ChannelsEach, nodes, string.Join(',', Enumerable.Range(0, animations).Select(_ => Animation(Enumerable.Range(0, ChannelsEach)))), KeysOf(SharedKeys));
    }

    private static string Animation(params IEnumerable<int> nodes) => $$"""
        { "samplers": [{ "input": 0, "output": 1 }], "channels": [{{string.Join(',', nodes.Select(node =>
            $$"""{ "sampler": 0, "target": { "node": {{node}}, "path": "translation" } }"""))}}] }
        """;

    /// <summary>Key times a thirtieth of a second apart, and a position for each.</summary>
    private static float[] KeysOf(int count) =>
        [.. Enumerable.Range(0, count).Select(key => key / 30f), .. Enumerable.Range(0, count * 3).Select(value => value * 0.001f)];

    private static string Model(int roots, string nodes, string animations, float[] keys)
    {
        var count = keys.Length / 4;
        var data = Convert.ToBase64String(MemoryMarshal.AsBytes(keys.AsSpan()));
        return $$"""
            {
              "asset": { "version": "2.0" }, "scenes": [{ "nodes": [{{string.Join(',', Enumerable.Range(0, roots))}}] }], "nodes": [{{nodes}}],
              "animations": [{{animations}}],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": {{count}}, "type": "SCALAR", "min": [0], "max": [{{keys[count - 1]}}] },
                { "bufferView": 1, "componentType": 5126, "count": {{count}}, "type": "VEC3" }],
              "bufferViews": [{ "buffer": 0, "byteLength": {{count * 4}} }, { "buffer": 0, "byteOffset": {{count * 4}}, "byteLength": {{count * 12}} }],
              "buffers": [{ "uri": "data:application/octet-stream;base64,{{data}}", "byteLength": {{keys.Length * 4}} }]
            }
            """;
    }

    private ContentLibrary Fresh() => new(new FolderSource(folder));
}
