/*
 * Drives the resource viewer through one fixed run of simulated clicks, drags and key presses,
 * checks the viewer's own state after many of them and saves numbered pictures. Play sets the
 * order, and the steps lean on each other: LoadCharacters leaves talvi alone on the stage for the
 * blend shape and facial steps to work on, and ChangeEnvironment leaves its last scene standing
 * for the wind. Controls are found by label or localisation key through the ViewerStage, while raw
 * pointer and key input goes through its Stage. One counter numbers the pictures, so adding one
 * renumbers those after it.
 */
using Corv.App;
using Corv.Facials;
using Corv.Viewer;
using Corv.Viewer.MenuUI;
using static Corv.Viewer.ResourceViewer;

namespace Corv.Tour;

/// <summary>Uses the resource viewer by pointer and keyboard, checking what each action did, and saves a picture of every page.</summary>
internal sealed class ViewerTour(ViewerStage driver, TourOptions options)
{
    private readonly Stage stage = driver.Stage;
    private readonly ResourceViewer viewer = driver.Viewer;
    private int pictureCount;

    /// <summary>
    /// A point of the view where the camera's gestures begin, clear of the menus and the light handles at any scale, in pixels from the
    /// bottom left.
    /// </summary>
    private Vector2 OpenView
    {
        get
        {
            var view = viewer.GetCameraInputBounds();
            // While the light tray shows, its column ends the usable width. With a view from 0 to
            // 1000 and a column at 800, the point lies at x 400 instead of 500.
            var right = Scene.FindComponent<LightHandleTray>() is { IsShowing: true } tray ? MathF.Min(view.XMax, tray.ColumnLeft) : view.XMax;
            return new((view.X + right) / 2, view.Y + (view.Height * 0.7f));
        }
    }

    public static void Play(TourOptions options, WindowSize? size, float scale = 1, float dpi = 96)
    {
        using var driver = new ViewerStage(options, size, dpi);
        // Set before the first wait and picture, so that the tour runs at one scale throughout.
        driver.Viewer.uiScale = scale;
        var tour = new ViewerTour(driver, options);
        tour.LoadCharacters();
        // Measuring starts once the characters are loaded and stops before the remaining pages
        // open, so the figures leave out the loading, the portraits and the capture.
        driver.Stage.StartMeasuring();
        tour.MoveCamera();
        tour.SetBlendShapes();
        tour.SetFacials();
        tour.UseLights();
        tour.ChangeEnvironment();
        tour.TurnOnWind();
        driver.Stage.PrintFigures();
        tour.OpenRemainingPages();
        tour.Capture();
    }

    /// <summary>
    /// Counts up before formatting, so the first picture is 01-start. Two digits keep the names
    /// sorted in the order of taking up to 99.
    /// </summary>
    private void Save(string name) => driver.Save($"{++pictureCount:00}-{name}");

    private void LoadCharacters()
    {
        stage.Wait(0.4f);
        Save("start");
        driver.Load("talvi");
        // Add holds for both loads that follow, so mendrel and pocca join talvi instead of taking
        // its place.
        driver.Choose("Chara.Add");
        driver.Load("mendrel");
        driver.Load("pocca");
        driver.Choose("Extra.CameraPresets");
        driver.Click("Whole cast");
        stage.Scroll(OpenView, 3);
        stage.Wait(0.6f);
        Stage.Expect(viewer.VisibleCharacters.Count == 3, "three characters");
        Save("characters");

        // The first character's row is the column's first "×", which a column scrolled as a whole may have taken out of the window.
        stage.Scroll(new Vector2(20, 10), 100);
        driver.Click("×");
        Stage.Expect(!viewer.IsCharaVisible(CharaMenu.CharaPath + "talvi"), "the first character to go");
        driver.Choose("Chara.RemoveAll");
        driver.Choose("Preset.NoSetting");
        // Replace holds for both loads: kaspel enters an empty stage and talvi must then push it
        // out. Adding would leave two characters here, not one.
        driver.Choose("Chara.Replace");
        driver.Load("kaspel");
        driver.Load("talvi");
        Stage.Expect(viewer.VisibleCharacters.Count == 1, "one character to replace the other");
        SeeEachPortrait();
        driver.Choose("Camera");
        driver.Click("ﾃﾞﾌｫﾙﾄ");
    }

