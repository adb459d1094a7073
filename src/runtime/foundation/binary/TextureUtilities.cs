namespace Corv;

/// <summary>Knows which files are textures.</summary>
public static class TextureUtilities
{
    public static string[] GetTextureFilePatterns() => ["*.tga", "*.psd", "*.png", "*.bmp", "*.dxt", "*.dds", "*.jpg", "*.gif"];
}
