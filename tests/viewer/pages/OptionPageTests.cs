/*
 * Exercises the option column: presets, camera modes, field of view, springs with wind, and shader
 * keywords. Tests click or type in the menu and then read the component or global state it drives,
 * such as a light's intensity, the camera or a keyword. Numeric fields are reached as the last
 * text field drawn, so a test has to open the right menu first. The scene gets an extra object
 * with the wind and dragging components that the spring menu controls.
 */
namespace Corv.Viewer.Tests;

public sealed class OptionPageTests : IDisposable
{
    /// <summary>
    /// Both components have to be in the scene from the start, as the spring test looks them up and
    /// expects to find them.
    /// </summary>
    private readonly ViewerWorld world = new("""
        { "name": "Extras", "components": [{ "type": "WindVolume" }, { "type": "ScreenDraggableObjects" }] }
        """);

    public void Dispose() => world.Dispose();

    [Fact]
    public void APresetIsSavedUnderItsTrimmedNameAndOverwrittenOrDeletedOnlyAfterAYes()
    {
        var light = Scene.FindComponent<ColorMultiplyParameter>()!;
        world.Click("<Extra.LightPresets>");
        // Each save has its own intensity, which tells later whose value survived. The blank name
        // saves nothing, and "Warm" differs from "warm" by case and becomes a second preset
        // without a question.
        Save(1, "  ");
        Save(2, " warm ");
        Save(3, "Warm");
        Save(4, "warm");
        world.Click("Yes");
        Save(5, "warm");
        world.Click("No");

        world.Click("warm");
        // The light is still at 5 from the save answered with No, so 4 can come only from the
        // preset, as overwritten after the Yes.
        Assert.Equal(4, light.intensity);
        Assert.Equal(["warm", "Warm"], world.Viewer.lightPresets.Select(preset => preset.Name));

        world.Click("x");
        world.Click("Yes");
        Assert.Equal("Warm", Assert.Single(world.Viewer.lightPresets).Name);
        world.Click("<Preset.NoSetting>");
        Assert.Equal(0.25f, light.intensity);

        void Save(float intensity, string name)
        {
            // Set before the dialog opens, because the preset stores the light as it is when the
            // name is confirmed.
            light.intensity = intensity;
            world.Click("<Preset.SavePreset>");
            world.Type(name);
            world.Press(Key.Return);
        }
    }

    [Fact]
    public void AFixedCameraStaysPutAndComingBackFromTheMotionCameraResetsIt()
    {
        // 2 differs from the distance of 4 that a reset gives, so the two positions below tell
        // keeping from resetting. The drag in between must leave no trace while the camera is
        // locked.
        world.Orbit.ZoomDistance = 2;
        world.Click("<Camera.LockCamera>");
        world.Hold(new Vector2(640, 360), new Vector2(20, 0), frames: 3);
        world.Release();
        world.Click("<Camera.FreeCamera>");
        world.Step(2);
        Near.Equal(new Vector3(0, 1, 2), world.Orbit.Transform.Position);

        world.Click("<Camera.MotionCamera>");
        Assert.False(world.Viewer.EnableFreeCamera);
        world.Click("<Camera.FreeCamera>");
        Near.Equal(new Vector3(0, 1, 4), world.Orbit.Transform.Position);
    }

    [Fact]
    public void TheCameraTargetsStartHalfARowBelowTheCameraModesEvenWhereARowIsOddInPixels()
    {
        world.Viewer.uiScale = 1.05f;
        world.Step(2);

        var (modes, targets) = (Gui.FindControl("<Camera.MotionCamera>")!.Value.Rect, Gui.FindControl("<Camera.CameraTarget>")!.Value.Rect);
        // At 1.05 a row of 24 becomes 25.2, drawn as 25. Between the two lower edges lie the gap
        // of half a row, 12.5, and the target's own row of 25, together 37.5.
        Assert.Equal((25, 37.5f), (ViewerMenuUI.ButtonHeight, targets.YMax - modes.YMax));
    }

    [Theory]
    [InlineData("40", 40)]
    [InlineData("0.5", 0.5f)]
    [InlineData("0", 0.00001f)]
    [InlineData("500", 179)]
    [InlineData("NaN", 60)]
    public void ATypedFieldOfViewMayLeaveTheSlidersRangeAndStaysUsable(string typed, float expected)
    {
        Camera.Main!.FieldOfView = 60;

        // Typed values are held between 0.00001 and 179, so 0 and 500 end at those limits, and NaN
        // leaves the 60 set above.
        world.Fill(^1, typed);
        Assert.Equal(expected, Camera.Main.FieldOfView);
        world.Click("ﾃﾞﾌｫﾙﾄ");
        Assert.Equal(22.5f, Camera.Main.FieldOfView);
    }

    [Fact]
    public void TheSpringMenuSwitchesDynamicsDraggingAndWind()
    {
        var springs = world.Load(ViewerWorld.Anna).SceneObject.AddComponent<SpringManager>();
        var wind = Scene.FindComponent<WindVolume>()!;
        world.Click("<Spring.Dynamics>");

        // The toggles are collected once before the first click, so redrawing cannot change which
        // ones are clicked.
        Array.ForEach(Hands.Controls(ControlKind.Toggle), toggle => world.Click(toggle.PointerPosition));
        // The number is too large for a float, so the weight stays at 0.
        world.Fill(^1, "1e99");
        Assert.Equal((false, 0), (springs.Enabled, wind.weight));
        // Dragging is given the parent of all characters and not Anna herself.
        Assert.Equal([Scene.Find("Characters")!.Transform], Scene.FindComponent<ScreenDraggableObjects>()!.draggableObjects);

        world.Fill(^1, "2.5");
        Assert.Equal(2.5f, wind.weight);
        world.Click("ﾃﾞﾌｫﾙﾄ");
        Assert.Equal(0, wind.weight);
    }

    [Fact]
    public void TheShaderMenusSwitchGlobalKeywordsAndResetThem()
    {
        var page = world.Viewer.MenuSystem.ExtraMenu;
        page.ActiveMenu = page.ShaderMenu;
        world.Step(2);
        world.Click("<Shader.Constant>");
        // With the viewer's UI hidden, the captions clicked from here on belong to
        // ShaderDebugMenu.
        world.Viewer.showUI = false;
        new SceneObject().AddComponent<ShaderDebugMenu>();
        world.Step();

        world.Click("Toon");
        // The first keyword comes from the viewer's menu, the second from the debug menu, where
        // clicking Toon sets the keyword that disables it.
        Assert.True(ShaderGlobals.IsKeywordEnabled("FORCE_CONSTANT") && ShaderGlobals.IsKeywordEnabled("GLOBAL_DISABLE_TOON"));
        // Also clears the keyword set through the other menu, since both work on the same global
        // keywords.
        world.Click("Reset All");
        Assert.False(ShaderGlobals.IsKeywordEnabled("FORCE_CONSTANT") || ShaderGlobals.IsKeywordEnabled("GLOBAL_DISABLE_TOON"));
    }
}
