using TextureRecord = Corv.Facials.EyeTextureEffectCache.TextureRecord;

namespace Corv.Facials;

/// <summary>
/// Shows an effect of an <see cref="EyeTextureEffectSet"/> on either eye. It writes through the slots' property blocks, so the materials
/// keep their own textures, which return when the effect is cleared.
/// </summary>
public sealed class EyeTextureChanger : Component
{
    public RendererWithMaterialIndex? leftEyeRenderer;
    public RendererWithMaterialIndex? rightEyeRenderer;

    private readonly PropertyBlock propertyBlock = new();
    private readonly Eye left = new();
    private readonly Eye right = new();
    private EyeTextureEffectCache? effectCache;

    [Flags]
    public enum EyeSides
    {
        None = 0,
        Left = 1,
        Right = 2,
        Both = Left | Right,
    }

    [Authored]
    public EyeTextureEffectSet? EffectSet { get; private set; }

    /// <summary>Empty when the eye shows no effect.</summary>
    public string LeftEyeActiveEffectName => left.EffectName;

    /// <inheritdoc cref="LeftEyeActiveEffectName"/>
    public string RightEyeActiveEffectName => right.EffectName;

    private EyeTextureEffectCache Cache => effectCache ?? RecacheEffects();

    /// <summary>Another set clears both eyes' effects.</summary>
    public void SetEffectSet(EyeTextureEffectSet? newSet)
    {
        if (newSet == EffectSet)
        {
            return;
        }

        // The new set may not know the old one's properties, and would then never overwrite them.
        ClearActiveEffect();
        left.Write(leftEyeRenderer, propertyBlock, unset: effectCache?.UsedPropertyIds);
        right.Write(rightEyeRenderer, propertyBlock, unset: effectCache?.UsedPropertyIds);
        EffectSet = newSet;
        RecacheEffects();
    }

    /// <summary>Reads the set and the eye materials' own textures again.</summary>
    public EyeTextureEffectCache RecacheEffects()
    {
        effectCache = new EyeTextureEffectCache(EffectSet);
        RetrieveDefaultTextures();
        return effectCache;
    }

    public void RetrieveDefaultTextures()
    {
        left.DefaultTextures = ReadTextures(leftEyeRenderer);
        right.DefaultTextures = ReadTextures(rightEyeRenderer);
    }

    public IReadOnlyList<string> GetEffectNames() => Cache.EffectNames;

    /// <inheritdoc cref="SetActiveEffect(EyeSides, string)"/>
    public void SetActiveEffect(string? effectName) => SetActiveEffect(EyeSides.Both, effectName);

    /// <summary>The name ignores case, and an empty one clears the effect. An unknown one is logged and changes nothing.</summary>
    public void SetActiveEffect(EyeSides sides, string? effectName)
    {
        if (string.IsNullOrEmpty(effectName))
        {
            ClearActiveEffect(sides);
        }
        else if (Cache.TryGetEffect(effectName, out var effect))
        {
            Show(sides, effect);
        }
        else
        {
            Log.Error($"<b>{Name}</b> : 目の効果が見つかりません: <b>{effectName}</b>", SceneObject);
        }
    }

    public void ClearActiveEffect(EyeSides sides = EyeSides.Both) => Show(sides, new("", [], []));

    public void Apply()
    {
        Apply(left, leftEyeRenderer, nameof(leftEyeRenderer));
        Apply(right, rightEyeRenderer, nameof(rightEyeRenderer));
    }

    /// <summary>For authoring: sets both slots to the eye materials below this object, or to null where there is none.</summary>
    public void FindEyeRenderers()
    {
        (leftEyeRenderer, rightEyeRenderer) = (null, null);
        foreach (var renderer in GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            foreach (var (index, material) in renderer.SharedMaterials.Index())
            {
                switch (EyeLookBase.SideOf(material, unmarked: EyeLookBase.EyeSide.Left))
                {
                    case EyeLookBase.EyeSide.Left: leftEyeRenderer = new(renderer, index); break;
                    case EyeLookBase.EyeSide.Right: rightEyeRenderer = new(renderer, index); break;
                }
            }

            if (leftEyeRenderer is not null && rightEyeRenderer is not null)
            {
                return;
            }
        }
    }

    protected override void OnStart()
    {
        ClearActiveEffect();
        RecacheEffects();
    }

    protected override void OnLateUpdate() => Apply();

    // Told once, naming the file and the member, until the slot is there again, where an error at every frame would flood the log.
    private void Apply(Eye eye, RendererWithMaterialIndex? slot, string member)
    {
        var wasMissing = eye.IsMissing;
        eye.IsMissing = !eye.Write(slot, propertyBlock);
        if (eye.IsMissing && !wasMissing)
        {
            Log.Error($"{PlaceInContent}.{member}: <b>{SceneObject}</b> : 目のレンダラーが登録されていません", SceneObject);
        }
    }

    private void Show(EyeSides sides, EyeTextureEffectCache.TextureEffect effect)
    {
        if (sides.HasFlag(EyeSides.Left))
        {
            (left.EffectName, left.EffectTextures) = (effect.name, effect.leftEyeTextures);
        }

        if (sides.HasFlag(EyeSides.Right))
        {
            (right.EffectName, right.EffectTextures) = (effect.name, effect.rightEyeTextures);
        }
    }

    private TextureRecord[] ReadTextures(RendererWithMaterialIndex? slot)
    {
        if (effectCache is null || slot?.renderer.OrNull()?.Materials.ElementAtOrDefault(slot.materialIndex) is not { } material)
        {
            return [];
        }

        List<TextureRecord> textures = [];
        foreach (var property in effectCache.UsedPropertyIds)
        {
            if (material.GetTexture(property) is { } texture)
            {
                textures.Add(new TextureRecord(property, texture));
            }
            else
            {
                Log.Warning($"<b>{material.Name}</b> : テクスチャーが設定されていません: <b>{property.Value}</b>", material);
            }
        }

        return [.. textures];
    }

    private sealed class Eye
    {
        public TextureRecord[] DefaultTextures { get; set; } = [];

        public string EffectName { get; set; } = "";

        public TextureRecord[] EffectTextures { get; set; } = [];

        /// <summary>Whether the last write found no slot.</summary>
        public bool IsMissing { get; set; }

        /// <summary>
        /// Sets the defaults, then the effect, after taking <paramref name="unset"/> off. False when there is no such slot.
        /// </summary>
        public bool Write(RendererWithMaterialIndex? slot, PropertyBlock scratch, IReadOnlyList<PropertyId>? unset = null)
        {
            // A negative index names no slot of the renderer, so the eye has none, as when the renderer is missing.
            if (slot?.renderer.OrNull() is not { } renderer || slot.materialIndex < 0)
            {
                return false;
            }

            renderer.GetPropertyBlock(scratch, slot.materialIndex);
            for (var index = 0; index < unset?.Count; index++)
            {
                scratch.SetTexture(unset[index], null);
            }

            foreach (var textures in (ReadOnlySpan<TextureRecord[]>)[DefaultTextures, EffectTextures])
            {
                foreach (var (property, texture) in textures)
                {
                    scratch.SetTexture(property, texture);
                }
            }

            renderer.SetPropertyBlock(scratch, slot.materialIndex);
            return true;
        }
    }
}
