/*
 * Converts a figure's skeleton and skinned meshes to a GLB file. Write adds the whole node tree
 * first, because AddMesh looks up its joints and its own node in the nodes dictionary. Each mesh
 * becomes one glTF mesh with a skin, and each finish in it a primitive whose vertices, indices and
 * shape offsets follow the same order of patches. Positions, normals, rotations and shape offsets
 * pass through ToGltf, which mirrors X, and Indices turns the triangles round to match.
 */
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Transforms;
using Gltf = SharpGLTF.Schema2;

namespace Corv.ContentTool;

/// <summary>Writes a figure as binary glTF, whose X runs the other way than the engine's.</summary>
internal sealed class ModelWriter(Figure figure)
{
    private readonly ModelRoot model = ModelRoot.CreateModel();
    private readonly Dictionary<Node, Gltf.Node> nodes = [];
    /// <summary>
    /// Shared by the meshes, so that a finish used in several of them gets a single material.
    /// </summary>
    private readonly Dictionary<Finish, Gltf.Material> materials = [];

    public static byte[] Write(Figure figure)
    {
        var writer = new ModelWriter(figure);
        var scene = writer.model.DefaultScene = writer.model.UseScene(0);
        foreach (var child in figure.Skeleton.Top.Children)
        {
            writer.AddNode(scene, child);
        }

        foreach (var mesh in figure.Meshes)
        {
            writer.AddMesh(mesh);
        }

        return [.. writer.model.WriteGLB()];
    }

    public static Vector3 ToGltf(Vector3 vector) => vector with { X = -vector.X };

