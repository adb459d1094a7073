/*
 * Writes empty files below the Assets folder and checks how the motion page, its directory browser
 * and the Pub page list, open and refuse paths. The Write helper makes the files, and has to run
 * before a page or browser looks at the folder. Some tests go through clicks and typed paths,
 * others call DirectoryUI or ViewerDirectoryListing directly. Both kinds check that a browser
 * stays at or below its root and that bad paths cause no exception.
 */
namespace Corv.Viewer.Tests;

public sealed class FileBrowserTests : IDisposable
{
    private readonly ViewerWorld world = new();
    private readonly string root = "Assets".ToSystemPath();

    public void Dispose() => world.Dispose();

    [Fact]
    public void TheMotionPageBrowsesPicksAndCopiesItsFolderButStopsAtTheRoot()
    {
        Write("Corv/Game/Motion/Walks/slow.anim", "Corv/Game/Motion/b.fbx", "Corv/Game/Motion/A.anim", "Corv/Game/Motion/notes.txt");
        world.Viewer.MenuSystem.SetActiveMenu(new NewMotionSelectMenuUI(world.Viewer.MenuSystem, root));
        world.Step(2);
        // Folders come before files, and notes.txt is left out. The seventh button is already the
        // × of the next browser, which shows that nothing follows b.fbx.
        Assert.Equal(
            ["←", "×", "↑", "Walks", "A.anim", "b.fbx", "×"], Hands.Controls(ControlKind.Button).Take(7).Select(button => button.Text));

        world.Click("Walks");
        world.Step();
        world.Click("slow.anim");
        // Copies the first browser's folder into the second, so the path appears twice while the
        // picked file stays in the first.
        world.Click("→");
        var walks = $"{root}/Corv/Game/Motion/Walks";
        Assert.Equal(["slow.anim", walks, "", walks, ""], Hands.Controls(ControlKind.TextField).Select(field => field.Text));

        // Walks lies four levels below the root, so two of the six clicks meet a button that is
        // already disabled.
        for (var climb = 0; climb < 6; climb++)
        {
            world.Click("↑");
        }

        Assert.Equal((root, false), (Hands.Controls(ControlKind.TextField)[1].Text, Gui.FindControl("↑")!.Value.Enabled));
        // The unfinished lower case "co" is enough to reach Corv, whose folder Game is then
        // listed.
        world.Fill(1, $"{root}/co");
        Assert.Contains("Game", world.Texts);
    }

    [Theory]
    [InlineData("/../..", "")]
    [InlineData("/../Assets2", "")]
    [InlineData("/Missing", "")]
    [InlineData("/\0", "")]
    [InlineData("\\Inner\\", "/Inner")]
    [InlineData("/Inner/../Inner", "/Inner")]
    public void ABrowserResolvesAPathBeforeItTrustsIt(string typed, string reached)
    {
        // Assets2 really exists beside the root and its path begins with the same letters, so a
        // mere comparison of prefixes would let it in.
        Write("Inner/a.anim", "../Assets2/b.anim");
        var browser = new NewMotionSelectMenuUI.DirectoryUI("", root, ["*.anim"]);

        browser.ChangeDirectory(root + typed);

        Assert.Equal(root + reached, browser.CurrentDirectory);
    }

    [Fact]
    public void AFolderThatCannotBeReadIsListedAsEmpty()
    {
        Write("file.fbx");

        // The path of a file exists but cannot be listed as a folder, so the listing has to come
        // back empty instead of throwing.
        var listing = ViewerDirectoryListing.GetListing($"{root}/file.fbx", ["*"], []);

        Assert.Empty(listing.Files.Concat(listing.Subdirectories));
    }

    [Fact]
    public void TheMotionPageIsAsReadableAsTheMenusOnADesktop()
    {
        world.Open("Motion");

        Assert.InRange(Hands.Controls(ControlKind.TextField)[0].Rect.Height, ViewerMenuUI.ButtonHeight, 2 * ViewerMenuUI.ButtonHeight);
    }

    [Fact]
    public void ThePubPagePlaysAMotionWithItsCameraOnlyThroughALoaderAndNeverClimbsAboveItsRoot()
    {
        Write("Corv/Game/Motion/Pub/Stage/bow.fbx", "Corv/Game/Motion/Pub/Stage/bow_camera.fbx");
        var player = new SceneObject().AddComponent<TimelinePlayer>();
        var hips = world.Load(ViewerWorld.Anna).Transform.Find("Character1_Hips")!;
        var page = (PubMenuUI)world.Open("Pub");
        Assert.False(world.Viewer.EnableFreeCamera);

        // The folder asked for lies above the page's own Motion/Pub. The page ends up in its own
        // folder instead, where Stage is listed and there is no way up.
        page.ChangeToDirectory(root);
        world.Step();
        Assert.DoesNotContain("↑", world.Texts);
        world.Click("→ Stage");
        world.Step();
        // The camera's file is left out of the list because it belongs to bow and is played along
        // with it.
        Assert.DoesNotContain("bow_camera", world.Texts);
        world.Click("bow");
        Assert.StartsWith("アニメーションの読み込みに失敗: <b>", Assert.Single(world.TakeErrors()));

        // Answers with a motion for a file that exists and null otherwise. Both bow files exist,
        // so the timeline gets a character track and a camera track.
        page.MotionLoader = path => File.Exists(path) ? Hands.Walk(world) : null;
        world.Click("bow");
        world.Step(30);
        Assert.Equal(["Character", "Camera"], player.Asset!.Tracks.Select(track => track.Name));
        Assert.Same(Camera.Main!.GetComponent<Animator>(), player.GetBinding(player.Asset.Tracks[1]));
        // Hips near 0.5 after 30 frames show that the motion is playing and has not merely been
        // loaded.
        Assert.InRange(hips.LocalPosition.X, 0.45f, 0.55f);

        world.Click("↑");
        Assert.DoesNotContain("↑", world.Texts);
    }

    private void Write(params string[] paths)
    {
        foreach (var file in paths.Select(path => new FileInfo($"{root}/{path}")))
        {
            // WriteAllText does not create folders, so they come first. FullName resolves "..",
            // which lets a test write beside the root.
            file.Directory!.Create();
            File.WriteAllText(file.FullName, "");
        }
    }
}
