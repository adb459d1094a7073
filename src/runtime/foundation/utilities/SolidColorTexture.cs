namespace Corv;

/// <summary>Makes small single-colour textures: neutral shadow maps and menu backgrounds.</summary>
public static class SolidColorTexture
{
    private const int Size = 8;

    /// <summary>A new texture, which the caller must destroy.</summary>
    public static ImageTexture Create(Color color)
    {
        var texture = new ImageTexture(Size, Size);
        texture.SetPixels([.. Enumerable.Repeat<Color32>(color, Size * Size)]);
        return texture;
    }
}
