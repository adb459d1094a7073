using System.Text.RegularExpressions;

namespace Corv;

/// <summary>Text matching that gives the same answer in every culture.</summary>
public static class StringUtil
{
    public static bool Contains(string text, string stringToFind, StringComparison stringComparison) =>
        text.Contains(stringToFind, stringComparison);

    public static bool ContainsOrdinalIgnoreCase(this string text, string stringToFind) =>
        text.Contains(stringToFind, StringComparison.OrdinalIgnoreCase);

    public static string ReplaceIgnoreCase(this string text, string oldString, string newString) =>
        oldString.Length == 0 ? text : text.Replace(oldString, newString, StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether the whole text fits the pattern, ignoring case: * is any run of characters and ? exactly one.</summary>
    /// <remarks>In time linear in the text, however many stars the pattern has.</remarks>
    public static bool GlobMatch(string stringToCheck, string pattern)
    {
        // Without backtracking, whose time against a text that fails grows with the power of the number of stars.
        const RegexOptions Options =
            RegexOptions.IgnoreCase | RegexOptions.Singleline | RegexOptions.CultureInvariant | RegexOptions.NonBacktracking;
        var expression = Regex.Escape(pattern).Replace(@"\*", ".*").Replace(@"\?", ".");
        return Regex.IsMatch(stringToCheck, $@"\A{expression}\z", Options);
    }

    /// <summary>Cuts the text into lines of equal length, without regard for words.</summary>
    public static string LineBreakLongString(string text, int charactersPerLine = 60)
    {
        if (charactersPerLine <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(charactersPerLine), "Must be greater than 0");
        }
        return string.Join('\n', text.Chunk(charactersPerLine).Select(line => new string(line)));
    }
}
