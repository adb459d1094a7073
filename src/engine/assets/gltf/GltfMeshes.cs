/*
 * Builds one engine mesh by laying the vertices of a glTF mesh's primitives end to end and adding
 * a sub-mesh of triangles for each primitive. Primitives with the same vertex accessors share one
 * block of vertices, and each attribute is gathered over the same list of blocks, so that an index
 * means the same vertex in all of them. Triangles are set before missing normals are computed, and
 * the skin and blend shapes come last. Arrays are charged to the accessors' budget before they are
 * built.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using SharpGLTF.Schema2;
using SourceMesh = SharpGLTF.Schema2.Mesh;
using SourceSkin = SharpGLTF.Schema2.Skin;

namespace Corv.Engine;

/// <summary>Joins the primitives of a glTF mesh into one mesh with a sub-mesh for each.</summary>
internal static class GltfMeshes
{
    /// <summary>Charges the <paramref name="accessors"/> for every array made, since many meshes and skins can share one accessor.</summary>
    public static Mesh Convert(SourceMesh source, SourceSkin? skin, GltfAccessors accessors)
    {
        // Primitives that differ only in their triangles and material share their vertices.
        var blocks = source.Primitives.DistinctBy(VertexKey).ToList();
        // Where only some blocks have an attribute, the others are filled in: normals point up and
        // colours are white, while the rest are zero. A tangent flips W as well as X, because W
        // gives the side of the bitangent, which mirroring swaps.
        var mesh = new Mesh
        {
            Name = source.Name ?? $"Mesh {source.LogicalIndex}",
            Vertices = Gather(accessors, blocks, "POSITION", accessor => accessor.AsVector3Array().Select(GltfSpace.Mirror)),
            Normals = Gather(accessors, blocks, "NORMAL", accessor => accessor.AsVector3Array().Select(GltfSpace.Mirror), Vector3.UnitY),
            Tangents = Gather(accessors, blocks, "TANGENT",
                accessor => accessor.AsVector4Array().Select(tangent => tangent with { X = -tangent.X, W = -tangent.W })),
            Colors = Gather(accessors, blocks, "COLOR_0", accessor => accessor.AsColorArray().Select(Color.FromVector), Color.White),
            Uvs = Gather(accessors, blocks, "TEXCOORD_0", accessor => accessor.AsVector2Array().Select(GltfSpace.FlipV)),
            Uvs2 = Gather(accessors, blocks, "TEXCOORD_1", accessor => accessor.AsVector2Array().Select(GltfSpace.FlipV)),
        };

        // Checked once on the gathered array, so that no NaN or infinity reaches the triangles,
        // normals or shapes built from it.
        foreach (var vertex in mesh.Vertices)
        {
            if (!float.IsFinite(vertex.X) || !float.IsFinite(vertex.Y) || !float.IsFinite(vertex.Z))
            {
                throw new InvalidDataException($"meshes[{source.LogicalIndex}]: a vertex position is not finite");
            }
        }

        foreach (var (subMesh, primitive) in source.Primitives.Index())
        {
            // Adds up the blocks before the one this primitive uses. With blocks of 100 and 50
            // vertices, a primitive on the second starts at 100, and a later one with the first
            // block's key starts at 0 again.
            var first = blocks.TakeWhile(block => VertexKey(block) != VertexKey(primitive)).Sum(VertexCount);
            mesh.SetTriangles(ReversedTriangles(primitive, first, accessors), subMesh);
        }

        // Empty only when no primitive had normals. The triangles must already be set, since
        // normals are worked out from them.
        if (mesh.Normals.IsEmpty)
        {
            mesh.RecalculateNormals();
        }

        if (skin is not null)
        {
            AddSkin(mesh, blocks, skin, accessors);
        }

        // The number of shapes is taken from the first block and used for all. Each shape has one
        // frame at weight 100, which is why the importer and the clips turn glTF's 0 to 1 into
        // percentages.
        for (var shape = 0; shape < blocks[0].MorphTargetsCount; shape++)
        {
            mesh.AddBlendShapeFrame(
                ShapeName(source, shape),
                100f,
                Deltas(accessors, blocks, shape, "POSITION"),
                Deltas(accessors, blocks, shape, "NORMAL"),
                Deltas(accessors, blocks, shape, "TANGENT"));
        }

        return mesh;
    }

    /// <summary>The name that exporters leave in the mesh's extras, or else the index.</summary>
    public static string ShapeName(SourceMesh? mesh, int shape) =>
        ((mesh?.Extras as JsonObject)?["targetNames"] as JsonArray)?.ElementAtOrDefault(shape)?.ToString()
        ?? shape.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Joins the indices of all vertex and morph target accessors, such as "0 1 2". The index
    /// accessor and the material are left out, so primitives that differ only in those get equal
    /// keys.
    /// </summary>
    private static string VertexKey(MeshPrimitive primitive) => string.Join(' ', primitive.VertexAccessors.Values
        .Concat(Enumerable.Range(0, primitive.MorphTargetsCount).SelectMany(shape => primitive.GetMorphTargetAccessors(shape).Values))
        .Select(accessor => accessor.LogicalIndex));

    /// <summary>
    /// A primitive without positions counts as 0 vertices and takes no room among the blocks.
    /// </summary>
    private static int VertexCount(MeshPrimitive primitive) => primitive.GetVertexAccessor("POSITION")?.Count ?? 0;

    // Mirroring turns every triangle inside out.
    private static int[] ReversedTriangles(MeshPrimitive primitive, int firstVertex, GltfAccessors accessors)
    {
        // Charged before the array is made, so that an oversized model is refused first. A
        // primitive without an index accessor uses its vertices in turn, so their count stands in.
        accessors.Charge((long)(primitive.IndexAccessor?.Count ?? VertexCount(primitive)) * sizeof(int));
        // Moves each corner to the primitive's block and swaps the last two: with a first vertex
        // of 100, the triangle 0, 1, 2 becomes 100, 102, 101.
        var triangles = primitive.GetTriangleIndices()
            .SelectMany(corners => new[] { firstVertex + corners.A, firstVertex + corners.C, firstVertex + corners.B }).ToArray();

        // The vertices of all primitives lie end to end, where a corner beyond its own would take another primitive's.
        var vertices = VertexCount(primitive);
        if (Array.Exists(triangles, corner => corner < firstVertex || corner >= firstVertex + vertices))
        {
            throw new InvalidDataException(
                $"meshes[{primitive.LogicalParent.LogicalIndex}].primitives[{primitive.LogicalIndex}]: a triangle uses a vertex it doesn't have");
        }

        return triangles;
    }

    /// <summary>
    /// Joint numbers index the skin's joint list, so bind poses are stored in that same order. A
    /// mesh without JOINTS_0 gathers nothing and ends up with bind poses but no bone weights.
    /// </summary>
    private static void AddSkin(Mesh mesh, List<MeshPrimitive> blocks, SourceSkin skin, GltfAccessors accessors)
    {
        var joints = Gather(accessors, blocks, "JOINTS_0", accessor => accessor.AsVector4Array());
        var weights = Gather(accessors, blocks, "WEIGHTS_0", accessor => accessor.AsVector4Array());
        // All four joints of a vertex are compared, even those with a weight of zero: a skin of 3
        // joints accepts 0 to 2.
        if (joints.Any(bones => Vector4.GreaterThanOrEqualAny(bones, new Vector4(skin.JointsCount))))
        {
            throw new InvalidDataException($"the mesh {mesh.Name} uses a joint that its skin doesn't have");
        }

        accessors.Charge(((long)skin.JointsCount * Unsafe.SizeOf<Matrix4x4>()) + ((long)joints.Length * Unsafe.SizeOf<BoneWeight>()));
        // The matrix is mirrored on both sides, as vertices and joints are both in mirrored space.
        // Shares of 0.5 and 0.25 add up to 0.75 and become two thirds and one third; where they
        // add up to nothing, the first joint takes the whole vertex, which also avoids dividing by
        // zero.
        mesh.BindPoses =
            Enumerable.Range(0, skin.JointsCount).Select(joint => GltfSpace.Mirror(skin.GetJoint(joint).InverseBindMatrix)).ToArray();

        // The shares are renormalised because only the first four influences are kept.
        mesh.BoneWeights = joints.Zip(weights, (bones, shares) => new BoneWeight(
            (int)bones.X, (int)bones.Y, (int)bones.Z, (int)bones.W,
            Vector4.Sum(shares) > 0f ? shares / Vector4.Sum(shares) : Vector4.UnitX)).ToArray();
    }

    /// <summary>
    /// A block whose target lacks the attribute gets zero deltas, so its vertices stay put. Tangent
    /// deltas have no W, so mirroring X is enough for them too.
    /// </summary>
    private static Vector3[] Deltas(GltfAccessors accessors, List<MeshPrimitive> blocks, int shape, string attribute) => Gather(
        accessors,
        blocks,
        block => block.GetMorphTargetAccessors(shape).GetValueOrDefault(attribute),
        accessor => accessor.AsVector3Array().Select(GltfSpace.Mirror),
        absent: default);

    private static T[] Gather<T>(
        GltfAccessors accessors, List<MeshPrimitive> blocks, string attribute, Func<Accessor, IEnumerable<T>> read, T absent = default)
        where T : struct => Gather(accessors, blocks, block => block.GetVertexAccessor(attribute), read, absent);

    /// <summary>One value for each vertex of all blocks, or none at all when no block has the attribute.</summary>
    private static T[] Gather<T>(
        GltfAccessors accessors, List<MeshPrimitive> blocks, Func<MeshPrimitive, Accessor?> find, Func<Accessor, IEnumerable<T>> read, T absent)
        where T : struct
    {
        // An empty array marks the attribute as absent from the whole mesh, which Convert relies
        // on to decide whether to compute normals.
        if (blocks.TrueForAll(block => find(block) is null))
        {
            return [];
        }

        // Blocks of 100 and 50 vertices cost 150 * 12 = 1800 bytes for a Vector3 attribute, filler
        // included.
        accessors.Charge(blocks.Sum(block => (long)(find(block)?.Count ?? VertexCount(block))) * Unsafe.SizeOf<T>());
        // Goes through the blocks in list order, the order that first vertices are counted in.
        // Filler for a block without the attribute keeps the blocks after it aligned with their
        // positions.
        return [.. blocks.SelectMany(block => find(block) is { } accessor ? read(accessor) : Enumerable.Repeat(absent, VertexCount(block)))];
    }
}