    /// <summary>
    /// Mirroring X keeps a turn about X as it is and reverses turns about Y and Z.
    /// </summary>
    public static Quaternion ToGltf(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    /// <summary>
    /// Takes a vertex from the model's space into the bone's: first the bone's position is taken
    /// away, then its rotation undone. The product applies its left factor first, so swapping the
    /// two would give another result.
    /// </summary>
    private static Matrix4x4 InverseBind(Node bone) =>
        Matrix4x4.CreateTranslation(-ToGltf(bone.Position)) * Matrix4x4.CreateFromQuaternion(ToGltf(bone.Rotation.Inverted));

    /// <summary>
    /// A patch without a tile keeps its coordinates.
    /// </summary>
    private static Vertex InAtlas(FigureMesh.Patch patch, Vertex vertex) =>
        vertex with { Uv = patch.Tile?.ToAtlas(vertex.Uv) ?? vertex.Uv };

    /// <summary>
    /// The format wants exactly four values for each vertex, so two influences give two values and
    /// two zeros. A vertex with more than four makes the array's length negative and throws.
    /// </summary>
    private static IEnumerable<T> FourSlots<T>(Vertex vertex, Func<Influence, T> value) =>
        vertex.Influences.Select(value).Concat(new T[4 - vertex.Influences.Length]);

    private static IEnumerable<int> Indices(IEnumerable<FigureMesh.Patch> patches)
    {
        var first = 0;
        foreach (var patch in patches)
        {
            var vertices = patch.Surface.Vertices;
            foreach (var (a, b, c) in patch.Surface.Triangles())
            {
                // A triangle that is flat at rest may open in a blend shape.
                var area = Vector3.Cross(vertices[b].Position - vertices[a].Position, vertices[c].Position - vertices[a].Position);
                if (patch.Shapes.Count > 0 || area.Length() > 1e-9f)
                {
                    // The last two corners change places because mirroring X would otherwise turn
                    // the triangle inside out. With 10 vertices before this patch, the triangle 0,
                    // 1, 2 becomes 10, 12, 11.
                    yield return first + a;
                    yield return first + c;
                    yield return first + b;
                }
            }

            // Counts the vertices of dropped triangles too, since AddPrimitive writes every vertex
            // of the patch.
            first += vertices.Count;
        }
    }

    private void AddNode(IVisualNodeContainer parent, Node node)
    {
        var added = nodes[node] = parent.CreateNode(node.Name);
        // Local values are enough, as the parent is converted in the same way.
        added.LocalTransform = new AffineTransform(null, ToGltf(node.LocalRotation), ToGltf(node.LocalPosition));
        foreach (var child in node.Children)
        {
            AddNode(added, child);
        }
    }

    private void AddMesh(FigureMesh source)
    {
        // A bone's place in this list is its joint number. The vertices store that number and the
        // skin binds its joints in the same order, so both must use this one list.
        var bones = source.Patches.SelectMany(patch => patch.Surface.Vertices).SelectMany(vertex => vertex.Influences)
            .Select(influence => influence.Bone).Distinct().ToList();
        var mesh = model.CreateMesh(source.Node.Name);
        foreach (var slot in source.Slots)
        {
            AddPrimitive(mesh.CreatePrimitive(), slot, bones, source.ShapeNames.Count);
        }

        if (source.ShapeNames.Count > 0)
        {
            // glTF has no field for the names of morph targets; importers commonly read them from
            // here, in the order of the shapes.
            mesh.Extras = new JsonObject { ["targetNames"] = ContentJson.ToNode(source.ShapeNames) };
        }

        var skin = model.CreateSkin(source.Node.Name);
        skin.BindJoints([.. bones.Select(bone => (nodes[bone], InverseBind(bone)))]);
        (nodes[source.Node].Mesh, nodes[source.Node].Skin) = (mesh, skin);
    }

    private void AddPrimitive(MeshPrimitive primitive, IGrouping<Finish, FigureMesh.Patch> slot, List<Node> bones, int shapeCount)
    {
        // The order of these vertices is the one that the indices and the shape offsets count on.
        var vertices = slot.SelectMany(patch => patch.Surface.Vertices, InAtlas).ToArray();
        primitive.SetVertexAccessor(
            "POSITION", model.Attribute(vertices.Select(vertex => ToGltf(vertex.Position)), AttributeFormat.Float3));
        primitive.SetVertexAccessor("NORMAL", model.Attribute(vertices.Select(vertex => ToGltf(vertex.Normal)), AttributeFormat.Float3));
        primitive.SetVertexAccessor("TEXCOORD_0", model.Attribute(vertices.Select(vertex => vertex.Uv), AttributeFormat.Float2));
        // The alpha carries the outline value, not opacity.
        primitive.SetVertexAccessor(
            "COLOR_0", model.Attribute(vertices.Select(vertex => new Vector4(vertex.Tint, vertex.Outline)), AttributeFormat.Float4));
        // The second set of coordinates is free on a character: the outline reads the contact distance from it, and the surface the
        // share of the rim light.
        primitive.SetVertexAccessor(
            "TEXCOORD_1", model.Attribute(vertices.Select(vertex => new Vector2(vertex.Contact, vertex.Rim)), AttributeFormat.Float2));
        primitive.SetVertexAccessor("JOINTS_0", model.Attribute(
            vertices.SelectMany(vertex => FourSlots(vertex, influence => (ushort)bones.IndexOf(influence.Bone))),
            new AttributeFormat(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT)));
        primitive.SetVertexAccessor("WEIGHTS_0", model.Attribute(
            vertices.SelectMany(vertex => FourSlots(vertex, influence => influence.Weight)), AttributeFormat.Float4));

        primitive.IndexAccessor = model.Indices([.. Indices(slot)]);

        for (var shape = 0; shape < shapeCount; shape++)
        {
            // A morph target stores offsets from the rest position. The pairing goes by order
            // alone, so a shape must keep its patch's vertices in their order and number, and
            // every patch of a mesh with shapes must have all of them.
            var offsets = slot.SelectMany(patch => patch.Shapes[shape].Vertices)
                .Zip(vertices, (posed, rest) => ToGltf(posed.Position - rest.Position));
            primitive.SetMorphTargetAccessors(
                shape, new Dictionary<string, Accessor> { ["POSITION"] = model.Attribute(offsets, AttributeFormat.Float3) });
        }

        primitive.Material = materials.GetValueOrDefault(slot.Key) ?? (materials[slot.Key] = PlainMaterial(slot.Key));
    }

    // For other programs to show; the templates put the toon materials in its place.
    private Gltf.Material PlainMaterial(Finish finish)
    {
        var material = model.CreateMaterial(CharacterMaterials.NameOf(finish));
        material.InitializePBRMetallicRoughness();
        // glTF takes a material for fully metallic unless told otherwise.
        material.FindChannel("MetallicRoughness")!.Value.SetFactor("MetallicFactor", 0);
        // Without a texture the base colour is left alone and the vertex colours give the look.
        if (CharacterMaterials.MainTextureOf(finish) is { } texture)
        {
            material.FindChannel("BaseColor")!.Value.SetTexture(0, model.UseImage(new MemoryImage(figure.Textures[texture])));
        }

        return material;
    }
}
