using SDL;
using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>A resizable window that runs a world: it feeds it input, steps it in real time and shows its frames.</summary>
public sealed unsafe class DesktopWindow : IDisposable
{
    private const float StandardDpi = 96f;

    // Room for a title bar and borders when the window has to shrink to fit a small display.
    private const int DecorationAllowance = 48;

    // A minimised window goes on, so that the talk and its sound keep their place, but nobody sees it draw at full rate.
    private const float MinimisedFrameRate = 10;

    private readonly GlContext context;
    private readonly FramePacer pacer = new();
    private readonly SdlInput input;
    private bool isMinimised;

    private DesktopWindow(GlContext context)
    {
        this.context = context;
        input = new SdlInput(context.Window);
        SDL_GL_SetSwapInterval(1);
    }

    public IGraphicsDevice Graphics => context.Device;

    /// <summary>Opens a window of the given size in the desktop's own units, made smaller only if the display can't hold it.</summary>
    /// <exception cref="PlatformNotSupportedException">There is no display or no OpenGL 3.3; the message says what to do.</exception>
    public static DesktopWindow Open(string title, int width, int height)
    {
        // The engine makes touches of the mouse and the pointer of a touch itself.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0"u8);
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1"u8);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || FellBackToNoDisplay())
        {
            throw new PlatformNotSupportedException(
                "There is no display to open a window on. Start Corvane from a desktop, or through xvfb-run.");
        }

        var scale = FittingScale(width, height);
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        return new DesktopWindow(GlContext.Open(title, Math.Max((int)(width * scale), 1), Math.Max((int)(height * scale), 1), Flags));
    }

    /// <summary>Gives a new world the window's size and clipboard, so that its first scene wakes up to the real ones.</summary>
    public void Attach(World world)
    {
        world.Input.Clipboard = new SdlClipboard();
        ReportDisplay(world.Display);
    }

    /// <summary>Runs frames until the world quits or the user closes the window.</summary>
    public void Run(World world)
    {
        while (true)
        {
            var rate = Time.TargetFrameRate > 0 ? Time.TargetFrameRate : world.Display.RefreshRate;
            var seconds = pacer.WaitForNextFrame(isMinimised ? Math.Min(rate, MinimisedFrameRate) : rate);
            PumpEvents(world);
            if (world.IsQuitting)
            {
                return;
            }

            world.Step(seconds);
            input.SetTextEntry(Gui.Editor is not null);
            context.Present();
        }
    }

    public void Dispose()
    {
        context.Dispose();
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    // Left to choose, SDL settles for a driver that shows nothing. Asking for that driver by name is how to run without a display.
    private static bool FellBackToNoDisplay() =>
        SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER));

    private static float FittingScale(int width, int height)
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = MathF.Max(SDL_GetDisplayContentScale(display), 1f);
        SDL_Rect usable;
        return SDL_GetDisplayUsableBounds(display, &usable) && usable.h > DecorationAllowance
            ? MathF.Min(scale, MathF.Min((float)usable.w / width, (float)(usable.h - DecorationAllowance) / height))
            : scale;
    }

    private void PumpEvents(World world)
    {
        SDL_Event happened;
        while (SDL_PollEvent(&happened))
        {
            switch (happened.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    world.Quit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    world.SetFocus(happened.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED or SDL_EventType.SDL_EVENT_WINDOW_RESTORED
                    or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                    isMinimised = happened.Type == SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED;
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_CHANGED
                    or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    ReportDisplay(world.Display);
                    break;
                default:
                    input.Feed(happened, world);
                    break;
            }
        }
    }

    private void ReportDisplay(Display display)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(context.Window, &width, &height);
        display.Resize(width, height);
        display.Dpi = StandardDpi * SDL_GetWindowDisplayScale(context.Window);

        var mode = SDL_GetCurrentDisplayMode(SDL_GetDisplayForWindow(context.Window));
        if (mode is not null)
        {
            display.MonitorHeight = (int)(mode->h * mode->pixel_density);
            display.RefreshRate = mode->refresh_rate > 0f ? mode->refresh_rate : display.RefreshRate;
        }
    }

    private sealed class SdlClipboard : IClipboard
    {
        public string Text
        {
            get => SDL_GetClipboardText() ?? "";
            set => SDL_SetClipboardText(value);
        }
    }
}
