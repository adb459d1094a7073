/*
 * Tests the settings format made of bracketed sections with named entries, and the localization
 * map, which reads the same kind of text. Text is parsed into a SectionalDatabase, whose sections
 * are then queried by exact name and whose entries supply typed values. Entries before the first
 * header belong to a root section that is present even when empty.
 */
using System.Text;

namespace Corv.Runtime.Tests.Foundation;

public sealed class SectionalTextTests
{
    /// <summary>
    /// Quotes have no meaning here, so "d,e" splits in two. Fields with nothing between separators
    /// are dropped, but one holding a space is kept as an empty value, which is why a has two
    /// values. Section names are trimmed and case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("top,1\n[ B ]\nx\t1,2\r[b]\r\ny", "[] top=1 [B] x=1|2 [b] y=")]
    [InlineData("[A]\nold,1\n[B]\n[A]\nnew,2", "[] [A] old=1 new=2 [B]")]
    [InlineData("a, ,b\n,,,\nc,,\"d,e\"", "[] a=|b c=\"d|e\"")]
    [InlineData(" ;a\n#b\n//c\n\n/d,#e", "[] /d=#e")]
    public void LinesBecomeSectionsOfEntries(string text, string expected)
    {
        using var world = new TestWorld();
        var parts = SectionalDatabase.FromText(text).GetSections().SelectMany(
            section => section.Entries.Select(entry => $"{entry.Name}={entry.ValuesToString("|")}").Prepend($"[{section.Name}]"));
        Assert.Equal(expected, string.Join(' ', parts));
    }

    [Fact]
    public void ARepeatedSectionAddsItsEntriesToTheFirstAndSaysSoOnce()
    {
        using var world = new TestWorld();

        var database = SectionalDatabase.FromText("a,1\n[A]\nx,1\n[B]\n[A]\nx,2\ny,3\n[]\nb,2\n[B]\n[A]\nz");

        Assert.Equal(["", "A", "B"], database.GetSections().Select(section => section.Name));
        Assert.Equal(["a", "b"], database.GetRootSection()!.Entries.Select(entry => entry.Name));
        Assert.Equal(["x", "x", "y", "z"], database.GetSection("A")!.Entries.Select(entry => entry.Name));
        Assert.Equal("1", database.GetSection("A")!.GetString("x"));
        // The root exists from the start, so even the first [] is a repeat. A is repeated twice
        // but named once, in order of first repetition.
        Assert.Equal(["Sections given more than once, whose later entries are added to the first: [A], [], [B]"], world.Take(LogLevel.Warning));
    }

    [Fact]
    public void AnUnclosedHeaderFailsTheWholeReadAndKeepsTheOldContents()
    {
        using var world = new TestWorld();
        var database = SectionalDatabase.FromText("[Old]");
        Assert.False(database.ReadFromText("[New]\n[Camera"));
        Assert.Equal(["セクション定義が無効になってます：[Camera"], world.TakeErrors());
        // Parsed sections replace the old ones only on success, so New, read before the bad
        // header, is discarded.
        Assert.Equal(["", "Old"], database.GetSections().Select(section => section.Name));
    }

    [Fact]
    public void LookupsTakeTheFirstEntryOfTheExactNameOrTheDefault()
    {
        using var culture = new CultureScope("de-DE");
        var section = SectionalDatabase.FromText("fov,0.5\nfov,9\noff,False\nblank, ,x\nbare\nat,1,2,3.5").GetRootSection()!;

        // The first fov decides alone: 0.5 isn't an integer, so GetInt returns the default 7
        // rather than trying the later 9.
        Assert.Equal((0.5f, 7, 7f), (section.GetFloat("fov"), section.GetInt("fov", 7), section.GetFloat("FOV", 7)));
        Assert.Equal((false, true, true), (section.GetBool("off", true), section.GetBool("blank"), section.GetBool("bare", true)));
        // The same blank value reads as true through the section but as false through its entry.
        Assert.False(section.GetEntry("blank")!.GetBool(0));

        var (text, position) = ((string?)"kept", Vector3.Zero);
        Assert.False(section.TryGetString("bare", ref text));
        Assert.True(section.GetEntry("at")!.TryGetVector3(0, ref position));
        Assert.Equal(("kept", new Vector3(1, 2, 3.5f)), (text, position));
    }

    [Fact]
    public void AFileMayStartWithAByteOrderMarkOrBeMissing()
    {
        using var folder = new TempFolder();
        var path = folder.Combine("settings.ini");
        Assert.Null(SectionalDatabase.FromFile(path));

        // Encoding.UTF8 writes a mark. Left in the text, it would stand before the bracket and
        // hide the header.
        File.WriteAllText(path, "[Camera]\nname,正面", Encoding.UTF8);
        Assert.Equal("正面", SectionalDatabase.FromFile(path)?.GetSection("Camera")?.GetString("name"));
    }

    [Fact]
    public void LocalizedKeysJoinSectionAndEntryAndIgnoreCase()
    {
        // Only the first value of an entry is used, so Title is Hello. Where that value is blank,
        // the lookup shows the key in angle brackets.
        var map = LocalizationMap.ParseFromText("Title,Hello, world\n[Chara]\nReplace,Swap\nBlank, ,x");
        map.AddEntriesFromText("[chara]\nREPLACE,交換");
        Assert.Equal(("Hello", "交換", "<Chara.Blank>"), (map["title"], map["Chara.Replace"], map["Chara.Blank"]));
        // Add refuses a key that exists in any case, whereas AddEntriesFromText replaces its text.
        Assert.Throws<ArgumentException>(() => map.Add("TITLE", "again"));
    }
}
