/*
 * Runs the conversation under the desktop host and checks what a user would see when packs or
 * content files are bad, when photos are saved, when the diagnostics panel is used and when the
 * room is scanned. Each test builds a HostedWorld, which starts the host at once, so a fault in
 * the content must be made before that. The tests then click objects by name and step frames, with
 * Await where loading goes on in real time. Most later steps need PassTutorial first, and Place
 * where a character must stand in the room.
 */
using Corv.App;
using static Corv.EndToEnd.Tests.Ar.HostedWorld;

namespace Corv.EndToEnd.Tests.Ar;

public sealed class DesktopHostTests
{
    private static readonly HostOptions Talvi = new(SceneParameter.CharaName.talvi);

    [Theory]
    [InlineData("ARCustomAssetPackLow.zip", "deleted", "ARCustomAssetPackLow is missing")]
    [InlineData("ARCustomAssetPack.zip", "truncated", "ARCustomAssetPack is damaged")]
    [InlineData("ARCustomAssetPackA", "deleted", "ARCustomAssetPackA is missing")]
    [InlineData("ARCustomAssetPackA/AssetBundle/Android/talvi", "truncated", "ARCustomAssetPackA is damaged")]
    [InlineData("ARCustomAssetPackA/AssetBundle/Android/talvi", "renamed", "from the asset pack ARCustomAssetPackA")]
    public void ABadPackIsNamedOnScreenInsteadOfWaitedForForEver(string file, string fault, string expected)
    {
        using var content = BuiltContent.WithOwn("packs");
        var path = content.Combine("packs/" + file);
        // The action is only chosen here and runs below. A truncated file loses its last 100
        // bytes, and "deleted" falls to the default arm, which handles a folder as well as a file.
        Action spoil = fault switch
        {
            "truncated" => () => File.WriteAllBytes(path, File.ReadAllBytes(path)[..^100]),
            "renamed" => () => File.Move(path, path + "2"),
            _ => Directory.Exists(path) ? () => Directory.Delete(path, recursive: true) : () => File.Delete(path),
        };
        spoil();
        using var world = new HostedWorld(Talvi, content.Path);

        world.Await(() =>
        {
            // This step comes on top of the one that Await makes for each check, so the world's
            // time runs faster than the real time slept.
            world.Step(seconds: 0.1f);
            return world.Failure is not null;
        });

        Assert.Contains(expected, TextOf("Problem"));
        Assert.DoesNotContain(Scene.FindComponents<UiText>(), text => text.Overhangs);
        Assert.DoesNotContain(HostBridge.CharacterDataLoaded, world.Notices);
        world.ClickOn("Quit");
        Assert.True(world.World.IsQuitting);
    }

