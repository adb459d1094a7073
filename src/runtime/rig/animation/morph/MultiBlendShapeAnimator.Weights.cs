/*
 * Mixes the weights of the clips with those that other code contributes, and writes the result to
 * the renderers. PerformUpdate passes each layer to BlendLayer, then has WriteRenderer write each
 * renderer and clears that renderer's weights in both stores. The stores and the blend factors
 * share one order, the renderer index of blendShapeSet, and CreateWeights sizes them together on
 * wake. Until then they are empty, so contributions have no effect.
 */
namespace Corv;

// Working weights are what other code contributes, before this component's update, for that one update.
public sealed partial class MultiBlendShapeAnimator
{
    /// <summary>
    /// Renderers take weights from 0 to 100, so 0.5 here is written as 50.
    /// </summary>
    private const float RendererWeightScale = 100;

    private TargetWeights[] workingTargetWeights = [];
    private TargetWeights[] animationTargetWeights = [];
    /// <summary>
    /// Unlike the weights, these factors are not cleared by an update and hold until they are set
    /// again.
    /// </summary>
    private float[] animationBlend = [];

    /// <summary>At 1, the default, a renderer shows only the clips; at 0 only its working weights.</summary>
    public void SetFinalAnimationWeight(int rendererIndex, float weight)
    {
        if (animationBlend.IsValidIndex(rendererIndex))
        {
            animationBlend[rendererIndex] = weight;
        }
    }

    /// <summary>
    /// Gives the plain sum, not yet averaged over the contributors, and 0 for a renderer or target
    /// that isn't found.
    /// </summary>
    public float GetWorkingWeight(string rendererName, int target) =>
        WorkingWeightsOf(rendererName) is var weights && weights.IsValidIndex(target) ? weights[target] : 0;

    public void SetWorkingWeight(string rendererName, int target, float weight)
    {
        if (WorkingWeightsOf(rendererName) is var weights && weights.IsValidIndex(target))
        {
            weights[target] = weight;
        }
    }

    public void AddWorkingWeight(string rendererName, int target, float weight) =>
        AddWorkingWeight(blendShapeSet.GetBaseObjectIndex(rendererName), target, weight);

    /// <summary>
    /// Adding doesn't count a contributor. One that adds to several targets calls AddBlendCount
    /// once for the renderer, not once for each target.
    /// </summary>
    public void AddWorkingWeight(int rendererIndex, int target, float weight)
    {
        if (WorkingWeightsOf(rendererIndex) is var weights && weights.IsValidIndex(target))
        {
            weights[target] += weight;
        }
    }

    public void MultiplyAllWorkingWeights(string rendererName, float factor)
    {
        foreach (ref var weight in WorkingWeightsOf(rendererName).AsSpan())
        {
            weight *= factor;
        }
    }

    /// <summary>Counts one more contributor; the renderer's working weights are averaged over them.</summary>
    public void AddBlendCount(int rendererIndex)
    {
        if (workingTargetWeights.IsValidIndex(rendererIndex))
        {
            workingTargetWeights[rendererIndex].blendCount++;
        }
    }

    /// <summary>
    /// Replaces what was contributed so far but leaves the blend count alone, so after two calls to
    /// AddBlendCount the copied weights would be written at half.
    /// </summary>
    public void SetWorkingWeightsFromRenderers()
    {
        for (var index = 0; index < workingTargetWeights.Length; index++)
        {
            var (renderer, weights) = (blendShapeSet.GetRenderer(index), workingTargetWeights[index].weights);
            for (var target = 0; renderer is not null && target < weights.Length; target++)
            {
                weights[target] = renderer.GetBlendShapeWeight(target) / RendererWeightScale;
            }
        }
    }

    private float[] WorkingWeightsOf(string rendererName) => WorkingWeightsOf(blendShapeSet.GetBaseObjectIndex(rendererName));

    /// <summary>
    /// Hands out the live array, so callers write straight into the store. The empty array for a
    /// bad index lets their range checks and loops pass over it.
    /// </summary>
    private float[] WorkingWeightsOf(int index) => workingTargetWeights.IsValidIndex(index) ? workingTargetWeights[index].weights : [];

