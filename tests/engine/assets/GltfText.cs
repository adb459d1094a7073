using System.Globalization;
using System.Runtime.InteropServices;

namespace Corv.Engine.Tests.Assets;

/// <summary>
/// A small glTF model written in code: the entries of its nodes, meshes and animations as JSON, the first few nodes in the scene,
/// and accessors of floats given by type ("SCALAR", "VEC3" ...) and numbers, laid end to end in one embedded buffer.
/// </summary>
internal static class GltfText
{
    public static string Model(string nodes, string animations, (string Type, float[] Numbers)[] accessors, int roots = 1, string meshes = "")
    {
        var offsets = accessors.Select(accessor => accessor.Numbers.Length * 4).Prepend(0).ToArray();
        for (var index = 1; index < offsets.Length; index++)
        {
            offsets[index] += offsets[index - 1];
        }

        var data = Convert.ToBase64String(MemoryMarshal.AsBytes(accessors.SelectMany(accessor => accessor.Numbers).ToArray().AsSpan()));
        var views = accessors.Select((accessor, index) =>
            $$"""{ "buffer": 0, "byteOffset": {{offsets[index]}}, "byteLength": {{accessor.Numbers.Length * 4}} }""");
        var entries = accessors.Select((accessor, index) =>
            $$"""{ "bufferView": {{index}}, "componentType": 5126, "count": {{accessor.Numbers.Length / WidthOf(accessor.Type)}}, "type": "{{accessor.Type}}" }""");
        return $$"""
            {
              "asset": { "version": "2.0" }, "scenes": [{ "nodes": [{{string.Join(',', Enumerable.Range(0, roots))}}] }],
              "nodes": [{{nodes}}], {{(meshes.Length > 0 ? $"\"meshes\": [{meshes}]," : "")}} "animations": [{{animations}}],
              "accessors": [{{string.Join(',', entries)}}], "bufferViews": [{{string.Join(',', views)}}],
              "buffers": [{ "uri": "data:application/octet-stream;base64,{{data}}", "byteLength": {{offsets[^1].ToString(CultureInfo.InvariantCulture)}} }]
            }
            """;
    }

    /// <summary>An animation of one sampler, reading its keys from accessors 0 and 1, for each channel's node and path.</summary>
    public static string Animation(string name, string interpolation, params (int Node, string Path)[] channels) => $$"""
        { "name": "{{name}}", "samplers": [{ "input": 0, "output": 1, "interpolation": "{{interpolation}}" }], "channels": [{{string.Join(',', channels.Select(channel =>
            $$"""{ "sampler": 0, "target": { "node": {{channel.Node}}, "path": "{{channel.Path}}" } }"""))}}] }
        """;

    private static int WidthOf(string type) => type switch
    {
        "SCALAR" => 1,
        "VEC2" => 2,
        "VEC3" => 3,
        _ => 4,
    };
}
