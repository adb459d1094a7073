/*
 * Checks scene lighting in three ways: switching between environments through the menu, dragging a
 * ball that turns a light, and saving lighting entries to a tab-separated file and reading them
 * back. Each test builds its own world from inline scene data or components, acts through clicks,
 * drags or direct calls, and compares the state of the scene afterwards. Values are often
 * overwritten between the steps, so that a passing check must come from the code under test and
 * not from what was left behind.
 */
namespace Corv.Viewer.Tests;

public sealed class LightingTests
{
    [Fact]
    public void SwitchingEnvironmentsLeavesOneBackgroundAndTheOrbitFacingTheNewWay()
    {
        using var world = new ViewerWorld("""
            { "name": "Lamp", "active": false },
            { "name": "Backdrop", "components": [{ "type": "EnvironmentChooser", "initialEnvironmentName": "Day",
              "loadedBackgroundParent": ".",
              "presets": { "type": "SceneLightingPresets", "presets": [
                { "name": "Day", "background": { "prefab": { "name": "Field" }, "skybox": { "shader": "Corvane/Unlit" } } },
                { "name": "Night", "background": { "prefab": { "name": "Street" }, "enableObjectName": "Lamp" },
                  "directLighting": { "lights": [["Key Light", [0, 0, 0], "#0000FF", 3]] },
                  "camera": { "enabled": true, "position": [3, 1, 0], "eulerAngles": [0, 270, 0], "fieldOfView": 40 } }] } }] }
            """);
        var chooser = Scene.FindComponent<EnvironmentChooser>()!;
        var light = Scene.FindComponent<ColorMultiplyParameter>()!;
        // Lamp exists but starts inactive, and the false here shows that Scene.Find passes over
        // inactive objects.
        Assert.Equal(("Field", ClearMode.Skybox, false), State());

        world.Click("<Scene>");
        world.Click("Night");
        world.Step();
        Assert.Equal(("Street", ClearMode.SolidColor, true), State());
        Assert.Equal(3, light.intensity);
        // Night's camera stands at x = 3 with heading 270, which looks along -X, back towards the
        // origin.
        Near.Equal(new Vector3(3, 1, 0), world.Orbit.Transform.Position, 0.001f);

        // The edited intensity is saved into the Night preset held in memory, so it should replace
        // the 3 from the scene data when Night is chosen again below.
        light.intensity = 5;
        world.Click("<EnvironmentChooser.SaveLighting>");
        world.Click("Day");
        world.Click("<EnvironmentChooser.ShowSkybox>");
        Assert.Equal(("Field", ClearMode.SolidColor, false), State());

        // Alone in its list, an environment has no other whose turn would clear the old background away.
        light.intensity = 0;
        chooser.presets!.presets = chooser.presets.presets[1..];
        chooser.SetEnvironmentByName("Night");
        Assert.Equal(("Street", 5), (State().Background, light.intensity));

        (string Background, ClearMode, bool) State() =>
            (Assert.Single(chooser.Transform.Children).Name, Camera.Main!.ClearMode, Scene.Find("Lamp") is not null);
    }

    // The ball is 100 pixels in radius. The scene camera looks along +Z, so the light's direction is the same in its frame and the world's.
    [Theory]
    [InlineData(50, 0, 0)]
    [InlineData(0, 100, 270)]
    [InlineData(0, 400, 108.69f)]
    [InlineData(50, 51, 45)]
    [InlineData(110, 0, 45)]
    public void AHandleTurnsItsLightOnlyWhenItIsReallyDragged(float from, float to, float heading)
    {
        using var world = new TestWorld();
        // An orthographic size of 1.8 shows 3.6 units over 720 pixels, or 200 pixels per unit, so
        // a collider radius of 0.5 gives the 100 pixels.
        var camera = new SceneObject().AddComponent<Camera>(added => (added.Orthographic, added.OrthographicSize) = (true, 1.8f));
        var light = new SceneObject().Transform;
        light.EulerAngles = new Vector3(0, 45, 0);
        var handle = new SceneObject().AddComponent<SphereCollider>().SceneObject.AddComponent<DirectionalLightUI>();
        handle.Transform.Position = new Vector3(0, 0, 2);
        (handle.uiCamera, handle.sceneCamera, handle.lightObject, handle.rotationSpeed) = (camera, camera.Transform, light, 35);

        world.Hold(new Vector2(640 + from, 360), new Vector2(to - from, 0), frames: 1);

        Near.Equal(Quaternion.FromEuler(0, heading, 0).Rotate(Vector3.Forward), light.Forward, 0.01f);
    }

    [Fact]
    public void TheDatabaseReadsBackWhatItWroteSkippingBadLinesAndNeverStoresAnIncompleteEntry()
    {
        // German writes decimals with a comma, so numbers that followed the current culture would
        // show up here.
        using var culture = new CultureScope("de-DE");
        using var world = new ViewerWorld("""
            { "name": "Bare" },
            { "name": "Data", "components": [{ "type": "EnvironmentChooser" }, { "type": "OffsetShadowCamera", "enabled": false },
              { "type": "SceneLightingDatabase", "keyLight": "Key Light", "rimLight": "Key Light", "specularLight1": "Key Light",
                "specularLight2": "Key Light", "shadowLight": "Key Light", "offsetShadowCamera": ".", "environmentChooser": "." }] }
            """);
        var database = Scene.FindComponent<SceneLightingDatabase>()!;
        var light = Scene.FindComponent<ColorMultiplyParameter>()!;
        (light.intensity, light.Transform.LocalEulerAngles) = (0.36666667f, new Vector3(10, 20, 0));
        database.SaveEntry("dusk");
        var line = File.ReadAllLines(SceneLightingDatabase.GetIniPath())[1];
        Assert.Equal(51, line.Split('\t').Length);

        // The file holds a line with too few columns, an empty line, a copy renamed "baddusk" with
        // an unreadable number, and the good line. Only the last may survive, as the final
        // comparison shows.
        world.WriteContent("LightingDatabase.ini", $"1\nshort\t1\t2\n\nbad{line.Replace("0.36666667", "x")}\n{line}\n");
        database.LoadDatabase();
        (light.intensity, light.Transform.LocalRotation) = (0, Quaternion.Identity);
        Assert.True(database.LoadEntry("dusk"));
        Near.Equal(new Vector3(10, 20, 0), light.Transform.LocalEulerAngles with { Z = 0 }, 0.01f);
        Assert.Equal(0.36666667f, light.intensity);

        // Bare has no light component, so the entry can't be completed and the database text stays
        // as it was.
        database.shadowLight = Scene.Find("Bare")!.Transform;
        database.SaveEntry("incomplete");
        Assert.Equal($"1\n{line}\n", database.BuildDatabaseString());
    }
}
