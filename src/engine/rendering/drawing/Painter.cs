using System.Runtime.CompilerServices;

namespace Corv.Engine;

/// <summary>
/// Holds the current targets, viewport and matrices, and turns a mesh and a material into device calls. The device hears of the
/// targets only when something is drawn, so changing and restoring them costs nothing.
/// </summary>
internal sealed class Painter(RenderWorld world)
{
    public const int AllPasses = -1;
    public const int MaxTargets = 4;

    private readonly PropertyBlock sourceBlock = new();
    private Targets targets;
    private long batchCount;

    public BuiltInUniforms BuiltIns { get; } = new();

    public PixelRect Viewport { get; set; }

    /// <summary>Numbers the outermost open scope, within which poses are taken not to change; 0 outside any.</summary>
    public long Batch { get; private set; }

    // One triangle, since two would shade the pixels along their diagonal twice.
    private Mesh ScreenTriangle => field ??= CreateScreenTriangle();

    private Mesh SkyCube => field ??= PrimitiveMeshes.Create(PrimitiveShape.Cube);

    private Material CopyMaterial => field ??= new Material(Shader.Find("Corvane/Copy"));

    /// <summary>Until the scope is disposed; then targets, viewport and matrices are as they were.</summary>
    public Scope Begin()
    {
        var scope = new Scope(this);
        Batch = Batch == 0 ? ++batchCount : Batch;
        return scope;
    }

