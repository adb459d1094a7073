namespace Corv.Facials;

/// <summary>Named swaps of the eye materials' textures, for looks that blend shapes can't make, such as stars for pupils.</summary>
public sealed class EyeTextureEffectSet : DataAsset
{
    public EyeTextureEffect[] effects = [];

    public IReadOnlyList<EyeTextureEffect> Effects => effects;

    /// <summary>What one effect puts on each eye.</summary>
    public sealed class EyeTextureEffect(
        string name, IEnumerable<TextureRecord>? leftEyeTextures, IEnumerable<TextureRecord>? rightEyeTextures)
    {
        public string name = name;
        public TextureRecord[] leftEyeTextures = [.. leftEyeTextures ?? []];
        public TextureRecord[] rightEyeTextures = [.. rightEyeTextures ?? []];

        public EyeTextureEffect()
            : this("", null, null)
        {
        }
    }

    /// <summary>A texture for the shader property of this name.</summary>
    public struct TextureRecord(string property, Texture? texture)
    {
        public string property = property;
        public Texture? texture = texture;
    }
}