    [Theory]
    [InlineData("scenes", "Main.scene.json")]
    [InlineData("ar", "room/floor.png")]
    [InlineData("resources", "SelectTextImages/Talvi/Question1A/0.png")]
    public void AContentFileThatStopsTheExperienceIsNamedOnScreen(string folder, string file)
    {
        using var content = BuiltContent.WithOwn(folder);
        var path = content.Combine($"{folder}/{file}");
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^100]);
        using var world = new HostedWorld(Talvi, content.Path);

        world.Await(() => world.Failure is not null);

        // The screen needs to show only the file name, such as 0.png, while the logged error must
        // hold the path below the folder, such as SelectTextImages/Talvi/Question1A/0.png.
        Assert.Contains(Path.GetFileName(file), TextOf("Problem"));
        Assert.Contains(file, Assert.Single(world.TakeErrors()));
        world.ClickOn("Quit");
        Assert.True(world.World.IsQuitting);
    }

    [Fact]
    public void ABrokenFileThatTheExperienceCanDoWithoutStopsNothing()
    {
        using var world = new HostedWorld(Talvi);
        world.Step();

        // An error logged as recovered must still reach the error list, but must not set Failure
        // or keep the tutorial from being passed.
        Log.Recovered(new ContentException("resources/Optional.png", "cut short"));
        world.PassTutorial();

        Assert.Null(world.Failure);
        Assert.Single(world.TakeErrors());
    }

    [Fact]
    public void PhotosOfOneDayAreNumberedAndOneThatCannotBeWrittenIsNotShownAsSaved()
    {
        using var world = new HostedWorld(Talvi);
        world.PassTutorial();
        Assert.False(Shows("Shutter"));
        // Playing the state directly skips the questions that would otherwise lead to photo mode.
        world.Place().Play("Base Layer.PhotoMode.PhotoMode_01");
        world.StepUntil(() => Shows("Shutter"));

        string[] photos = [Shoot(), Shoot(), Shoot()];
        Assert.Matches(@"/photo_\d{8}\.png$", photos[0]);
        // The first photo has no number, and the next two get _2 and _3 before the extension.
        Assert.Equal([photos[0], photos[0].Replace(".png", "_2.png"), photos[0].Replace(".png", "_3.png")], photos);
        Assert.All(photos, photo => Assert.True(File.Exists(photo) && world.HostOutput.Contains(photo)));

        // With a plain file where the folder was, the folder can't be made again, so the next
        // photo can't be written.
        Directory.Delete(Folders.Persistent, recursive: true);
        File.WriteAllText(Folders.Persistent, "a file in the folder's place");
        Shoot();
        Assert.Contains("not saved", TextOf("Headline"));
        Assert.Single(world.TakeErrors());

        string Shoot()
        {
            world.ClickOn("Shutter");
            // The detail text is read only after three more frames; for a saved photo it is the
            // file's path.
            world.Step(3);
            return TextOf("Detail");
        }
    }

    [Fact]
    public void EveryButtonOfTheDiagnosticsPanelWorksAndItsWayBackToBootOffersTheChoiceAndThePlacementAgain()
    {
        using var world = new HostedWorld(Talvi with { LowQuality = true, Diagnostics = true });
        world.Await(() => Shows("Tutorial"));
        world.Step();
        // The counters must stay hidden until the character is placed; the same check is turned
        // round after Place.
        Assert.DoesNotContain(Gui.DrawnControls, control => control.Text.StartsWith("WAKE_UP_COUNT", StringComparison.Ordinal));
        world.PassTutorial();
        var animator = world.Place();
        Assert.True(Shows("Final Camera"));
        Assert.Contains(Gui.DrawnControls, control => control.Text.StartsWith("WAKE_UP_COUNT", StringComparison.Ordinal));

        List<string> states = [];
        // Boot is left out because it leaves this scene, and the loop still needs the animator
        // found in it.
        foreach (var button in Scene.Find("Panel")!.Transform.Children.Where(button => button.Name != "Boot"))
        {
            world.ClickOn("Panel/" + button.Name);
            states.Add(animator.GetCurrentState().Name);
        }

        // Only the first eight states are compared. Any further buttons are clicked, but the
        // states after them aren't checked.
        Assert.Equal(["Qestion1_1", "Qestion1_2", "Qestion2_1", "Qestion2_2", "Qestion2_3", "Request", "PhotoMode_01", "Out"], states[..8]);
        Assert.Equal("False", Scene.FindComponent<Debug_MemoryChecker>()!.Entries["Th"]);

        world.ClickOn("Panel/Boot");
        // The first notice came from the original start, so the second one shows that the engine
        // was set up again.
        world.Await(() => world.Notices.Count(notice => notice == HostBridge.EngineInitialized) == 2);
        world.Step(5);
        Assert.Equal("Boot", Scene.Current.Name);

        world.ClickOn("Characters/mendrel");
        world.Await(() => world.Notices.Count(notice => notice == HostBridge.CharacterDataLoaded) == 2);
        world.Step(5);
        var placement = Scene.FindComponent<PlaceObjectOnPlane>()!;
        // Nothing of the first placement may survive the reload, and the tutorial isn't shown a
        // second time.
        Assert.False(Shows("Tutorial") || placement.IsCreated);
        world.Place();
        Assert.True(placement.IsCreated);
        Assert.Equal(SceneParameter.CharaName.mendrel, SceneParameter.Instance.LoadCharacterName);
    }

    [Fact]
    public void TheRoomsPlanesGrowAsTheyAreSeenAndOnlyTheFloorAndTheTablePassTheFilter()
    {
        using var world = new HostedWorld(Talvi);
        world.Await(() => Scene.Current.Name == "Main");
        world.Step(2);
        // The list is fetched once and read again after the look round. One plane now and at least
        // four later can both hold only if it is the manager's live list.
        var planes = Scene.FindComponent<PlaneManager>()!.Planes;
        var firstLength = Assert.Single(planes).Size.Y;
        world.Step(90);
        Assert.InRange(planes[0].Size.Y, firstLength + 0.5f, 2);

        LookRoundTheRoom(world);

        var passed = Scene.FindComponent<ARPlaneHeightFilter>()!.FilteredPlanesDict.Values;
        // Heights are rounded to two places and sorted, so neither small errors nor the
        // dictionary's order matter. The floor is at 0 and the table at 0.72.
        Assert.Equal([0, 0.72f], passed.Select(plane => MathF.Round(plane.Transform.Position.Y, 2)).Order());
        Assert.True(planes.Count >= 4);
        Assert.Equal("marker", Assert.Single(world.World.Setup.Tracking!.Images).Name);
    }

    [Fact]
    public void TheMarkerButtonPutsItsCubeOnACardThatWasSeenEarlierAndTogglesOncePerPressHoweverLong()
    {
        using var world = new HostedWorld(Talvi with { Diagnostics = true });
        world.PassTutorial();
        LookRoundTheRoom(world);

        Assert.Single(world.World.Setup.Tracking!.Images);
        world.ClickOn("Panel/Marker");
        world.Step(3);
        Assert.True(Shows("Marker Cube"));

        // The pointer isn't moved, so this press relies on ClickOn having left it on the Marker
        // button. It is held for 30 frames of 0.1 s, and a toggle on every frame would be even in
        // number and leave the cube shown.
        world.Input.SetButton(0, isDown: true);
        world.Step(frames: 30, seconds: 0.1f);
        world.Input.SetButton(0, isDown: false);
        world.Step(3);
        Assert.False(Shows("Marker Cube"));
    }

    /// <summary>
    /// Walks forward for 90 frames, then turns by dragging with button 1, 16 pixels a frame up to
    /// 7664. The pointer starts at zero, where the drag begins, so the view doesn't jump.
    /// </summary>
    private static void LookRoundTheRoom(HostedWorld world)
    {
        world.Input.MovePointer(Vector2.Zero);
        world.Input.SetKey(Key.W, isDown: true);
        world.Step(90);
        world.Input.SetKey(Key.W, isDown: false);
        world.Input.SetButton(1, isDown: true);
        for (var frame = 0; frame < 480; frame++)
        {
            world.Input.MovePointer(new Vector2(frame * 16, 0));
            world.Step();
        }

        world.Input.SetButton(1, isDown: false);
    }
}
