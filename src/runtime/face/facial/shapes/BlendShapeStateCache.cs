using System.Diagnostics.CodeAnalysis;
using Corv.BlendShapeExtensions;

namespace Corv;

/// <summary>Stored poses bound to one character: every name resolved, and each renderer's weights laid out by shape index.</summary>
public sealed partial class BlendShapeStateCache
{
    private readonly Dictionary<string, MultiRendererBlendShapeState> stateMap = new(StringComparer.OrdinalIgnoreCase);

    public BlendShapeStateCache(IEnumerable<MultiRendererBlendShapeState> states)
    {
        States = [.. states];
        foreach (var state in States)
        {
            stateMap[state.name] = state;
        }
    }

    public IReadOnlyList<MultiRendererBlendShapeState> States { get; }

    /// <summary>A state that names a renderer the character lacks is logged and left out.</summary>
    public static BlendShapeStateCache Build(
        SceneObject root, IEnumerable<BlendShapeStateSet.MultiRendererBlendShapeState>? sourceStates) =>
        new((sourceStates ?? []).Select(new BlendShapeStateCacher(root.Transform).Resolve).OfType<MultiRendererBlendShapeState>());

    /// <summary>Ignores case; of several states with the name it gives the last.</summary>
    public bool TryGetState(string name, [NotNullWhen(true)] out MultiRendererBlendShapeState? state) =>
        stateMap.TryGetValue(name, out state);

    /// <summary>The stored form again, with every shape listed by its leaf.</summary>
    public BlendShapeStateSet.MultiRendererBlendShapeState[] ExportToNamedBlendShapeStates() =>
    [
        .. States.Select(state => new BlendShapeStateSet.MultiRendererBlendShapeState(
            state.name,
            Array.ConvertAll(state.blendShapeStates, entry => new BlendShapeStateSet.RendererBlendShapeState(
                entry.renderer.Name, GetNamedBlendShapeWeights(entry.renderer.Mesh, entry.weights))))),
    ];

    private static BlendShapeStateSet.BlendShapeWeight[] GetNamedBlendShapeWeights(Mesh? mesh, float[] weights)
    {
        var names = mesh.GetBlendShapeBaseNames();
        if (names.Count < weights.Length)
        {
            Log.Warning($"{nameof(GetNamedBlendShapeWeights)} : <b>{mesh}</b> のブレンドシェイプ数が情報より少ない", mesh);
        }

        return [.. names.Zip(weights, (name, weight) => new BlendShapeStateSet.BlendShapeWeight(name, weight))];
    }

    /// <summary>One pose, across the renderers that it involves.</summary>
    public sealed class MultiRendererBlendShapeState(string name, RendererBlendShapeState[] blendShapeStates)
    {
        public readonly string name = name;
        public readonly RendererBlendShapeState[] blendShapeStates = blendShapeStates;

        public void Apply()
        {
            foreach (var entry in blendShapeStates)
            {
                entry.Apply();
            }
        }

        /// <summary>The state's own array, not a copy; null when the state doesn't involve the renderer.</summary>
        public float[]? GetWeightsByRenderer(SkinnedRenderer renderer) =>
            Array.Find(blendShapeStates, entry => entry.renderer == renderer).weights;

        public override string ToString() => name;
    }

    /// <summary>One weight for each shape of a renderer.</summary>
    public readonly struct RendererBlendShapeState(SkinnedRenderer renderer, float[] weights)
    {
        public readonly SkinnedRenderer renderer = renderer;
        public readonly float[] weights = weights;

        public void Apply()
        {
            for (var shape = 0; renderer.IsAlive && shape < weights.Length; shape++)
            {
                renderer.SetBlendShapeWeight(shape, weights[shape]);
            }
        }

        public override string ToString() => renderer.OrNull()?.Name ?? "<null>";
    }
}
