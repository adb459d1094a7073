/*
 * Checks what Preferences keeps from one run to the next, with each TestWorld acting as a run over
 * the same temporary data folder. A test prepares the file by hand or through an earlier run, then
 * opens a world and makes its static Preferences calls while that world is alive.
 */
namespace Corv.Engine.Tests.Hosting;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void OnlySavedValuesReachTheNextRun()
    {
        using (NewRun())
        {
            Preferences.SetInt("Talvi:歌って", 1);
            Preferences.Save();
            Preferences.SetInt("unsaved", 2);
            Assert.Equal(2, Preferences.GetInt("unsaved"));
        }

        using (NewRun())
        {
            Assert.Equal((1, 7), (Preferences.GetInt("Talvi:歌って"), Preferences.GetInt("unsaved", 7)));
        }
    }

    /// <summary>
    /// Cut-off JSON, a string where an integer is read, and an empty file each give 0 and a single
    /// warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("""{ "key": 1""")]
    [InlineData("""{ "key": "text" }""")]
    [InlineData("")]
    public void ACorruptFileStartsEmptyWithAWarning(string text)
    {
        folder.Write($"data/{Preferences.FileName}", text);
        using var run = NewRun();

        Assert.Equal(0, Preferences.GetInt("key"));
        Assert.Single(run.Take(LogLevel.Warning));
    }

    [Fact]
    public void ASaveThatDoesNotFinishLeavesTheOldFileWhole()
    {
        const string Old = """{ "key": 1 }""";
        folder.Write($"data/{Preferences.FileName}", Old);
        // A folder holding the .partial name keeps the save from creating a file there, so the
        // save has to fail without touching the old file.
        Directory.CreateDirectory(folder.Combine($"data/{Preferences.FileName}.partial"));
        using var run = NewRun();

        Preferences.SetInt("key", 2);
        Preferences.Save();

        Assert.Single(run.Take(LogLevel.Warning));
        Assert.Equal(Old, File.ReadAllText(folder.Combine($"data/{Preferences.FileName}")));
    }

    private TestWorld NewRun() => new(setup => setup with { DataFolder = folder.Combine("data") });
}
