/*
 * Tests what the dance viewer does when a song starts, is replaced or fails to load: loading
 * characters, binding timeline tracks to them, telling listeners, and cleaning up. Tests first
 * write timelines and character prefabs as content files, then start a song through the menu or
 * through DanceWorld.Play, and look at the director, the loaded characters and the logged errors.
 * The files must be written before the song starts, since it is then that they are looked up by
 * name.
 */
using Corv.Viewer.DanceViewerSystem;
using static Corv.Viewers.Tests.Dance.DanceWorld;

namespace Corv.Viewers.Tests.Dance;

public sealed class DanceViewerTests
{
    [Fact]
    public void ChoosingASongPlaysACopyWithItsCharactersAndHidesTheMenu()
    {
        // A bare name is looked up under Chara/, while a name with a folder is used as given; the
        // loaded character is named after the last part.
        using var world = new DanceWorld(Song("First", "anna", "Stage/Backup"));
        world.WriteTimeline("First");
        world.WriteCharacter("Chara/anna");
        world.WriteCharacter("Stage/Backup");
        world.Step(2);
        // While the menu is open the orbit camera ignores input; once the song has hidden the
        // menu, it takes input again.
        Assert.False(world.Orbit.processInputAutomatically);

        world.Click("First");
        world.Step(30);

        Assert.Equal(["anna", "Backup"], world.Viewer.LoadedCharacters.Select(character => character.Name));
        Assert.NotSame(Resources.Load<TimelineAsset>("First"), world.Director.Asset);
        // 30 frames are about half a second, with some room for the frames spent on starting.
        Assert.InRange(world.Director.Time, 0.45, 0.55);
        // The timeline lasts 10 s, which the bar shows as 600 frames.
        Assert.Contains(Texts, text => text.Contains("First") && text.Contains($"{600:F2}"));
        Assert.False(world.Viewer.IsMenuVisible);
        Assert.True(world.Orbit.processInputAutomatically);
        Assert.Equal(new Rect(0, 120, 1280, 600), world.Orbit.InputBounds);
    }

    [Fact]
    public void TracksAreBoundByTheCharactersNames()
    {
        using var world = new DanceWorld();
        var blender = new SceneObject().AddComponent<TextureBlender>();
        var opacity = new SceneObject().AddComponent<SetNoClipOpacity>();
        // EyeLookNew is disabled and the bone has a prefix, and both must still be found as
        // targets.
        world.WriteCharacter(
            "Chara/anna", """{ "type": "SpringManager" }, { "type": "EyeLookNew", "enabled": false }""",
                Skeleton + """, { "name": "rig:Fan" }""");
        world.WriteCharacter("Chara/bo");
        world.WriteTimeline("Song", """
            { "type": "AnimationTrack", "name": "BO" },
            { "type": "ActivationTrack", "name": "bo" },
            { "type": "AnimationTrack", "name": "nobody" },
            { "type": "GroupTrack", "name": "Anna", "children": [
              { "type": "AnimationTrack", "name": "body" }, { "type": "ActivationTrack", "name": "fan" },
                { "type": "ActivationTrack", "name": "hat" },
              { "type": "TextureBlenderTrack", "name": "blend" }, { "type": "SetNoClipOpacityTrack", "name": "opacity" },
              { "type": "SetDynamicRatioTrack", "name": "springs" }, { "type": "SetEyeLookToAnimationTrack", "name": "eyes" },
              { "type": "GroupTrack",
                "children": [{ "type": "AnimationTrack", "name": "nested" }, { "type": "AudioTrack", "name": "music" }] }
            ] }
            """);

        world.Play("Song", "anna", "bo");

        var (anna, bo) = (world.Viewer.LoadedCharacters[0], world.Viewer.LoadedCharacters[1]);
        (string Track, EngineObject? Target)[] expected =
        [
            ("BO", bo.GetComponent<Animator>()), ("bo", null), ("nobody", null), ("body", anna.GetComponent<Animator>()),
            ("fan", anna.Transform.Find("rig:Fan")!.SceneObject), ("hat", null), ("blend", blender), ("opacity", opacity),
            ("springs", anna.GetComponent<SpringManager>()), ("eyes", anna.GetComponent<EyeLookNew>()),
            ("nested", null), ("music", world.Viewer.mainAudioSource),
        ];
        Assert.Equal(expected, expected.Select(entry => (entry.Track, world.BindingOf(entry.Track))));
        // Errors logged on the way are taken without being compared; only the bindings matter
        // here.
        world.TakeErrors();
    }

