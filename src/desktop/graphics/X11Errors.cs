using System.Runtime.InteropServices;
using static SDL.SDL3;

namespace Corv.Desktop;

/// <summary>
/// Keeps X11 errors from ending the process until disposed. Without a working driver, SDL's first probe of OpenGL raises one,
/// and the X library would exit before the user could be told what to install.
/// </summary>
internal readonly unsafe struct X11Errors(delegate* unmanaged<void*, void*> setHandler, void* previous) : IDisposable
{
    public static X11Errors Ignore()
    {
        if (SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libX11.so.6", out var library))
        {
            return default;
        }

        var setHandler = (delegate* unmanaged<void*, void*>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        return new X11Errors(setHandler, setHandler((delegate* unmanaged<void*, void*, int>)&Discard));
    }

    public void Dispose()
    {
        if (setHandler is not null)
        {
            setHandler(previous);
        }
    }

    [UnmanagedCallersOnly]
    private static int Discard(void* display, void* error) => 0;
}
