using System.Text;

namespace Corv;

/// <summary>The quoting rules of record text: reads one row, and spells one field.</summary>
public static class CSVUtilities
{
    public const string DefaultSeparators = ",\t";

    private const char Quote = '"';

    /// <summary>The next row's fields, unquoted but not trimmed. The list is empty for an empty line and at the end.</summary>
    public static List<string> ReadNextCSVRow(TextReader reader, string separatorCharacters = DefaultSeparators)
    {
        var fields = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var next = reader.Read(); next >= 0; next = reader.Read())
        {
            var character = (char)next;
            if (quoted)
            {
                // A doubled quote stands for itself; a single one ends the quoting.
                quoted = character != Quote || TrySkip(reader, Quote);
                if (quoted)
                {
                    field.Append(character);
                }
            }
            else if (character is '\n' or '\r')
            {
                if (character == '\r')
                {
                    TrySkip(reader, '\n');
                }
                break;
            }
            else if (separatorCharacters.Contains(character))
            {
                fields.Add(field.ToString());
                field.Clear();
            }
            else if (character == Quote)
            {
                quoted = true;
            }
            else
            {
                field.Append(character);
            }
        }

        if (fields.Count > 0 || field.Length > 0)
        {
            fields.Add(field.ToString());
        }
        return fields;
    }

    /// <summary>The field as it is written: in quotes if it holds a quote, a line end or a separator, and bare otherwise.</summary>
    public static string BuildCSVItem(string? source, string separatorCharacters = DefaultSeparators)
    {
        source ??= "";
        var needsQuotes = source.AsSpan().ContainsAny(Quote, '\r', '\n') || source.AsSpan().ContainsAny(separatorCharacters);
        return needsQuotes ? Quote + source.Replace("\"", "\"\"") + Quote : source;
    }

    private static bool TrySkip(TextReader reader, char expected) => reader.Peek() == expected && reader.Read() >= 0;
}
