/*
 * Exercises the viewer as a whole: loading and unloading characters, the camera lock, the
 * interface that Tab hides, the loading box, camera presets and the listing of resources. A test
 * builds its own ViewerWorld, calls the viewer or simulates keys and clicks, steps some frames
 * because loads and GUI changes show up in later ones, and then reads the scene, the drawn
 * controls or the log. Tests that provoke warnings or errors collect them from the world and
 * compare their text. The viewer's static members are in scope through the using, so Instance,
 * ActiveChara and Localize stand without a prefix.
 */
using static Corv.Viewer.ResourceViewer;
using static Corv.Viewer.Tests.ViewerWorld;

namespace Corv.Viewer.Tests;

public sealed class ResourceViewerTests
{
    [Fact]
    public void ARefusedLoadsCallbackIsTheOneToldWhenTheRunningLoadEndsAndMayStartTheNext()
    {
        using var world = new ViewerWorld();
        var heard = new List<string>();

        // This load is accepted, but its callback must not run: the refused call below puts its
        // own callback in its place.
        Assert.True(world.Viewer.LoadChara(Anna, false, _ => heard.Add("replaced")));
        Assert.False(world.Viewer.LoadChara(Bert, false, first =>
        {
            heard.Add(first!.Name);
            // Runs inside the callback of the load that has just ended. The viewer must already
            // count as idle by then, or this load would be refused and "bert" would be missing
            // from the list.
            world.Viewer.LoadChara(Bert, false, second => heard.Add(second!.Name));
        }));
        world.Step(4);

        Assert.Equal(["anna", "bert"], heard);
        Assert.Contains("ViewerCharaManager is busy", world.Take(LogLevel.Warning));
    }

    [Fact]
    public void AFailedLoadAndARefusedActivationReportNoCharacterAndLeaveNoCopy()
    {
        using var world = new ViewerWorld();
        var manager = world.Viewer.GetComponent<ViewerCharaManager>()!;
        var anna = world.Load(Anna);
        var results = new List<ViewerChara?>();

        // Goes straight to the manager. Anna is already in the scene, so the load itself can
        // succeed and the refusal comes when the character is added; the copy made for it must
        // then be gone, which the single CharaAnimator below shows.
        manager.LoadCharacterAsync(Anna, null, results.Add);
        world.Step(2);
        // No template of this name was written, so this is the load that fails. It reports null to
        // the callback just as the refused one does.
        world.Viewer.LoadChara("Prefab/Chara/nobody", false, results.Add);
        world.Step(2);

        Assert.Equal([null, null], results);
        Assert.Same(anna.CharaAnimator, Assert.Single(Scene.FindComponents<CharaAnimator>()));
        Assert.Equal(
            [$"Tried to add the same character twice: <b>{Anna}</b>", "ViewerCharaManager: Load failed: <b>Prefab/Chara/nobody</b>"],
            world.TakeErrors());
    }

    [Fact]
    public void TheCameraLockFollowsTheActiveCharacterThroughLoadsAndUnloads()
    {
        using var world = new ViewerWorld();
        world.Load(Anna);
        Assert.Equal(("Character1_Neck", false), (world.Orbit.rotationPivot!.Name, world.Orbit.lockToTarget));

        world.Viewer.SetCameraLockTarget(CameraLockTarget.CharacterFace);
        var bert = world.Load(Bert, unloadOthers: true);
        Assert.Same(bert, Assert.Single(world.Viewer.VisibleCharacters));
        // The lock was set while Anna was active, so the pivot must move to Bert's own head.
        // Looking it up by path from Bert's transform tells it apart from the equally named bone
        // of Anna.
        Assert.Same(bert.Transform.Find("Character1_Hips/Character1_Neck/Character1_Head"), world.Orbit.rotationPivot);

        Assert.True(world.Viewer.UnloadChara(bert));
        world.Step();
        // With no character left, the pivot falls back to the scene's "Pivot" object, while the
        // lock and the front-facing mode stay on for the next character.
        Assert.Equal(("Pivot", true, true), (world.Orbit.rotationPivot.Name, world.Orbit.lockToTarget, world.Orbit.FaceFrontOfPivot));
        // 9 is no member of the enum; the cast compiles all the same, so the method has to check
        // the range itself.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Viewer.SetCameraLockTarget((CameraLockTarget)9));
    }

