namespace Corv;

/// <summary>
/// A character's blend-shape renderers and the names of their targets, authored as parallel arrays. Nothing is found by name before
/// <see cref="RebuildDictionaries"/>. Names should be unique in the whole set; of equal ones the first counts.
/// </summary>
public sealed class BlendShapeSet : IMorphObjectMapper
{
    public SkinnedRenderer?[] blendShapeRenderers = [];
    public BlendShapeNames[] blendShapeNames = [];
    public int[] blendShapeTargetCounts = [];

    private readonly Dictionary<string, int> blendShapeRendererMap = [];
    private readonly Dictionary<string, int> blendShapeTargetMap = [];
    private readonly Dictionary<string, string[]> blendShapeNameMap = [];
    private Dictionary<string, int>[] targetMapsByRenderer = [];

    public int BaseObjectCount => blendShapeRenderers.Length;

    /// <summary>The value of the exact name, else of the first that equals it but for case and namespace ("rig:"), else -1.</summary>
    public static int FindObjectNameInMap(Dictionary<string, int> map, string name)
    {
        if (map.TryGetValue(name, out var exact))
        {
            return exact;
        }

        foreach (var (key, index) in map)
        {
            if (GameObjectUtil.NamesMatch(key, name, GameObjectUtil.SearchOption.IgnoreNamespace))
            {
                return index;
            }
        }

        return -1;
    }

    public static void DisableRenderersByName(SceneObject rootObject, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            GameObjectUtil.FindChildComponentByName<Renderer>(rootObject, name)?.Enabled = false;
        }
    }

    public static string RemoveNamespacesFromTargetName(string name) => BlendShapeExtensions.BlendShapeUtil.GetNameLeaf(name);

    public void RebuildDictionaries()
    {
        blendShapeRendererMap.Clear();
        blendShapeTargetMap.Clear();
        blendShapeNameMap.Clear();
        targetMapsByRenderer = new Dictionary<string, int>[BaseObjectCount];
        foreach (var (index, renderer) in blendShapeRenderers.Index())
        {
            if (renderer.IsAlive)
            {
                blendShapeRendererMap.TryAdd(renderer.Name, index);
            }

            var names = blendShapeNames.ElementAtOrDefault(index) ?? new BlendShapeNames();
            blendShapeNameMap.TryAdd(names.baseObjectName, names.targetNames);
            targetMapsByRenderer[index] = [];
            foreach (var (target, name) in names.targetNames.Index())
            {
                blendShapeTargetMap.TryAdd(name, target);
                targetMapsByRenderer[index].TryAdd(name, target);
            }
        }
    }

    public int GetBaseObjectIndex(string rendererName) => FindObjectNameInMap(blendShapeRendererMap, rendererName);

    /// <summary>The target's index within whichever renderer has it.</summary>
    public int GetTargetIndex(string targetName) => FindObjectNameInMap(blendShapeTargetMap, targetName);

    /// <summary>Searches the whole set, whatever the base object: see <see cref="GetOwnTargetIndex"/>.</summary>
    public int GetTargetIndex(int baseObjectIndex, string targetName) => GetTargetIndex(targetName);

    /// <summary>The index of one of this renderer's own targets, or -1: another renderer's index would mean a different shape.</summary>
    public int GetOwnTargetIndex(int rendererIndex, string targetName)
    {
        var target = targetMapsByRenderer.IsValidIndex(rendererIndex)
            ? FindObjectNameInMap(targetMapsByRenderer[rendererIndex], targetName)
            : -1;
        // A name listed past the renderer's target count has no weight to write to.
        return target < GetTargetCount(rendererIndex) ? target : -1;
    }

    public SkinnedRenderer? GetRenderer(string rendererName) => GetRenderer(GetBaseObjectIndex(rendererName));

    public SkinnedRenderer? GetRenderer(int index) => blendShapeRenderers.IsValidIndex(index) ? blendShapeRenderers[index].OrNull() : null;

    public int GetTargetCount(int rendererIndex) =>
        blendShapeTargetCounts.IsValidIndex(rendererIndex) ? Math.Max(0, blendShapeTargetCounts[rendererIndex]) : 0;

    public string GetTargetName(int rendererIndex, int targetIndex) =>
        blendShapeNames.ElementAtOrDefault(rendererIndex)?.targetNames.ElementAtOrDefault(targetIndex) ?? "";

    /// <summary>The first renderer with such a target in any case decides, and then the name must match exactly.</summary>
    public RendererAndTargetIndex? FindRendererAndIndexFromTargetName(string targetName)
    {
        var owner = blendShapeNameMap.FirstOrDefault(names => names.Value.Contains(targetName, StringComparer.OrdinalIgnoreCase)).Key;

        // Looked up in the owner's own table: the shared one can give another renderer's index for a name that two renderers use.
        return owner is not null
            && blendShapeRendererMap.TryGetValue(owner, out var index)
            && targetMapsByRenderer[index].TryGetValue(targetName, out var target)
            && GetRenderer(index) is { } renderer
                ? new RendererAndTargetIndex(renderer, target, GetTargetCount(index))
                : null;
    }

    public void ResetAllTargets()
    {
        for (var index = 0; index < BaseObjectCount; index++)
        {
            for (var target = 0; target < GetTargetCount(index); target++)
            {
                GetRenderer(index)?.SetBlendShapeWeight(target, 0);
            }
        }
    }

    /// <summary>Hides the sculpted target shapes that a model still carries as meshes of their own.</summary>
    public void HideTargetRenderers(SceneObject rootObject) => DisableRenderersByName(rootObject, blendShapeTargetMap.Keys);

    /// <summary>A renderer's name, and its targets' names in the mesh's order.</summary>
    public sealed class BlendShapeNames
    {
        public string baseObjectName = "";
        public string[] targetNames = [];
    }

    /// <summary>Where a target is, and how many targets its renderer has.</summary>
    public sealed record RendererAndTargetIndex(SkinnedRenderer RendererComponent, int TargetIndex, int TargetCount);
}
