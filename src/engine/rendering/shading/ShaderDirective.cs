using System.Globalization;

namespace Corv.Engine;

/// <summary>An @ line of a shader file, split into words.</summary>
internal sealed class ShaderDirective
{
    private ShaderDirective(SourceLine line, string[] words)
    {
        Line = line;
        // From accepts only text that starts with @, so there is always a first word.
        Name = words[0];
        Arguments = words[1..];
    }

    public SourceLine Line { get; }

    /// <summary>The first word, with its @.</summary>
    public string Name { get; }

    public string[] Arguments { get; }

    /// <summary>Null for a line of GLSL.</summary>
    public static ShaderDirective? From(SourceLine line) =>
        line.Text.AsSpan().TrimStart().StartsWith('@')
            ? new ShaderDirective(line, line.Text.Split("//")[0].Split([' ', '\t', '=', ','], StringSplitOptions.RemoveEmptyEntries))
            : null;

    public ContentException Expected(string form) => Line.Error($"expected \"{Name} {form}\"");

    public float Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && float.IsFinite(number)
            ? number
            : throw Line.Error($"\"{word}\" is not a number");

    /// <summary>The position of a word among lower-case choices.</summary>
    public int Choice(string word, string[] choices)
    {
        var index = Array.IndexOf(choices, word.ToLowerInvariant());
        return index >= 0 ? index : throw Line.Error($"\"{word}\" is not one of {string.Join(", ", choices)}");
    }

    /// <summary>
    /// Callers cast the position to the enum, which is right only while its members count up from 0
    /// without gaps.
    /// </summary>
    public int Choice<T>(string word)
        where T : struct, Enum
    {
        return Choice(word, Array.ConvertAll(Enum.GetNames<T>(), name => name.ToLowerInvariant()));
    }
}
