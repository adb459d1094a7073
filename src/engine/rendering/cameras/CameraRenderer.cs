/*
 * Runs one camera's render from its hooks to the finished target. Render gathers the object's
 * components, calls the pre-cull hooks, fills the draw list, calls the pre-render hooks and then
 * draws. Without image passes the drawing goes straight to the camera's targets; otherwise it goes
 * to a temporary texture that the passes hand along until the last one writes the output. The
 * lists are fields reused from call to call, so an instance handles one render at a time.
 */
namespace Corv.Engine;

/// <summary>Takes one camera through a picture: pre-cull, cull, pre-render, draw, image passes.</summary>
internal sealed class CameraRenderer(Camera camera, RenderWorld world)
{
    private readonly Painter painter = world.Painter;
    private readonly DrawList drawList = new();
    private readonly List<Component> components = [];
    private readonly List<IImagePass> imagePasses = [];
    private bool isRendering;

    public void Render(Shader? replacement)
    {
        // A nested call would refill the lists that the outer one is still walking. Another camera
        // has its own renderer, so it may render from a hook.
        if (isRendering)
        {
            Log.Error($"Camera \"{camera.Name}\" was asked to render from inside its own hook.", camera);
            return;
        }

        using var scope = painter.Begin();
        isRendering = true;
        try
        {
            camera.GetComponents(components);
            Notify<IPreCullHandler>(nameof(IPreCullHandler.OnPreCull), static handler => handler.OnPreCull());
            if (world.Device is not null)
            {
                // Culls with the matrices as the pre-cull hooks left them. Draw reads them again,
                // so a change made in OnPreRender moves the picture but not this selection.
                drawList.Collect(camera, world, withProjectors: replacement is null);
            }

            Notify<IPreRenderHandler>(nameof(IPreRenderHandler.OnPreRender), static handler => handler.OnPreRender());
            DrawThroughImagePasses(replacement);
        }
        finally
        {
            isRendering = false;
            drawList.Clear();
        }
    }

    private void Notify<THook>(string method, Action<THook> call)
    {
        foreach (var component in components)
        {
            try
            {
                // IsRunning is read at each call, so a component that an earlier hook stopped is
                // passed over. An exception is reported against its component and the rest still
                // run.
                if (component is THook hook && component.IsRunning)
                {
                    call(hook);
                }
            }
            catch (Exception exception)
            {
                World.Current.Failures.Report(exception, component, method);
            }
        }
    }

    private void DrawThroughImagePasses(Shader? replacement)
    {
        var output = camera.TargetTexture ?? world.Screen;
        // Judged by the final output, even when drawing first goes to a temporary of another
        // format.
        painter.BuiltIns.OutputIsLinear = output is not { Srgb: true, Format: TextureFormat.Rgba8 };
        CollectImagePasses(out var isHighRange);
        // With several targets the picture is drawn directly and image passes don't run.
        if (imagePasses.Count == 0 || camera.Targets.Length > 1)
        {
            Draw(camera.Targets.IsEmpty ? [output] : camera.Targets, replacement);
            return;
        }

        var source = world.Temporaries.Take(output.Description with
        {
            Format = isHighRange ? TextureFormat.RgbaHalf : output.Format,
            Srgb = output.Srgb && !isHighRange,
            DepthBits = 24,
            IsMultisampled = camera.AntiAliasing,
        });
        var coversOutput = camera.ViewportIn(output.Width, output.Height) == new PixelRect(0, 0, output.Width, output.Height);
        // The last pass fills the whole output, so whatever must survive there has to be in the
        // source first. A viewport covering the left half of an 800x600 output is 400x600, so the
        // old picture is copied in. Depth isn't copied, and under ClearMode.Nothing the clear
        // below is the only one it gets.
        if (!coversOutput || camera.ClearMode is ClearMode.DepthOnly or ClearMode.Nothing)
        {
            Graphics.Blit(output, source);
            painter.SetTargets([source]);
            painter.Clear(depth: true, color: null);
        }

        Draw([source], replacement);
        for (var index = 0; index < imagePasses.Count; index++)
        {
            // With three passes the source goes through two temporaries and then the output. Each
            // texture is released once read; the output never is, because the loop ends when it
            // becomes the source.
            var destination = index == imagePasses.Count - 1 ? output : RenderTexture.GetTemporary(output);
            try
            {
                imagePasses[index].OnImagePass(source, destination);
            }
            catch (Exception exception)
            {
                World.Current.Failures.Report(exception, imagePasses[index] as Component, nameof(IImagePass.OnImagePass));
                // A failed pass becomes a plain copy, so the chain still delivers a picture.
                Graphics.Blit(source, destination);
            }

            RenderTexture.ReleaseTemporary(source);
            source = destination;
        }
    }

    private void CollectImagePasses(out bool isHighRange)
    {
        imagePasses.Clear();
        // Only the last volume is examined: if it has no effect, earlier ones aren't tried.
        var volume = camera.PostProcessing && world.Volumes is [.., { HasEffect: true } newest] ? newest : null;
        isHighRange = volume is not null;
        if (volume is not null || camera.AntiAliasing || camera.SmoothsEdges)
        {
            // Goes first because it can read a multisampled source, so later passes don't have to.
            // Without a volume its exposure factor is 2^0 = 1 and it adds no bloom.
            imagePasses.Add(world.Finish.Configure(volume, camera.SmoothsEdges));
        }

        foreach (var component in components)
        {
            if (component is IImagePass pass && component.IsRunning)
            {
                imagePasses.Add(pass);
            }
        }
    }

    private void Draw(ReadOnlySpan<RenderTexture> targets, Shader? replacement)
    {
        painter.SetTargets(targets);
        painter.Viewport = camera.ViewportIn(targets[0].Width, targets[0].Height);
        painter.Clear(
            depth: camera.ClearMode != ClearMode.Nothing,
            color: camera.ClearMode is ClearMode.Skybox or ClearMode.SolidColor ? camera.BackgroundColor : null);

        var (view, projection) = camera.GetMatrices(camera.ActiveEye);
        painter.BuiltIns.SetMatrices(view, projection);
        painter.BuiltIns.MainLight = Light.Brightest(world, camera.CullingMask);
        Draw(drawList.Opaque, replacement);

        // After the opaque draws, so that the depth test spares the pixels they cover.
        if (replacement is null && camera.Backdrop.IsAlive)
        {
            // A backdrop takes precedence over the skybox and is drawn whatever the clear mode.
            painter.DrawFullScreen(camera.Backdrop, null, Painter.AllPasses, DrawMode.Behind);
        }
        else if (replacement is null && camera.ClearMode == ClearMode.Skybox && world.Skybox.IsAlive)
        {
            painter.DrawSky(world.Skybox);
        }

        Draw(drawList.Transparent, replacement);
    }

    private void Draw(ReadOnlySpan<DrawList.Item> items, Shader? replacement)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Projector is not null)
            {
                painter.BuiltIns.Projector = item.Projector.WorldToTexture;
            }

            painter.DrawRenderer(item.Renderer, item.Slot, item.Material, replacement, Painter.AllPasses);
        }
    }
}
