using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>The scene's registry of the characters that are drawn into the shadow maps.</summary>
public sealed class ShadowCasters : Component
{
    private static readonly ComponentSingletonWrapper<ShadowCasters> Singleton = default;

    [Authored]
    private Shader? opaqueShader;

    [Authored]
    private Shader? transparentShader;

    private readonly List<RendererGroup> shadowCasterGroups = [];
    private bool isPerFrameCacheValid;

    /// <summary>One for each character, in the order of registration.</summary>
    public IReadOnlyList<RendererGroup> CasterGroups => shadowCasterGroups;

    public static bool TryGetInstance([NotNullWhen(true)] out ShadowCasters? casters) => Singleton.TryGetInstance(out casters);

    /// <summary>Does nothing for a root that is registered already.</summary>
    public void RegisterRenderers(Transform root, IEnumerable<Renderer> renderers)
    {
        if (!shadowCasterGroups.Exists(group => group.root == root))
        {
            shadowCasterGroups.Add(new RendererGroup(root, [.. renderers], new EffectRendererSet(opaqueShader, transparentShader)));
        }
    }

    public void UnregisterRenderers(Transform root)
    {
        if (shadowCasterGroups.Find(group => group.root == root) is { } found)
        {
            found.rendererSet.DestroyResources();
            shadowCasterGroups.Remove(found);
        }
    }

    /// <summary>Reads every renderer's bounds and state, once a frame however many shadow cameras ask.</summary>
    public void CachePerFrameData()
    {
        if (!isPerFrameCacheValid)
        {
            isPerFrameCacheValid = true;
            shadowCasterGroups.ForEach(static group => group.FillCache());
        }
    }

    protected override void OnWake() => Singleton.Register(this);

    protected override void OnUpdate() => isPerFrameCacheValid = false;

    protected override void OnDestroy()
    {
        shadowCasterGroups.ForEach(group => group.rendererSet.DestroyResources());
        shadowCasterGroups.Clear();
        Singleton.Unregister(this);
    }

    /// <summary>The renderers of one character.</summary>
    public sealed class RendererGroup
    {
        public readonly Transform root;
        public readonly Renderer[] renderers;
        public readonly EffectRendererSet rendererSet;
        public readonly PerFrameCache perFrameCache;

        internal RendererGroup(Transform root, Renderer[] renderers, EffectRendererSet rendererSet)
        {
            this.root = root;
            this.renderers = renderers;
            this.rendererSet = rendererSet;
            perFrameCache = new PerFrameCache(new Vector3[renderers.Length], new Vector3[renderers.Length], new bool[renderers.Length]);
            Array.ForEach(renderers, rendererSet.AddRenderer);
        }

        internal void FillCache()
        {
            for (var index = 0; index < renderers.Length; index++)
            {
                perFrameCache.rendererActiveStates[index] = EffectRendererSet.IsVisible(renderers[index]);
                if (perFrameCache.rendererActiveStates[index])
                {
                    var bounds = renderers[index].Bounds;
                    (perFrameCache.boundsMins[index], perFrameCache.boundsMaxes[index]) = (bounds.Min, bounds.Max);
                }
            }
        }

        /// <summary>By renderer: its world bounds, which are stale while it is inactive, and whether it is active.</summary>
        public readonly record struct PerFrameCache(Vector3[] boundsMins, Vector3[] boundsMaxes, bool[] rendererActiveStates);
    }
}
