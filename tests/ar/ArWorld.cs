namespace Corv.AR.Tests;

/// <summary>A headless world with a bare copy of the AR scenes, a scripted device, a recording host and a store of tiny packs.</summary>
internal sealed class ArWorld : TestWorld
{
    public ArWorld(TimeProvider? calendar = null)
        : base(setup => setup with
        {
            ScreenWidth = 1000,
            ScreenHeight = 2000,
            Host = new RecordingHost(),
            Tracking = new ScriptedTracking(),
            Calendar = calendar ?? setup.Calendar,
        })
    {
        string[] files = ["scenes/Boot.scene.json", "scenes/Main.scene.json", "Plane.template.json", "view.rendertexture.json"];
        foreach (var file in files)
        {
            WriteContent(file, Fixture(Path.GetFileName(file)));
        }

        new SceneObject("Parameters").AddComponent<SceneParameter>();
    }

    public RecordingHost Host => (RecordingHost)World.Setup.Host!;

    public ScriptedTracking Device => (ScriptedTracking)World.Setup.Tracking!;

    public static PlaceObjectOnPlane Placement => Scene.FindComponent<PlaceObjectOnPlane>()!;

    public static SceneObject Character => Placement.CharacterInstance!;

    /// <summary>The animator that runs the conversation.</summary>
    public static Animator Talk => Character.GetComponent<Animator>()!;

    /// <summary>By name, active or not.</summary>
    public static SceneObject Named(string name) =>
        Scene.FindComponents<Transform>(includeInactive: true).First(found => found.Name == name).SceneObject;

    public static string StorePath(BundleLocation bundle) => $"{Folders.Data}/packs/{bundle.Pack}{bundle.PathInPack}";

    /// <summary>Adds components, given as JSON, to an object of scene "Main" before that is loaded.</summary>
    public void AddToMain(string objectName, string components) => WriteContent(
        "scenes/Main.scene.json",
        Fixture("Main.scene.json").TrimEnd()[..^1] + $$""", "edits": { "{{objectName}}": { "components": [{{components}}] } } }""");

    /// <summary>Chooses the character and quality, and puts their packs into the store as installed.</summary>
    public static void Choose(SceneParameter.CharaName character = SceneParameter.CharaName.talvi, bool lowQuality = false)
    {
        SceneParameter.Instance.LoadCharacterName = character;
        SceneParameter.Instance.NativeParams.IsLowSetting = lowQuality;
        Archives.Write(
            StorePath(BundleLocation.Common(lowQuality)), ($"{character} Variant.template.json", Fixture("Character.template.json")));
        Archives.Write(
            StorePath(BundleLocation.Of(character)!.Value), ($"{character}Controller.asset.json", Fixture("Controller.asset.json")));
    }

    public void LoadMain()
    {
        World.LoadScene("Main");
        AwaitNotice(HostBridge.CharacterDataLoaded);
    }

    /// <summary>Loads the chosen character and places it on the floor, 1.5 m ahead of the camera.</summary>
    public void LoadAndPlace()
    {
        Device.AddPlane(new Vector3(0, 0, 1.5f));
        LoadMain();
        Placement.OnMovieEnd();
        TapCentre();
    }

    public void TapCentre() => Click(new Vector2(Screen.Width, Screen.Height) / 2);

    public void AwaitNotice(string notice) => Await(() => Host.Calls.Contains(notice));

    /// <summary>Steps in real time, for what waits on the pack store's threads.</summary>
    public void Await(Func<bool> condition) => StepUntil(
        () =>
        {
            Thread.Sleep(1);
            return condition();
        },
        maxFrames: 30_000);

    /// <summary>Runs a routine that its component would start, and returns once it has ended.</summary>
    public void RunToEnd(Component owner, IEnumerator<Wait> steps)
    {
        var routine = owner.StartRoutine(steps);
        Await(() => routine.IsDone);
    }

    /// <summary>Makes an object from template JSON.</summary>
    public SceneObject Make(string json)
    {
        var path = $"{Guid.NewGuid():N}.template.json";
        WriteContent(path, json);
        return World.Content.Load<Template>(path).Instantiate();
    }

    private static string Fixture(string name) => File.ReadAllText(Path.Combine(Repository.Root, "tests", "ar", "fixtures", name));
}