    [Fact]
    public void ACharacterThatStandsInTheSceneAtStartCannotBeReplaced()
    {
        using var world = new ViewerWorld();
        world.WriteContent("scenes/Kept.scene.json", """
            { "base": "scenes/Viewer.scene.json",
              "edits": { "Characters": { "children": [{ "name": "Kept", "base": "resources/Prefab/Chara/anna.template.json" }] } } }
            """);
        // Replaces the scene that ViewerWorld loaded. Its Viewer property was set before that, so
        // the test goes through the static Instance from here on.
        world.World.LoadScene("Kept");
        world.Step(2);

        Instance!.UnloadAllCharas();

        // All three calls must return false. The first that returned true would end the chain and
        // fail the assertion at once.
        Assert.False(Instance.LoadChara(Bert, true) || Instance.UnloadChara("Kept") || Instance.UnloadChara(ActiveChara!));
        Assert.Equal("Kept", ActiveChara!.Name);
    }

    [Fact]
    public void TabHidesTheInterfaceButNotTheFrameRateAndFreesTheScreenAndOnlyADoubleTapBringsItBack()
    {
        using var world = new ViewerWorld(
            """{ "name": "Counter", "components": [{ "type": "FPSCounter", "updateInterval": 1 }] }""", width: 1920, height: 1080);
        // With the menus shown, the camera takes input from 184 pixels inside either side (184 +
        // 1552 = 1920 - 184), from 120 below the top and down to 24 above the bottom.
        Assert.Equal(new Rect(184, 120, 1552, 936), world.Orbit.InputBounds);

        world.Press(Key.Tab);
        Assert.Equal(new Rect(0, 0, 1920, 1080), world.Orbit.InputBounds);
        world.Click(new Vector2(900, 500));
        // Keeps the single click apart from the pair below: 40 frames are about two thirds of a
        // second at the 60 FPS shown.
        world.Step(40);
        Assert.Equal(["", "60 FPS"], world.Texts.Select(text => text.Split('\n')[0]));

        world.Click(new Vector2(900, 500));
        world.Click(new Vector2(900, 500));
        world.Step(40);
        Assert.Contains("Corvane Viewer", world.Texts);
    }

    [Fact]
    public void AtALargeScaleTheFrameRateKeepsClearOfTheLeftColumnAndTheTitleGoesBelowIt()
    {
        using var world = new ViewerWorld(
            """{ "name": "Counter", "components": [{ "type": "FPSCounter", "screenOffset": [0, 32], "height": 44 }] }""", width: 960);
        var counter = Scene.FindComponent<FPSCounter>()!;

        world.Viewer.uiScale = 2;
        world.Step(2);

        Assert.Equal(new Rect(344, 32, 200, 44), counter.Box);
        // The counter's box ends at 32 + 44 = 76, and the title starts 4 pixels below that.
        Assert.Equal(80, Gui.FindControl("Corvane Viewer")!.Value.Rect.Y);
    }

    [Fact]
    public void ALongTitleStopsShortOfTheLightHandlesAtEveryScale()
    {
        using var world = new ViewerWorld("""
            { "name": "Handles", "components": [{ "type": "Camera", "orthographic": true }, { "type": "LightHandleTray", "uiCamera": ".", "handles": ["Key"] }],
              "children": [{ "name": "Key" }] }
            """);
        world.Viewer.versionString = "Corvane Viewer with a title long enough to reach across";
        world.Load(Anna);
        var caption = Localize("Handle.Key");
        foreach (var scale in new[] { ViewerMenuUI.GetSmallestUIScale(), 1, 1.5f, 2 })
        {
            world.Viewer.uiScale = scale;
            world.Step(2);
            var title = Gui.DrawnControls.Single(control => control.Text.StartsWith("Corvane Viewer", StringComparison.Ordinal)).Rect;
            var handle = Gui.FindControl(caption)!.Value.Rect;
            var columnLeft = Scene.FindComponent<LightHandleTray>()!.ColumnLeft;
            // The width is checked too, because a title squeezed to nothing would pass the other
            // two conditions.
            Assert.True(title.Width > 0 && title.XMax <= columnLeft && title.XMax <= handle.X, $"{scale}: {title} beside {handle}");
        }
    }

