using Corv.Desktop;

namespace Corv.Testing;

/// <summary>A test world that really draws, with an offscreen OpenGL context of its own. Keep it on the thread that made it.</summary>
public sealed class RenderingWorld : TestWorld
{
    private readonly GlContext context;
    private readonly SystemFonts fonts;

    /// <param name="width">Of the screen, in pixels.</param>
    /// <param name="height">Of the screen, in pixels.</param>
    /// <param name="configure">Changes the setup, as in <c>setup => setup with { ContentFolder = Repository.AuthoredContent }</c>.</param>
    public RenderingWorld(int width = 64, int height = 64, Func<WorldSetup, WorldSetup>? configure = null)
        : this(GlContext.OpenOffscreen(), new SystemFonts(), width, height, configure ?? (setup => setup))
    {
    }

    private RenderingWorld(GlContext context, SystemFonts fonts, int width, int height, Func<WorldSetup, WorldSetup> configure)
        : base(setup => configure(setup with { Graphics = context.Device, Fonts = fonts, ScreenWidth = width, ScreenHeight = height }))
    {
        this.context = context;
        this.fonts = fonts;
    }

    public int LiveObjectCount => context.Device.LiveObjectCount;

    /// <summary>The screen as the last frame left it.</summary>
    public Picture ReadScreen() => Graphics.ScreenTexture.ReadPixels();

    /// <summary>Steps one frame and returns its picture.</summary>
    public Picture Draw()
    {
        Step();
        return ReadScreen();
    }

    public override void Dispose()
    {
        try
        {
            base.Dispose();
        }
        finally
        {
            fonts.Dispose();
            context.Dispose();
        }
    }
}
