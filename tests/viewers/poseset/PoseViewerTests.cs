/*
 * Checks the pose viewer as a whole: choosing a pose loads its characters, camera and clips, plays
 * a run-up, and freezes time and dynamics on the pose's frame. Each test builds its own PoseWorld
 * from a list of poses, activates one by index or by clicking its name, and steps frames until the
 * dynamics pause. The clip Walk moves the hips one unit a frame, so their X position reads as the
 * frame number. Load failures are collected as errors, which the tests take and compare.
 */
using Corv.Pamphlet2023;
using static Corv.Pamphlet2023.PamphletPoseSet;
using static Corv.Viewers.Tests.Poseset.PoseWorld;

namespace Corv.Viewers.Tests.Poseset;

public sealed class PoseViewerTests
{
    /// <summary>
    /// The run-up is at most 100 frames: frame 250 starts at 150, while 40.5 would start below zero
    /// and so starts at 0. Freezing takes whole frames, so 40.5 is reached after 41 steps, inside
    /// the range of 40.5 to 41.5. The spaces around "anna" must not stop the character from
    /// loading.
    /// </summary>
    [Theory]
    [InlineData(250, 150)]
    [InlineData(40.5f, 0)]
    public void APoseIsPlayedInAndFrozenOnItsFrame(float frame, float start)
    {
        using var world = new PoseWorld([Pose("Walk", frame, character: " anna ")]);
        world.Activate(0);
        Near.Equal(start, world.Hips.Position.X, 0.01f);

        Assert.InRange(world.StepUntilFrozen(), frame - start, frame - start + 1);
        world.Step(5);

        Near.Equal(frame, world.Hips.Position.X, 0.01f);
        Assert.Equal(0, Time.Scale);
        Assert.Contains("Dynamics Paused", Texts);
    }

    [Fact]
    public void FrozenHairHoldsItsSwingAndTheReplayKeyRestartsItWithoutReloading()
    {
        using var world = new PoseWorld([Pose("Walk")]);
        world.Click("Walk");
        world.StepUntilFrozen();
        var hair = world.Hips.Children[0];
        var (rest, swung) = (Quaternion.FromEuler(0, 90, 0), hair.LocalRotation);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of at most 0.99 means that the hair has swung at least 16 degrees from its rest.
        Assert.InRange(MathF.Abs(Quaternion.Dot(rest, swung)), 0, 0.99f);

        world.Step(3600);
        Assert.Equal(swung, hair.LocalRotation);
        Assert.False(hair.GetComponentInParent<BoneCloth>()!.Enabled);

        // The jump back to the start must not whip the hair round.
        world.Input.SetKey(Key.R, isDown: true);
        world.Step();
        Near.Equal(swung, hair.LocalRotation, degrees: 10);
        Assert.True(hair.IsAlive && Time.Scale == 1 && hair.GetComponentInParent<BoneCloth>()!.Enabled);
        // The key is still held down here, so this also shows that holding it doesn't restart the
        // motion again and again.
        Assert.InRange(world.StepUntilFrozen(), 30, 31);
    }

    [Fact]
    public void APoseWithoutPreRollPlaysOnEvenIfChosenDuringAnother()
    {
        using var world = new PoseWorld([Pose("Walk"), Pose("Start", frame: -5)]);
        world.Activate(0);
        var replaced = world.Hips;
        // Ten frames are not enough for "Walk" to freeze at 30. The 60 steps that follow go past
        // that point, so a freeze left over from "Walk" would stop the new pose and fail the test.
        world.Step(10);

        world.Activate(1);
        world.Step(60);

        Assert.False(replaced.IsAlive || world.Viewer.viewerDynamics.IsDynamicsPaused);
        Near.Equal(60, world.Hips.Position.X, 1.1f);
    }

