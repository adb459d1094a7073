/*
 * Checks that a viewer's settings survive being written to a sectioned text file and read back,
 * and what happens when such a file is damaged or missing. One test saves, reloads the scene to
 * get a fresh viewer, and loads into that; the others write their own text through the Load
 * helper. All run under German culture, so numbers written with a decimal comma would be noticed.
 */
namespace Corv.Viewer.Tests;

public sealed class UserDataTests : IDisposable
{
    private readonly CultureScope culture = new("de-DE");
    private readonly ViewerWorld world = new();
    private readonly string path = Folders.Persistent + "/settings/viewer.ini";

    /// <summary>
    /// Read from the world at each use, not stored.
    /// </summary>
    private ResourceViewer Viewer => world.Viewer;

    public void Dispose()
    {
        world.Dispose();
        culture.Dispose();
    }

    [Fact]
    public void EverythingSavedComesBackWhateverTheNamesAndTheCulture()
    {
        // These names contain what the format itself uses: separators, section brackets, comment
        // marks, quotes, a line break, and nothing at all.
        string[] names = ["plain", "a, b,,c", "[open", "; note", "# tag", "// path", " [x", "", "tab\t\"quote\\\", line\nend", "夕方"];
        // 100 / 3 and 1 / 3 have no exact decimal form, so they come back equal only if enough
        // digits are written.
        var (camera, light) = (Camera.Main!, Scene.FindComponent<ColorMultiplyParameter>()!);
        (camera.BackgroundColor, camera.FieldOfView, light.intensity) = (Color.Parse("#10203040"), 100 / 3f, 1.5f);
        camera.Transform.Position = new Vector3(0.25f, 1.5f, 1 / 3f);
        Array.ForEach(names, Viewer.AddCameraPreset);
        Array.ForEach(names, Viewer.AddLightPreset);
        Viewer.MovieExporter.Settings = new("shots, final", "a,b", 3, 9, 2, true);
        Viewer.AnimationUI.LoopAnimation = false;
        var saved = ResourceViewerUserData.GetUserDataString(Viewer);
        Assert.True(ResourceViewerUserData.Save(Viewer, path));

        // The reloaded scene has a new viewer with default values, so whatever matches below was
        // read from the file.
        world.World.LoadScene("Viewer");
        var fresh = ResourceViewer.Instance!;
        Assert.True(ResourceViewerUserData.Load(fresh, path));

        Assert.Equal(names, fresh.cameraPresets.Select(preset => preset.Name));
        Assert.Equal(names, fresh.lightPresets.Select(preset => preset.Name));
        Assert.Equal(saved, ResourceViewerUserData.GetUserDataString(fresh));
        Assert.Equal((100 / 3f, new Vector3(0.25f, 1.5f, 1 / 3f)), (Camera.Main!.FieldOfView, Camera.Main.Transform.Position));
        Assert.StartsWith("[Camera]\nBackground\t16\t32\t48\t64\nMain\t0.25\t1.5\t0.33333334\t", saved);
        Assert.Contains("LastPath\tshots, final\nLastPrefix\ta,b\nFrameRange\t3\t9\nSplitColorAndAlpha\ttrue\n\n", saved);
        Assert.Contains("\nCaptureScale\t2\n\n[CameraPresets]\nplain\t{", saved);
        Assert.EndsWith("}\n\n\n[Animation]\nLoop\tfalse\nCrossfade\ttrue\n", saved);
        // These bytes are the UTF-8 byte order mark.
        Assert.Equal([0xEF, 0xBB, 0xBF], File.ReadAllBytes(path)[..3]);
    }

    [Fact]
    public void MalformedLinesAreSkippedAndTheRestIsStillRead()
    {
        Load("""
            [Camera]
            Background,255,x,0
            FOV,NaN
            [Light]
            LightSettings,{"lights":[null]}
            [Movie]
            LastPath,shots
            [CameraPresets]
            broken,{"name":
            wild,{"name":"wild","controllerOrientation":{"pitch":"NaN"}}
            good,{"name":"good","fieldOfView":12}
            [Animation]
            """);

        // An unreadable or absent number in a colour counts as 0, while the readable 255 still
        // becomes 1.
        Assert.Equal(new Color(1, 0, 0, 0), Camera.Main!.BackgroundColor);
        Assert.True(float.IsFinite(Camera.Main.FieldOfView));
        // Keys absent from the section fall back to these defaults, and the path that was given is
        // kept.
        Assert.True(Viewer.MovieExporter.Settings is { outputFolder: "shots", startFrame: 0, endFrame: -1, captureScale: 1 });
        Assert.Equal(12, Assert.Single(Viewer.cameraPresets).fieldOfView);
        // The Animation section is there but has no Loop key, which reads as false although a new
        // viewer loops.
        Assert.False(Viewer.AnimationUI.LoopAnimation);
    }

    [Fact]
    public void AFileThatIsMissingOrBrokenChangesNothing()
    {
        Assert.False(ResourceViewerUserData.Load(Viewer, path));
        // The unclosed bracket makes the whole load fail. Had the Animation section before it been
        // applied, looping would now be off.
        Assert.False(Load("[Animation]\n[Camera"));

        Assert.True(Viewer.AnimationUI.LoopAnimation);
        // Of the two failed loads, only one logs an error.
        Assert.Single(world.TakeErrors());
    }

    private bool Load(string text)
    {
        world.WriteContent("viewer.ini", text);
        return ResourceViewerUserData.Load(Viewer, Folders.Data + "/viewer.ini");
    }
}
