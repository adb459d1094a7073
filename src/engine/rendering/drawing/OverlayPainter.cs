namespace Corv.Engine;

/// <summary>A corner of 2D geometry.</summary>
/// <param name="Position">Screen pixels from the top left, y downward.</param>
/// <param name="Uv">As everywhere, v runs upward from the texture's first row.</param>
/// <param name="Color">sRGB; shaders get it linear.</param>
public readonly record struct OverlayVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>A run of 2D triangles that are drawn alike.</summary>
/// <param name="FirstIndex">Where the run starts among the indices.</param>
/// <param name="IndexCount">Three for each triangle.</param>
/// <param name="Texture">Becomes "_MainTex"; null leaves the material's, which by default is white.</param>
/// <param name="Material">Null blends texture times vertex colour by its alpha.</param>
/// <param name="Clip">Screen pixels from the top left; null for the whole screen.</param>
public readonly record struct OverlayBatch(int FirstIndex, int IndexCount, Texture? Texture, Material? Material = null, Rect? Clip = null);

/// <summary>Streams 2D geometry to the device.</summary>
internal sealed class OverlayPainter
{
    private readonly Material defaultMaterial = new(Shader.Find("Corvane/Gui"));
    private Vector2[] positions = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private IDeviceMesh? mesh;

    public void Draw(
        IGraphicsDevice device, ReadOnlySpan<OverlayVertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<OverlayBatch> batches)
    {
        mesh ??= device.CreateMesh();
        Upload(mesh, vertices);
        mesh.SetIndices(indices);

        var world = RenderWorld.Current;
        var painter = world.Painter;
        using var scope = painter.Begin();
        painter.SetTargets([world.Screen]);
        var pixelsToClip = Matrix4x4.CreateScale(2f / Screen.Width, -2f / Screen.Height, 1f) * Matrix4x4.CreateTranslation(-1f, 1f, 0f);
        painter.BuiltIns.SetMatrices(Matrix4x4.Identity, pixelsToClip);

        // An enlarged screenshot has more pixels than the screen that the geometry was laid out for.
        var scale = (float)world.Screen.Height / Screen.Height;
        foreach (ref readonly var batch in batches)
        {
            var material = batch.Material.OrNull() ?? defaultMaterial;
            painter.Draw(new DrawCall(mesh, (batch.FirstIndex, batch.IndexCount), material, painter.BlockWith(batch.Texture))
            {
                Mode = DrawMode.Flat,
                Scissor = batch.Clip is { } clip
                    ? PixelRect.FromEdges(
                        clip.X * scale, (Screen.Height - clip.YMax) * scale, clip.XMax * scale, (Screen.Height - clip.Y) * scale)
                    : null,
            });
        }
    }

    private void Upload(IDeviceMesh target, ReadOnlySpan<OverlayVertex> vertices)
    {
        if (positions.Length < vertices.Length)
        {
            var capacity = vertices.Length * 2;
            (positions, uvs, colors) = (new Vector2[capacity], new Vector2[capacity], new Color[capacity]);
        }

        for (var index = 0; index < vertices.Length; index++)
        {
            ref readonly var vertex = ref vertices[index];
            positions[index] = vertex.Position;
            uvs[index] = vertex.Uv;
            colors[index] = index > 0 && vertex.Color == vertices[index - 1].Color ? colors[index - 1] : vertex.Color.Linear;
        }

        target.SetStream<Vector2>(VertexStream.Position, positions.AsSpan(0, vertices.Length));
        target.SetStream<Vector2>(VertexStream.Uv, uvs.AsSpan(0, vertices.Length));
        target.SetStream<Color>(VertexStream.Color, colors.AsSpan(0, vertices.Length));
    }
}
