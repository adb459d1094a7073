/*
 * Tests the dance viewer's menu as the user sees it: the song list, the camera and frame rate
 * pages, scaling and scrolling by key and wheel, and the selector behind the camera page. Most
 * tests build a DanceWorld, step it until the menu is drawn, send clicks or keys, and read the
 * texts and rectangles of the drawn controls. The menu's state shows only in what was drawn last,
 * so a step is needed between an input and its check.
 */
using Corv.Viewer.DanceViewerSystem;
using Corv.Viewer.DanceViewerSystem.DanceGUI;
using static Corv.Viewers.Tests.Dance.DanceWorld;

namespace Corv.Viewers.Tests.Dance;

public sealed class DanceMenuTests
{
    /// <summary>
    /// Song buttons carry no text of their own; title and dancers are drawn as separate controls,
    /// so the first empty button is the first song.
    /// </summary>
    private static Rect FirstSongButton => Gui.DrawnControls.First(control => control is { Kind: ControlKind.Button, Text: "" }).Rect;

    /// <summary>
    /// Whole numbers come first, largest first, and the rest follow by name. " 9 " counts as a
    /// number, but 99999999999, too large for an int, and full-width digits sort as text. Names
    /// differing only in case merge under the first spelling, and a blank one becomes その他 at the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("2019|2023|Pop|anime", "2023|2019|anime|Pop")]
    [InlineData("Pop|pop|POP| 9 |10", "10| 9 |Pop")]
    [InlineData("a|99999999999|7|-8", "7|-8|99999999999|a")]
    [InlineData("a|２０２３|7| ", "7|２０２３|a|その他")]
    public void NumberedCategoriesComeFirstAndCountDown(string categories, string expected)
    {
        using var world = new DanceWorld(
            [.. categories.Split('|').Select(category => new DanceViewer.DanceInfo { timelineName = "song", listCategory = category })]);
        world.Step(2);

        Assert.Equal(expected.Split('|'), Texts.Except(["←", "曲選択", "song"]));
        // Except also drops repeated texts, so the songs are counted separately to show that
        // merging categories loses none.
        Assert.Equal(categories.Split('|').Length, Texts.Count(text => text == "song"));
    }

    [Fact]
    public void SongsAreSortedByTitleAndShowTheirDancers()
    {
        using var world = new DanceWorld(Song("b", "anna", " ", "Stage/bo"), Song("C"), Song("A"));
        world.Step(2);

        // Sorting ignores case, which puts "b" between "A" and "C", and the blank dancer is left
        // out of the joined line.
        Assert.Equal(["←", "曲選択", "その他", "A", "b", "anna,Stage/bo", "C"], Texts);
        Assert.Equal(new Rect(32, 32, 32, 32), Gui.FindControl("←")!.Value.Rect);
        Assert.Equal(new Rect(32, 80 + 30 + 12, 600, 60), FirstSongButton);
    }

    [Fact]
    public void ThePagesLeadToEachOtherAndSetTheFrameRate()
    {
        using var world = new DanceWorld();
        world.Step(2);

        Click(world, "←");
        Assert.Equal(["ダンスビューワー", "曲選択", "カメラ", "フレームレート目標"], Texts);
        Click(world, "カメラ");
        Assert.Equal(["←", "カメラ", "デフォルト"], Texts);
        Click(world, "←", "フレームレート目標", "144");
        Assert.Equal(144, Time.TargetFrameRate);
        Click(world, "フリー");
        Assert.Equal(0, Time.TargetFrameRate);
    }

    /// <summary>
    /// Each frame changes the scale by 0.1, so 5 frames give 1.5. It stops at 16 above and at 0.4
    /// below, where the button's x is 32 * 0.4 = 12.8, rounded to 13.
    /// </summary>
    [Theory]
    [InlineData(Key.KeypadPlus, 5, 1.5f)]
    [InlineData(Key.KeypadPlus, 200, 16f)]
    [InlineData(Key.KeypadMinus, 20, 0.4f)]
    public void TheScaleKeysActInEveryFrameAndNeedControl(Key key, int frames, float expected)
    {
        using var world = new DanceWorld();
        // The key alone must change nothing.
        world.Hold(frames, key);
        Assert.Equal(32, BackButtonSize());

        world.Hold(frames, Key.RightCommand, key);
        Assert.Equal(MathF.Round(32 * expected), MathF.Round(Gui.FindControl("←")!.Value.Rect.X));

        world.Hold(1, Key.LeftControl, Key.Digit0);
        Assert.Equal(32, BackButtonSize());
    }

    [Fact]
    public void WithControlHeldTheWheelScalesInsteadOfScrolling()
    {
        using var world = LongList();
        world.Input.MovePointer(new Vector2(200, 300));
        world.Input.SetKey(Key.LeftControl, isDown: true);
        world.Input.Scroll(-1);
        world.Step(3);
        // The button shrank from 32, and the category heading still in view shows that the list
        // didn't scroll with it.
        Assert.Equal(26, BackButtonSize());
        Assert.Contains("その他", Texts);

        world.Input.SetKey(Key.LeftControl, isDown: false);
        world.Input.Scroll(-1);
        world.Step(3);
        Assert.Equal(26, BackButtonSize());
        Assert.DoesNotContain("その他", Texts);
    }

