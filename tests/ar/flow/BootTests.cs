/*
 * Follows the start of the app: asset packs are installed, the host is told that the engine is
 * ready, the buttons come on, and choosing a character leads from Boot to Main. The packs must be
 * offered before the scene loads, because BootManager starts fetching them by itself. Tests then
 * wait for the host's notice, or for an error when no notice can come. The last test covers
 * LoadAssets, which builds a character from a bundle without going through Boot.
 */
namespace Corv.AR.Tests.Flow;

public sealed class BootTests : IDisposable
{
    private readonly ArWorld world = new();

    private static BootManager Boot => Scene.FindComponent<BootManager>()!;

    private static bool ButtonWorks => Named("Button").GetComponent<UiButton>()!.Interactable;

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThePacksAreDownloadedThenTheHostIsToldAndAFrameLaterTheButtonsWork()
    {
        OfferPacks(SceneParameter.ASSET_PACK_NAME, SceneParameter.ASSET_PACK_NAME_Low);
        world.World.LoadScene("Boot");

        world.AwaitNotice(HostBridge.EngineInitialized);
        Assert.True(File.Exists(AssetPacks.GetInstalledFolder(SceneParameter.ASSET_PACK_NAME_Low) + "/file"));
        Assert.False(ButtonWorks);

        // The notice goes out one frame before the buttons work, so the order of these checks
        // matters.
        world.Step();
        Assert.True(ButtonWorks);
        Assert.Equal(0, world.Host.OpenHandles);
    }

    [Fact]
    public void OneMissingPackLeavesTheButtonsOffAndTheHostUntold()
    {
        OfferPacks(SceneParameter.ASSET_PACK_NAME);
        world.World.LoadScene("Boot");

        // With a pack missing there is no notice to wait for, so the test runs the loading routine
        // to its end itself.
        world.RunToEnd(Boot, Boot.LoadAsset());

        Assert.False(ButtonWorks);
        Assert.Empty(world.Host.Calls);
    }

    [Fact]
    public void AHostThatRefusesTheNoticeGetsItsHandlesBackAndTheButtonsStayOff()
    {
        OfferPacks(SceneParameter.ASSET_PACK_NAME, SceneParameter.ASSET_PACK_NAME_Low);
        world.Host.RefusesCalls = true;
        world.World.LoadScene("Boot");

        world.Await(() => world.TakeErrors().Length > 0);
        // On success the buttons need one frame after the notice, so two frames are enough to show
        // that they stay off.
        world.Step(2);
        // A direct call is refused as well, and its handles must be released even though it
        // throws.
        Assert.Throws<HostException>(() => HostBridge.Notify(HostBridge.PhotoMode));

        Assert.False(ButtonWorks);
        Assert.Equal(0, world.Host.OpenHandles);
    }

    [Fact]
    public void ABootSceneWithoutTheSwitchStillTellsTheHostAndTakesItsQuality()
    {
        // This scene gives BootManager only its canvas root and no quality toggle, so both the
        // notice and SetLowSetting have to work without one.
        OfferPacks(SceneParameter.ASSET_PACK_NAME, SceneParameter.ASSET_PACK_NAME_Low);
        world.WriteContent("scenes/Switchless.scene.json", """
            { "children": [{ "name": "Manager", "components": [{ "type": "BootManager", "_canvasRoot": "Buttons" }] },
              { "name": "Buttons" }] }
            """);
        world.World.LoadScene("Switchless");

        world.AwaitNotice(HostBridge.EngineInitialized);
        Boot.SetLowSetting();

        Assert.True(SceneParameter.Instance.NativeParams.IsLowSetting);
    }

    /// <summary>
    /// Spaces around a key are trimmed and a number is stored as given. PlacementTests uses 7 as a
    /// number that no character has, yet it is accepted here and gets Talvi's prefix.
    /// </summary>
    [Theory]
    [InlineData(" pocca ", 4, "Pocca:")]
    [InlineData("1", 1, "Mendrel:")]
    [InlineData("7", 7, "Talvi:")]
    public void ACharacterIsChosenByKeyOrNumberAndSurvivesReturningToBoot(string text, int stored, string prefix)
    {
        world.World.LoadScene("Boot");
        Boot.SetLowSetting();
        Boot.SetCharaName(text);
        world.Step(2);
        Assert.Equal("Main", Scene.Current.Name);

        world.World.LoadScene("Boot");
        world.Step();

        // The choice outlives the scene change, and coming back to Boot must not leave a second
        // SceneParameter beside the first.
        var parameters = Assert.Single(Scene.FindComponents<SceneParameter>());
        Assert.Equal((stored, prefix), ((int)parameters.LoadCharacterName, parameters.CharaDefine.Prefix));
        var toggle = Named("Toggle").GetComponent<UiToggle>()!;
        Assert.True(toggle.IsOn);
        // The toggle also works in the other direction: switching it off writes the setting back.
        toggle.IsOn = false;
        Assert.False(parameters.NativeParams.IsLowSetting);
    }

    /// <summary>
    /// Keys are case-sensitive. The comma case matters because Enum.Parse would accept such a list
    /// and combine the values.
    /// </summary>
    [Theory]
    [InlineData("Mendrel")]
    [InlineData("")]
    [InlineData("mendrel,odran")]
    public void AnyOtherNameIsRefusedAndTheSceneStays(string text)
    {
        world.World.LoadScene("Boot");

        Assert.Throws<ArgumentException>(() => Boot.SetCharaName(text));
        world.Step();

        Assert.Equal(("Boot", CharaName.talvi), (Scene.Current.Name, SceneParameter.Instance.LoadCharacterName));
    }

    [Fact]
    public void TheOlderLoaderBuildsTheCharacterFromAShippedBundleFacingTheCamera()
    {
        // The template's own position of (1, 2, 3) is there to be overridden: the instance must
        // stand at the origin.
        Archives.Write(Folders.Streaming + "/AssetBundle/Android/talvi", ("talvi Variant.template.json", """{ "position": [1, 2, 3] }"""));
        var root = new SceneObject("Root");
        root.AddComponent<LoadAssets>(loader => (loader.sceneParameter, loader.objectToPlace) = (SceneParameter.Instance, root));

        world.Step(3);

        var instance = Assert.Single(root.Transform.Children);
        Near.Equal(Vector3.Zero, instance.Position);
        Near.Equal(-Vector3.Forward, instance.Forward);
    }

    /// <summary>
    /// Each archive holds one entry called file, which the first test looks for in the installed
    /// folder.
    /// </summary>
    private static void OfferPacks(params string[] names) =>
        Array.ForEach(names, name => Archives.Write($"{Folders.Data}/packs/{name}.zip", ("file", name)));
}
