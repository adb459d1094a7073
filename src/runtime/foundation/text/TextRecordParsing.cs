using System.Text;

namespace Corv;

/// <summary>
/// Reads record text: rows of tab- or comma-separated fields with double-quote quoting, comment rows and "[Section]" rows.
/// Fields are trimmed after unquoting, so quotes don't preserve white space at a field's ends.
/// </summary>
public static partial class TextRecordParsing
{
    public const string DefaultSeparators = "\t,";

    public static IEnumerable<string> DefaultCommentPrefixes => ["//", "#", ";"];

    public static List<Record> ParseRecordsFromReader(
        TextReader reader, string entrySeparators = DefaultSeparators, IEnumerable<string>? commentPrefixes = null)
    {
        // An empty prefix is passed over: every row begins with it, so it would make the whole text a comment.
        var prefixes = (commentPrefixes ?? DefaultCommentPrefixes).Where(prefix => !string.IsNullOrEmpty(prefix)).ToArray();
        var records = new List<Record>();
        while (reader.Peek() >= 0)
        {
            var record = new Record(CSVUtilities.ReadNextCSVRow(reader, entrySeparators).Select(field => field.Trim()));
            if (record.Count > 0 && !prefixes.Any(prefix => record.Items[0].StartsWith(prefix, StringComparison.Ordinal)))
            {
                records.Add(record);
            }
        }
        return records;
    }

    /// <summary>The records of a text; none, with a logged error, if it can't be read.</summary>
    public static List<Record> ParseRecordsFromText(
        string? sourceText, string entrySeparators = DefaultSeparators, IEnumerable<string>? commentPrefixes = null)
    {
        try
        {
            ArgumentNullException.ThrowIfNull(sourceText);
            return ParseRecordsFromReader(new StringReader(sourceText), entrySeparators, commentPrefixes);
        }
        catch (Exception exception)
        {
            Log.Error($"TextRecordParsing 読み込みエラー\n{exception}");
            return [];
        }
    }

    /// <summary>The records of a UTF-8 file; none, with a logged error, if it can't be read.</summary>
    public static List<Record> ParseRecordsFromFile(
        string sourcePath, string entrySeparators = DefaultSeparators, IEnumerable<string>? commentPrefixes = null) =>
        ParseRecordsFromFile(sourcePath, Encoding.UTF8, entrySeparators, commentPrefixes);

    /// <summary>The records of a file; none, with a logged error, if it can't be read. A byte-order mark beats the encoding.</summary>
    public static List<Record> ParseRecordsFromFile(
        string sourcePath, Encoding encoding, string entrySeparators = DefaultSeparators, IEnumerable<string>? commentPrefixes = null)
    {
        try
        {
            using var reader = new StreamReader(FileUtil.OpenShared(sourcePath), encoding);
            return ParseRecordsFromReader(reader, entrySeparators, commentPrefixes);
        }
        catch (Exception exception)
        {
            Log.Error($"TextRecordParsing 読み込みエラー: {sourcePath}\n{exception}");
            return [];
        }
    }

    /// <summary>The rows of the first section of that name, ignoring case. An empty name asks for the rows before any section.</summary>
    public static List<Record> GetSectionRecords(IEnumerable<Record> sourceRecords, string? sectionName)
    {
        if (!string.IsNullOrEmpty(sectionName))
        {
            var header = $"[{sectionName}]";
            sourceRecords = sourceRecords
                .SkipWhile(record => !record.GetString(0).Trim().Equals(header, StringComparison.OrdinalIgnoreCase))
                .Skip(1);
        }
        return [.. sourceRecords.TakeWhile(record => !record.GetString(0).TrimStart().StartsWith('['))];
    }

    public static string GetString(IReadOnlyList<string> items, int index) => items.IsValidIndex(index) ? items[index] : "";

    /// <summary>False for a missing or empty field, "0" and "false"; any other text, even "no", is true.</summary>
    public static bool GetBool(IReadOnlyList<string> items, int index)
    {
        var text = GetString(items, index).Trim();
        return text.Length > 0 && !SpellsFalse(text);
    }

    /// <summary>Leaves <paramref name="output"/> alone if the field is missing or malformed, so it can carry a default.</summary>
    public static bool GetInt(IReadOnlyList<string> items, int index, ref int output)
    {
        var parsed = FileNumber.TryParse(GetString(items, index), out int value);
        output = parsed ? value : output;
        return parsed;
    }

    /// <inheritdoc cref="GetInt"/>
    public static bool GetFloat(IReadOnlyList<string> items, int index, ref float output)
    {
        var parsed = FileNumber.TryParse(GetString(items, index), out float value);
        output = parsed ? value : output;
        return parsed;
    }

    /// <summary>Leaves <paramref name="output"/> alone unless all three fields parse.</summary>
    public static bool GetVector3(IReadOnlyList<string> items, int startIndex, ref Vector3 output)
    {
        var value = Vector3.Zero;
        var parsed = GetFloat(items, startIndex, ref value.X)
            && GetFloat(items, startIndex + 1, ref value.Y)
            && GetFloat(items, startIndex + 2, ref value.Z);
        output = parsed ? value : output;
        return parsed;
    }

    internal static bool SpellsFalse(string text) => text == "0" || text.Equals("false", StringComparison.OrdinalIgnoreCase);
}
