/*
 * Sorts renderers into a caster list and a receiver list by their materials' flags, for
 * OffsetShadowCamera to draw on each pass. Waking fills the lists from the characters then in the
 * scene and claims the locator's slot if it is free. Nothing here watches the scene or the
 * materials, so a later character or a changed flag counts only after another registration.
 */
namespace Corv;

/// <summary>The renderers that cast and that receive the offset shadow, as their materials' flags say. One may do both.</summary>
public sealed class OffsetShadowCasters : Component
{
    internal static readonly PropertyId CastProperty = "_CastOffsetShadow";
    internal static readonly PropertyId CoordinatesProperty = "_OffsetShadowCoordinates";

    private static readonly PropertyId ReceiveProperty = "_ReceiveOffsetShadow";

    private readonly List<RendererInfo> casterRenderers = [];
    private readonly List<RendererInfo> receiverRenderers = [];

    public IReadOnlyList<RendererInfo> Casters => casterRenderers;

    public IReadOnlyList<RendererInfo> Receivers => receiverRenderers;

    /// <summary>All renderers of the active characters, or null when there are none.</summary>
    public static Renderer[]? FindAllPossibleShadowCastersInScene()
    {
        Renderer[] renderers =
            [.. Scene.FindComponents<CharaAnimator>().SelectMany(chara => chara.GetComponentsInChildren<Renderer>(true))];
        return renderers.Length > 0 ? renderers : null;
    }

    /// <summary>A renderer that is registered again has its flags read again.</summary>
    public void RegisterRenderers(IReadOnlyList<Renderer>? renderers)
    {
        // Removing first keeps a renderer to one entry per list, and Distinct does the same for
        // repeats within the argument. A null argument only prunes destroyed renderers.
        UnregisterRenderers(renderers);
        foreach (var renderer in renderers?.Distinct() ?? [])
        {
            AddIfFlagged(renderer, CastProperty, casterRenderers);
            AddIfFlagged(renderer, ReceiveProperty, receiverRenderers);
        }
    }

    public void UnregisterRenderers(IReadOnlyList<Renderer>? renderers)
    {
        casterRenderers.RemoveAll(IsLeaving);
        receiverRenderers.RemoveAll(IsLeaving);

        bool IsLeaving(RendererInfo entry) => !entry.renderer.IsAlive || (renderers?.Contains(entry.renderer) ?? false);
    }

    public void RegisterAllCastersInScene()
    {
        // Registering alone would replace just the renderers it finds, leaving live entries from
        // elsewhere in the lists.
        UnregisterAllCasters();
        RegisterRenderers(FindAllPossibleShadowCastersInScene());
    }

    public void UnregisterAllCasters()
    {
        casterRenderers.Clear();
        receiverRenderers.Clear();
    }

    protected override void OnWake()
    {
        BecomeCurrentIfNone();
        RegisterRenderers(FindAllPossibleShadowCastersInScene());
    }

    /// <summary>
    /// Tries again in case the registry that was current at wake has been destroyed since.
    /// </summary>
    protected override void OnStart() => BecomeCurrentIfNone();

    protected override void OnDestroy() => OffsetShadowCastersLocator.ClearInstance(this);

    private static void AddIfFlagged(Renderer renderer, PropertyId flag, List<RendererInfo> entries)
    {
        if (EffectMaterials.AnyHasFlag(renderer, flag))
        {
            // One flagged material brings in the whole renderer. An empty slot still gets a zero
            // vector, so three slots with the middle one empty give a SubMeshCount of 3.
            entries.Add(new RendererInfo(
                renderer, [.. renderer.Materials.Select(material => material?.GetVector(CoordinatesProperty) ?? default)]));
        }
    }

    private void BecomeCurrentIfNone()
    {
        if (!OffsetShadowCastersLocator.HasInstance)
        {
            OffsetShadowCastersLocator.RegisterInstance(this);
        }
    }

    /// <summary>A renderer, and the "_OffsetShadowCoordinates" that each of its materials had when it was registered.</summary>
    public readonly record struct RendererInfo(Renderer renderer, Vector4[] offsets)
    {
        /// <summary>
        /// Fixed at registration: a slot added later isn't drawn until the renderer is registered
        /// again.
        /// </summary>
        public int SubMeshCount => offsets.Length;
    }
}
