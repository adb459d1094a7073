using System.Text.RegularExpressions;

namespace Corv.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>One message, which may hold rich-text tags, with the object that reported it and the exception behind it, if any.</summary>
public sealed partial record LogEntry(LogLevel Level, string Message, EngineObject? Context = null, Exception? Exception = null)
{
    /// <summary>The reporter went on without what failed, so nothing that waits on it was cut short.</summary>
    public bool IsRecovered { get; init; }

    /// <summary>
    /// On a line that counts the repeats of a failure logged before, how many came since: these are counted, not logged one by one.
    /// </summary>
    public int Repeats { get; init; }

    /// <summary>The entry as plain text for a terminal.</summary>
    public override string ToString()
    {
        var level = Level.ToString().ToLowerInvariant();
        var context = Context is null ? "" : $" [{Context}]";
        var trace = Exception is null or ContentException ? "" : $"\n{Exception.StackTrace}";
        return $"{level}: {RichTextTag().Replace(Message, "")}{context}{trace}";
    }

    [GeneratedRegex("</?(b|color(=[^>]*)?)>")]
    private static partial Regex RichTextTag();
}
