using Corv.BlendShapeExtensions;

namespace Corv;

/// <summary>
/// Stored poses of a face. Renderers and shapes are addressed by name, so one set serves every character that shares the names.
/// </summary>
public sealed class BlendShapeStateSet : DataAsset
{
    public MultiRendererBlendShapeState[] blendShapeStates = [];

    /// <summary>One pose, across the renderers that it involves.</summary>
    public sealed class MultiRendererBlendShapeState(string name, RendererBlendShapeState[]? blendShapeStates = null)
    {
        public string name = name;
        public RendererBlendShapeState[] blendShapeStates = blendShapeStates ?? [];

        public MultiRendererBlendShapeState()
            : this("")
        {
        }

        /// <summary>Captures what the renderers show now. Those without blend shapes are left out.</summary>
        public MultiRendererBlendShapeState(string name, IEnumerable<SkinnedRenderer?>? renderers, bool useNameLeaf = true)
            : this(name, [.. (renderers ?? [])
                .Where(renderer => renderer.IsAlive && renderer.CountBlendShapes() > 0)
                .Select(renderer => new RendererBlendShapeState(renderer!, useNameLeaf))])
        {
        }

        /// <summary>Unlike the lookups at run time, this one is case-sensitive.</summary>
        public bool TryFindBlendShapeState(string nameToFind, out RendererBlendShapeState state)
        {
            var index = Array.FindIndex(blendShapeStates, entry => entry.name == nameToFind);
            state = index >= 0 ? blendShapeStates[index] : default;
            return index >= 0;
        }

        public override string ToString() => $"{name} : expression count: {blendShapeStates?.Length ?? 0}";
    }

    /// <summary>The weights of one renderer, which is named by its object.</summary>
    public struct RendererBlendShapeState(string name, BlendShapeWeight[]? blendShapeWeights)
    {
        public string name = name;
        public BlendShapeWeight[] blendShapeWeights = blendShapeWeights ?? [];

        /// <summary>Captures every shape of the renderer, in mesh order.</summary>
        public RendererBlendShapeState(SkinnedRenderer renderer, bool useNameLeaf = true)
            : this(renderer.Name, new BlendShapeWeight[renderer.CountBlendShapes()])
        {
            for (var shape = 0; shape < blendShapeWeights.Length; shape++)
            {
                var shapeName = renderer.Mesh!.GetBlendShapeName(shape);
                var storedName = useNameLeaf ? BlendShapeUtil.GetNameLeaf(shapeName) : shapeName;
                blendShapeWeights[shape] = new(storedName, renderer.GetBlendShapeWeight(shape));
            }
        }

        /// <summary>
        /// Fails unless both name the same renderer and the same shapes in the same order. The amount is clamped to 0..1.
        /// </summary>
        public static bool TryBlend(
            RendererBlendShapeState from, RendererBlendShapeState to, float blend, out RendererBlendShapeState result)
        {
            if (from.name != to.name || from.blendShapeWeights is not { } starts || to.blendShapeWeights is not { } ends
                || !starts.Select(start => start.name).SequenceEqual(ends.Select(end => end.name)))
            {
                result = default;
                return false;
            }

            result =
                new(from.name, [.. starts.Zip(ends, (start, end) => start with { weight = Maths.Lerp(start.weight, end.weight, blend) })]);
            return true;
        }

        public override readonly string ToString() => $"{name} : shape count: {blendShapeWeights?.Length ?? 0}";
    }

    /// <summary>A weight of 0..100 for the shape with this full name or leaf.</summary>
    public struct BlendShapeWeight(string name, float weight)
    {
        public string name = name;
        public float weight = weight;

        public override readonly string ToString() => FormattableString.Invariant($"{name} : {weight}");
    }
}