    [Fact]
    public void KeysScrollAPage()
    {
        using var world = LongList();
        world.Hold(1, Key.End);
        Assert.Contains("39", Texts);
        world.Hold(10, Key.PageUp);
        Assert.DoesNotContain("39", Texts);
        // With both keys down, Home wins.
        world.Hold(1, Key.Home, Key.End);
        var top = Gui.FindControl("05")!.Value.Rect.Y;
        Assert.Contains("00", Texts);

        // The view is 640 pixels high, and a frame has at least a layout and a repaint event.
        world.Hold(10, Key.Down);
        // Ten frames give at least 20 events, and each moves the list about 3.2 pixels, 1/200 of
        // the view. The upper bound leaves room for a few more events.
        Assert.InRange(top - Gui.FindControl("05")!.Value.Rect.Y, 20 * 3.1f, 24 * 3.3f);
        // Twice as long as the way down, so the list reaches the top and must stop there.
        world.Hold(20, Key.Up);
        Assert.Equal(top, Gui.FindControl("05")!.Value.Rect.Y);
    }

    [Fact]
    public void AnUnknownPageIsReportedAndWithoutAPageNothingIsDrawn()
    {
        using var world = new TestWorld();
        using var menu = new DanceViewerMenuUI([new DanceViewerRootMenu([])]) { IsVisible = true };
        GuiScript.Run(menu.Render);

        menu.SetActiveMenu("rootmenu");
        world.Step();

        Assert.Equal(["<b>DanceViewerMenuUI</b> : メニューが見つかりません: <b>rootmenu</b>"], world.Take(LogLevel.Warning));
        Assert.Empty(Gui.DrawnControls);
    }

    [Fact]
    public void TheCameraPageLocksOnAFaceOrHipsUntilTheNextSong()
    {
        using var world = new DanceWorld();
        world.WriteTimeline("Song");
        // HeadMesh comes first and its name also begins with Head, but it lies at height 0. The
        // camera height of 1.5 below shows that the real head bone was chosen.
        world.WriteCharacter("Chara/anna", children: """{ "name": "HeadMesh", "components": [{ "type": "MeshRenderer" }] }, """ + Skeleton);
        world.Play("Song", "anna");
        world.Press(Key.Escape);
        Click(world, "←", "カメラ", "anna");

        Near.Equal(new Vector3(0, 1.5f, 2), world.Orbit.Transform.Position);
        Assert.Equal(
            (DanceViewerCameraSelector.CameraType.Face, "anna"), (world.Selector.SelectedCameraType, world.Selector.SelectedCharacterName));

        // The page shows each name twice: the first click above chose the face, and the last one
        // chooses the hips.
        world.Click(Gui.DrawnControls.Last(control => control.Text == "anna").PointerPosition);
        Assert.Equal(("Hips", true, false), (world.Orbit.rotationPivot!.Name, world.Orbit.lockToTarget, world.Orbit.FaceFrontOfPivot));

        world.Play("Song", "anna");
        Assert.Equal((DanceViewerCameraSelector.CameraType.Default, false), (world.Selector.SelectedCameraType, world.Orbit.lockToTarget));
    }

    [Fact]
    public void ACharacterIsListedOnceIfItHasEitherBone()
    {
        using var world = new DanceWorld();
        // Two roots share a name, each with a head but no hips, and "prop" has neither bone. That
        // makes four missing bones, matching the four warnings, and "prop" isn't listed.
        SceneObject[] roots = [new("bust"), new("bust"), new("prop")];
        _ = new SceneObject("head", roots[0].Transform);
        var laterHead = new SceneObject("HeadTop_End", roots[1].Transform);

        world.Selector.SetTargetCharacters(roots);
        world.Selector.SetToCharacterFaceTarget("bust");
        world.Selector.SetToCharacterHipTarget("bust");

        Assert.Equal(["bust"], world.Selector.CharacterNames);
        Assert.Equal(4, world.Take(LogLevel.Warning).Length);
        Assert.Equal(["キャラクターの腰ボーンが見つかりません： <b>bust</b>"], world.TakeErrors());
        // The later root of the same name supplies the face target, and the failed hip request
        // leaves that target in place.
        Assert.Equal((laterHead.Transform, true), (world.Orbit.rotationPivot, world.Orbit.FaceFrontOfPivot));
    }

    private static float BackButtonSize() => Gui.FindControl("←")!.Value.Rect.Height;

    private static DanceWorld LongList()
    {
        // Two digits make the order by title the same as the order by number.
        var world = new DanceWorld([.. Enumerable.Range(0, 40).Select(index => Song($"{index:00}"))]);
        world.Step(2);
        return world;
    }

    /// <summary>
    /// Steps before each click so that the page opened by the previous one is drawn, and after it
    /// so that its effect is.
    /// </summary>
    private static void Click(DanceWorld world, params string[] texts)
    {
        foreach (var text in texts)
        {
            world.Step();
            world.Click(text);
            world.Step();
        }
    }
}
