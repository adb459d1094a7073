/*
 * Checks the debugging aids: the frame log, the plane overlay and its backing, the frame rate
 * label, the memory overlay, the animation jumps and the press toggle. xUnit builds a new instance
 * of the class for each test case, so every case gets its own ArWorld and disposes it afterwards.
 * A test makes or loads a scene, steps simulated frames by hand and then reads what a component
 * wrote, drew or told the host. Some tests switch to de-DE, where a decimal comma shows which
 * culture formatted a number.
 */
using System.Text.RegularExpressions;

namespace Corv.AR.Tests.Diagnostics;

public sealed class DiagnosticsTests : IDisposable
{
    /// <summary>
    /// The fixed calendar makes the log's file name and the 090507 at the start of each line
    /// predictable.
    /// </summary>
    private readonly ArWorld world = new(new FixedCalendar());

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheFrameLogIsNamedDayFirstAndAppendsEachLineOnceInAnyCultureEvenAfterAFailedWrite()
    {
        using var culture = new CultureScope("de-DE");
        var path = Folders.Persistent + "/Log/20240203_090507.csv";
        new SceneObject().AddComponent<LogExporter>();
        // Frames of 0.08 s give 1 / 0.08 = 12.5 a second, and the later frame of 0.25 s gives 4.
        // Under German rules 12.5 would be written 12,5 and split into an extra CSV column.
        world.Step(frames: 2, seconds: 0.08f);
        LoseFocus();

        // With its folder moved away the log cannot be written, and the waiting line must survive
        // that. Once the folder is back, the next loss of focus appends 090507,4 a single time,
        // and the failed attempt leaves no blank line behind.
        Directory.Move(Folders.Persistent + "/Log", Folders.Persistent + "/Away");
        world.Step(seconds: 0.25f);
        LoseFocus();
        Directory.Move(Folders.Persistent + "/Away", Folders.Persistent + "/Log");
        LoseFocus();

        Assert.Equal("090507,12.5\n090507,12.5\n\n090507,4\n\n", File.ReadAllText(path));
    }

    [Fact]
    public void ThePlaneOverlayCountsStartsAndDescribesEachPlaneInTheUsersCulture()
    {
        using var culture = new CultureScope("de-DE");
        world.Device.AddPlane(new Vector3(1, 0, 2), 2, 1.5f);
        world.AddToMain("Origin", """{ "type": "DebugARInfo", "_arPlaneManager": ".", "aRPlaneHeightFilter": "." }""");
        // Each load of Main counts as one start, so three loads give a WAKE_UP_COUNT of 3.
        for (var start = 0; start < 3; start++)
        {
            world.World.LoadScene("Main");
            world.Step(2);
        }

        var overlay = Scene.FindComponent<DebugARInfo>()!;
        Assert.Equal(KeyValuePair.Create("WAKE_UP_COUNT", "3"), overlay.Entries.GetAt(0));
        Assert.Equal("_minsize=1,20||_minHeight=-0,50||_maxHeight=2,00", overlay.Entries["Threshold"]);
        // The area is 2 x 1.5 = 3,00. The height reads -1,50 although the device reported the
        // plane at 0.
        Assert.Equal("(2,00, 1,50)=3,00 || pos = (1,00, -1,50, 2,00)", overlay.Entries["00000001"]);
        // The last entry's right edge is 890 + 100 = 990 and its bottom edge 950 + 40 = 990, so
        // its place depends on the size of the text passed in.
        Assert.Equal(new Rect(890, 950, 100, 40), overlay.PlaceOf(overlay.Entries.Count - 1, new Vector2(100, 40)));
    }

    [Fact]
    public void TheBackingCoversEveryOverlayLineAtEveryWindowSize()
    {
        world.Device.AddPlane(new Vector3(1, 0, 2), 2, 1.5f);
        world.WriteContent("scenes/Backed.scene.json", """
            { "base": "scenes/Main.scene.json", "children": [
              { "name": "Overlays", "children": [{ "name": "Plane Info",
                "components": [{ "type": "DebugARInfo", "fontSize": 13, "_arPlaneManager": "Origin", "aRPlaneHeightFilter": "Origin" }] }] },
              { "name": "Backdrop", "components": [{ "type": "Canvas", "referenceSize": [540, 960] }], "children": [{ "name": "Backing",
                "components": [{ "type": "UiRect" }, { "type": "UiImage" }, { "type": "OverlayBacking", "_overlays": "Overlays" }] }] }
            ] }
            """);
        world.World.LoadScene("Backed");
        var backing = Named("Backing");
        world.Step();
        // The backing stays off until the tutorial movie has ended, which the next statement
        // simulates.
        Assert.False(backing.GetComponent<UiImage>()!.Enabled);

        SceneParameter.Instance.NativeParams.IsTutorialMovieEnd = true;
        // The canvas is laid out for 540 by 960, so the list has that size itself and others that
        // are shorter, wider or taller in proportion.
        foreach (var (width, height) in new[] { (540, 760), (540, 960), (1280, 720), (1000, 2000), (360, 1400) })
        {
            world.World.Display.Resize(width, height);
            world.Step(2);
            // The canvas measures upwards and the GUI downwards: on a screen 760 high, a rectangle
            // from 100 to 300 starts at 760 - 300 = 460.
            var area = UiPlacementArea(backing.GetComponent<UiRect>()!.ScreenRect);
            var lines = Gui.DrawnControls.Where(control => control.Text.Contains(": ")).Select(control => control.Rect).ToList();
            // Assert.All passes on an empty list, so the minimum of eight lines keeps the test
            // from succeeding when nothing was drawn.
            Assert.True(lines.Count >= 8 && backing.GetComponent<UiImage>()!.Enabled, $"{width}x{height}");
            Assert.All(lines, line => Assert.True(
                line.X >= area.X && line.Y >= area.Y && line.XMax <= area.XMax && line.YMax <= area.YMax, $"{width}x{height}: {line} in {area}"));
        }
    }

