/*
 * Checks a store that installs packs from one folder into another, using real files in a temporary
 * folder. A pack is a zip archive, or a plain folder, under "store", and archives are unpacked
 * under "data". Tests often make a second store over the same folders to stand for the next run,
 * since it can know only what is on disk.
 */
namespace Corv.Engine.Tests.Hosting;

public sealed class LocalPackStoreTests : IDisposable
{
    private readonly TempFolder folder = new();

    private string Archive => folder.Combine("store/Pack.zip");

    private string InstalledFile => folder.Combine("data/Pack/deep/file");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void APackIsCompleteOnlyOnceItIsDownloadedAndStaysSoForTheNextRun()
    {
        Archives.Write(Archive, ("deep/file", "first"));
        var store = NewStore();

        Assert.Equal(new PackState("Pack", PackStatus.NotInstalled), store.GetState("Pack"));
        Assert.True(store.Download("Pack").IsComplete);
        Assert.Equal("first", File.ReadAllText(store.GetInstalledFolder("Pack") + "/deep/file"));
        // The new store has no memory of the download, so it must recognise the finished install
        // from the files.
        Assert.True(NewStore().GetState("Pack").IsComplete);
    }

    [Fact]
    public void AFolderInTheStoreComesInstalled()
    {
        folder.Write("store/Shipped/file", "text");

        Assert.True(NewStore().GetState("Shipped").IsComplete);
        Assert.True(File.Exists(NewStore().GetInstalledFolder("Shipped") + "/file"));
    }

    [Theory]
    [InlineData("updated in the store")]
    [InlineData("a file withdrawn")]
    [InlineData("damaged")]
    [InlineData("interrupted")]
    public void AnInstallThatDiffersFromTheStoreIsNotCompleteUntilDownloadedAgain(string fault)
    {
        Archives.Write(Archive, ("deep/file", "first"), ("old", ""));
        NewStore().Download("Pack");
        var expected = "first";
        switch (fault)
        {
            case "updated in the store":
                Archives.Write(Archive, ("deep/file", expected = "later"));
                break;
            case "a file withdrawn":
                // The remaining file is unchanged, so only the missing entry "old" tells this
                // archive from the installed one.
                Archives.Write(Archive, ("deep/file", "first"));
                break;
            case "damaged":
                Archives.Damage(InstalledFile, "first"u8);
                break;
            default:
                // Leaves what an install stopped midway would leave: a partial folder and no
                // finished one.
                Directory.Move(folder.Combine("data/Pack"), folder.Combine("data/Pack.partial"));
                break;
        }

        Assert.Equal(PackStatus.NotInstalled, NewStore().GetState("Pack").Status);
        Assert.True(NewStore().Download("Pack").IsComplete);
        Assert.Equal(expected, File.ReadAllText(InstalledFile));
        // The finished pack is the only entry left in the data folder, so the partial one must be
        // gone as well.
        Assert.Single(Directory.GetFileSystemEntries(folder.Combine("data")));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped bit")]
    [InlineData("../escaped")]
    [InlineData("../Pack.partial2/escaped")]
    [InlineData("absolute")]
    public void ACorruptArchiveFailsAndLeavesNoFileAnywhere(string fault)
    {
        // The fault doubles as the name of the second entry. For the two that begin with "../" the
        // name itself is the fault: the second leads to a folder whose name merely starts with
        // "Pack.partial", which a plain comparison of path prefixes would let through.
        var name = fault == "absolute" ? folder.Combine("escaped") : fault;
        Archives.Write(Archive, ("deep/file", "first"), (name, "second"));
        if (fault == "truncated")
        {
            File.WriteAllBytes(Archive, File.ReadAllBytes(Archive)[..60]);
        }
        else if (fault == "flipped bit")
        {
            Archives.Damage(Archive, "second"u8);
        }

        var store = NewStore();

        Assert.Equal(new PackState("Pack", PackStatus.Failed, PackError.PackCorrupt), store.Download("Pack"));
        Assert.False(store.GetState("Pack").IsComplete);
        Assert.False(NewStore().GetState("Pack").IsComplete);
        // The first entry is in order and comes before the bad one, yet it must not stay behind
        // either. Only files are looked for, so empty folders are allowed.
        Assert.Equal([Archive], Directory.GetFiles(folder.Combine(""), "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("Absent")]
    [InlineData("..")]
    [InlineData("../store/Pack")]
    public void ANameThatIsNoPackOfTheStoreIsUnavailable(string name)
    {
        Archives.Write(Archive, ("file", ""));

        Assert.Equal(new PackState(name, PackStatus.Failed, PackError.PackUnavailable), NewStore().Download(name));
    }

    [Fact]
    public void AnUnwritableDataFolderFailsTheDownloadAndALaterOneRecovers()
    {
        Archives.Write(Archive, ("deep/file", "first"));
        // A file where the data folder belongs keeps the folder from being created.
        folder.Write("data", "a file in the folder's place");
        var store = NewStore();

        Assert.Equal(PackError.StorageFailed, store.Download("Pack").Error);
        File.Delete(folder.Combine("data"));
        // The same store object is used again, so a failed download must not be remembered as
        // final.
        store.Download("Pack");
        Assert.True(store.GetState("Pack").IsComplete);
    }

    private LocalPackStore NewStore() => new(folder.Combine("store"), folder.Combine("data"));
}
