namespace Corv.App;

/// <summary>
/// Stands in for the application that embeds the AR experience on a phone. Like that one, it hears only the five notices and
/// speaks only by calls to named objects.
/// </summary>
public sealed class DesktopHost(HostOptions options) : Application, IHost
{
    internal const string BootObject = "BootManager";
    internal const string PlacementObject = "ARManager";
    internal const string ConversationObject = "UIManager";

    private const string ScreenTemplate = "ar/ui/Host.template.json";

    private World world = null!;
    private PackWatch packs = null!;
    private HostScreen screen = null!;

    /// <summary>Raised with each notice's name, before the host acts on it.</summary>
    public event Action<string>? Notified;

    public override string Title => "Corvane";

    public override WindowSize DefaultSize => new(540, 960);

    /// <summary>Where the place of each photo is written too, since the window closes soon after.</summary>
    public TextWriter Output { get; init; } = Console.Out;

    public override WorldSetup Configure(WorldSetup setup)
    {
        packs = new PackWatch(LocalPackStore.For(setup));
        return setup with
        {
            Host = this,
            Log = setup.Log + WatchForBadContent,
            Packs = packs,
            Tracking = new SimulatedTracking(),
            SceneSubstitutes = options.Diagnostics ? new Dictionary<string, string> { ["Main"] = "Diagnostics" } : [],
        };
    }

    public override void Start(World startedWorld)
    {
        world = startedWorld;
        world.LoadScene("Boot");
        screen = world.Content.Load<Template>(ScreenTemplate).Instantiate().GetComponent<HostScreen>()!;
        screen.SceneObject.SurvivesSceneLoad = true;
        screen.Connect(packs, Output, fail: problem => Failure = problem);
        if (options.LowQuality)
        {
            world.Send(BootObject, nameof(BootManager.SetLowSetting));
        }
    }

    public IHostClass OpenClass(string fullName) => fullName switch
    {
        HostBridge.ClassName => new EngineState(this),
        $"{Debug_MemoryChecker.PACKAGE_NAME}.{Debug_MemoryChecker.CLASS_NAME}" => new MemoryChecker(),
        _ => throw new HostException($"The desktop host has no class {fullName}."),
    };

    // Whatever such an exception cut short, a scene load or the room, the experience would wait for without a word.
    private void WatchForBadContent(LogEntry entry)
    {
        if (entry is { Exception: ContentException fault, IsRecovered: false })
        {
            screen?.ContentProblem ??= fault.Summary;
        }
    }

    private void Receive(string notice)
    {
        Action act = notice switch
        {
            HostBridge.EngineInitialized => ChooseCharacter,
            HostBridge.CharacterDataLoaded => screen.ShowTutorial,
            HostBridge.PhotoMode => () => screen.OfferShutter(true),
            HostBridge.PhotoModeEnd => () => screen.OfferShutter(false),
            HostBridge.ExperienceEnd => world.Quit,
            _ => throw new HostException($"The desktop host takes no notice {notice}."),
        };
        Notified?.Invoke(notice);
        act();
    }

    // Only once: someone who returns to the boot screen from the diagnostics panel wants to choose.
    private void ChooseCharacter()
    {
        screen.OfferShutter(false);
        if (options.Character is { } character)
        {
            options = options with { Character = null };
            world.Send(BootObject, nameof(BootManager.SetCharaName), character.ToString());
        }
    }

    /// <summary>The bridge class and its one instance. Its handles hold nothing to release.</summary>
    private sealed class EngineState(DesktopHost host) : IHostClass, IHostObject
    {
        public object CallStatic(string method) =>
            method == "getInstance" ? this : throw new HostException($"EngineState has no {method}.");

        public void Call(string method) => host.Receive(method);

        public void Dispose()
        {
        }
    }
}
