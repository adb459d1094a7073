using System.Diagnostics.CodeAnalysis;

namespace Corv.Facials;

/// <summary>A facial set bound to one character's three face renderers. A part that a facial lacks is a null array.</summary>
public sealed class BlendShapeFacialCache
{
    private readonly BlendShapeFacial[] facials;
    private readonly Dictionary<string, BlendShapeFacial> facialMap = new(StringComparer.OrdinalIgnoreCase);

    public BlendShapeFacialCache(
        SceneObject root,
        SkinnedRenderer eyebrowRenderer,
        SkinnedRenderer eyeRenderer,
        SkinnedRenderer mouthRenderer,
        IEnumerable<BlendShapeFacialSet.BlendShapeFacial>? sourceFacials)
    {
        var cacher = new FacialCacher(root.Transform, eyebrowRenderer, eyeRenderer, mouthRenderer);
        facials = [.. (sourceFacials ?? []).Select(cacher.CacheFacial)];
        foreach (var facial in facials)
        {
            facialMap[facial.name] = facial;
        }
    }

    public int FacialCount => facials.Length;

    public BlendShapeFacial? GetFacial(int index) => facials.ElementAtOrDefault(index);

    /// <summary>Ignores case; of several facials with the name it gives the last.</summary>
    public bool TryGetFacial(string name, [NotNullWhen(true)] out BlendShapeFacial? facial) => facialMap.TryGetValue(name, out facial);

    public List<string> GetFacialNames() => [.. facials.Select(facial => facial.name)];

    /// <summary>One expression, as weights by shape index. The blink is the eye renderer's.</summary>
    public sealed record BlendShapeFacial(
        string name, BlendShapeFacialExpression baseExpression, PhonemeMouthWeightsJP phonemesJP, float[]? blinkWeights, float eyeScale)
    {
        public override string ToString() => name;
    }

    /// <summary>The face at rest in an expression.</summary>
    public readonly record struct BlendShapeFacialExpression(float[]? eyebrowWeights, float[]? eyeWeights, float[]? mouthWeights);

    /// <summary>The mouth renderer's weights for each vowel.</summary>
    public readonly record struct PhonemeMouthWeightsJP(float[]? a, float[]? i, float[]? u, float[]? e, float[]? o);

    private sealed class FacialCacher(Transform root, SkinnedRenderer eyebrows, SkinnedRenderer eyes, SkinnedRenderer mouth)
    {
        private readonly BlendShapeStateCache.BlendShapeStateCacher states = new(root);

        public BlendShapeFacial CacheFacial(BlendShapeFacialSet.BlendShapeFacial source)
        {
            var rest = states.Resolve(source.baseExpression);
            var vowels = source.phonemesJP;
            return new BlendShapeFacial(
                source.name ?? "",
                new(rest?.GetWeightsByRenderer(eyebrows), rest?.GetWeightsByRenderer(eyes), rest?.GetWeightsByRenderer(mouth)),
                new(MouthOf(vowels.a), MouthOf(vowels.i), MouthOf(vowels.u), MouthOf(vowels.e), MouthOf(vowels.o)),
                states.Resolve(source.blink)?.GetWeightsByRenderer(eyes),
                source.eyeScale);
        }

        private float[]? MouthOf(BlendShapeStateSet.MultiRendererBlendShapeState? vowel) =>
            states.Resolve(vowel)?.GetWeightsByRenderer(mouth);
    }
}
