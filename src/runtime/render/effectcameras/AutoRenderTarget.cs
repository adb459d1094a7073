namespace Corv;

/// <summary>
/// Holds a render texture of the screen's size, a camera target's or a fixed one, in the first format that the device accepts.
/// Once every format has failed it stays empty for good. Its owner calls <see cref="Release"/> when it goes.
/// </summary>
public sealed class AutoRenderTarget
{
    [Authored]
    private bool useScreenDimensions = true;

    [Authored]
    private int textureWidth = 2048;

    [Authored]
    private int textureHeight = 2048;

    [Authored]
    private int depthBufferDepth = 24;

    [Authored]
    private TextureFormat[] textureFormats = [TextureFormat.Rgba8];

    private TextureFormat? lastCreatedTextureFormat;
    private bool allFormatsFailed;

    public AutoRenderTarget()
    {
    }

    public AutoRenderTarget(TextureFormat[] textureFormats, int depthBufferDepth)
    {
        this.textureFormats = textureFormats;
        this.depthBufferDepth = depthBufferDepth;
    }

    public AutoRenderTarget(int textureWidth, int textureHeight, int depthBufferDepth)
        : this(textureWidth, textureHeight, [TextureFormat.Rgba8], depthBufferDepth)
    {
    }

    public AutoRenderTarget(int textureWidth, int textureHeight, TextureFormat[] textureFormats, int depthBufferDepth)
        : this(textureFormats, depthBufferDepth) => SetTargetDimensions(textureWidth, textureHeight);

    public RenderTexture? RenderTarget { get; private set; }

    /// <summary>Named in, and attached to, every message.</summary>
    public EngineObject? LogContext { get; set; }

    /// <summary>Off for a texture that holds data and not colour.</summary>
    internal bool Srgb { get; set; } = true;

    /// <summary>Fixes the size, from the next acquire on.</summary>
    public void SetTargetDimensions(int width, int height)
    {
        useScreenDimensions = false;
        textureWidth = width;
        textureHeight = height;
    }

    /// <summary>The texture for this frame, created on the device, or null. A change of size destroys the previous one.</summary>
    public RenderTexture? AcquireRenderTexture(Camera? camera)
    {
        if (allFormatsFailed)
        {
            return null;
        }

        var size = GetTargetDimensions(camera);

        // A held texture that the device can't create again is rebuilt too, so that another format may still do; the old one is freed.
        if (RenderTarget is not { } held || size != new Dimensions(held.Width, held.Height) || !held.Create())
        {
            Release();
            RenderTarget = Build(size);
        }

        lastCreatedTextureFormat = RenderTarget?.Format;
        allFormatsFailed = RenderTarget is null;
        if (allFormatsFailed)
        {
            Engine.Log.Error(WithContext("All RenderTarget formats failed!"), LogContext);
        }

        return RenderTarget;
    }

    /// <summary>Destroys the texture. A later acquire makes a new one.</summary>
    public void Release()
    {
        RenderTarget?.DestroyNow();
        RenderTarget = null;
    }

    public void Log(string message) => Engine.Log.Info(WithContext(message), LogContext);

    private Dimensions GetTargetDimensions(Camera? camera) =>
        !useScreenDimensions ? new Dimensions(textureWidth, textureHeight)
        : camera.OrNull()?.TargetTexture is { } target ? new Dimensions(target.Width, target.Height)
        : new Dimensions(Screen.Width, Screen.Height);

    private RenderTexture? Build(Dimensions size)
    {
        var texture = lastCreatedTextureFormat is { } known ? TryCreate(size, known) : null;
        for (var index = 0; texture is null && index < textureFormats.Length; index++)
        {
            var format = textureFormats[index];
            if (index > 0)
            {
                Warn($"RenderTexture format failed: {textureFormats[index - 1]}; trying {format}");
            }

            if (Graphics.Supports(format))
            {
                texture = TryCreate(size, format);
            }
            else
            {
                Warn($"Texture format not supported by system: {format}");
            }
        }

        return texture;
    }

    private RenderTexture? TryCreate(Dimensions size, TextureFormat format)
    {
        var texture = new RenderTexture(size.width, size.height, depthBufferDepth, format, Srgb);
        return texture.Create() ? texture : null;
    }

    private void Warn(string message) => Engine.Log.Warning(WithContext(message), LogContext);

    private string WithContext(string message) => LogContext is null ? message : $"{message}\n{LogContext}\n";

    /// <summary>A size in pixels.</summary>
    public readonly record struct Dimensions(int width, int height);
}
