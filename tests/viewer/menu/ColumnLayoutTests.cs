namespace Corv.Viewer.Tests;

/// <summary>Every page of both columns at every step of the scale slider, in windows from small to large.</summary>
public sealed class ColumnLayoutTests
{
    /// <summary>Tall enough for any page to show every control at once.</summary>
    private const int TallHeight = 4000;

    /// <summary>A list must show at least this many rows one button high at once.</summary>
    private const int FewRows = 3;

    /// <summary>Each page as the column it is in and how it is opened.</summary>
    private static readonly (string Page, bool IsRight, Action<ViewerWorld> Open)[] Pages =
    [
        ("Chara", false, world => world.Open("Chara")),
        ("Pub", false, world => world.Open("Pub")),
        ("BlendShape", false, world => world.Open("BlendShape")),
        ("Facial", false, world => world.Open("Facial")),
        .. new[] { "<Camera>", "<Extra.CameraPresets>", "<Extra.LightPresets>", "<Scene>", "<Spring.Dynamics>" }
            .Select(caption => (caption, true, (Action<ViewerWorld>)(world => OpenSubMenu(world, caption)))),
        ("Shader", true, world => OpenSubMenu(world, world.Viewer.MenuSystem.ExtraMenu.ShaderMenu)),
        ("Frame rate", true, world => OpenSubMenu(world, world.Viewer.MenuSystem.ExtraMenu.FPSMenu)),
    ];

    [Theory]
    [InlineData(960, 540, 96)]
    [InlineData(1280, 720, 96)]
    [InlineData(1920, 1080, 96)]
    [InlineData(960, 540, 120)]
    [InlineData(1280, 720, 120)]
    [InlineData(1920, 1080, 120)]
    [InlineData(960, 540, 144)]
    public void EveryControlOfEveryPageScrollsIntoTheWindowWholeAndEveryListShowsAFewRowsAtEveryScale(int width, int height, int dpi)
    {
        using var world = new ViewerWorld(width: width, height: height, dpi: dpi);

        // Two characters side by side give the character page two rows of its own above the list; one has many shapes.
        world.Load(ViewerWorld.Anna);
        var mesh = new Mesh();
        Enumerable.Range(1, 12).ToList().ForEach(shape => mesh.AddBlendShapeFrame($"face.shape {shape}", 100, [], [], []));
        world.Load(ViewerWorld.Bert).SceneObject.AddComponent<SkinnedRenderer>(added => added.Mesh = mesh);
        for (var preset = 1; preset <= 6; preset++)
        {
            world.Viewer.AddCameraPreset($"View {preset}");
            world.Viewer.AddLightPreset($"Light {preset}");
        }

        world.Step();
        Assert.Equal(2, world.Viewer.VisibleCharacters.Count);

        foreach (var (page, isRight, open) in Pages)
        {
            open(world);
            foreach (var scale in ViewerWorld.ScaleSteps())
            {
                world.Viewer.uiScale = scale;
                var at = $"{page} at {scale:0.###} in {width}x{height} at {dpi} dpi";

                // The slider's value reaches the menus' sizes in the next frame, and a column's rows decide its layout in the one after.
                world.World.Display.Resize(width, TallHeight);
                world.Step(3);
                var column = ColumnOf(isRight);
                var controls = ControlsIn(column).Select(Key).ToHashSet();

                world.World.Display.Resize(width, height);
                world.Step(3);
                var menuWidth = MenuUI.ResourceViewerMenuSystem.GetMenuWidth();
                Assert.True(2 * menuWidth < width, $"{at}: two columns {menuWidth} wide cover each other");
                var seen = ScrollThrough(world, column, at);
                var missing = controls.Except(seen).ToList();
                Assert.True(missing.Count == 0, $"{at}: out of reach: {string.Join(" | ", missing)}");
            }
        }
    }

