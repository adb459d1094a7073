/*
 * Keeps what one world's drawing shares: the registered cameras, renderers and lights, the global
 * material state and the screen texture. In a frame, BeginFrame zeroes the counts, RenderCameras
 * draws the cameras in order of depth through the Painter, and EndFrame hands the screen to the
 * device. A new scene resets the global settings but leaves the registered objects in their lists.
 */
using System.Runtime.InteropServices;

namespace Corv.Engine;

/// <summary>One world's rendering state, and the frame's camera phase.</summary>
internal sealed class RenderWorld : ISceneState
{
    private readonly List<(float Depth, int Id, Camera Camera)> cameraOrder = [];
    private readonly RenderTexture screen = new(1, 1) { Name = "Screen" };

    public RenderWorld()
    {
        Painter = new Painter(this);
        ResetForNewScene();
    }

    public static RenderWorld Current => World.Current.Local<RenderWorld>();

    public IGraphicsDevice? Device { get; } = World.Current.Setup.Graphics;

    public Painter Painter { get; }

    public PropertyBlock Globals { get; } = new();

    public KeywordSet Keywords { get; } = new();

    public List<Camera> Cameras { get; } = [];

    public List<Renderer> Renderers { get; } = [];

    public List<Light> Lights { get; } = [];

    public List<Projector> Projectors { get; } = [];

    public List<PostProcessVolume> Volumes { get; } = [];

    public Material? Skybox { get; set; }

    public Color AmbientColor { get; set; }

    public float AmbientIntensity { get; set; }

    public TemporaryTextures Temporaries { get; } = new();

    public DefaultTextures DefaultTextures { get; } = new();

    public RenderStatistics Statistics { get; } = new();

    public FinishPass Finish => field ??= new FinishPass();

    /// <summary>Stands in for the screen while a screenshot is drawn.</summary>
    public RenderTexture? ScreenSubstitute { get; set; }

    public RenderTexture Screen
    {
        get
        {
            // Each read fits the texture to the current window size, even when the substitute is
            // returned.
            screen.Resize(Engine.Screen.Width, Engine.Screen.Height);
            return ScreenSubstitute ?? screen;
        }
    }

    public void ResetForNewScene()
    {
        Globals.Clear();
        Keywords.Clear();
        Skybox = null;
        AmbientColor = Color.Gray;
        AmbientIntensity = 1f;
    }

    public void BeginFrame() => Statistics.Reset();

    public void RenderCameras()
    {
        using var scope = Painter.Begin();
        cameraOrder.Clear();
        foreach (var camera in Cameras)
        {
            // Working on a copy lets Cameras change while one of them renders. The id settles
            // equal depths, so their order doesn't vary between frames.
            cameraOrder.Add((camera.Depth, camera.InstanceId, camera));
        }

        CollectionsMarshal.AsSpan(cameraOrder).Sort();
        // Without a first camera that clears the whole screen, the previous picture would show
        // through wherever nothing is drawn.
        if (!FirstScreenCameraClearsAll())
        {
            Painter.SetTargets([Screen]);
            Painter.Clear(depth: true, Color.Black);
        }

        foreach (var (_, _, camera) in cameraOrder)
        {
            try
            {
                // Asked just before drawing, because an earlier camera's rendering can have
                // changed the answer.
                if (camera.IsRunning)
                {
                    camera.Render();
                }
            }
            catch (Exception exception)
            {
                // A camera that fails is logged, and the others still draw.
                Log.Exception(exception, camera);
            }
        }
    }

    public void EndFrame()
    {
        Temporaries.EndFrame();
        // Uses the field, since the property could return a screenshot's substitute instead of the
        // window's texture.
        Device?.Screen = screen.Prepare(Device);
    }

    /// <summary>
    /// With no camera for the screen, Find returns a default entry whose null camera doesn't match,
    /// so the screen gets cleared.
    /// </summary>
    private bool FirstScreenCameraClearsAll() =>
        cameraOrder.Find(static entry => entry.Camera.TargetTexture is null).Camera
            is { ClearMode: ClearMode.Skybox or ClearMode.SolidColor, Viewport: { X: <= 0f, Y: <= 0f, XMax: >= 1f, YMax: >= 1f } };
}
