/*
 * Copies arrays as raw bytes into views of a model's buffer and describes each view with an
 * accessor, for vertex attributes or for indices.
 */
using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;

namespace Corv.ContentTool;

/// <summary>Puts arrays into a glTF model's buffer.</summary>
internal static class GltfBuffers
{
    public static Accessor Attribute<T>(this ModelRoot model, IEnumerable<T> values, AttributeFormat format)
        where T : struct
    {
        var view = View(model, values.ToArray(), BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        // Counts elements by bytes, not by values: four ushorts of 2 bytes each make one joint
        // entry of 8, so a flat list of numbers works as well as vectors.
        accessor.SetVertexData(view, 0, view.Content.Count / format.ByteSize, format);
        return accessor;
    }

    public static Accessor Indices(this ModelRoot model, int[] indices)
    {
        var accessor = model.CreateAccessor();
        accessor.SetIndexData(View(model, indices, BufferMode.ELEMENT_ARRAY_BUFFER), 0, indices.Length, IndexEncodingType.UNSIGNED_INT);
        return accessor;
    }

    private static BufferView View<T>(ModelRoot model, T[] values, BufferMode mode)
        where T : struct => model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), target: mode);
}