    [Fact]
    public void TheLightHandlesShowWithTheInterfaceButNotUnderAFullScreenPage()
    {
        using var world = new ViewerWorld(
            """{ "name": "Handles", "components": [{ "type": "Camera", "depth": 1 }, { "type": "PBRSceneLightingViewer", "uiCamera": "." }] }""");
        // The handles are drawn by a camera of their own, so whether that camera is enabled tells
        // whether they show.
        var handles = Scene.Find("Handles")!.GetComponent<Camera>()!;
        world.Load(ViewerWorld.Anna);
        Assert.True(handles.Enabled);

        world.Open("Motion");
        Assert.False(handles.Enabled);
        world.Click("←");
        world.Step();
        Assert.True(handles.Enabled);
        world.Press(Key.Tab);
        Assert.False(handles.Enabled);
    }

    [Fact]
    public void TheLoadingBoxReplacesEverythingElse()
    {
        // Fixes the decimal point in "50.00 %", which would otherwise depend on the machine's
        // culture.
        using var culture = new CultureScope("en-US");
        using var world = new ViewerWorld();

        world.Viewer.SetLoading(true, 0.5f);
        world.Step();

        // The list is compared whole, so a menu or title that was still drawn would fail here.
        Assert.Equal(["", "<Viewer.Loading>", "", "", "50.00 %"], world.Texts);
        // At progress 0.5 this box runs from 440 to the middle of the screen at 640, half of the
        // 400 pixels between 440 and 840.
        Assert.Equal(new Rect(440, 480, 200, 30), Gui.DrawnControls[3].Rect);
    }

    [Fact]
    public void WithoutACameraNoCameraPresetIsAddedOrChanged()
    {
        using var world = new ViewerWorld();
        world.Viewer.AddCameraPreset("kept");

        Camera.Main!.Enabled = false;
        world.Viewer.AddCameraPreset("new");
        world.Viewer.UpdateCameraPreset("kept");

        // Just one preset is left, and it still holds the position of "Eye" from when it was
        // added.
        Near.Equal(new Vector3(0, 1, 4), Assert.Single(world.Viewer.cameraPresets).position);
    }

    /// <summary>
    /// The same files are written in both rows; only the flag differs. Lists are joined with commas
    /// so that they fit an attribute, and an empty list gives "". Template names lose their folder
    /// and ending, while file names keep the path below the resources folder.
    /// </summary>
    [Theory]
    [InlineData(true, "anna,bert", "Prefab/Chara/bert.template.json")]
    [InlineData(false, "", "")]
    public void TemplatesAndResourcesAreListedOnlyInAuthoring(bool isAuthoring, string templates, string files)
    {
        using var world = new ViewerWorld(isAuthoring: isAuthoring);

        Assert.Equal(templates, string.Join(',', GetCharaPrefabNames("Prefab/Chara/")));
        Assert.Equal(files, string.Join(',', GetResourceFileNames("Prefab", "b*.json")));
    }

    [Fact]
    public void AddedCharactersTakeTheNearestFreePlaceInTheRowBeforeAListenerHearsOfThem()
    {
        using var world = new ViewerWorld("""{ "components": [{ "type": "CharacterLineup", "viewer": "../Viewer", "spacing": 1 }] }""");
        var places = new List<float>();
        // The position is read during the callback, so a character moved into the row afterwards
        // would be recorded at the wrong place.
        world.Viewer.RegisterOnLoadCharaListener(character => places.Add(character!.Transform.Position.X));

        world.Load(Anna);
        world.Load(Bert);
        Near.Equal(-1, world.Orbit.LookTargetPosition.X);
        world.Viewer.UnloadChara(Anna);
        world.Load(Anna);

        // Anna takes 0 and Bert, at spacing 1, takes -1. Unloading Anna frees 0, which is nearer
        // than any new place at the row's end, so she gets it again.
        Assert.Equal([0, -1, 0], places);
    }
}