    // Every character of the list in the portrait preset, which must show each face whole; talvi comes last and stays.
    private void SeeEachPortrait()
    {
        // Lines that start with a semicolon are skipped, and the key is what stands before the
        // first comma. A list of talvi, pocca, kaspel is visited as pocca, kaspel, talvi.
        var keys = File.ReadLines(Path.Combine(LaunchOptions.DefaultContentFolder, "viewer", "CharaList.csv"))
            .Where(line => !line.StartsWith(';')).Select(line => line.Split(',')[0]).Where(key => key != "talvi").Append("talvi");
        foreach (var key in keys)
        {
            if (viewer.ActiveCharacter?.Name != key)
            {
                driver.Choose("Chara.Replace");
                driver.Load(key);
            }

            if (Gui.FindControl("Portrait") is null)
            {
                driver.Choose("Extra.CameraPresets");
            }

            driver.Click("Portrait");
            stage.Wait(0.2f);
            var face = viewer.ActiveCharacter!.Transform.Find("mesh_GRP/M_Face")!.GetComponent<Renderer>()!.Bounds;
            // The three low bits of the number pick a side on each axis, so 0 to 7 gives the eight
            // corners of the box. Corner 5 is binary 101, hence +X, -Y, +Z.
            var corners = Enumerable.Range(0, 8).Select(corner => face.Center + (face.Extents * new Vector3(
                (corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1)));
            Stage.Expect(
                corners.Select(Camera.Main!.WorldToScreenPoint).All(point => point is { X: >= 0, Y: >= 0 } && point.X <= Screen.Width && point.Y <= Screen.Height),
                $"the portrait to show {key}'s face whole");

            // What is worn on the head counts too, and the strip of the interface-scale slider covers the top of the view.
            var tallest = viewer.ActiveCharacter.GetComponentsInChildren<Renderer>()
                .Where(renderer => renderer.IsActiveAndEnabled).Select(renderer => renderer.Bounds).MaxBy(bounds => bounds.Max.Y);
            var top = Camera.Main!.WorldToScreenPoint(new Vector3(tallest.Center.X, tallest.Max.Y, tallest.Center.Z)).Y;
            // Screen points count up from the bottom and control rectangles count down from the
            // top, so the strip's lower edge is taken from the height. On a screen 720 high with a
            // strip ending at 40, the head may reach 680.
            Stage.Expect(
                top <= Screen.Height - Gui.FindControl(Localize("Viewer.UIScale"))!.Value.Rect.YMax,
                $"the portrait to show the top of {key}'s head, at {top:0} pixels, below the top strip");
            Save($"portrait-{key}");
        }
    }

    private void MoveCamera()
    {
        var orbit = Scene.FindComponent<ViewerCameraController>()!;
        // Each gesture is judged by the one camera value it should move, read just before and just
        // after it.
        ExpectChange("a left drag to orbit", () => orbit.Yaw, () => stage.Drag(OpenView, OpenView + new Vector2(50, -14), frames: 20));
        ExpectChange(
            "a middle drag to pan", () => orbit.LookTargetPosition.Y, () => stage.Drag(OpenView, OpenView + new Vector2(0, 36), button: 2));
        ExpectChange(
            "a right drag to zoom", () => orbit.ZoomDistance, () => stage.Drag(OpenView, OpenView + new Vector2(-30, 0), button: 1));
        ExpectChange("the wheel to zoom", () => orbit.ZoomDistance, () => stage.Scroll(OpenView, 2));
        stage.Wait(0.6f);
        Save("camera");

        driver.Choose("Extra.CameraPresets");
        driver.Choose("Preset.SavePreset");
        stage.Type("My view");
        Save("preset-name");
        stage.Press(Key.Return);
        // Taken before the next preset moves the camera away. Without that move in between, the
        // comparison below would pass even if My view did nothing.
        var saved = orbit.Transform.Position;
        driver.Click("From behind");
        Save("camera-presets");
        driver.Click("My view");
        Stage.Expect(Vector3.Distance(saved, orbit.Transform.Position) < 0.01f, "the saved preset to bring the camera back");
        // A small letter x, which is neither the × that removes a character nor the capital X that
        // closes the material viewer. Answering No afterwards keeps the preset.
        driver.Click("x");
        Save("preset-delete");
        driver.Click("No");
        driver.Click("Portrait");
    }

    private void SetBlendShapes()
    {
        // Takes the first skinned renderer whose mesh has blend shapes, and throws if the
        // character has none.
        var brows =
            viewer.ActiveCharacter!.GetComponentsInChildren<SkinnedRenderer>().First(renderer => renderer.Mesh!.BlendShapeCount > 0);
        // The button carries what follows the last dot of the shape's name: "a.b" gives "b", and a
        // name without a dot stays whole.
        var shape = brows.Mesh!.GetBlendShapeName(0).Split('.')[^1];
        driver.Choose("BlendShape");
        driver.Click(shape);
        Stage.Expect(brows.GetBlendShapeWeight(0) == 100, "a button to set its shape");
        Save("blend-shape-buttons");
        driver.Choose("BlendShape.Sliders");
        driver.Slide(shape, 0.7f);
        // A drag lands on whole pixels, so the weight may miss 70 by up to ten either way.
        Stage.Expect(brows.GetBlendShapeWeight(0) is > 60 and < 80, "a slider to set its shape");
        Save("blend-shape-sliders");
        // Puts the weights back, so that the shapes set here do not mix with the facials tried
        // next.
        driver.Choose("BlendShape.ResetAll");
    }

    private void SetFacials()
    {
        var character = viewer.ActiveCharacter!;
        var (face, eyes) = (character.GetComponent<FacialController>()!, character.GetComponent<EyeTextureChanger>()!);
        // The second facial is tried first because the first one serves to go back to below. The
        // character therefore needs at least two facials and one eye effect.
        var (facial, effect) = (face.GetFacialNames()[1], eyes.GetEffectNames()[0]);
        driver.Choose("Facial");
        driver.Click(facial);
        driver.Slide(Localize("Facial.Blush"), 0.95f);
        driver.Slide(Localize("Facial.PhonemeA"), 0.6f);
        stage.Wait(0.3f);
        Stage.Expect(face.ActiveFacialName == facial && character.GetComponent<BlushController>()!.blushWeight > 0.8f, "a blushing facial");
        Save("facial");

        driver.Click("▼");
        driver.Click(face.GetFacialNames()[0]);
        driver.ChooseFromList(effect);
        stage.Wait(0.3f);
        Stage.Expect(eyes.LeftEyeActiveEffectName == effect, "an eye effect");
        Save("eye-effect");
        driver.Click("▶");
        driver.Choose("Chara");
        driver.Click("Three-quarter");
    }

    private void UseLights()
    {
        var handle = Scene.FindComponent<DirectionalLightUI>()!;
        // Projecting the handle through its own camera gives its pixel position, so the drag
        // begins on it wherever the interface puts it.
        var centre = handle.uiCamera!.WorldToScreenPoint(handle.Transform.Position).AsVector2();
        driver.Choose("Extra.LightPresets");
        ExpectChange(
            "the handle to turn the light", () => handle.GetLightDirection().X, () => stage.Drag(centre, centre + new Vector2(14, 6)));
        driver.Choose("Preset.SavePreset");
        stage.Type("My light");
        driver.Choose("Dialog.OK");
        Save("light-handle");
        // Compared with the direction the drag left behind, so Moonlight must differ from that by
        // more than 0.01 in Y.
        ExpectChange("a preset to turn the light", () => handle.GetLightDirection().Y, () => driver.Click("Moonlight"));
        Save("light-presets");
        driver.Choose("Preset.NoSetting");
    }

    private void ChangeEnvironment()
    {
        var chooser = Scene.FindComponent<EnvironmentChooser>()!;
        driver.Choose("Scene");
        // Meadow comes last and stays for the pictures that follow.
        foreach (var name in (string[])["Twilight", "Studio", "Meadow"])
        {
            driver.Click(name);
            stage.Wait(0.7f);
            Stage.Expect(chooser.ActiveEnvironmentName == name, $"the environment {name}");
            Save($"scene-{name.ToLowerInvariant()}");
        }
    }

    private void TurnOnWind()
    {
        driver.Choose("Spring.Dynamics");
        driver.Slide(Localize("Spring.Wind"), 1);
        stage.Wait(1.2f);
        Stage.Expect(Scene.FindComponent<WindVolume>()!.weight == 1, "the wind to blow");
        Save("wind");
        stage.Press(Key.Tab);
        Save("without-interface");
        // The second Tab brings the interface back, which the next step needs for its clicks.
        stage.Press(Key.Tab);
    }

    private void OpenRemainingPages()
    {
        driver.Choose("Motion");
        Save("motion");
        driver.Click("←");
        driver.Choose("Pub");
        Save("pub");
        driver.Choose("Chara");
        driver.Choose("Camera");
        driver.Choose("Camera.FreeCamera");

        // No control opens these.
        var optionPage = viewer.MenuSystem.ExtraMenu;
        optionPage.ActiveMenu = optionPage.ShaderMenu;
        // The page was set in code rather than by a click, so a step has to pass before its
        // buttons are there to choose.
        stage.Step();
        driver.Choose("Shader.Constant");
        Save("shader");
        driver.Choose("Shader.Default");
        optionPage.ActiveMenu = optionPage.FPSMenu;
        Save("frame-rate");
        viewer.ShowMaterialViewer();
        Save("materials");
        driver.Click("X");
        viewer.SetLoading(true, 0.5f);
        Save("loading");
        // Takes the loading display away again before the capture works with the menu.
        viewer.SetLoading(false, 0);
    }

    private void Capture()
    {
        var folder = Path.GetFullPath(Path.Combine(options.OutFolder, "sequence"));
        viewer.MenuSystem.SetActiveMenu(ViewerMenuUI.MenuNames.MovieExportMenu);
        stage.Step(2);
        driver.Fill("出力フォルダー", folder);
        driver.Fill("出力ファイル名", "talvi");
        // Frames count from zero, so an end frame of 2 means frames 0, 1 and 2. Four passes of
        // three frames make the 12 files expected below.
        driver.Fill("終了フレーム", "2");
        driver.Fill("キャプチャー倍率", "1");
        driver.Click("アウトラインを分ける");
        Save("capture");

        stage.DrawsEveryFrame = true;
        driver.Click("開始");
        // The flag is also false before the capture begins. Waiting for the end alone could
        // succeed at once and count the files too early.
        stage.WaitUntil(() => viewer.MovieExporter.IsCapturing, "the capture to start");
        stage.WaitUntil(() => !viewer.MovieExporter.IsCapturing, "the capture to end");
        Stage.Expect(Directory.GetFiles(folder, "talvi*.png").Length == 12, "three frames in each of four passes");
    }

    /// <summary>
    /// Passes when the value moves by more than 0.01 in either direction, so it shows that the
    /// action had an effect but not that it went the right way. The value is read through a
    /// delegate because it must be fetched anew after the action.
    /// </summary>
    private static void ExpectChange(string what, Func<float> read, Action act)
    {
        var before = read();
        act();
        Stage.Expect(MathF.Abs(read() - before) > 0.01f, what);
    }
}
