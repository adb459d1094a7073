namespace Corv.Engine;

/// <summary>Draws what its layers hold to the screen or a texture: every frame while enabled, and on request at any time.</summary>
public sealed partial class Camera : Component
{
    public const string MainTag = "MainCamera";

    private CameraRenderer? renderer;
    private RenderTexture[] targets = [];

    /// <summary>The first enabled camera whose object is tagged "MainCamera".</summary>
    public static Camera? Main => RenderWorld.Current.Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => RenderWorld.Current.Cameras;

    /// <summary>Cameras draw in rising order of this.</summary>
    [Authored]
    public float Depth { get; set; }

    [Authored]
    public ClearMode ClearMode { get; set; }

    [Authored]
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>Bit n shows layer n.</summary>
    [Authored]
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the target that is drawn, in fractions from its bottom left.</summary>
    [Authored]
    public Rect Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Null for the screen.</summary>
    [Authored]
    public RenderTexture? TargetTexture
    {
        get => targets is [var first, ..] ? first.OrNull() : null;
        set
        {
            if (targets is not [var only] || only != value)
            {
                targets = value is null ? [] : [value];
            }
        }
    }

    /// <summary>Smooths edges with four samples a pixel.</summary>
    [Authored]
    public bool AntiAliasing { get; set; }

    /// <summary>
    /// Smooths edges by blurring along them in the finished picture, when <see cref="AntiAliasing"/> is off. It is a little softer,
    /// but on a software renderer costs a small part of what the extra samples do.
    /// </summary>
    [Authored]
    public bool SmoothsEdges { get; set; }

    /// <summary>Whether the scene's <see cref="PostProcessVolume"/> applies to this camera.</summary>
    [Authored]
    public bool PostProcessing { get; set; }

    /// <summary>
    /// Fills the view behind everything, in place of the skybox. It is drawn like a full-screen copy, but only where nothing opaque is.
    /// </summary>
    public Material? Backdrop { get; set; }

    /// <summary>While set, every material is drawn with this shader in place of its own, and the sky is left out.</summary>
    public Shader? ReplacementShader { get; set; }

    public int PixelWidth => PixelViewport.Width;

    public int PixelHeight => PixelViewport.Height;

    internal ReadOnlySpan<RenderTexture> Targets => TargetTexture is null ? [] : targets;

    private PixelRect PixelViewport => ViewportIn(TargetTexture?.Width ?? Screen.Width, TargetTexture?.Height ?? Screen.Height);

    /// <summary>Draws into up to four textures of one size at once, with the depth buffer of the first.</summary>
    public void SetTargets(params ReadOnlySpan<RenderTexture> textures) => targets = [.. textures];

    /// <summary>Draws now, hooks included, even while disabled or from inside another camera's hook.</summary>
    public void Render() => Render(ReplacementShader);

    /// <summary>Draws now with a replacement shader for this once.</summary>
    public void Render(Shader? replacement) => (renderer ??= new CameraRenderer(this, RenderWorld.Current)).Render(replacement.OrNull());

    internal PixelRect ViewportIn(int width, int height)
    {
        var area = Viewport.Intersect(new Rect(0f, 0f, 1f, 1f));
        return PixelRect.FromEdges(area.X * width, area.Y * height, area.XMax * width, area.YMax * height);
    }

    protected override void OnEnable() => RenderWorld.Current.Cameras.Add(this);

    protected override void OnDisable() => RenderWorld.Current.Cameras.Remove(this);
}

/// <summary>What a camera starts from.</summary>
public enum ClearMode
{
    /// <summary>The scene's skybox, or the background colour when there is none.</summary>
    Skybox,
    SolidColor,
    DepthOnly,
    Nothing,
}
