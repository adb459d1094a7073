namespace Corv.Engine;

/// <summary>Per-vertex deltas without the zeros, which in a facial shape are most of them.</summary>
internal sealed class SparseDeltas
{
    private readonly (int Vertex, Vector3 Delta)[] entries;

    public SparseDeltas(ReadOnlySpan<Vector3> deltas)
    {
        List<(int, Vector3)> moved = [];
        for (var vertex = 0; vertex < deltas.Length; vertex++)
        {
            if (deltas[vertex] != Vector3.Zero)
            {
                moved.Add((vertex, deltas[vertex]));
            }
        }

        entries = [.. moved];
    }

    /// <summary>In order of vertex.</summary>
    public ReadOnlySpan<(int Vertex, Vector3 Delta)> Entries => entries;

    public void CopyTo(Span<Vector3> deltas)
    {
        deltas.Clear();
        AddTo(deltas, 1f);
    }

    /// <summary>Vertices beyond the end of <paramref name="values"/> are left out.</summary>
    public void AddTo(Span<Vector3> values, float share)
    {
        foreach (var (vertex, delta) in entries)
        {
            if (vertex >= values.Length)
            {
                return;
            }

            values[vertex] += delta * share;
        }
    }
}
