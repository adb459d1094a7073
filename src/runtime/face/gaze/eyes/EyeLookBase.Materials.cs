namespace Corv;

// Finding the two eye slots and writing to them.
public abstract partial class EyeLookBase
{
    private PropertyId offsetScaleProperty;
    private PropertyId rotationProperty;
    private PropertyId mirrorHighlightProperty;

    /// <summary>Also the eye's place in every per-eye array.</summary>
    public enum EyeSide
    {
        Left,
        Right,
    }

    public void InitializeShaderProperties() =>
        (offsetScaleProperty, rotationProperty, mirrorHighlightProperty) = (OffsetScalePropName, RotationPropName, "_MirrorHighlight");

    /// <summary>
    /// The side of a material on an eye shader is told by the last l or r in its name; <paramref name="unmarked"/> is the side of a name
    /// with neither. Null for any other material.
    /// </summary>
    internal static EyeSide? SideOf(Material? material, EyeSide unmarked)
    {
        if (material?.Shader?.Name.Contains("eye", StringComparison.OrdinalIgnoreCase) != true)
        {
            return null;
        }

        var mark = material.Name.AsSpan().LastIndexOfAny("lLrR");
        return mark < 0 ? unmarked : material.Name[mark] is 'l' or 'L' ? EyeSide.Left : EyeSide.Right;
    }

    private protected static EyeMaterial[] FindEyeMaterials(SceneObject root, Action<string, EngineObject> logError)
    {
        var renderers = root.GetComponentsInChildren<Renderer>(includeInactive: true);
        if (First(EyeSide.Left) is { } left && First(EyeSide.Right) is { } right)
        {
            return [left, right];
        }

        logError($"目のマテリアルが見つかりません: <b>{root}</b>", root);
        throw new InvalidDataException($"目のマテリアルが見つかりません: {root}");

        EyeMaterial? First(EyeSide side) => renderers
            .SelectMany(renderer => renderer.SharedMaterials.Index()
                .Where(slot => SideOf(slot.Item, unmarked: EyeSide.Right) == side)
                .Select(slot => new EyeMaterial(renderer, slot.Index, side)))
            .FirstOrDefault();
    }

    /// <summary>The material slot that draws one eye.</summary>
    public sealed class EyeMaterial(Renderer renderer, int subMeshIndex, EyeSide side)
    {
        public readonly Renderer renderer = renderer;
        public readonly int subMeshIndex = subMeshIndex;
        public readonly EyeSide side = side;

        /// <summary>The renderer's own copy, never the shared material.</summary>
        public Material GetMaterial() => renderer.Materials[subMeshIndex]!;

        internal void Write(SlotWriter writer, PropertyId property, Vector4 value) =>
            writer.SetVector(renderer, subMeshIndex, property, value);
    }
}
