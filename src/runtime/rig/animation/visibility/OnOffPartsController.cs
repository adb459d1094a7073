namespace Corv;

/// <summary>
/// Plays visibility clips on the renderers that the <see cref="ActiveRenderers"/> beside it knows. Of two layers that drive one
/// renderer, the later wins.
/// </summary>
public sealed class OnOffPartsController : Component
{
    public bool enableAnimation = true;
    public int initialLayerCount = 2;

    private AnimationLayer[] animationLayers = [];
    private ActiveRenderers? activeRenderers;

    public int LayerCount => animationLayers.Length;

    /// <summary>The clip that the layer already plays goes on as it was, neither restarted nor with a new looping flag.</summary>
    public bool PlayAnimation(int layer, OnOffPartsAnimation? clip, bool looping)
    {
        if (clip is null || GetLayer(layer) is not { } target)
        {
            return false;
        }

        enableAnimation = true;
        target.PlayAnimation(activeRenderers, clip, looping);
        return true;
    }

    /// <summary>The layer keeps following the source, through later clips too, until it is given another or none.</summary>
    public bool PlaySynchedAnimation(int layer, OnOffPartsAnimation? clip, bool looping, IAnimationSyncSource? source)
    {
        if (!PlayAnimation(layer, clip, looping))
        {
            return false;
        }

        animationLayers[layer].track.SyncToAnimation(source);
        return true;
    }

    /// <summary>The renderers stay as they are.</summary>
    public void StopAnimation(int layer) => GetLayer(layer)?.animation = null;

    public float GetCurrentAnimationFrameRate(int layer) => GetLayer(layer)?.animation?.frameRate ?? AnimationBase.DefaultFrameRate;

    protected override void OnWake()
    {
        activeRenderers = GetComponent<ActiveRenderers>();
        animationLayers = [.. Enumerable.Range(0, Math.Max(0, initialLayerCount)).Select(_ => new AnimationLayer())];
    }

    protected override void OnUpdate()
    {
        if (enableAnimation)
        {
            Array.ForEach(animationLayers, static layer => layer.Update());
        }
    }

    private AnimationLayer? GetLayer(int layer) => animationLayers.IsValidIndex(layer) ? animationLayers[layer] : null;

    private sealed class AnimationLayer
    {
        public readonly LegacyAnimationTrack track = new();
        public OnOffPartsAnimation? animation;

        private readonly List<(int Channel, Renderer Renderer)> onOffObjects = [];

        public void PlayAnimation(ActiveRenderers? renderers, OnOffPartsAnimation clip, bool looping)
        {
            if (clip == animation)
            {
                return;
            }

            (animation, track.isLooping) = (clip, looping);
            track.Restart();
            onOffObjects.Clear();
            foreach (var (channel, name) in clip.ChannelNames.Index())
            {
                if (renderers?.FindRendererByName(name) is { } renderer)
                {
                    onOffObjects.Add((channel, renderer));
                }
            }
        }

        public void Update()
        {
            if (animation is null)
            {
                return;
            }

            track.Update(animation);
            foreach (var (channel, renderer) in onOffObjects)
            {
                var value = animation.GetValueAtTime(channel, track.currentTime);
                if (value != OnOffPartsAnimation.Unchanged && renderer.IsAlive)
                {
                    renderer.Enabled = value != 0;
                }
            }
        }
    }
}
