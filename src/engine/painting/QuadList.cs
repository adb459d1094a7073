using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>Quads in drawing order, with neighbours that show the same thing gathered into batches.</summary>
internal sealed class QuadList
{
    private const int IndicesPerQuad = 6;

    private readonly List<OverlayVertex> vertices = [];
    private readonly List<int> indices = [];
    private readonly List<OverlayBatch> batches = [];

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
        batches.Clear();
    }

    /// <summary>The rectangle is in pixels from the top left, and the corner of the texture coordinates belongs to its corner.</summary>
    public void Add(Rect rect, Rect uv, Color color, Texture? texture, Material? material)
    {
        if (batches.Count == 0 || batches[^1].Texture != texture || batches[^1].Material != material)
        {
            batches.Add(new OverlayBatch(indices.Count, 0, texture, material));
        }

        batches[^1] = batches[^1] with { IndexCount = batches[^1].IndexCount + IndicesPerQuad };
        var first = vertices.Count;
        indices.AddRange((ReadOnlySpan<int>)[first, first + 1, first + 2, first, first + 2, first + 3]);
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitX, Vector2.One, Vector2.UnitY])
        {
            vertices.Add(new OverlayVertex(rect.Position + (rect.Size * corner), uv.Position + (uv.Size * corner), color));
        }
    }

    public void Draw() =>
        Graphics.DrawOverlay(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(indices), CollectionsMarshal.AsSpan(batches));
}
