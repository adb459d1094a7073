/*
 * Checks the capture of numbered image files: the passes of a split capture frame by frame,
 * starting from the menu page, cancelling, and the reasons for a refusal. The exporter moves on as
 * the world steps, so the tests count frames and read its progress from the log, where a written
 * file and the end of a capture each leave an info entry. While it runs it changes shared state,
 * namely the skybox, the GUI and global shader values, and the tests check that these are put
 * back.
 */
namespace Corv.Viewer.Tests;

public sealed class MovieFrameExporterTests : IDisposable
{
    private readonly ViewerWorld world = new(width: 640, height: 480);
    /// <summary>
    /// Field initializers run from top to bottom, so the world already exists when this path is
    /// read.
    /// </summary>
    private readonly string folder = Folders.Persistent + "/frames";

    /// <summary>Below the working folder, as a user would type it.</summary>
    private readonly string typedFolder = $"frames-{Guid.NewGuid():N}\\shots";

    private MovieFrameExporter Exporter => world.Viewer.MovieExporter;

    public void Dispose()
    {
        // The first part of the path is the folder to remove, and "shots" goes with it. Tests that
        // write elsewhere never create it, hence the check.
        var made = typedFolder.Split('\\')[0];
        if (Directory.Exists(made))
        {
            Directory.Delete(made, recursive: true);
        }

        world.Dispose();
    }

    [Fact]
    public void ASplitCaptureSettlesBeforeEachPassAndPutsTheSceneBack()
    {
        world.Load(ViewerWorld.Anna);
        // A material of its own, so that the end of the test can tell that this very one was put
        // back.
        var sky = Skybox.Material = new Material((Shader?)null);
        Assert.True(Exporter.StartCapture(new(typedFolder, "a", 999_999, 1_000_000, 1, true)));
        var frames = new List<string>();

        for (var frame = 0; frame < 19; frame++)
        {
            // Take empties the list, so what is found after the step was logged in that frame.
            // Without this, the entry of an earlier frame would be counted again.
            world.Take(LogLevel.Info);
            world.Step();
            frames.Add(world.Logs.Any(entry => entry.Level == LogLevel.Info) ? Path.GetFileName(world.Take(LogLevel.Info)[0]) : "-");
            // Ties both changes to the capture: sky and GUI are gone in the frames that capture
            // and back in the very frame that ends it.
            Assert.Equal(Exporter.IsCapturing, Skybox.Material is null && Gui.DrawnControls.Count == 0);
            Assert.Equal(Exporter.PassName is "キャラアルファ" ? 1 : 0, ShaderGlobals.GetInt("_RenderAsSolidColor"));
        }

        // Four idle frames come before the first pass and two before each later one, 19 in all
        // with eight images and the closing message. The numbers cross from six to seven digits
        // without padding. The last entry begins with "b>" because GetFileName cuts the message
        // after the slash of its closing tag.
        Assert.Equal(
            "- - - - a999999_rgb.png a1000000_rgb.png - - a999999_a.png a1000000_a.png - - a999999_orgb.png a1000000_orgb.png "
            + "- - a999999_oa.png a1000000_oa.png b>\n動画録画終了しました",
            string.Join(' ', frames));
        Assert.Equal(8, Directory.GetFiles(typedFolder.Replace('\\', '/')).Length);
        Assert.Equal((sky, 0), (Skybox.Material, ShaderGlobals.GetInt("_RenderOutlineOnly")));
    }

    [Fact]
    public void ThePageStartsACaptureThatRefusesAnotherAndEndsOnEscape()
    {
        world.Load(ViewerWorld.Anna);
        world.Open("Capture");
        world.Fill(1, folder);
        world.Fill(2, "a");
        world.Fill(4, "100");
        world.Fill(5, "2");
        world.Click("開始");
        world.Step(2);

        Assert.False(Exporter.StartCapture(new(folder, "b")));
        // Ignored while a capture runs, as the next line shows: the settings still carry the
        // prefix "a".
        Exporter.Settings = null;
        Assert.Equal(("a", 1), (Exporter.Settings!.outputFilePrefix, ShaderGlobals.GetInt("_ForceGammaOutput")));
        world.Press(Key.Escape);

        Assert.Equal((false, 0), (Exporter.IsCapturing, ShaderGlobals.GetInt("_ForceGammaOutput")));
        Assert.Equal(["キャプチャー：既にキャプチャー中"], world.TakeErrors());
        Assert.EndsWith("動画録画が中止されました", world.Take(LogLevel.Info)[^1]);
    }

    /// <summary>
    /// The last row names a folder below texts.csv, which is a file, so it can't be created. Errors
    /// are compared by their start because more text may follow.
    /// </summary>
    [Theory]
    [InlineData("frames", "", 1, true, "キャプチャー：設定が無効になってます")]
    [InlineData("frames", "a", 0, true, "キャプチャー：設定が無効になってます")]
    [InlineData("frames", "a", int.MaxValue, true, "キャプチャー：設定が無効になってます")]
    [InlineData("frames", "a", 1, false, "キャプチャー：キャラクターが見つかりません")]
    [InlineData("texts.csv/frames", "a", 1, true, "ディレクトリーを作成できません")]
    public void ARefusedStartSaysWhyAndStaysIdle(string subfolder, string prefix, int scale, bool hasCharacter, string error)
    {
        _ = hasCharacter ? world.Load(ViewerWorld.Anna) : null;

        Assert.False(Exporter.StartCapture(new($"{Folders.Data}/{subfolder}", prefix, 0, 5, scale)));
        world.Step(4);

        Assert.Equal((false, null), (Exporter.IsCapturing, Exporter.Settings));
        Assert.StartsWith(error, Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void AFrameThatCannotBeWrittenCancelsTheCapture()
    {
        world.Load(ViewerWorld.Anna);

        // The output folder can be created, but the prefix points into a subfolder that doesn't
        // exist. The failure therefore comes with the first image and not at the start.
        Exporter.StartCapture(new(folder, "missing/a", 0, 0));
        world.Step(8);

        Assert.Single(world.TakeErrors());
        Assert.EndsWith("動画録画が中止されました", world.Take(LogLevel.Info)[^1]);
    }
}
