using System.Text.RegularExpressions;

namespace Corv;

/// <summary>
/// Plays morph clips on layers, later ones over earlier ones. Each update overwrites every target of its set, so nothing else can
/// hold those weights. Weights here run from 0 to 1. A layer that doesn't exist is ignored.
/// </summary>
public sealed partial class MultiBlendShapeAnimator : Component
{
    public int initialLayerCount = 3;
    public bool updateAutomatically = true;

    /// <summary>When off, the clips stand still and count as 0; the targets are written all the same.</summary>
    public bool enableAnimation = true;

    public BlendShapeSet blendShapeSet = new();

    private MorphAnimationLayer[] animationLayers = [];

    public BlendShapeSet BlendShapes => blendShapeSet;

    /// <summary>Returns whether the layer exists.</summary>
    public bool PlayAnimation(
        int layer, MorphAnimation? clip, float crossFadeTime = 0, bool looping = true, IAnimationSyncSource? syncSource = null)
    {
        GetLayer(layer)?.CrossFadeAnimation(clip, crossFadeTime, looping, syncSource);
        return animationLayers.IsValidIndex(layer);
    }

    public void StopAnimation(int layer, float fadeOutTime = 0)
    {
        if (fadeOutTime > 0)
        {
            GetLayer(layer)?.FadeOutAnimation(fadeOutTime);
        }
        else
        {
            GetLayer(layer)?.StopAnimation();
        }
    }

    public void StopAllAnimation() => Array.ForEach(animationLayers, layer => layer.StopAnimation());

    public MorphAnimation? GetActiveAnimation(int layer) => GetLayer(layer)?.GetActiveAnimation();

    public bool IsAnimationPaused(int layer) => GetLayer(layer)?.isPaused ?? false;

    public void SetAnimationPaused(int layer, bool pause) => GetLayer(layer)?.isPaused = pause;

    public void SetAnimationPaused(bool pause) => Array.ForEach(animationLayers, layer => layer.isPaused = pause);

    public float GetAnimationTime(int layer) => GetLayer(layer)?.GetAnimationTime() ?? 0;

    public void SetAnimationTime(int layer, float time) => GetLayer(layer)?.SetAnimationTime(time);

    /// <inheritdoc cref="MorphAnimationLayer.isOverridingAnimationTime"/>
    public void OverrideAnimationTime(int layer, float time)
    {
        GetLayer(layer)?.isOverridingAnimationTime = true;
        GetLayer(layer)?.overriddenAnimationTime = time;
    }

    public void StopOverridingAnimationTime(int layer) => GetLayer(layer)?.isOverridingAnimationTime = false;

    /// <summary>A different count drops all layers with their clips.</summary>
    public void SetLayerCount(int count)
    {
        if (count != animationLayers.Length)
        {
            var rendererCount = blendShapeSet.BaseObjectCount;
            animationLayers = [.. Enumerable.Range(0, Math.Max(0, count)).Select(_ => new MorphAnimationLayer(rendererCount))];
        }
    }

    public void SetAllLayerObjectWeights(int layer, float weight) => GetLayer(layer)?.objectWeights.AsSpan().Fill(weight);

    /// <summary>Sets how much the layer acts on each renderer whose name matches.</summary>
    public void SetLayerObjectWeightsByRegularExpression(
        int layer, float weight, string pattern, RegexOptions options = RegexOptions.IgnoreCase)
    {
        var weights = GetLayer(layer)?.objectWeights ?? [];
        for (var index = 0; index < weights.Length; index++)
        {
            if (blendShapeSet.GetRenderer(index) is { } renderer
                && Regex.IsMatch(renderer.Name, pattern, options | RegexOptions.CultureInvariant))
            {
                weights[index] = weight;
            }
        }
    }

    /// <summary>Advances the clips, writes the renderers and forgets the working weights.</summary>
    public void PerformUpdate()
    {
        if (enableAnimation)
        {
            foreach (var layer in animationLayers)
            {
                layer.Update();
                BlendLayer(layer);
            }
        }

        for (var index = 0; index < workingTargetWeights.Length; index++)
        {
            WriteRenderer(index);
            workingTargetWeights[index].Clear();
            animationTargetWeights[index].Clear();
        }
    }

    protected override void OnWake()
    {
        blendShapeSet.RebuildDictionaries();
        CreateWeights();
        SetLayerCount(initialLayerCount);
    }

    protected override void OnUpdate()
    {
        if (updateAutomatically)
        {
            PerformUpdate();
        }
    }

    private MorphAnimationLayer? GetLayer(int layer) => animationLayers.IsValidIndex(layer) ? animationLayers[layer] : null;
}
