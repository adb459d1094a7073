namespace Corv.Runtime.Tests.Render;

/// <summary>A texture with one round spot, a fifth of its width across.</summary>
internal static class Spot
{
    public static ImageTexture Paint(Vector2 center, Color32 inside, Color32 outside)
    {
        const int size = 32;
        var texture = new ImageTexture(size, size);
        texture.SetPixels([.. Enumerable.Range(0, size * size).Select(index =>
            Vector2.Distance(new Vector2((index % size) + 0.5f, (index / size) + 0.5f) / size, center) < 0.1f ? inside : outside)]);
        return texture;
    }
}
