/*
 * Runs small content builds in a temporary folder and checks which steps ran, which failed and
 * what the output then holds. The constructor authors two source files, and each test edits the
 * source or the output between calls to Build. Build makes a new ContentBuild over the same two
 * folders, so the order of edits and builds within a test is what each assertion depends on.
 */
using System.Text;
using Corv.ContentTool;

namespace Corv.Content.Tests.Pipeline;

public sealed class ContentBuildTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("corvane-content").FullName;

    public ContentBuildTests()
    {
        Author("scenes/room.txt", "room");
        Author("definitions/word.txt", "apple");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void OnlyWhatAChangeReachesRunsAgain()
    {
        // The word gets no copy step, as only "shout" reads it.
        Assert.Equal(["copy scenes/room.txt", "shout", "pack"], Build().Ran);
        Assert.Equal("APPLE room", File.ReadAllText(Output("pack.txt")));
        Assert.False(Directory.Exists(Output("definitions")));
        Assert.Empty(Build().Ran);

        // The word reaches "pack" through loud.txt, so both run again, while the room's copy
        // stands.
        Author("definitions/word.txt", "pear");
        Assert.Equal(["shout", "pack"], Build().Ran);

        // A missing output is reason enough to run its step, though no input changed.
        File.Delete(Output("pack.txt"));
        Assert.Equal(["pack"], Build().Ran);
        Assert.Equal(3, Build(toolVersion: "newer").Ran.Count);
    }

    [Fact]
    public void OutputsWhoseSourceIsGoneAreRemovedEvenAcrossAFailedBuild()
    {
        Build();
        File.WriteAllText(Output("foreign.txt"), "not the tool's");
        File.Delete(Path.Combine(folder, "source/scenes/room.txt"));
        File.Delete(Path.Combine(folder, "source/definitions/word.txt"));
        Assert.Equal("shout", Assert.Single(Build().Failures).Step);
        // A failed step counts as unfinished, so it is tried, and fails, again.
        Assert.Single(Build().Failures);

        Author("definitions/word.txt", "plum");
        Assert.Empty(Build().Failures);
        // The pack holds neither the removed room nor foreign.txt, so ListBuilt gives only what
        // steps built, not whatever lies in the folder.
        Assert.Equal("PLUM", File.ReadAllText(Output("pack.txt")));
        Assert.False(Directory.Exists(Output("scenes")));
        Assert.True(File.Exists(Output("foreign.txt")));
    }

    [Fact]
    public void AnAuthoredFileTakesAGeneratedOnesPlaceForAsLongAsItExists()
    {
        Build();
        Author("loud.txt", "quiet");
        Assert.Empty(Build().Failures);
        Assert.Equal("quiet room", File.ReadAllText(Output("pack.txt")));

        // The word is unchanged here, yet the generated loud.txt must return.
        File.Delete(Path.Combine(folder, "source/loud.txt"));
        Build();
        Assert.Equal("APPLE room", File.ReadAllText(Output("pack.txt")));
    }

    [Fact]
    public void TwoStepsMayNotWriteOneFile()
    {
        static Stage Writer(string name) => _ => [new Step(name, context => context.WriteText("shared.txt", name))];
        var report = new ContentBuild(folder, Output(""), "first").Run([Writer("one"), Writer("other")]);
        Assert.Equal("shared.txt is also written by \"one\".", Assert.Single(report.Failures).Error.Message);
    }

    private BuildReport Build(string toolVersion = "first")
    {
        var shout = new Step("shout", context =>
            context.WriteText("loud.txt", context.ReadText("definitions/word.txt").ToUpperInvariant()));
        // Joins all that earlier stages built, so its stage comes last: loud.txt and
        // scenes/room.txt give "APPLE room".
        var pack = new Step("pack", context => context.WriteText(
            "pack.txt", string.Join(' ', context.ListBuilt("").Select(path => Encoding.UTF8.GetString(context.ReadBuilt(path))))));
        return new ContentBuild(Path.Combine(folder, "source"), Output(""), toolVersion).Run([CopySteps.For, _ => [shout], _ => [pack]]);
    }

    private void Author(string path, string text)
    {
        var file = Path.Combine(folder, "source", path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    private string Output(string path) => Path.Combine(folder, "output", path);
}
