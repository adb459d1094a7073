namespace Corv;

/// <summary>Creates and lists folders, logging a reason a user can act on. Listed paths use forward slashes.</summary>
public static class DirectoryUtil
{
    /// <summary>Whether the folder exists afterwards. Missing parents are created too.</summary>
    public static bool TryToCreateDirectory(string directoryName)
    {
        var path = directoryName;
        try
        {
            path = PathUtil.NormalizePath(directoryName);
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception exception) when (CreationFailureReason(exception, path) is { } reason)
        {
            Log.Error($"ディレクトリーを作成できません: {path}\n{reason}");
            return false;
        }
    }

    /// <summary>The matching files. A missing folder simply has none.</summary>
    public static string[] GetFiles(string path, string searchPattern = "*", SearchOption searchOption = SearchOption.TopDirectoryOnly) =>
        List(path, () => Directory.GetFiles(path, searchPattern, searchOption));

    /// <summary>The files of each pattern in turn; one that matches two is listed twice.</summary>
    public static string[] GetFiles(string path, IEnumerable<string> patterns, SearchOption searchOption = SearchOption.TopDirectoryOnly) =>
        [.. patterns.SelectMany(pattern => GetFiles(path, pattern, searchOption))];

    public static string[] GetFilesRecursively(string path, string searchPattern = "*.*") =>
        GetFiles(path, searchPattern, SearchOption.AllDirectories);

    public static string[] GetFilesRecursively(string path, IEnumerable<string> patterns) =>
        GetFiles(path, patterns, SearchOption.AllDirectories);

    public static string[] GetDirectories(
        string path, string searchPattern = "*", SearchOption searchOption = SearchOption.TopDirectoryOnly) =>
        List(path, () => Directory.GetDirectories(path, searchPattern, searchOption));

    private static string[] List(string path, Func<string[]> list)
    {
        if (!Directory.Exists(path))
        {
            return [];
        }
        try
        {
            // File systems list in an order of their own, which would make menus differ between machines.
            return [.. list().Select(PathUtil.WithForwardSlashes).Order(StringComparer.Ordinal)];
        }
        catch (Exception exception) when (ListingFailureReason(exception) is { } reason)
        {
            Log.Error($"{path}\n{reason}\n\n{exception.Message}");
            return [];
        }
    }

    private static string? CreationFailureReason(Exception error, string path) => error switch
    {
        IOException => "パスが無効です",
        UnauthorizedAccessException => "アクセス権限がありません",
        ArgumentException => path.Length == 0 ? "パスが空になっています" : "パスに無効の文字が入っています",
        NotSupportedException => "パスは対応されていません",
        _ => null,
    };

    private static string? ListingFailureReason(Exception error) => error switch
    {
        PathTooLongException => "パスが長すぎます",
        IOException => "ディレクトリーにアクセスできませんでした",
        UnauthorizedAccessException => "ディレクトリーにアクセスする権限がありません",
        _ => null,
    };
}