    [Fact]
    public void AMissingCharacterIsSkippedAndTheOthersKeepTheirOwnSettings()
    {
        using var world = new DanceWorld();
        world.WriteTimeline("Song");
        world.WriteCharacter("Chara/anna", """{ "type": "SpringManager" }, { "type": "LookAtController", "targettingWeight": 0 }""");
        var song = Song("Song", "gone", "anna", "anna");
        song.lookTarget = new SceneObject("Audience").Transform;
        // Settings belong to positions in the song's list, not to loaded characters. "gone" uses
        // up the 0.1, the first anna gets 0.2, and the second has no entry and keeps the
        // component's default.
        song.animatedSpringBoneNames =
            [new() { overrideDynamicsRatio = true, dynamicsRatio = 0.1f }, new() { overrideDynamicsRatio = true, dynamicsRatio = 0.2f }];

        world.Play(song);

        Assert.Equal(["キャラ読み込み失敗\ngone"], world.TakeErrors());
        var ratios = world.Viewer.LoadedCharacters.Select(character => character.GetComponent<SpringManager>()!.dynamicsRatio);
        Assert.Equal([0.2f, new SpringManager().dynamicsRatio], ratios);
        var gaze = world.Viewer.LoadedCharacters[0].GetComponent<LookAtController>()!;
        // The prefab's weight was 0, so the 1 shows that giving the song a look target also turns
        // the gaze on.
        Assert.Equal((song.lookTarget, 1f, LookAtController.LookMode.Direction), (gaze.lookTarget, gaze.targettingWeight, gaze.lookMode));
    }

    [Fact]
    public void AMissingTimelineLeavesTheSongPlayingAndTheMenuOpen()
    {
        using var world = new DanceWorld(Song("Gone", "anna"));
        world.WriteTimeline("Song");
        world.WriteCharacter("Chara/anna");
        world.Play("Song", "anna");
        var (timeline, anna) = (world.Director.Asset, world.Viewer.LoadedCharacters[0]);
        // Playing hid the menu, and Escape brings it back so that the other song can be clicked.
        world.Press(Key.Escape);
        world.Step();

        world.Click("Gone");

        Assert.Equal(["タイムラインを読み込めません: Gone"], world.TakeErrors());
        // The new timeline is looked for before the running song is torn down, so a failure costs
        // nothing.
        Assert.True(world.Viewer.IsMenuVisible && world.Director.IsPlaying && anna.IsAlive);
        Assert.Same(timeline, world.Director.Asset);
    }

    [Fact]
    public void HooksHearOfTheOldCastBeforeTheNewAndEverythingOwnedIsDestroyed()
    {
        using var world = new DanceWorld();
        world.WriteTimeline("One");
        world.WriteTimeline("Two");
        world.WriteCharacter("Chara/anna");
        world.WriteCharacter("Chara/bo");
        var hook = new SceneObject().AddComponent<Recorder>();
        // Listeners on inactive objects must be called too.
        hook.SceneObject.SetActive(false);

        world.Play("One", "anna");
        EngineObject[] first = [world.Director.Asset!, world.Viewer.LoadedCharacters[0]];
        world.Play("Two", "bo");
        // Both the copied timeline and the character belong to the viewer, so starting another
        // song destroys them.
        Assert.DoesNotContain(first, owned => owned.IsAlive);

        EngineObject[] second = [world.Director.Asset!, world.Viewer.LoadedCharacters[0]];
        world.Viewer.Destroy();
        world.Step(2);

        // The timeline named in each "+" entry shows that the director already has the new one
        // when the listeners hear of a character.
        Assert.Equal(["+anna in One", "-anna", "+bo in Two", "-bo"], hook.Calls);
        Assert.DoesNotContain(second, owned => owned.IsAlive);
        Assert.Null(world.Director.Asset);
    }

    [Fact]
    public void TabSwitchesTheBarOnlyWhileTheMenuIsHidden()
    {
        using var world = new DanceWorld();
        world.WriteTimeline("Song");
        world.Play("Song");

        (Key Key, bool ShowsBar)[] presses =
            [(Key.Tab, false), (Key.Escape, false), (Key.Tab, false), (Key.Escape, false), (Key.Tab, true)];
        foreach (var (key, showsBar) in presses)
        {
            world.Press(key);
            Assert.Equal(showsBar, Texts.Contains("Fに移動"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APausedTimelineIsAppliedEveryFrameIfAsked(bool evaluateOnPause)
    {
        using var world = new DanceWorld();
        world.WriteCharacter("Chara/anna");
        world.WriteTimeline("Song", """
            { "type": "GroupTrack", "name": "anna",
              "children": [{ "type": "ActivationTrack", "name": "Head", "clips": [{ "duration": 1 }] }] }
            """);
        world.Viewer.evaluateOnPause = evaluateOnPause;
        world.Play("Song", "anna");

        world.Director.Pause();
        // The Head clip ends at 1 s, so at 5 s an evaluated timeline switches Head off and
        // Scene.Find no longer sees it. Without evaluation the state from before the pause
        // remains.
        world.Director.Time = 5;
        world.Step();

        Assert.Equal(!evaluateOnPause, Scene.Find("anna/Hips/Head") is not null);
    }

    private sealed class Recorder : Component, IDanceViewerCharaListener
    {
        public List<string> Calls { get; } = [];

        public void OnCreateCharacter(SceneObject character) =>
            Calls.Add($"+{character.Name} in {Scene.FindComponent<TimelinePlayer>()!.Asset!.Name}");

        public void OnDestroyCharacter(SceneObject character) => Calls.Add($"-{character.Name}");
    }
}
