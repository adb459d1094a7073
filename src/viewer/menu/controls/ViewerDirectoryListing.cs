using System.IO.Enumeration;

namespace Corv.Viewer;

/// <summary>The folders and files of a directory, as buttons.</summary>
public sealed class ViewerDirectoryListing(string[]? subdirectories = null, string[]? files = null)
{
    private const float GroupGap = 8;

    public IReadOnlyList<string> Subdirectories { get; } = subdirectories ?? [];

    public IReadOnlyList<string> Files { get; } = files ?? [];

    /// <summary>Always empty outside authoring.</summary>
    public static ViewerDirectoryListing GetListing(string directory, string[] filePatterns, string[] ignoredFilePatterns) =>
        Authoring.IsAvailable ? Read(directory, filePatterns, ignoredFilePatterns) : new ViewerDirectoryListing();

    public void ShowUI(
        ResourceViewerMenuSystem menuSystem,
        ref float xPos,
        ref float yPos,
        float buttonWidth,
        float buttonHeight,
        Action<string> onDirectory,
        Action<string> onFile,
        Func<string, bool> isSelected)
    {
        var row = new Rect(xPos, yPos, buttonWidth, buttonHeight);
        ShowRows(Subdirectories, static path => $"→ {Path.GetFileName(path)}", onDirectory);
        row.Y += GroupGap;
        ShowRows(Files, static path => Path.GetFileNameWithoutExtension(path), onFile);
        yPos = row.Y;

        void ShowRows(IReadOnlyList<string> paths, Func<string, string> labelOf, Action<string> onPress)
        {
            for (var index = 0; index < paths.Count; index++)
            {
                if (menuSystem.DoToggleButton(GUIUtilities.TakeRow(ref row), labelOf(paths[index]), isSelected(paths[index])))
                {
                    onPress(paths[index]);
                }
            }
        }
    }

    /// <summary>Lists a directory in name order, with forward slashes. One that is missing or can't be read is empty.</summary>
    internal static ViewerDirectoryListing Read(string directory, string[] filePatterns, string[] ignoredFilePatterns) => new(
        Sorted(List(() => Directory.GetDirectories(directory))),
        Sorted(List(() => Directory.GetFiles(directory))
            .Where(file => Matches(file, filePatterns) && !Matches(file, ignoredFilePatterns))));

    /// <summary>The folders below a root at any depth, each before its own. Links are not followed, since they may loop.</summary>
    /// <remarks>Sorted, as the file system's order differs between machines and decides what a prefix completes to.</remarks>
    internal static string[] ReadAllFolders(string root) => Sorted(List(() => Directory.GetDirectories(
        root, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })));

    internal static bool Matches(string path, string[] patterns) =>
        patterns.Any(pattern => FileSystemName.MatchesSimpleExpression(pattern, Path.GetFileName(path)));

    /// <summary>The way down from a root to a folder, "." for the root itself, or none when the folder lies outside it.</summary>
    internal static string? PathBelow(string root, string folder)
    {
        if (string.IsNullOrWhiteSpace(folder) || folder.Contains('\0'))
        {
            return null;
        }

        var way = Path.GetRelativePath(root, folder.Replace('\\', '/')).Replace('\\', '/');
        return Path.IsPathRooted(way) || way.Split('/')[0] == ".." ? null : way.TrimEnd('/');
    }

    private static string[] Sorted(IEnumerable<string> paths) =>
        [.. paths.Select(path => path.Replace('\\', '/')).Order(StringComparer.OrdinalIgnoreCase)];

    private static string[] List(Func<string[]> list)
    {
        try
        {
            return list();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }
}