    [Fact]
    public void WhereEverythingFitsTheWheelMovesTheCharacterListAloneUnderThePageListTheTitleAndTheSearchField()
    {
        using var world = new ViewerWorld();
        Enumerable.Range(1, 30).ToList().ForEach(index => world.WriteCharacter($"extra {index:00}"));
        world.Open("Chara");
        Assert.True(Gui.FindControl("extra 30") is null, "a list longer than the window");

        var fixedRows = FixedRows();
        var row = ListRow("extra 10");
        world.Input.MovePointer(new Vector2(80, 100));
        world.Input.Scroll(-2);
        world.Step(2);

        Assert.True(ListRow("extra 10").Y < row.Y - MenuUI.ViewerMenuUI.ButtonHeight, "the list to move");
        Assert.Equal(fixedRows, FixedRows());

        static Rect ListRow(string name) => Gui.FindControl(name)!.Value.Rect;

        // The page list's row and page button, the title, which shows the same text as the button, and the search field.
        static string[] FixedRows() => [.. Gui.DrawnControls
            .Where(control => control.Text is "▼" or "<Menu>" or "<Chara>" || control.Kind == ControlKind.TextField)
            .Select(control => $"{control.Kind} \"{control.Text}\" {control.Rect}")];
    }

    private static void OpenSubMenu(ViewerWorld world, string caption)
    {
        world.Viewer.MenuSystem.ExtraMenu.ActiveMenu = null;
        world.Step(2);
        world.Click(caption);
    }

    private static void OpenSubMenu(ViewerWorld world, MenuUI.ISubMenuUI menu)
    {
        world.Viewer.MenuSystem.ExtraMenu.ActiveMenu = menu;
        world.Step(2);
    }

    private static Rect ColumnOf(bool isRight)
    {
        var width = MenuUI.ResourceViewerMenuSystem.GetMenuWidth();
        return new Rect(isRight ? Screen.Width - width : 0, 0, width, Screen.Height);
    }

    /// <summary>What the column shows, but for its frame and scroll bars, which only show as much of themselves as the window has.</summary>
    private static IEnumerable<DrawnControl> ControlsIn(Rect column) => Gui.DrawnControls.Where(control =>
        control.Kind is not ControlKind.ScrollBar && control is not { Kind: ControlKind.Box, Text: "" } && column.Contains(control.Rect.Center));

    /// <summary>A control by what it shows and how large it is, which is all of it only where none of it is cut off.</summary>
    private static string Key(DrawnControl control) => $"{control.Kind} \"{control.Text}\" {control.Rect.Width:0}x{control.Rect.Height:0}";

    /// <summary>
    /// Turns the wheel over the column's foot from its top to its bottom, a notch a frame, and returns every control seen on the way.
    /// Each scroll bar on the way must be a few rows high.
    /// </summary>
    private static HashSet<string> ScrollThrough(ViewerWorld world, Rect column, string at)
    {
        var foot = new Vector2(column.Center.X, 4);
        world.Input.MovePointer(foot);
        world.Input.Scroll(500);
        world.Step(2);
        var seen = new HashSet<string>();
        string[] last = [];
        for (var notch = 0; notch < 200; notch++)
        {
            var shown = ControlsIn(column).ToList();
            foreach (var bar in Gui.DrawnControls.Where(control => control.Kind == ControlKind.ScrollBar && column.Contains(control.Rect.Center)))
            {
                Assert.True(
                    bar.Rect.Height >= FewRows * MenuUI.ViewerMenuUI.ButtonHeight,
                    $"{at}: a list {bar.Rect.Height} high, too low for {FewRows} rows of {MenuUI.ViewerMenuUI.ButtonHeight}");
            }

            string[] now = [.. shown.Select(control => $"{Key(control)} at {control.Rect.Position}")];
            if (now.SequenceEqual(last))
            {
                return seen;
            }

            seen.UnionWith(shown.Select(Key));
            last = now;
            world.Input.Scroll(-1);
            world.Step();
        }

        return seen;
    }
}
