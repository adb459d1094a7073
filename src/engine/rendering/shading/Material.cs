namespace Corv.Engine;

/// <summary>
/// A shader with values for its properties. It also holds values that the shader doesn't declare, and keeps all of them when the
/// shader changes. A material without a shader draws nothing.
/// </summary>
public sealed class Material : EngineObject
{
    private static readonly PropertyId MainTextureTransform = "_MainTex_ST";
    private int? renderQueue;

    public Material(Shader? shader)
    {
        Shader = shader;
        Name = shader?.Name ?? "";
    }

    /// <summary>Copies another material as it is now.</summary>
    public Material(Material source)
        : this(source.Shader)
    {
        Name = source.Name;
        renderQueue = source.renderQueue;
        Values.CopyFrom(source.Values);
        Keywords.Add(source.Keywords);
    }

    public Shader? Shader
    {
        get;
        set
        {
            if (field is not null && field != value)
            {
                Values.AddMissingNumbers(field.Defaults);
            }

            field = value;
        }
    }

    /// <summary>For a copy that a renderer made for itself, the shared material behind it; otherwise this one.</summary>
    public Material Original { get => field ?? this; internal init; }

    /// <summary>Lower queues draw first; see <see cref="Engine.RenderQueue"/>. The shader's unless set.</summary>
    public int RenderQueue
    {
        get => renderQueue ?? Shader?.Queue ?? Engine.RenderQueue.Opaque;
        set => renderQueue = value;
    }

    /// <summary>"_Color".</summary>
    public Color Color
    {
        get => GetColor(PropertyId.Color);
        set => SetColor(PropertyId.Color, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(PropertyId.MainTexture);
        set => SetTexture(PropertyId.MainTexture, value);
    }

    /// <summary>The first half of "_MainTex_ST".</summary>
    public Vector2 MainTextureScale
    {
        get => new(ScaleAndOffset.X, ScaleAndOffset.Y);
        set => SetVector(MainTextureTransform, ScaleAndOffset with { X = value.X, Y = value.Y });
    }

    /// <summary>The second half of "_MainTex_ST".</summary>
    public Vector2 MainTextureOffset
    {
        get => new(ScaleAndOffset.Z, ScaleAndOffset.W);
        set => SetVector(MainTextureTransform, ScaleAndOffset with { Z = value.X, W = value.Y });
    }

    internal PropertyBlock Values { get; } = new();

    internal KeywordSet Keywords { get; } = new();

    private Vector4 ScaleAndOffset =>
        Holder(MainTextureTransform).Has(MainTextureTransform) ? GetVector(MainTextureTransform) : ShaderProperty.IdentityScaleAndOffset;

    /// <summary>Whether the current shader declares the property.</summary>
    public bool HasProperty(PropertyId id) => Shader?.HasProperty(id) ?? false;

    public void SetInt(PropertyId id, int value) => Values.SetInt(id, value);

    public void SetFloat(PropertyId id, float value) => Values.SetFloat(id, value);

    public void SetVector(PropertyId id, Vector4 value) => Values.SetVector(id, value);

    public void SetColor(PropertyId id, Color value) => Values.SetColor(id, value);

    public void SetMatrix(PropertyId id, in Matrix4x4 value) => Values.SetMatrix(id, value);

    public void SetTexture(PropertyId id, Texture? texture) => Values.SetTexture(id, texture);

    public int GetInt(PropertyId id) => Holder(id).GetInt(id);

    public float GetFloat(PropertyId id) => Holder(id).GetFloat(id);

    public Vector4 GetVector(PropertyId id) => Holder(id).GetVector(id);

    public Color GetColor(PropertyId id) => Holder(id).GetColor(id);

    public Matrix4x4 GetMatrix(PropertyId id) => Values.GetMatrix(id);

    /// <summary>Null when unset, even if the shader then samples a default.</summary>
    public Texture? GetTexture(PropertyId id) => Values.GetTexture(id);

    public bool IsKeywordEnabled(PropertyId keyword) => Keywords.Contains(keyword);

    public void SetKeyword(PropertyId keyword, bool enabled) => Keywords.Set(keyword, enabled);

    private PropertyBlock Holder(PropertyId id) => Shader is null || Values.Has(id) ? Values : Shader.Defaults;
}