    /// <summary>
    /// Needs the set's dictionaries rebuilt first, since the target counts come from the set. It
    /// also puts every blend factor back to 1.
    /// </summary>
    private void CreateWeights()
    {
        var targetCounts = Enumerable.Range(0, blendShapeSet.BaseObjectCount).Select(blendShapeSet.GetTargetCount).ToArray();
        workingTargetWeights = Array.ConvertAll(targetCounts, count => new TargetWeights(count));
        animationTargetWeights = Array.ConvertAll(targetCounts, count => new TargetWeights(count));
        animationBlend = Array.ConvertAll(targetCounts, _ => 1f);
    }

    // The tracks go in their own order, not the outgoing one first, so successive cross-fades don't follow quite the same curve.
    private void BlendLayer(MorphAnimationLayer layer)
    {
        for (var track = 0; track < MorphAnimationLayer.TrackCount; track++)
        {
            var weight = layer.weight * layer.GetAnimationWeight(track);
            if (layer.GetAnimation(track) is { } clip
                && weight > MorphAnimationLayer.NegligibleWeight
                && !TryBlendClip(clip, layer.GetAnimationTrack(track).currentTime, weight, layer.objectWeights))
            {
                // A name that the set lacks ends the whole layer for this update, so a failure on
                // the first track leaves the second unblended.
                return;
            }
        }
    }

    /// <summary>Gives up at the first name that the set doesn't have, keeping what it has blended so far.</summary>
    private bool TryBlendClip(MorphAnimation clip, float time, float clipWeight, float[] objectWeights)
    {
        foreach (var renderer in clip.morphObjectAnimations)
        {
            var index = blendShapeSet.GetBaseObjectIndex(renderer.baseObjectName);
            if (index < 0)
            {
                return false;
            }

            var amount = clipWeight * objectWeights[index];
            // A renderer left out here doesn't have its target names looked up, so an unknown one
            // among them doesn't stop the clip.
            if (amount <= MorphAnimationLayer.NegligibleWeight)
            {
                continue;
            }

            var weights = animationTargetWeights[index].weights;
            foreach (var curve in renderer.morphTargetAnimations)
            {
                // The renderer's own table, not the shared one, which can give another renderer's index for a name that two renderers use.
                var target = blendShapeSet.GetOwnTargetIndex(index, curve.targetName);
                if (target < 0)
                {
                    return false;
                }

                // Each clip pulls the weight towards its own value from where earlier tracks and
                // layers left it, starting at 0. Two clips that both hold 1, each at an amount of
                // 0.5, give 0.5 and then 0.75.
                weights[target] = Maths.LerpUnclamped(weights[target], curve.GetValueAt(time), amount);
            }
        }

        return true;
    }

    private void WriteRenderer(int index)
    {
        if (blendShapeSet.GetRenderer(index) is not { } renderer)
        {
            return;
        }

        var (working, animated) = (workingTargetWeights[index], animationTargetWeights[index]);
        // At least 1, so that a renderer without counted contributors isn't divided by 0. Sums of
        // 1.2 from two contributors give 0.6.
        var contributors = Math.Max(1, working.blendCount);
        for (var target = 0; target < working.weights.Length; target++)
        {
            // With a working average of 0.6, a clip weight of 0.2 and a blend of 0.25, the result
            // is 0.5. Targets that no clip touched count as 0 on the animated side.
            var weight = Maths.Lerp(working.weights[target] / contributors, animated.weights[target], animationBlend[index]);
            renderer.SetBlendShapeWeight(target, weight * RendererWeightScale);
        }
    }

    private struct TargetWeights(int targetCount)
    {
        public readonly float[] weights = new float[targetCount];
        public int blendCount;

        /// <summary>
        /// Keeps the array for the next update. Called on the array element itself, since on a copy
        /// of the struct the count would not be reset.
        /// </summary>
        public void Clear()
        {
            blendCount = 0;
            Array.Clear(weights);
        }
    }
}