    [Fact]
    public void TheCameraIsCopiedAndEveryClipGetsATrackOfItsOwn()
    {
        CharacterRecord[] pair = [new("anna", [Walk, Walk]), new("anna", [Walk])];
        using var world = new PoseWorld(
            [new("Pair", 30, "Assets/moving.template.json", pair), new("Still", 30, "Assets/still.template.json", []), Pose("None")]);
        world.WriteContent("still.template.json", """
            { "position": [1, 0, 0], "children": [{ "active": false, "position": [0, 2, 0],
              "components": [{ "type": "Camera", "fieldOfView": 25, "farClip": 9 }] }] }
            """);
        world.WriteContent("moving.template.json", """
            { "base": "still.template.json",
              "assets": [{ "type": "AnimationClip",
                "channels": [{ "property": "position", "times": [0, 1], "values": [0, 0, 4, 0, 0, 8] }] }] }
            """);
        var (camera, director) = (world.Viewer.sceneCamera, world.Viewer.director);

        world.Activate(0);
        world.StepUntilFrozen();
        var (first, second) = (world.Viewer.LoadedCharacters[0], world.Viewer.LoadedCharacters[1]);
        // The camera's track comes first, then one for each clip: two for the first character and
        // one for the second, although both are "anna".
        Assert.Equal([camera.SceneObject, first, first, second],
            director.Asset!.Tracks.Select(track => ((Animator)director.GetBinding(track)!).SceneObject));
        // Frame 30 is half a second in, midway between 4 and 8 on Z.
        Near.Equal(new Vector3(0, 0, 6), camera.Transform.Position);
        Assert.Equal(0.7f, world.Hips.GetComponent<SphereCollider>()!.Radius);

        // For "Still" the root at (1, 0, 0) and its inactive child at (0, 2, 0) add up to (1, 2,
        // 0). "None" names no camera and must keep what "Still" left.
        foreach (var pose in (int[])[1, 2])
        {
            world.Activate(pose);
            world.StepUntilFrozen();
            Assert.Equal((new Vector3(1, 2, 0), 25, 9, GateFit.Vertical),
                (camera.Transform.Position, camera.FieldOfView, camera.FarClip, camera.GateFit));
        }
    }

    /// <summary>
    /// Each row breaks one asset: the camera, the character or the clip. The first error names the
    /// missing path and the second the pose.
    /// </summary>
    [Theory]
    [InlineData("Assets/gone.glb", "anna", Walk, "Assets/gone.glb")]
    [InlineData("", "gone", Walk, "Assets/Corv/Game/Resources/Prefab/Chara/gone.prefab")]
    [InlineData("", "anna", "Assets/gone.asset.json", "Assets/gone.asset.json")]
    public void APoseWithAMissingAssetLeavesThePreviousOneAsItWas(string camera, string character, string clip, string missing)
    {
        using var world = new PoseWorld([Pose("Good"), Pose("Bad", 30, camera, character, clip)]);
        world.Activate(0);
        world.StepUntilFrozen();

        world.Activate(1);
        world.Step();

        Assert.Collection(
            world.TakeErrors(),
            error => Assert.Contains($"<b>{missing}</b>", error),
            error => Assert.Equal("<b>Viewer</b> : 読み込み失敗: <b>Bad</b>", error));
        Assert.Equal(("Good", 0f), (world.Viewer.ActivePose!.name, Time.Scale));
        // In the camera and clip rows "anna" herself can be loaded, so a half-loaded copy left
        // behind would show up as a second SpringManager.
        Assert.Same(world.Viewer.LoadedCharacters[0], Assert.Single(Scene.FindComponents<SpringManager>()).SceneObject);
    }

    [Fact]
    public void WithoutTheAuthoringServiceNoPoseLoads()
    {
        using var world = new PoseWorld([Pose("Walk")], isAuthoring: false);
        world.Click("Walk");

        Assert.Equal(3, world.TakeErrors().Length);
        // The failed choice leaves the menu open, so that another pose can be picked.
        Assert.True(world.Viewer is { ActivePose: null, isMenuVisible: true, LoadedCharacters: [] });
    }

