/*
 * Checks the content folder, runs the application in a window and turns the outcome into exit code
 * 0 or 1. Run does the error reporting; RunInWindow owns the resources and keeps the order:
 * configure, make the world, attach it to the window, start, run.
 */
using Corv.Desktop;

namespace Corv.App;

/// <summary>Runs an application in a window, with the desktop's graphics, fonts and sound.</summary>
internal static class Launcher
{
    /// <summary>Returns the exit code. What the user can mend is reported in one line, without a stack trace.</summary>
    public static int Run(Application application, LaunchOptions options)
    {
        if (!Directory.Exists(options.ContentFolder))
        {
            return Fail($"There is no content folder {options.ContentFolder}. ./run.sh builds one; --content names another.");
        }

        // An exception that matches neither filter below leaves Run uncaught, with its stack
        // trace.
        try
        {
            RunInWindow(application, options);
            // The application can set Failure while it runs, so it is read only after RunInWindow
            // has returned.
            return application.Failure is null ? 0 : Fail(application.Failure);
        }
        catch (Exception exception) when (exception is PlatformNotSupportedException or ContentException)
        {
            return Fail(exception.Message);
        }
        catch (Exception exception) when (MissingLibrary.Describe(exception) is { } missing)
        {
            return Fail(missing);
        }
    }

    private static void RunInWindow(Application application, LaunchOptions options)
    {
        var size = options.Size ?? application.DefaultSize;
        // These are disposed in reverse order, so the world goes first, while the sound, window
        // and fonts it was given still exist.
        using var fonts = new SystemFonts();
        using var window = DesktopWindow.Open(application.Title, size.Width, size.Height);
        using var sound = SdlSoundOutput.TryOpen();
        using var world = new World(application.Configure(new WorldSetup
        {
            Graphics = window.Graphics,
            Images = new SkiaImageCodec(),
            Fonts = fonts,
            Sound = sound,
            ContentFolder = options.ContentFolder,
            DataFolder = options.DataFolder,
        }));
        window.Attach(world);
        application.Start(world);
        window.Run(world);
    }

    private static int Fail(string message)
    {
        Console.Error.WriteLine($"corvane: {message}");
        return 1;
    }
}
