namespace Corv.App;

/// <summary>What the user chose for any of the applications; a null size is the application's own.</summary>
public sealed record LaunchOptions(WindowSize? Size, string DataFolder, string ContentFolder)
{
    public static string DefaultDataFolder => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Corvane");

    /// <summary>A folder "content" beside the program or, in a checkout, the one that the build fills: artifacts/content.</summary>
    public static string DefaultContentFolder
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "content");
            return Directory.Exists(beside) ? beside : Path.GetFullPath(
                Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "content"));
        }
    }
}
