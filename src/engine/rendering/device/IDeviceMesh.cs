namespace Corv.Engine;

/// <summary>Vertex streams and triangle indices on the graphics device.</summary>
public interface IDeviceMesh : IDisposable
{
    /// <summary>Replaces a stream of two to four floats a vertex. An empty one reads as white for colours, else as zero.</summary>
    void SetStream<T>(VertexStream stream, ReadOnlySpan<T> values)
        where T : unmanaged;

    void SetIndices(ReadOnlySpan<int> indices);
}

/// <summary>The vertex inputs of every shader; the values are their attribute locations.</summary>
public enum VertexStream
{
    Position,
    Normal,
    Tangent,
    Color,
    Uv,
    Uv2,
}
