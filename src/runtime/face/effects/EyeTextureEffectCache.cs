namespace Corv.Facials;

/// <summary>An effect set with its property names resolved. What makes no sense in it is logged as a warning and left out.</summary>
public sealed class EyeTextureEffectCache
{
    private readonly Dictionary<string, TextureEffect> effectMap = new(StringComparer.OrdinalIgnoreCase);

    public EyeTextureEffectCache(EyeTextureEffectSet? effectSet, EngineObject? logContext = null)
    {
        if (effectSet is not { Effects.Count: > 0 })
        {
            Log.Warning($"<b>{effectSet}</b> : 目のテクスチャーエフェクトがありません", logContext);
        }

        List<TextureEffect> effects = [];
        foreach (var source in effectSet?.Effects.Where(effect => effect is not null) ?? [])
        {
            if (effectMap.ContainsKey(source.name))
            {
                Log.Warning($"同名のテクスチャーセットがあります: <b>{source.name}</b>", logContext);
            }

            effects.Add(effectMap[source.name] = new TextureEffect(
                source.name,
                Resolve(source.name, source.leftEyeTextures, logContext),
                Resolve(source.name, source.rightEyeTextures, logContext)));
        }

        EffectNames = [.. effects.Select(effect => effect.name).Distinct(StringComparer.OrdinalIgnoreCase)];
        UsedPropertyIds =
            [.. effects.SelectMany(effect => effect.leftEyeTextures.Concat(effect.rightEyeTextures))
                .Select(record => record.propertyId)
                .Distinct()];
    }

    /// <summary>In the set's order, each once.</summary>
    public IReadOnlyList<string> EffectNames { get; }

    /// <summary>Every property that some effect sets on either eye.</summary>
    public IReadOnlyList<PropertyId> UsedPropertyIds { get; }

    /// <summary>Ignores case; of several effects with the name it gives the last.</summary>
    public bool TryGetEffect(string name, out TextureEffect effect) => effectMap.TryGetValue(name, out effect);

    private static TextureRecord[] Resolve(string effectName, EyeTextureEffectSet.TextureRecord[] records, EngineObject? logContext)
    {
        List<TextureRecord> resolved = [];
        foreach (var record in records)
        {
            if (record.texture.IsAlive)
            {
                resolved.Add(new TextureRecord(record.property, record.texture));
            }
            else
            {
                Log.Warning($"<b>{effectName}</b> : テクスチャが無効です: <b>{record.property}</b>", logContext);
            }
        }

        return [.. resolved];
    }

    /// <summary>What one effect puts on each eye.</summary>
    public readonly record struct TextureEffect(string name, TextureRecord[] leftEyeTextures, TextureRecord[] rightEyeTextures);

    /// <summary>A texture for one shader property.</summary>
    public readonly record struct TextureRecord(PropertyId propertyId, Texture texture);
}
