using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>Quads in drawing order, with neighbours that show the same thing gathered into batches.</summary>
internal sealed class QuadList
{
    private readonly List<Quad> quads = [];
    private readonly List<Batch> batches = [];

    public ReadOnlySpan<Quad> Quads => CollectionsMarshal.AsSpan(quads);

    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(batches);

    public void Clear()
    {
        quads.Clear();
        batches.Clear();
    }

    public void Add(in Quad quad, Texture? texture, Material? material)
    {
        if (batches.Count > 0 && batches[^1].Texture == texture && batches[^1].Material == material)
        {
            batches[^1] = batches[^1] with { Count = batches[^1].Count + 1 };
        }
        else
        {
            batches.Add(new Batch(texture, material, quads.Count, 1));
        }

        quads.Add(quad);
    }

    public readonly record struct Batch(Texture? Texture, Material? Material, int Start, int Count);
}

/// <summary>The rectangle is in pixels from the top left, and the corner of the texture coordinates belongs to its corner.</summary>
internal readonly record struct Quad(Rect Rect, Rect Uv, Color Color);
