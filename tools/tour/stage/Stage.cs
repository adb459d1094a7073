using System.Diagnostics;
using Corv.App;
using Corv.Desktop;

namespace Corv.Tour;

/// <summary>
/// A world as the desktop would make it, but offscreen, silent, at a fixed step and with a fresh data folder.
/// The frame in which an error is logged ends the tour.
/// </summary>
public sealed partial class Stage : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly TourOptions options;
    private readonly SystemFonts fonts = new();
    private readonly GlContext context = GlContext.OpenOffscreen();
    private readonly DirectoryInfo dataFolder = Directory.CreateTempSubdirectory("corvane-tour-");
    private readonly SkippingDevice device;
    private readonly List<LogEntry> errors = [];
    private FrameFigures? figures;

    /// <summary>An empty world, for the tour to fill itself.</summary>
    public Stage(TourOptions options, WindowSize size, Func<WorldSetup, WorldSetup>? configure = null)
    {
        this.options = options;
        device = new SkippingDevice(context.Device);
        DrawsEveryFrame = !options.IsQuick;
        var setup = new WorldSetup
        {
            ScreenWidth = size.Width,
            ScreenHeight = size.Height,
            Graphics = device,
            Images = new SkiaImageCodec(),
            Fonts = fonts,
            RandomSeed = options.Seed,
            Log = Record,
            ContentFolder = LaunchOptions.DefaultContentFolder,
            DataFolder = dataFolder.FullName,
        };
        World = new World(configure?.Invoke(setup) ?? setup);
        World.Display.Dpi = 96f;
    }

    /// <summary>A world in which the application has started, on a screen of that density.</summary>
    public Stage(TourOptions options, Application application, WindowSize? size = null, float dpi = 96f)
        : this(options, size ?? application.DefaultSize, application.Configure)
    {
        World.Display.Dpi = dpi;
        application.Start(World);
    }

    public World World { get; }

    /// <summary>When off, frames run in full but rasterise nothing unless a picture is taken.</summary>
    public bool DrawsEveryFrame { get; set; }

    /// <summary>Textures, buffers, framebuffers and programs on the device.</summary>
    public int LiveObjectCount => device.LiveObjectCount;

    public int CompiledProgramCount => device.CompiledProgramCount;

    public void Step(int frames = 1)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            RunFrame(DrawsEveryFrame);
        }
    }

    public void Wait(float seconds) => Step(Maths.CeilToInt(seconds / FrameTime));

    /// <summary>Runs frames until something happens; <paramref name="what"/> names it in the failure when it doesn't.</summary>
    public void WaitUntil(Func<bool> condition, string what, float maxSeconds = 30f)
    {
        for (var frame = 0; !condition(); frame++)
        {
            Expect(frame * FrameTime < maxSeconds, $"{what} within {maxSeconds} s");
            Step();
        }
    }

    public static void Expect(bool holds, string what)
    {
        if (!holds)
        {
            throw new TourFailedException($"expected {what}");
        }
    }

    /// <summary>Runs one frame, drawn, and returns what the window would show.</summary>
    public Picture TakePicture()
    {
        RunFrame(draws: true);
        return Graphics.ScreenTexture.ReadPixels();
    }

    /// <summary>Takes a picture and saves it as <paramref name="name"/>.png in the tour's folder.</summary>
    public void Save(string name) => Save(name, TakePicture());

    public void Save(string name, Picture picture)
    {
        var opaque = picture with { Pixels = Array.ConvertAll(picture.Pixels, pixel => pixel with { A = 255 }) };
        Directory.CreateDirectory(options.OutFolder);
        File.WriteAllBytes(Path.Combine(options.OutFolder, name + ".png"), Graphics.EncodePng(opaque));
    }

    /// <summary>Counts the frames from here on into the figures.</summary>
    public void StartMeasuring() => figures = options.IsQuick ? null : new FrameFigures();

    public void PrintFigures() => figures?.Print(options.Output);

    public void Dispose()
    {
        World.Dispose();
        context.Dispose();
        fonts.Dispose();
        dataFolder.Delete(recursive: true);
        FailOnErrors();
    }

    private void RunFrame(bool draws)
    {
        device.IsSkipping = !draws;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        World.Step(FrameTime);
        var stepTime = Stopwatch.GetElapsedTime(started);
        device.Finish();
        if (draws)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            figures?.Add(Stopwatch.GetElapsedTime(started), stepTime - Graphics.Statistics.DrawTime, allocated);
        }

        FailOnErrors();
    }

    private void Record(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            errors.Add(entry);
        }
    }

    private void FailOnErrors()
    {
        if (errors.Count > 0)
        {
            var report = string.Join('\n', errors);
            errors.Clear();
            throw new TourFailedException(report);
        }
    }
}
