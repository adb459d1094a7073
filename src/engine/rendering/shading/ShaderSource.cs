namespace Corv.Engine;

/// <summary>A line of a shader with the place it came from. <paramref name="Inclusion"/> tells two includes of one file apart.</summary>
internal readonly record struct SourceLine(string Text, string File, int Number, int Inclusion)
{
    public ContentException Error(string message) => new($"{File}:{Number}", message);
}

/// <summary>Reads a shader file and what it includes into one list of lines.</summary>
internal sealed class ShaderSource(Func<string, string?> readText)
{
    private const string Include = "#include";

    /// <summary>Files that each include the next one twice would otherwise double the text at every step.</summary>
    private const int MaxInclusions = 500;

    private readonly List<SourceLine> lines = [];
    private readonly List<string> openFiles = [];
    private int inclusionCount;

    /// <param name="path">Below the root that <paramref name="readText"/> reads from, with forward slashes.</param>
    /// <param name="readText">Gives a file's text, or null when there is no such file.</param>
    public static List<SourceLine> Read(string path, Func<string, string?> readText)
    {
        var source = new ShaderSource(readText);
        return source.TryAppend(path) ? source.lines : throw new ContentException(path, "the file is missing");
    }

    /// <summary>Keeps, of each file, only the lines of its first inclusion among the given lines.</summary>
    public static SourceLine[] WithoutRepeatedIncludes(IEnumerable<SourceLine> lines)
    {
        var firstInclusions = new Dictionary<string, int>();
        return [.. lines.Where(line => firstInclusions.TryAdd(line.File, line.Inclusion) || firstInclusions[line.File] == line.Inclusion)];
    }

    private static string Resolve(SourceLine line)
    {
        if (line.Text.Split('"') is not [_, { Length: > 0 } name, _, ..])
        {
            throw line.Error("#include needs a file name in double quotes");
        }

        return ContentPath.TryBeside(line.File, name, out var path) ? path : throw line.Error($"\"{name}\" is outside the content folder");
    }

    private bool TryAppend(string path)
    {
        if (readText(path) is not { } text)
        {
            return false;
        }

        openFiles.Add(path);
        var inclusion = inclusionCount++;
        var number = 0;
        foreach (var lineText in text.AsSpan().EnumerateLines())
        {
            var line = new SourceLine(lineText.ToString(), path, ++number, inclusion);
            if (!lineText.TrimStart().StartsWith(Include, StringComparison.Ordinal))
            {
                lines.Add(line);
            }
            else if (inclusionCount > MaxInclusions)
            {
                throw line.Error($"the shader has more than {MaxInclusions} includes");
            }
            else if (Resolve(line) is var included && !openFiles.Contains(included) && !TryAppend(included))
            {
                throw line.Error($"the included file {included} is missing");
            }
        }

        openFiles.Remove(path);
        return true;
    }
}
