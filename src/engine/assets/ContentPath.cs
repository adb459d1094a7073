using System.Diagnostics.CodeAnalysis;

namespace Corv.Engine;

/// <summary>Paths below a content root: relative, with forward slashes, and never leading out of the root.</summary>
public static class ContentPath
{
    /// <summary>Resolves "." and ".."; false for an absolute path or one that climbs above the root.</summary>
    public static bool TryNormalize(string path, [NotNullWhen(true)] out string? normalized)
    {
        normalized = null;
        path = path.Replace('\\', '/');
        if (path.StartsWith('/') || path.AsSpan().ContainsAny(':', '\0'))
        {
            return false;
        }

        List<string> segments = [];
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(segment => segment != "."))
        {
            if (segment != "..")
            {
                segments.Add(segment);
            }
            else if (segments.Count > 0)
            {
                segments.RemoveAt(segments.Count - 1);
            }
            else
            {
                return false;
            }
        }

        normalized = string.Join('/', segments);
        return true;
    }

    /// <exception cref="ContentException">The path leads out of the content root.</exception>
    public static string Normalize(string path) =>
        TryNormalize(path, out var normalized) ? normalized : throw new ContentException(path, "the path leads out of the content root");

    /// <summary>The path of something named relative to the folder of <paramref name="file"/>.</summary>
    public static string Beside(string file, string relativePath) => Normalize(Join(file, relativePath));

    /// <summary>Like <see cref="Beside"/>, but false for a path that leads out of the content root.</summary>
    public static bool TryBeside(string file, string relativePath, [NotNullWhen(true)] out string? path) =>
        TryNormalize(Join(file, relativePath), out path);

    /// <summary>An asset's name: its file name up to the first dot.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..].Split('.')[0];

    private static string Join(string file, string relativePath) =>
        relativePath.StartsWith('/') ? relativePath : file[..(file.LastIndexOf('/') + 1)] + relativePath;
}
