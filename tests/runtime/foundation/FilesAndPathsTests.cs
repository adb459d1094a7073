/*
 * Exercises the file, folder and path helpers. The disk tests work in a temporary folder, and
 * those that expect failures also open a TestWorld to collect the logged errors, because the
 * helpers report failure through their result and the log instead of an exception. The path tests
 * only compare strings, but asset paths also depend on the world's ContentFolder.
 */
using System.Text;

namespace Corv.Runtime.Tests.Foundation;

public sealed class FilesAndPathsTests
{
    /// <summary>
    /// A byte order mark wins over the Latin-1 passed in. Without one, an opening &lt;?xm means
    /// UTF-8, and &lt; beside a zero byte means UTF-16, with the zero's side giving the byte order.
    /// The lone E9 falls through to Latin-1, where it is é.
    /// </summary>
    [Theory]
    [InlineData("EFBBBFC3A9", "é")]
    [InlineData("FFFEE900", "é")]
    [InlineData("FEFF00E9", "é")]
    [InlineData("3C3F786DC3A9", "<?xmé")]
    [InlineData("3C00E900", "<é")]
    [InlineData("003C00E9", "<é")]
    [InlineData("E9", "é")]
    public void TheFirstBytesChooseTheEncoding(string hex, string expected)
    {
        using var folder = new TempFolder();
        var path = folder.Combine("text");
        File.WriteAllBytes(path, Convert.FromHexString(hex));
        Assert.Equal(expected, FileUtil.ReadAllText(path, Encoding.Latin1));
    }

    [Fact]
    public void TextIsWrittenWithoutAMarkAndFailuresAreLogged()
    {
        using var world = new TestWorld();
        using var folder = new TempFolder();
        var path = folder.Combine("new/deep/a.txt");

        // The parent folders don't exist yet and writing doesn't create them, so this fails until
        // TryToCreateDirectory has run below.
        Assert.False(FileUtil.WriteAllText(path, "a"));
        Assert.Equal("", FileUtil.ReadAllText(path));
        Assert.Empty(FileUtil.ReadAllLines(path));
        Assert.Equal(
            [$"保存失敗: {path}", "ReadAllText failed", "ReadAllLines failed"],
            world.TakeErrors().Select(error => error.Split('\n')[0]));

        Assert.True(DirectoryUtil.TryToCreateDirectory(folder.Combine(@"new\deep")));
        Assert.True(FileUtil.WriteAllText(path, "a\r\nb\rc"));
        Assert.Equal("a\r\nb\rc"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal(["a", "b", "c"], FileUtil.ReadAllLines(path));
    }

    [Fact]
    public void AWriteThatFailsKeepsTheOldTextAndLogsNoStackTrace()
    {
        using var world = new TestWorld();
        using var folder = new TempFolder();
        var path = folder.Combine("settings.ini");
        File.WriteAllText(path, "old");

        // Half a surrogate pair fails in the course of writing, as a full disk does.
        Assert.False(FileUtil.WriteAllText(path, "new\uD800", new UTF8Encoding(false, throwOnInvalidBytes: true)));

        Assert.Equal("old", File.ReadAllText(path));
        // A stack trace would name FileUtil, so its absence from the single error shows that none
        // was logged.
        Assert.DoesNotContain(nameof(FileUtil), Assert.Single(world.TakeErrors()));
    }

    [Fact]
    public void AFolderThatCannotBeMadeSaysWhy()
    {
        using var world = new TestWorld();
        using var folder = new TempFolder();
        var file = folder.Write("file", "");
        // The method is called on the paths in order and must return false for a path taken by a
        // file, a blank one and one holding a null character. The reason is the second line of the
        // error.
        Assert.DoesNotContain([file, " ", "/a\0b"], DirectoryUtil.TryToCreateDirectory);
        Assert.Equal(["パスが無効です", "パスが空になっています", "パスに無効の文字が入っています"], world.TakeErrors().Select(error => error.Split('\n')[1]));
    }

    [Fact]
    public void FilesAreListedPatternByPattern()
    {
        using var folder = new TempFolder();
        var (image, text, deep) = (folder.Write("a.png", ""), folder.Write("b.txt", ""), folder.Write("sub/c.txt", ""));
        // Results follow the pattern order and aren't merged: b.txt matches both patterns, so it
        // comes twice.
        Assert.Equal([text, image, text], DirectoryUtil.GetFiles(folder.Path, ["*.txt", "*"]));
        Assert.Equal([text, deep], DirectoryUtil.GetFilesRecursively(folder.Path, "*.txt"));
        Assert.Equal([folder.Combine("sub")], DirectoryUtil.GetDirectories(folder.Path));
        Assert.Empty(DirectoryUtil.GetFiles(folder.Combine("missing")));
    }

    /// <summary>
    /// A relative result keeps its .. and only has slashes unified and the end trimmed, while /a/b
    /// with ../c resolves to /a/c. A rooted part discards the parts before it, and a single part
    /// comes back untouched.
    /// </summary>
    [Theory]
    [InlineData("a/b/../c", @"a\b", "../c ")]
    [InlineData("/a/c", "/a/b", "../c")]
    [InlineData("/c/d", "a", "/c", "d")]
    [InlineData("b", "", "b")]
    [InlineData(@" a\b", @" a\b")]
    [InlineData("")]
    public void OnlyARootedPathIsMadeCanonical(string expected, params string[] parts) =>
        Assert.Equal(expected, PathUtil.CombinePaths(parts));

    /// <summary>
    /// The folder name must match whole, in any case. Only the file's extension is dropped, so the
    /// dot in v1.2 stays.
    /// </summary>
    [Theory]
    [InlineData("Assets/Chara/Resources/Models/Chara/A.asset", "Models/Chara/A")]
    [InlineData(@"resources\v1.2\x", "v1.2/x")]
    [InlineData("MyResources/x.txt", "")]
    public void AResourcePathFollowsTheResourcesFolder(string path, string expected) =>
        Assert.Equal((expected, expected != ""), (path.ToResourcePath(), path.ContainsResourcePath()));

    [Theory]
    [InlineData(@"a\B/bb", @"a\x\bb")]
    [InlineData(@"/a/b\c", "/a/x/c")]
    public void AReplacedPathUsesItsFirstKindOfSlash(string path, string expected) =>
        Assert.Equal(expected, path.ReplacePathPart("b", "x"));

    [Fact]
    public void AssetPathsLieBesideTheDataFolderAndAreNotEscaped()
    {
        using var world = new TestWorld(setup => setup with { ContentFolder = "/project/content" });
        Assert.Equal("/project/Assets/髪 #1/a%20.csv", "髪 #1/a%20.csv".ToSystemPath());
        Assert.Equal("Assets/髪 #1/a%20.csv", "/project/Assets/髪 #1/a%20.csv".ToAssetPath());
        Assert.Equal("/elsewhere/a", "/elsewhere/a".ToSystemPath());
        Assert.Equal("../../c/d.txt", PathUtil.GetRelativePath("Assets/a/b", "c/d.txt"));
        // The trailing slash matters: seen from inside /a/b/, the path /a/b is an entry of the
        // parent folder.
        Assert.Equal("../b", PathUtil.GetRelativePath("/a/b/", "/a/b"));
    }
}
