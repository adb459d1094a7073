namespace Corv;

public sealed partial class FacialPresetController
{
    /// <summary>One row of the table, resolved against a character.</summary>
    public sealed class Preset
    {
        public readonly List<PresetObjectInfo> toggleObjects = [];
        public readonly List<PresetBlendShapeInfo> blendShapes = [];

        /// <summary>Null, with an error logged, if a value names neither a target nor a renderer.</summary>
        public static Preset? BuildFromEntry(SceneObject rootObject, BlendShapeSet? set, IEnumerable<string> values)
        {
            var preset = new Preset();
            foreach (var source in values.Select(PresetObjectSourceInfo.ParseFromString))
            {
                if (!BuildBlendShapeEntry(set, source, preset.blendShapes)
                    && !BuildToggleObjectEntry(rootObject, source, preset.toggleObjects))
                {
                    Log.Error($"Facial Preset: Can't find {source.NamePattern}", rootObject);
                    return null;
                }
            }

            return preset;
        }

        /// <summary>Returns whether the value names a target.</summary>
        public static bool BuildBlendShapeEntry(BlendShapeSet? set, PresetObjectSourceInfo source, List<PresetBlendShapeInfo> entries)
        {
            if (set?.FindRendererAndIndexFromTargetName(source.NamePattern) is not var (renderer, target, targetCount))
            {
                return false;
            }

            if (entries.Find(existing => existing.RendererComponent == renderer) is not { } entry)
            {
                entries.Add(entry = new PresetBlendShapeInfo(renderer, targetCount));
            }

            entry.SetTargetWeight(target, source.Weight);
            return true;
        }

        /// <summary>Returns whether the value, as a glob, matches any renderer, active or not.</summary>
        public static bool BuildToggleObjectEntry(SceneObject rootObject, PresetObjectSourceInfo source, List<PresetObjectInfo> entries)
        {
            var matches = Array.FindAll(
                rootObject.GetComponentsInChildren<Renderer>(includeInactive: true),
                renderer => StringUtil.GlobMatch(renderer.Name, source.NamePattern));
            foreach (var renderer in matches)
            {
                if (entries.Exists(entry => entry.RendererComponent == renderer))
                {
                    Log.Warning($"Facial Preset: object already exists:{renderer.Name}", renderer);
                }
                else
                {
                    entries.Add(new PresetObjectInfo(renderer));
                }
            }

            return matches.Length > 0;
        }

        public void Apply()
        {
            toggleObjects.ForEach(entry => entry.Apply());
            blendShapes.ForEach(entry => entry.Apply());
        }
    }

    /// <summary>A renderer that a preset shows.</summary>
    public sealed record PresetObjectInfo(Renderer RendererComponent)
    {
        public void Apply() => RendererComponent.OrNull()?.Enabled = true;
    }

    /// <summary>A renderer that a preset shows, with a weight from 0 to 100 for every one of its targets.</summary>
    public sealed class PresetBlendShapeInfo(SkinnedRenderer renderer, int targetCount)
    {
        private readonly float[] targetWeights = new float[targetCount];

        public SkinnedRenderer RendererComponent => renderer;

        public void SetTargetWeight(int target, float weight)
        {
            // A name listed past the renderer's target count has no weight to set.
            if (targetWeights.IsValidIndex(target))
            {
                targetWeights[target] = weight;
            }
        }

        public void Apply()
        {
            renderer.OrNull()?.Enabled = true;
            for (var target = 0; target < targetWeights.Length; target++)
            {
                renderer.SetBlendShapeWeight(target, targetWeights[target]);
            }
        }
    }

    /// <summary>One value of a row.</summary>
    public sealed record PresetObjectSourceInfo(string NamePattern, float Weight)
    {
        private const float FullWeight = 100;

        /// <summary>Reads "pattern" or "pattern,weight". The table is itself cut at commas, so its values never have a weight.</summary>
        public static PresetObjectSourceInfo ParseFromString(string text)
        {
            // A weight that isn't finite counts as none, since it would reach the renderers as NaN.
            var pieces = text.Trim().Split(',');
            var isWeight = FileNumber.TryParse(pieces.ElementAtOrDefault(1), out float weight) && float.IsFinite(weight);
            return new(pieces[0], isWeight ? weight : FullWeight);
        }
    }
}
