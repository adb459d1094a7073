namespace Corv.Engine;

/// <summary>Drawing that happens at once, outside a camera. Without a graphics device it does nothing.</summary>
public static class Graphics
{
    public static IGraphicsDevice? Device => World.Current.Setup.Graphics;

    public static RenderStatistics Statistics => RenderWorld.Current.Statistics;

    /// <summary>The texture that the window shows.</summary>
    public static RenderTexture ScreenTexture => RenderWorld.Current.Screen;

    /// <summary>Whether render textures can have the format.</summary>
    public static bool Supports(TextureFormat format) => format != TextureFormat.Alpha8 && (Device?.Supports(format) ?? true);

    /// <summary>Runs the commands now, then restores the target, viewport and matrices.</summary>
    public static void Execute(CommandBuffer commands) => commands.Execute(RenderWorld.Current);

    /// <summary>Fills a texture from another, plainly or through a material that reads it as "_MainTex".</summary>
    /// <param name="source">Null leaves the material's own main texture.</param>
    /// <param name="destination">Null for the screen.</param>
    /// <param name="material">Its culling and depth settings are ignored.</param>
    /// <param name="pass">−1 for all passes.</param>
    public static void Blit(Texture? source, RenderTexture? destination, Material? material = null, int pass = -1)
    {
        var world = RenderWorld.Current;
        destination ??= world.Screen;
        if (source == destination)
        {
            var copy = RenderTexture.GetTemporary(destination);
            Blit(source, copy);
            Blit(copy, destination, material, pass);
            RenderTexture.ReleaseTemporary(copy);
            return;
        }

        using var scope = world.Painter.Begin();
        world.Painter.SetTargets([destination]);
        world.Painter.DrawFullScreen(material.OrNull(), source, pass, DrawMode.Flat);
    }

    /// <summary>Draws 2D triangles over the screen, batch by batch.</summary>
    public static void DrawOverlay(ReadOnlySpan<OverlayVertex> vertices, ReadOnlySpan<int> indices, ReadOnlySpan<OverlayBatch> batches)
    {
        if (Device is { } device && !batches.IsEmpty)
        {
            World.Current.Local<OverlayPainter>().Draw(device, vertices, indices, batches);
        }
    }

    /// <summary>Compiles the material's passes now, and draws them once, since drivers put off the rest of the work until then.</summary>
    public static void WarmUp(Material? material)
    {
        if (material.IsAlive)
        {
            var target = RenderTexture.GetTemporary(1, 1, 24);
            var painter = RenderWorld.Current.Painter;
            using (painter.Begin())
            {
                painter.SetTargets([target]);
                painter.DrawFullScreen(material, null, Painter.AllPasses, DrawMode.Normal);
            }

            RenderTexture.ReleaseTemporary(target);
        }
    }

    /// <summary>Decodes a PNG or JPEG file. A world without an image codec gets one white pixel.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole image.</exception>
    public static Picture DecodeImage(ReadOnlySpan<byte> file) =>
        World.Current.Setup.Images?.Decode(file) ?? new Picture(1, 1, [Color.White]);

    public static byte[] EncodePng(Picture picture) =>
        (World.Current.Setup.Images ?? throw new InvalidOperationException("This world has no image codec.")).EncodePng(picture);
}
