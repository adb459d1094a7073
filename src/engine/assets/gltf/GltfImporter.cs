/*
 * Imports a model in passes that share one map from glTF nodes to the transforms made for them.
 * The whole node tree is built first, because a skin's joints or an animation's targets can lie
 * anywhere in it. Meshes, materials and renderers follow, then clips, and the finished tree is
 * wrapped in a template.
 */
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Corv.Engine;

/// <summary>
/// Reads a glTF 2.0 model as a template whose top object holds the default scene's nodes. Its meshes, materials, textures and clips
/// are parts of the file. glTF is right-handed, so everything is mirrored in X here, once.
/// </summary>
internal sealed class GltfImporter : IAssetImporter
{
    public IReadOnlyList<string> Suffixes { get; } = [".glb", ".gltf"];

    public Type AssetType => typeof(Template);

    public EngineObject Import(ImportContext context)
    {
        var model = Read(context);
        var top = SceneObject.CreateDetached(context.Name);
        Dictionary<Node, Transform> transforms = [];
        // Without a default scene the first one is used, and without any scene the top object
        // stays empty.
        foreach (var node in (model.DefaultScene ?? model.LogicalScenes.FirstOrDefault())?.VisualChildren ?? [])
        {
            AddNode(node, top.Transform, transforms);
        }

        // The skin is part of the key because bind poses and bone weights are stored in the mesh;
        // -1 stands for no skin. Nodes with the same pair share one mesh and one part.
        var meshes = new Dictionary<(int Mesh, int Skin), Mesh>();
        var materials = new GltfMaterials(context);
        foreach (var (node, transform) in transforms.Where(entry => entry.Key.Mesh is not null))
        {
            var key = (node.Mesh.LogicalIndex, node.Skin?.LogicalIndex ?? -1);
            if (!meshes.TryGetValue(key, out var mesh))
            {
                context.AddPart(meshes[key] = mesh = GltfMeshes.Convert(node.Mesh, node.Skin));
            }

            var renderer = AddRenderer(node, transform.SceneObject, mesh, transforms);
            // One material for each primitive, in order, so that each lines up with the sub-mesh
            // of the same index.
            renderer.SharedMaterials = [.. node.Mesh.Primitives.Select(primitive => materials.Convert(primitive.Material))];
        }

        foreach (var animation in model.LogicalAnimations)
        {
            context.AddPart(GltfAnimations.Convert(animation, node => transforms.GetValueOrDefault(node)?.PathFrom(top.Transform)));
        }

        return new Template(top);
    }

    private static ModelRoot Read(ImportContext context)
    {
        // Escapes are decoded before the path is resolved beside the model, so "my%20skin.png"
        // looks for "my skin.png".
        var reader = ReadContext.Create(uri => context.Library.ReadBytes(ContentPath.Beside(context.Path, Uri.UnescapeDataString(uri))));
        reader.Validation = ValidationMode.TryFix;
        return reader.ReadSchema2(new MemoryStream(context.ReadBytes()));
    }

    private static void AddNode(Node node, Transform parent, Dictionary<Node, Transform> transforms)
    {
        var transform = new SceneObject(node.Name ?? $"Node {node.LogicalIndex}", parent).Transform;
        var pose = node.LocalTransform.GetDecomposed();
        // Scale is passed on as it is, since flipping the X axis doesn't change the size along any
        // axis.
        transform.SetLocalPose(GltfSpace.Mirror(pose.Translation), GltfSpace.Mirror(pose.Rotation), pose.Scale);
        transforms.Add(node, transform);
        foreach (var child in node.VisualChildren)
        {
            AddNode(child, transform, transforms);
        }
    }

    private static Renderer AddRenderer(Node node, SceneObject owner, Mesh mesh, Dictionary<Node, Transform> transforms)
    {
        if (node.Skin is null && mesh.BlendShapeCount == 0)
        {
            return owner.AddComponent<MeshRenderer>(rigid => rigid.Mesh = mesh);
        }

        // A mesh with blend shapes but no skin comes here too, and gets no bones.
        var renderer = owner.AddComponent<SkinnedRenderer>(skinned => skinned.Mesh = mesh);
        if (node.Skin is { } skin)
        {
            // Keeps the order of the skin's joints, because bone weights and bind poses refer to
            // bones by that index. A joint outside the scene leaves a null in its slot.
            renderer.Bones = [.. skin.Joints.Select(joint => transforms.GetValueOrDefault(joint))];
            renderer.RootBone = transforms.GetValueOrDefault(skin.Skeleton ?? skin.Joints[0]);
        }

        // A glTF weight of 0.25 becomes 25, since a full shape here is 100.
        foreach (var (shape, weight) in node.GetMorphWeights().Index())
        {
            renderer.SetBlendShapeWeight(shape, weight * 100f);
        }

        return renderer;
    }
}
