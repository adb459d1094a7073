/*
 * Turns stored poses, addressed by renderer and shape name, into weight arrays indexed by shape.
 * Resolve takes one state at a time: FindRenderer supplies the renderer with its name map, and
 * Place uses that map to put each stored weight in its slot. Build runs all its states through one
 * cacher, so later states reuse the renderers and maps found for earlier ones.
 */
using Corv.BlendShapeExtensions;

namespace Corv;

public sealed partial class BlendShapeStateCache
{
    /// <summary>Resolves stored states below one object, and remembers the renderers it has found for the states that follow.</summary>
    internal sealed class BlendShapeStateCacher(Transform root)
    {
        private readonly Dictionary<string, RendererTargetMap> rendererMap = new(StringComparer.OrdinalIgnoreCase);
        private Dictionary<string, Transform>? nameToChildMap;

        /// <summary>Null when a renderer is missing. Shapes that the state doesn't list get the weight 0.</summary>
        public MultiRendererBlendShapeState? Resolve(BlendShapeStateSet.MultiRendererBlendShapeState? source)
        {
            if (source is null)
            {
                return null;
            }

            List<RendererBlendShapeState> entries = [];
            foreach (var entry in source.blendShapeStates)
            {
                if (FindRenderer(entry.name) is not { } map)
                {
                    Log.Error($"<b>{root.Name}</b> : 子供の中にスキンメッシュレンダラーが見つかりません: <b>{entry.name}</b>", root.SceneObject);
                    // One missing renderer drops the whole state, including entries already
                    // resolved; Build then filters out the null.
                    return null;
                }

                entries.Add(new RendererBlendShapeState(map.Renderer, map.Place(entry)));
            }

            return new MultiRendererBlendShapeState(source.name, [.. entries]);
        }

        private RendererTargetMap? FindRenderer(string name)
        {
            // Only a hit is stored. A failed search leaves the map null and is repeated the next
            // time the name comes up.
            if (!rendererMap.TryGetValue(name, out var map)
                && GameObjectUtil.LazyTryFindChild(root, $"MODEL/{name}", name, ref nameToChildMap, out var child)
                && child.TryGetComponent<SkinnedRenderer>(out var renderer))
            {
                rendererMap[name] = map = new RendererTargetMap(renderer);
            }

            return map;
        }
    }

    private sealed class RendererTargetMap(SkinnedRenderer renderer)
    {
        private readonly Dictionary<string, int> targetNameToIndexMap = renderer.BuildBlendShapeNameMap();

        public SkinnedRenderer Renderer => renderer;

        public float[] Place(BlendShapeStateSet.RendererBlendShapeState entry)
        {
            // A new array for each call, so states that share a renderer don't share weights.
            var weights = new float[renderer.CountBlendShapes()];
            foreach (var target in entry.blendShapeWeights)
            {
                // Full name and leaf can reach the same slot: if "mouth.a" is shape 3 and no later
                // shape answers to "a", entries "mouth.a" and "A" both write weights[3], and the
                // later entry wins.
                if (targetNameToIndexMap.TryGetValue(target.name, out var shape))
                {
                    weights[shape] = target.weight;
                }
                else
                {
                    Log.Error($"<b>{entry.name}</b> : ブレンドシェイプターゲットが見つかりません： <b>{target.name}</b>", renderer.SceneObject);
                }
            }

            return weights;
        }
    }
}