    /// <summary>
    /// All three names contain "teo", yet each row switches off different objects. If the rules
    /// added up, the first two would also lose "Mic" and "Hat_On", as "meteor" does.
    /// </summary>
    [Theory]
    [InlineData("teo_kaspel", "M_Mic Mic Hat_On")]
    [InlineData("HOLDRA_teo", "J_1_Hat M_Hat_OFF Mic Hat_On")]
    [InlineData("meteor", "J_1_Hat M_Hat_OFF M_Mic")]
    public void OnlyTheFirstRuleThatMatchesTheNameIsApplied(string name, string stillOn)
    {
        using var world = new PoseWorld([Pose("Walk", character: name)]);
        string[] props = ["M_Hat_OFF", "M_Mic", "Mic", "Hat_On"];
        world.WriteCharacter(
            name, """{ "name": "J_1_Hat", "components": [{ "type": "PositionConstraint" }, { "type": "RotationConstraint" }] }, """
            + string.Join(',', props.Select(prop => $$"""{ "name": "{{prop}}", "components": [{ "type": "MeshRenderer" }] }""")));

        world.Activate(0);

        // The first child is the hips and the first component of each object its transform, so
        // both are skipped. "J_1_Hat" counts as on while either of its two constraints works, so a
        // rule has to stop both.
        var working = world.Viewer.LoadedCharacters[0].Transform.Children.Skip(1)
            .Where(prop => prop.SceneObject.Components.Skip(1).Any(component => component.IsActiveAndEnabled));
        Assert.Equal(stillOn.Split(' '), working.Select(prop => prop.Name));
    }

    [Fact]
    public void AMissingHipJointIsReportedAndThePoseStillShows()
    {
        using var world = new PoseWorld([Pose("Walk")]);
        world.Viewer.characterHipJointName = "Pelvis";
        world.Activate(0);

        Assert.EndsWith("コリジョン用のジョイントが見つかりません: <b>Pelvis</b>", Assert.Single(world.TakeErrors()));
        Assert.NotNull(world.Viewer.ActivePose);
    }

    [Fact]
    public void TheKeysSwitchMenuHelpAndInterface()
    {
        using var world = new PoseWorld([]);
        world.Viewer.lightingUICamera = new SceneObject().AddComponent<Camera>();
        world.Viewer.keyboardShortcuts =
            [new() { keyCode = Key.Q, action = (Pamphlet2023Viewer.ActionId)9 }, .. world.Viewer.keyboardShortcuts];
        string[] menu = ["ポーズ"];
        string[] help = ["操作", "Esc", "メニューの表示・非表示", "F1", "ヘルプの表示・非表示", "Tab", "GUIの表示・非表示", "R", "モーションを再生"];

        (Key Key, string[] Shown)[] presses =
        [
            (Key.Q, menu), (Key.R, menu), (Key.Escape, help), (Key.F1, []), (Key.F1, help), (Key.Tab, []), (Key.F1, help),
            (Key.Escape, menu), (Key.Tab, []), (Key.Escape, menu),
        ];
        foreach (var (key, shown) in presses)
        {
            world.Press(key);
            Assert.Equal(shown, Texts);
            Assert.Equal(key != Key.Tab, world.Viewer.lightingUICamera.Enabled);
        }
    }

    [Fact]
    public void ALongListScrollsWhileTimeStandsStill()
    {
        using var world = new PoseWorld(Enumerable.Range(0, 100).Select(index => Pose($"{index}")));
        // Rows are 54 apart and the first starts at 108, so "1" lies at 162.
        Assert.Equal(new Rect(36, 108 + 54, 300, 42), Gui.FindControl("1")!.Value.Rect);
        world.Click("0");
        world.StepUntilFrozen();
        world.Press(Key.Escape);

        // The frozen pose has set the time scale to 0, so scrolling can't depend on scaled time.
        // Rows 9 to 19 are then drawn, and the click has to land on the scrolled position of "15".
        world.Input.Scroll(-10);
        world.Step(2);
        Assert.Equal(Enumerable.Range(9, 11).Select(index => $"{index}"), Texts.Except(["ポーズ", "Dynamics Paused"]));

        world.Click("15");
        Assert.Equal("15", world.Viewer.ActivePose!.name);
    }
}
