using SDL;
using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>
/// An SDL window with an OpenGL 3.3 core context, current on the thread that opened it, and the device that draws with it.
/// </summary>
public sealed unsafe class GlContext : IDisposable
{
    // SDL's window list isn't thread-safe, and tests open contexts on many threads.
    private static readonly Lock Gate = new();

    private readonly SDL_Window* previousWindow = SDL_GL_GetCurrentWindow();
    private readonly SDL_GLContextState* previousContext = SDL_GL_GetCurrentContext();
    private SDL_GLContextState* context;

    private GlContext(string title, int width, int height, SDL_WindowFlags flags)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);

        // The window only ever receives a copy of the finished picture.
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        using var leniency = X11Errors.Ignore();
        Window = SDL_CreateWindow(title, width, height, flags | SDL_WindowFlags.SDL_WINDOW_OPENGL);
        context = Window is null ? null : SDL_GL_CreateContext(Window);
        if (context is null)
        {
            var failure = NoOpenGl();
            SDL_DestroyWindow(Window);
            throw failure;
        }

        Device = new GlDevice(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Window { get; }

    public GlDevice Device { get; }

    /// <summary>Opens a window. SDL's video subsystem must be running.</summary>
    /// <exception cref="PlatformNotSupportedException">There is no OpenGL 3.3; the message says what to do.</exception>
    public static GlContext Open(string title, int width, int height, SDL_WindowFlags flags)
    {
        lock (Gate)
        {
            return new GlContext(title, width, height, flags);
        }
    }

    /// <summary>
    /// Opens a context that needs no display. Unless SDL's video is running already, it stays offscreen for the whole process.
    /// </summary>
    /// <exception cref="PlatformNotSupportedException">There is no OpenGL 3.3; the message says what to do.</exception>
    public static GlContext OpenOffscreen()
    {
        lock (Gate)
        {
            if (SDL_WasInit(SDL_InitFlags.SDL_INIT_VIDEO) == 0)
            {
                SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen"u8, SDL_HintPriority.SDL_HINT_OVERRIDE);
                SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1"u8);

                // Loading the library here keeps the driver from being unloaded with each last window.
                if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO) || !SDL_GL_LoadLibrary((byte*)null))
                {
                    throw NoOpenGl();
                }
            }

            return new GlContext("Corvane", 1, 1, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        }
    }

    /// <summary>Shows the device's latest frame in the window.</summary>
    public void Present()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Window, &width, &height);
        Device.CopyScreenToWindow(width, height);
        SDL_GL_SwapWindow(Window);
    }

    /// <summary>Frees the context with everything in it. Dispose the world that drew with it first.</summary>
    public void Dispose()
    {
        lock (Gate)
        {
            if (context is not null)
            {
                SDL_GL_MakeCurrent(previousWindow, previousContext);
                SDL_GL_DestroyContext(context);
                SDL_DestroyWindow(Window);
                context = null;
            }
        }
    }

    private static PlatformNotSupportedException NoOpenGl() => new(
        $"OpenGL 3.3 is not available ({SDL_GetError()}). Install a driver; on Debian: apt install libgl1 libegl1 libgl1-mesa-dri");
}
