namespace Corv.BlendShapeExtensions;

/// <summary>Blend shapes by name. A shape called "mouth.a" also answers to its leaf, "a".</summary>
public static class BlendShapeUtil
{
    /// <inheritdoc cref="BuildBlendShapeNameMap(Mesh)"/>
    public static Dictionary<string, int> BuildBlendShapeNameMap(this SkinnedRenderer? renderer)
    {
        if (renderer.IsAlive)
        {
            return renderer.Mesh.BuildBlendShapeNameMap();
        }

        Log.Warning("BuildBlendShapeNameMap: rendererがnullになっています");
        return [];
    }

    /// <summary>The index of each full name and leaf, ignoring case. A name that several shapes have goes to the last of them.</summary>
    public static Dictionary<string, int> BuildBlendShapeNameMap(this Mesh? mesh)
    {
        if (!mesh.IsAlive)
        {
            Log.Warning("BuildBlendShapeNameMap: meshがnullになっています");
            return [];
        }

        var indices = new Dictionary<string, int>(2 * mesh.BlendShapeCount, StringComparer.OrdinalIgnoreCase);
        for (var shape = 0; shape < mesh.BlendShapeCount; shape++)
        {
            var name = mesh.GetBlendShapeName(shape);
            indices[name] = indices[GetNameLeaf(name)] = shape;
        }

        return indices;
    }

    public static string GetNameLeaf(string name) => name[(name.LastIndexOf('.') + 1)..];

    /// <summary>The leaves, in index order.</summary>
    public static List<string> GetBlendShapeBaseNames(this Mesh? mesh)
    {
        if (mesh.IsAlive)
        {
            return [.. Enumerable.Range(0, mesh.BlendShapeCount).Select(shape => GetNameLeaf(mesh.GetBlendShapeName(shape)))];
        }

        Log.Warning("GetBlendShapeBaseNames: meshがnullになっています");
        return [];
    }

    /// <summary>0 for a renderer without a mesh.</summary>
    internal static int CountBlendShapes(this SkinnedRenderer renderer) => renderer.Mesh?.BlendShapeCount ?? 0;
}
