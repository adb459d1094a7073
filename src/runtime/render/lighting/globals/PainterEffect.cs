namespace Corv;

/// <summary>Publishes the brush-stroke pattern that roughens the edge of the characters' shade and their outlines.</summary>
public sealed class PainterEffect : Component
{
    private static readonly PropertyId TextureId = "ShadingTexture";

    public Texture? painterEffectTexture;

    protected override void OnUpdate() => ShaderGlobals.SetTexture(TextureId, painterEffectTexture);
}
