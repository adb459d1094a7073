namespace Corv.Testing;

/// <summary>Folders of the checkout that the tests were built from.</summary>
public static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>What authors edit: shaders, scenes, definitions and tables.</summary>
    public static string AuthoredContent => Path.Combine(Root, "content");

    /// <summary>What the applications load: the content tool's output.</summary>
    public static string BuiltContent => Path.Combine(Root, "artifacts", "content");

    private static string FindRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Corvane.slnx")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException($"No Corvane.slnx above {AppContext.BaseDirectory}.");
    }
}
