using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>A mesh's copy on the graphics device, with its sub-meshes one after another in a single index buffer.</summary>
internal sealed class MeshBuffers : IDisposable
{
    private readonly List<int> indices = [];
    private readonly List<(int First, int Count)> ranges = [];
    private Mesh? source;
    private int sourceVersion;

    public IDeviceMesh? DeviceMesh { get; private set; }

    /// <summary>A material slot beyond the last sub-mesh draws the last one again.</summary>
    public (int First, int Count) RangeOf(int subMesh) => ranges.Count == 0 ? default : ranges[Math.Clamp(subMesh, 0, ranges.Count - 1)];

    /// <summary>Uploads the mesh unless the device has it as it is, and tells whether it did.</summary>
    public bool Follow(IGraphicsDevice device, Mesh mesh)
    {
        if (DeviceMesh is not null && source == mesh && sourceVersion == mesh.Version)
        {
            return false;
        }

        (source, sourceVersion) = (mesh, mesh.Version);
        if (DeviceMesh is null)
        {
            DeviceMesh = device.CreateMesh();
            DeviceCopies.Current.Add(Dispose);
        }

        DeviceMesh.SetStream(VertexStream.Position, mesh.Vertices);
        DeviceMesh.SetStream(VertexStream.Normal, mesh.IfComplete(mesh.Normals));
        DeviceMesh.SetStream(VertexStream.Tangent, mesh.IfComplete(mesh.Tangents));
        DeviceMesh.SetStream(VertexStream.Color, mesh.IfComplete(mesh.Colors));
        DeviceMesh.SetStream(VertexStream.Uv, mesh.IfComplete(mesh.Uvs));
        DeviceMesh.SetStream(VertexStream.Uv2, mesh.IfComplete(mesh.Uvs2));

        indices.Clear();
        ranges.Clear();
        for (var subMesh = 0; subMesh < mesh.SubMeshCount; subMesh++)
        {
            // Triangles left over from a longer vertex array would read past the buffers.
            var triangles = mesh.AreVertices(mesh.GetTriangles(subMesh)) ? mesh.GetTriangles(subMesh) : [];
            ranges.Add((indices.Count, triangles.Length));
            indices.AddRange(triangles);
        }

        DeviceMesh.SetIndices(CollectionsMarshal.AsSpan(indices));
        return true;
    }

    public void Dispose()
    {
        if (DeviceMesh is not null)
        {
            DeviceCopies.Current.Remove(Dispose);
            DeviceMesh.Dispose();
            DeviceMesh = null;
        }
    }
}