    /// <summary>A canvas rectangle, in pixels from the bottom left, turned to the GUI's top-left pixels.</summary>
    private static Rect UiPlacementArea(Rect rect) => new(rect.X, Screen.Height - rect.YMax, rect.Width, rect.Height);

    [Fact]
    public void TheFrameRateLabelIsInTheUsersCulture()
    {
        using var culture = new CultureScope("de-DE");
        world.Make("""
            { "components": [{ "type": "TrackedImageManager" }, { "type": "ImageTrack", "aRTrackedImageManager": ".", "trackedObject": "Toy" }],
              "children": [{ "name": "Toy" }] }
            """);
        world.Step(seconds: 0.08f);

        // The pattern demands a comma and exactly one decimal, as in 12,5, but leaves the number
        // itself open.
        Assert.Contains(Gui.DrawnControls, control => Regex.IsMatch(control.Text, @"^Average Frame Rate: \d+,\d$"));
    }

    [Fact]
    public void TheMemoryOverlayOutlastsAHostThatCannotAnswerAndReleasesItsHandle()
    {
        var overlay = new SceneObject().AddComponent<Debug_MemoryChecker>();
        // An array of one number is too short to use. It must leave the overlay empty yet working,
        // because the full answers given next have to appear.
        world.Host.Answers["GetAppMemory"] = new float[] { 1 };
        world.Step();
        Assert.Empty(overlay.Entries);

        world.Host.Answers["GetAppMemory"] = new float[] { 2048, 0, 0 };
        // App PSS comes from the first number, 2048 / 1024 = 2 MB, and the 3 GB from the fourth, 3
        // x 2^30 bytes. The remaining numbers are zero, so reading a wrong position would show.
        world.Host.Answers["GetOSMemory"] = new float[] { 0, 0, 0, 3f * (1 << 30) };
        world.Host.Answers["GetOSMemoryLow"] = true;
        world.Step();
        Assert.Equal(("2 MB", "3 GB", "True"), (overlay.Entries["App PSS"], overlay.Entries["最大メモリ"], overlay.Entries["Th"]));

        overlay.DestroyNow();
        Assert.Equal(0, world.Host.OpenHandles);
    }

    [Fact]
    public void AJumpDoesNothingBeforeTheCharacterIsLoadedAndThenReopensItsQuestion()
    {
        Choose();
        world.AddToMain("Manager", """
            { "type": "DebugAnimatorController", "_placeObjectOnPlane": ".", "_uiManager": ".", "_arObjectRoot": "Root",
              "_arHowToImage": "Cover" }
            """);
        world.World.LoadScene("Main");
        var jumps = Scene.FindComponent<DebugAnimatorController>()!;
        // The character is still loading here, so the call has to return without throwing.
        jumps.OnRequestState();

        world.AwaitNotice(HostBridge.CharacterDataLoaded);
        world.Press(Key.Space);
        // The old answer of 1 proves that the jump resets Answer2: it reads 99 afterwards, until
        // ButtonC sets it to 2.
        Talk.SetInteger("Answer2", 1);
        jumps.OnQuestion2_1State();
        world.Step();

        Assert.Equal(("Qestion2_1", 2, 99), (Talk.GetCurrentState().Name, Talk.GetInteger("Question2"), Talk.GetInteger("Answer2")));
        Scene.FindComponent<UIManager>()!.ButtonC();
        Assert.Equal(2, Talk.GetInteger("Answer2"));
    }

    [Fact]
    public void ShortPressesAddUpToTheLongOneThatTogglesTheDebugObjects()
    {
        var toggle = world.Make("""
            { "components": [{ "type": "DebugUIToggle", "_targetObjects": ["Panel"] }], "children": [{ "name": "Panel" }] }
            """).GetComponent<DebugUIToggle>()!;

        // Six frames of 0.25 s hold the press for 1.5 s, and the 1.5 s after the release change
        // nothing. The second press lasts 3 s, which brings the held time to 4.5 s, and the panel
        // ends up off.
        toggle.OnPointerDown();
        world.Step(frames: 6, seconds: 0.25f);
        toggle.OnPointerUp();
        world.Step(frames: 6, seconds: 0.25f);
        Assert.True(Named("Panel").ActiveSelf);

        toggle.OnPointerDown();
        world.Step(frames: 12, seconds: 0.25f);
        Assert.False(Named("Panel").ActiveSelf);
    }

    /// <summary>
    /// Focus is handed back at once so that later frames run focused. Although the focus changes
    /// twice, one call may add only one block to the log.
    /// </summary>
    private void LoseFocus()
    {
        world.World.SetFocus(false);
        world.World.SetFocus(true);
    }
}
