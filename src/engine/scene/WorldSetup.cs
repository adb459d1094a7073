namespace Corv.Engine;

/// <summary>Everything a world takes from outside. All of it is optional: with none of it the world is headless and silent.</summary>
public sealed record WorldSetup
{
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Multiplies the density that <see cref="Screen.Dpi"/> reports, and so enlarges an interface that follows it.</summary>
    public float DensityScale { get; init; } = 1f;

    /// <summary>Without one, cameras and their hooks still run but nothing is drawn. The world doesn't dispose it.</summary>
    public IGraphicsDevice? Graphics { get; init; }

    public IImageCodec? Images { get; init; }

    /// <summary>Seeds <see cref="Rng"/>; null for a different sequence each run.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>The calendar behind <see cref="Time.LocalDateTime"/>. Frame time comes from <see cref="World.Step"/>.</summary>
    public TimeProvider Calendar { get; init; } = TimeProvider.System;

    /// <summary>Receives every message; by default warnings and errors go to the standard error stream.</summary>
    public Action<LogEntry> Log { get; init; } = Engine.Log.WriteToConsole;

    /// <summary>Without one, sounds run their course silently.</summary>
    public ISoundOutput? Sound { get; init; }

    /// <summary>The embedding application. Without one, every call to the host fails.</summary>
    public IHost? Host { get; init; }

    /// <summary>Without one, the tracking components find nothing and leave the camera where it is.</summary>
    public ITrackingService? Tracking { get; init; }

    /// <summary>By default, packs come from <see cref="LocalPackStore.For"/>.</summary>
    public IPackDelivery? Packs { get; init; }

    /// <summary>Without fonts, text is measured by estimate and not drawn.</summary>
    public IFontSource? Fonts { get; init; }

    /// <summary>Scenes that are loaded in place of others, by the name of the one replaced.</summary>
    public IReadOnlyDictionary<string, string> SceneSubstitutes { get; init; } = new Dictionary<string, string>();

    /// <summary>The content root.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Whether the world has the <see cref="Authoring"/> service, as the desktop viewers do and a device doesn't.</summary>
    public bool IsAuthoring { get; init; }

    /// <summary>Where photos, preferences and installed packs are kept. It is created by the first write.</summary>
    public string DataFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "data");
}
