using System.Runtime.CompilerServices;
using Corv.BlendShapeExtensions;

namespace Corv;

/// <summary>
/// Mixes the blend-shape weights of one renderer. The target is the pose being built and the source the pose it fades from.
/// An array given to it needs a weight for every shape; a shorter one is logged and refused.
/// </summary>
public sealed class BlendShapeBlender(SkinnedRenderer renderer)
{
    /// <summary>A blend weight this close to 0 or 1 counts as that.</summary>
    public const float Tolerance = 1e-4f;

    private readonly float[] sourceWeights = new float[renderer.CountBlendShapes()];
    private readonly float[] targetWeights = new float[renderer.CountBlendShapes()];

    public int WeightCount => sourceWeights.Length;

    public void GetSourceWeightsFromRenderer() => ReadRenderer(sourceWeights);

    public void GetTargetWeightsFromRenderer() => ReadRenderer(targetWeights);

    /// <summary>An index that has no shape is ignored.</summary>
    public void SetSourceWeight(int index, float weight) => Set(sourceWeights, index, weight);

    /// <inheritdoc cref="SetSourceWeight"/>
    public void SetTargetWeight(int index, float weight) => Set(targetWeights, index, weight);

    public bool SetSourceWeights(ReadOnlySpan<float> newWeights) => TryCopy(newWeights, sourceWeights);

    public bool SetTargetWeights(ReadOnlySpan<float> newWeights) => TryCopy(newWeights, targetWeights);

    /// <summary>Moves the target toward other weights, by an amount that isn't clamped.</summary>
    public bool BlendTargetWeights(ReadOnlySpan<float> newWeights, float blendWeight)
    {
        if (newWeights.Length < WeightCount)
        {
            Log.Error(
                $"<b>{nameof(BlendShapeBlender)}.{nameof(BlendTargetWeights)}</b>: 新しいウェイトの数が足りません"
                + $"（必要: <b>{WeightCount}</b> 実際: <b>{newWeights.Length}</b>）",
                renderer.OrNull()?.SceneObject);
            return false;
        }

        Mix(targetWeights, newWeights, blendWeight);
        return true;
    }

    /// <summary>Fades between the source, at 0, and the target, at 1, into the target.</summary>
    public void BlendWeights(float blendWeight)
    {
        if (MathF.Abs(blendWeight) < Tolerance)
        {
            sourceWeights.CopyTo(targetWeights, 0);
        }
        else if (!IsFull(blendWeight))
        {
            Mix(sourceWeights, targetWeights, blendWeight);
        }
    }

    /// <summary>Fades between what the renderer shows, at 0, and the target, at 1, into the target.</summary>
    public void BlendRendererWithTargetWeights(float blendWeight)
    {
        if (IsFull(blendWeight))
        {
            return;
        }

        for (var shape = 0; shape < WeightCount; shape++)
        {
            targetWeights[shape] = float.Lerp(renderer.GetBlendShapeWeight(shape), targetWeights[shape], blendWeight);
        }
    }

    public void ResetTargetWeights() => Array.Clear(targetWeights);

    public void CopyTargetWeightsToSource() => targetWeights.CopyTo(sourceWeights, 0);

    public void ApplyToRenderer() => new BlendShapeStateCache.RendererBlendShapeState(renderer, targetWeights).Apply();

    private static bool IsFull(float blendWeight) => MathF.Abs(1 - blendWeight) < Tolerance;

    private static void Set(float[] weights, int index, float weight)
    {
        if (weights.IsValidIndex(index))
        {
            weights[index] = weight;
        }
    }

    private static bool TryCopy(ReadOnlySpan<float> newWeights, float[] destination, [CallerMemberName] string operation = "")
    {
        if (newWeights.Length < destination.Length)
        {
            Log.Error(
                $"<b>{nameof(BlendShapeBlender)}.{operation}</b>: {nameof(newWeights)} のLengthが足りません（必要: <b>{destination.Length}</b>");
            return false;
        }

        newWeights[..destination.Length].CopyTo(destination);
        return true;
    }

    private void Mix(ReadOnlySpan<float> from, ReadOnlySpan<float> to, float amount)
    {
        for (var shape = 0; shape < WeightCount; shape++)
        {
            targetWeights[shape] = float.Lerp(from[shape], to[shape], amount);
        }
    }

    private void ReadRenderer(float[] weights)
    {
        for (var shape = 0; shape < weights.Length; shape++)
        {
            weights[shape] = renderer.GetBlendShapeWeight(shape);
        }
    }
}
