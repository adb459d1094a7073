/*
 * Runs the dance viewer through a fixed visit: menu keys, one song watched to its end, the
 * playback bar, the camera, the frame rate, and then a short look at the other songs. Play builds
 * the stage and calls these steps in order, and each takes over the song and menu state the
 * previous one left. Pages are reached through OpenPage and times through Scrub, which both act on
 * the controls on screen. Checks compare the viewer's own state with what the input should have
 * done.
 */
using Corv.App;
using Corv.Viewer.DanceViewerSystem;

namespace Corv.Tour;

/// <summary>As a newcomer would: watches the largest song to its end, tries every control, and looks into the rest.</summary>
public sealed class DanceTour
{
    private readonly Stage stage;
    private readonly DanceViewer viewer;
    private int pictures;

    private DanceTour(Stage stage)
    {
        this.stage = stage;
        // The steps let the scene come up before the viewer is looked for in it.
        stage.Step(2);
        viewer = Scene.FindComponent<DanceViewer>()!;
    }

    private TimelinePlayer Director => viewer.director;

    private static Vector2 ScreenCentre => new Vector2(Screen.Width, Screen.Height) / 2;

    public static void Play(TourOptions options)
    {
        using var stage = new Stage(options, ViewerApplication.DanceViewer());
        var tour = new DanceTour(stage);
        // The largest song is the one with the most characters, not the longest. It is watched in
        // full, and the rest go to LookInto.
        var songs = tour.viewer.danceInfos.OrderByDescending(song => song.characters.Length).ToArray();
        tour.TryMenuKeys();
        tour.Choose(songs[0]);
        stage.StartMeasuring();
        tour.WatchToTheEnd();
        stage.PrintFigures();
        tour.UsePlaybackBar();
        tour.ChangeCamera(songs[0].characters[0]);
        tour.ChangeFrameRate();
        Array.ForEach(songs[1..], tour.LookInto);
    }

    /// <summary>
    /// The back button's height stands in for the scale of the whole menu, so TryMenuKeys can
    /// compare it before and after.
    /// </summary>
    private static float BackButtonSize() => Gui.FindControl("←")!.Value.Rect.Height;

    private void TryMenuKeys()
    {
        Save("songs");
        var size = BackButtonSize();
        // Control stays down until the release below, so that the wheel, plus and 0 act as menu
        // shortcuts. Left down, it would also alter the later input.
        stage.World.Input.SetKey(Key.LeftControl, isDown: true);
        stage.Scroll(ScreenCentre, notches: 3);
        stage.Press(Key.KeypadPlus, seconds: 0.1f);
        Stage.Expect(BackButtonSize() > 2 * size, "the menu to grow");
        stage.Press(Key.End);
        Stage.Expect(Gui.FindControl("その他") is not null, "End to scroll to the last category");
        Save("songs-enlarged");
        stage.Press(Key.Home);
        stage.Press(Key.Digit0);
        stage.World.Input.SetKey(Key.LeftControl, isDown: false);
        Stage.Expect(BackButtonSize() == size, "Ctrl+0 to reset the menu's size");
    }

    private void Choose(DanceViewer.DanceInfo song)
    {
        OpenPage("曲選択");
        stage.Click(song.timelineName);
        Stage.Expect(Director.IsPlaying && viewer.LoadedCharacters.Count == song.characters.Length, $"{song.timelineName} to play");
    }

    private void WatchToTheEnd()
    {
        // Shares of the song's length: for a song of 200 seconds, 0.65 waits until 130 seconds and
        // saves watching-65. The last share waits for the full duration.
        foreach (var share in (float[])[0.2f, 0.5f, 0.65f, 0.93f, 1])
        {
            stage.WaitUntil(() => Director.Time >= share * Director.Duration, "the song to go on");
            Save($"watching-{share * 100:0}");
        }
    }

    private void UsePlaybackBar()
    {
        // Paused first, so that the time read below stands still until the single step is made.
        stage.Click("||");
        Scrub(0.4f);
        var paused = Director.Time;
        stage.Click("►|");
        // One sixtieth of a second, about 0.017, passes; two of them, about 0.033, would fail.
        Stage.Expect(Director.Time > paused && Director.Time < paused + 0.03, "a step of one frame");
        Save("scrubbed");
        stage.Click("►");
        stage.Press(Key.Tab);
        Stage.Expect(Director.IsPlaying && Gui.DrawnControls.Count == 0, "the song to play on without its bar");
        // Shows the bar again, since Scrub needs its slider on screen.
        stage.Press(Key.Tab);
    }

    private void ChangeCamera(string dancer)
    {
        OpenPage("カメラ");
        Save("camera-page");
        stage.Click(dancer);
        stage.Press(Key.Escape);
        Stage.Expect(viewer.cameraController!.FaceFrontOfPivot, "the camera to face the dancer");
        Save("face");

        OpenPage("カメラ");
        // The dancer's name stands on more than one control of this page, so the last one drawn is
        // picked and clicked by position instead of by name.
        stage.Click(Gui.DrawnControls.Last(control => control.Text == dancer).PointerPosition);
        stage.Press(Key.Escape);
        stage.Drag(ScreenCentre, ScreenCentre + new Vector2(40, -15));
        stage.Wait(0.5f);
        Save("hips-orbited");

        OpenPage("カメラ");
        stage.Click("デフォルト");
        Stage.Expect(!viewer.cameraController.lockToTarget, "a free camera");

        // No control brings back the opening view, which the remaining pictures want.
        stage.Wait(1);
        viewer.cameraController.ResetOrientation();
    }

    private void ChangeFrameRate()
    {
        OpenPage("フレームレート目標");
        stage.Click("30");
        Stage.Expect(Time.TargetFrameRate == 30, "a target of 30 frames a second");
        Save("frame-rate-page");
        // Keeps the target of 30 from carrying over to the remaining songs.
        stage.Click("60");
    }

    private void LookInto(DanceViewer.DanceInfo song)
    {
        Choose(song);
        foreach (var share in (float[])[0.2f, 0.62f])
        {
            Scrub(share);
            stage.Wait(1);
            // The name is made fit for a file: a song called Some Song at 0.62 gives some-song-62
            // after the number.
            Save($"{song.timelineName.Replace(' ', '-').ToLowerInvariant()}-{share * 100:0}");
        }
    }

    private void Scrub(float share)
    {
        // Single throws unless exactly one slider is drawn, so the playback bar must be visible
        // and no page with a slider open.
        var slider = Gui.DrawnControls.Single(control => control.Kind == ControlKind.Slider);
        // The drag starts from the slider's middle, so the offset is counted from one half: 0.4 on
        // a slider 500 wide moves 50 pixels to the left. The check then allows 0.02 of the
        // duration, which is 4 seconds in a song of 200.
        stage.Drag(slider.PointerPosition, slider.PointerPosition + new Vector2((share - 0.5f) * slider.Rect.Width, 0));
        Stage.Expect(Math.Abs((Director.Time / Director.Duration) - share) < 0.02, "the song to follow the slider");
    }

    private void OpenPage(string title)
    {
        // Escape is pressed only while the menu is hidden, because the same key also closes it.
        // The back arrow then leaves whatever page was open last.
        if (!viewer.IsMenuVisible)
        {
            stage.Press(Key.Escape);
        }

        stage.Click("←");
        stage.Click(title);
    }

    private void Save(string name) => stage.Save($"{++pictures:00}-{name}");
}