    /// <summary>Also opens the viewport to the whole of them.</summary>
    public void SetTargets(ReadOnlySpan<RenderTexture> textures)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(textures.Length, MaxTargets);
        targets = default;
        textures.CopyTo(targets!);
        Viewport = new PixelRect(0, 0, textures[0].Width, textures[0].Height);
    }

    /// <summary>Clears the viewport. The colour is sRGB, like every <see cref="Color"/>.</summary>
    public void Clear(bool depth, Color? color)
    {
        if ((depth || color is not null) && BindTargets() is { } device)
        {
            device.SetScissor(Viewport == new PixelRect(0, 0, targets[0]!.Width, targets[0]!.Height) ? null : Viewport);
            device.Clear(depth, color?.Linear.ToVector());
        }
    }

    public void DrawRenderer(Renderer renderer, int slot, Material material, Shader? replacement, int pass)
    {
        if (world.Device is { } device && renderer.IsAlive && renderer.Mesh.IsAlive)
        {
            var buffers = renderer.Prepare(device, renderer.Mesh);
            var call = new DrawCall(buffers.DeviceMesh!, buffers.RangeOf(slot), material, renderer.BlockOf(slot));
            Draw(call with { ObjectToWorld = renderer.Transform.LocalToWorld, Replacement = replacement, Pass = pass });
        }
    }

    /// <summary>Covers the viewport with a material, or without one with a plain copy of the source.</summary>
    public void DrawFullScreen(Material? material, Texture? source, int pass, DrawMode mode)
    {
        if (world.Device is { } device)
        {
            using var scope = Begin();
            BuiltIns.SetMatrices(Matrix4x4.Identity, Matrix4x4.Identity);
            var call = new DrawCall(ScreenTriangle.Prepare(device).DeviceMesh!, (0, 3), material ?? CopyMaterial, BlockWith(source));
            Draw(call with { Pass = material is null ? AllPasses : pass, Mode = mode });
        }
    }

    public void DrawSky(Material material)
    {
        if (world.Device is { } device)
        {
            // An orthographic view has one direction only, so the sky gets a lens of its own there.
            using var scope = Begin();
            var lens = BuiltIns.Projection;
            var (halfExtents, shift) = lens.M34 == 0f
                ? (new Vector2(lens.M22 / lens.M11, 1f) * Projections.HalfExtent(60f), Vector2.Zero)
                : (new Vector2(1f / lens.M11, 1f / lens.M22), new Vector2(lens.M31, lens.M32) * 0.5f);
            BuiltIns.SetMatrices(BuiltIns.View, Projections.Perspective(halfExtents, 0.1f, 100f, shift));

            var buffers = SkyCube.Prepare(device);
            var aroundEye = Matrix4x4.CreateScale(50f) * Matrix4x4.CreateTranslation(BuiltIns.View.Inverted.Translation);
            var call = new DrawCall(buffers.DeviceMesh!, buffers.RangeOf(0), material, null);
            Draw(call with { ObjectToWorld = aroundEye, Mode = DrawMode.Behind });
        }
    }

    /// <summary>A block that holds only this main texture, valid until the next call.</summary>
    public PropertyBlock BlockWith(Texture? mainTexture)
    {
        sourceBlock.SetTexture(PropertyId.MainTexture, mainTexture);
        return sourceBlock;
    }

    public void Draw(in DrawCall call)
    {
        var shader = call.Replacement ?? call.Material.Shader;
        if (call.Indices.Count == 0 || !shader.IsAlive || BindTargets() is not { } device)
        {
            return;
        }

        device.SetScissor(call.Scissor);
        var lookup = new PropertyLookup(call.Block, call.Material, shader, world);
        for (var index = 0; index < shader.Passes.Length; index++)
        {
            var pass = shader.Passes[index];
            if ((call.Pass < 0 || call.Pass == index) && !pass.State.IsSkipped(lookup) && pass.GetVariant(device, lookup) is { } variant)
            {
                variant.Bind(device, this, lookup, call.ObjectToWorld);
                device.SetState(call.Adjust(pass.State.Resolve(lookup)));
                device.Draw(call.Mesh, call.Indices.First, call.Indices.Count);
                world.Statistics.DrawCalls++;
                world.Statistics.Triangles += call.Indices.Count / 3;
            }
        }
    }

    /// <summary>What a sampler gets: transparent black when the texture is missing, of the wrong kind, or being drawn into.</summary>
    public IDeviceTexture PrepareSampled(IGraphicsDevice device, Texture? texture, bool isCube)
    {
        if (texture is null || texture is CubeMap != isCube || IsTarget(texture) || texture.Prepare(device) is not { } prepared)
        {
            texture = isCube ? world.DefaultTextures.ClearCube : world.DefaultTextures.Clear;
            prepared = texture.Prepare(device)!;
        }

        prepared.SetSampling(texture.Filter, texture.Wrap);
        return prepared;
    }

    private static Mesh CreateScreenTriangle()
    {
        var mesh = new Mesh
        {
            Vertices = [new(-1f, -1f, 0f), new(-1f, 3f, 0f), new(3f, -1f, 0f)],
            Uvs = [new(0f, 0f), new(0f, 2f), new(2f, 0f)],
        };
        mesh.SetTriangles([0, 1, 2]);
        return mesh;
    }

    private bool IsTarget(Texture texture) =>
        texture == targets[0] || texture == targets[1] || texture == targets[2] || texture == targets[3];

    /// <summary>Null when nothing can be drawn: a target that the device refused must not send the draw somewhere else.</summary>
    private IGraphicsDevice? BindTargets()
    {
        if (world.Device is not { } device)
        {
            return null;
        }

        if (targets[0] is null)
        {
            SetTargets([world.Screen]);
        }

        var prepared = default(DeviceTargets);
        var count = 0;
        for (; count < MaxTargets && targets[count] is { } target; count++)
        {
            if (target.Prepare(device) is not { } texture)
            {
                return null;
            }

            prepared[count] = texture;
        }

        device.SetTargets(prepared[..count]);
        device.SetViewport(Viewport);
        BuiltIns.TargetSize = new Vector2(targets[0]!.Width, targets[0]!.Height);
        return device;
    }

    internal readonly struct Scope(Painter painter) : IDisposable
    {
        private readonly Targets targets = painter.targets;
        private readonly PixelRect viewport = painter.Viewport;
        private readonly Matrix4x4 view = painter.BuiltIns.View;
        private readonly Matrix4x4 projection = painter.BuiltIns.Projection;
        private readonly long batch = painter.Batch;

        public void Dispose()
        {
            (painter.targets, painter.Viewport, painter.Batch) = (targets, viewport, batch);
            painter.BuiltIns.SetMatrices(view, projection);
        }
    }

    [InlineArray(MaxTargets)]
    private struct Targets
    {
        private RenderTexture? first;
    }

    [InlineArray(MaxTargets)]
    private struct DeviceTargets
    {
        private IDeviceTexture first;
    }
}
