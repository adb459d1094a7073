namespace Corv;

/// <summary>
/// Named faces from a table, each some blend shapes at full weight and some renderers to show. The
/// <see cref="MultiBlendShapeAnimator"/> beside it names the shapes, and overwrites them at its next update unless its automatic
/// update is off.
/// </summary>
public sealed partial class FacialPresetController : Component
{
    /// <summary>Its "[preset]" section has a row for each preset: the name, then target names and renderer globs.</summary>
    public TextAsset? facialPresetSetup;

    private readonly OrderedDictionary<string, Preset> facialPresets = [];
    private MultiBlendShapeAnimator? blendShapeAnimator;

    public IReadOnlyList<string> PresetNames => facialPresets.Keys;

    public BlendShapeSet? GetBlendShapeSet() => blendShapeAnimator.OrNull()?.BlendShapes;

    /// <summary>Returns whether there is a preset of exactly this name. Switches the animator's clips off, and leaves them off.</summary>
    public bool ApplyPreset(string presetName)
    {
        if (!facialPresets.TryGetValue(presetName, out var preset))
        {
            return false;
        }

        blendShapeAnimator?.enableAnimation = false;
        preset.Apply();
        return true;
    }

    /// <summary>Replaces all presets.</summary>
    public void LoadFromSetupText(string? text)
    {
        blendShapeAnimator = GetComponent<MultiBlendShapeAnimator>();

        // The animator may not have woken yet, and without its tables every target name would be taken for a renderer's.
        GetBlendShapeSet()?.RebuildDictionaries();
        facialPresets.Clear();
        foreach (var entry in SectionalDatabase.FromText(text).GetSection("preset")?.Entries ?? [])
        {
            // Empty fields are a spreadsheet's padding: read as patterns they would match nothing and drop the preset.
            if (Preset.BuildFromEntry(SceneObject, GetBlendShapeSet(), entry.Values.Where(value => value.Length > 0)) is { } preset)
            {
                facialPresets[entry.Name] = preset;
            }
        }
    }

    protected override void OnWake()
    {
        if (facialPresetSetup is not null)
        {
            LoadFromSetupText(facialPresetSetup.Text);
        }
    }
}
