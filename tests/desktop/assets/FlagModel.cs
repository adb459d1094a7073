/*
 * Writes flag.gltf, flag.bin and flag.png into a test's folder. The vertex, skin and animation
 * data are laid end to end in one buffer, and the JSON is built around their computed offsets and
 * lengths. Its accessors refer to the arrays by position, so the order of the arrays, the views
 * and the accessors must change together.
 */
using System.Runtime.InteropServices;

namespace Corv.Desktop.Tests.Assets;

/// <summary>
/// A glTF model written by hand: a 2 by 2 flag facing +Z, whose top edge follows the bone "Top" and whose shape "narrow" halves its width.
/// Seen from the front its texture is red, green on top and blue, white below. The clip "Lean" moves the bone 1 along glTF's +X.
/// </summary>
internal static class FlagModel
{
    /// <summary>
    /// The name changes only what the JSON refers to; the data goes to flag.bin whatever is passed.
    /// </summary>
    public static void Write(TempFolder folder, string bufferUri = "flag.bin")
    {
        // In order: positions, texture coordinates, weights, the shape's offsets, inverse bind
        // matrices, key times and the bone's translations. There are no indices, so each three of
        // the six vertices make a triangle. The second matrix moves by (-0.25, -1, 0), undoing the
        // rest place of "Top", so the unposed flag keeps its authored corners.
        float[][] streams =
        [
            [-1, -1, 0, 1, -1, 0, 1, 1, 0, -1, -1, 0, 1, 1, 0, -1, 1, 0],
            [0, 1, 1, 1, 1, 0, 0, 1, 1, 0, 0, 0],
            [1, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0],
            [0.5f, 0, 0, -0.5f, 0, 0, -0.5f, 0, 0, 0.5f, 0, 0, -0.5f, 0, 0, 0.5f, 0, 0],
            [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, -0.25f, -1, 0, 1],
            [0, 1],
            [0.25f, 1, 0, 1.25f, 1, 0],
        ];
        // Four joints for each vertex, numbered within the skin: 0 is "Base" and 1 is "Top". The
        // upper vertices name "Top" in their second slot, where their weight of 1 also lies. As
        // bytes, these come after the floats.
        byte[] joints = [0, 0, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0];
        byte[][] views = [.. streams.Select(stream => MemoryMarshal.AsBytes(stream.AsSpan()).ToArray()), joints];
        // A view starts where those before it end: the positions take 72 bytes and the texture
        // coordinates 48, so the weights start at 120.
        var viewList = views.Select((view, index) =>
            $$"""{ "buffer": 0, "byteOffset": {{views.Take(index).Sum(before => before.Length)}}, "byteLength": {{view.Length}} }""");

        // Single braces are the JSON's own and double ones insert values. The counts, minimums and
        // maximums are typed by hand, so they must follow any change to the arrays.
        folder.Write("flag.gltf", $$"""
            {
              "asset": { "version": "2.0" }, "scene": 0, "scenes": [{ "nodes": [0, 1] }], "extensionsUsed": ["KHR_materials_unlit"],
              "nodes": [{ "name": "Cloth", "mesh": 0, "skin": 0 }, { "name": "Base", "children": [2] }, { "name": "Top", "translation": [0.25, 1, 0] }],
              "skins": [{ "joints": [1, 2], "inverseBindMatrices": 4 }],
              "meshes": [{ "extras": { "targetNames": ["narrow"] }, "primitives": [
                { "attributes": { "POSITION": 0, "TEXCOORD_0": 1, "WEIGHTS_0": 2, "JOINTS_0": 7 }, "targets": [{ "POSITION": 3 }], "material": 0 }] }],
              "materials": [{ "pbrMetallicRoughness": { "baseColorTexture": { "index": 0 } }, "extensions": { "KHR_materials_unlit": {} } }],
              "textures": [{ "source": 0, "sampler": 0 }], "samplers": [{ "magFilter": 9728 }], "images": [{ "uri": "flag.png" }],
              "animations": [{ "name": "Lean", "samplers": [{ "input": 5, "output": 6 }], "channels": [{ "sampler": 0, "target": { "node": 2, "path": "translation" } }] }],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 6, "type": "VEC3", "min": [-1, -1, 0], "max": [1, 1, 0] },
                { "bufferView": 1, "componentType": 5126, "count": 6, "type": "VEC2" },
                { "bufferView": 2, "componentType": 5126, "count": 6, "type": "VEC4" },
                { "bufferView": 3, "componentType": 5126, "count": 6, "type": "VEC3", "min": [-0.5, 0, 0], "max": [0.5, 0, 0] },
                { "bufferView": 4, "componentType": 5126, "count": 2, "type": "MAT4" },
                { "bufferView": 5, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [0], "max": [1] },
                { "bufferView": 6, "componentType": 5126, "count": 2, "type": "VEC3" },
                { "bufferView": 7, "componentType": 5121, "count": 6, "type": "VEC4" }],
              "bufferViews": [{{string.Join(',', viewList)}}],
              "buffers": [{ "uri": "{{bufferUri}}", "byteLength": {{views.Sum(view => view.Length)}} }]
            }
            """);
        File.WriteAllBytes(folder.Combine("flag.bin"), [.. views.SelectMany(view => view)]);
        // Pixels run from the bottom row up: blue and white, then red and green.
        new Picture(2, 2, [new(0, 0, 255, 255), new(255, 255, 255, 255), new(255, 0, 0, 255), new(0, 255, 0, 255)])
            .Save(folder.Combine("flag.png"));
    }
}
