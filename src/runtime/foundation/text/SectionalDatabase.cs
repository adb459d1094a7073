using System.Text;

namespace Corv;

/// <summary>
/// A settings text of "[Section]" lines and entry lines, each a name followed by values. Unlike record text it has no quoting,
/// names are case-sensitive, and a repeated section adds its entries to the earlier one.
/// </summary>
public sealed partial class SectionalDatabase
{
    public const string DefaultSeparators = "\t,";

    private OrderedDictionary<string, Section> sections = [];

    /// <summary>A database of the text. If the text can't be read it has no sections, not even the root.</summary>
    public static SectionalDatabase FromText(string? text, string separators = DefaultSeparators)
    {
        var database = new SectionalDatabase();
        database.ReadFromText(text, separators);
        return database;
    }

    /// <summary>A database of the file, UTF-8 unless told otherwise, or null if it can't be read.</summary>
    public static SectionalDatabase? FromFile(string? path, string separators = DefaultSeparators, Encoding? encoding = null)
    {
        var database = new SectionalDatabase();
        return database.ReadFile(path, separators, encoding) ? database : null;
    }

    /// <summary>Replaces all sections, or on failure none.</summary>
    public bool ReadFromText(string? text, string separators = DefaultSeparators) =>
        text is not null && Read(new StringReader(text), separators);

    public bool ReadFile(string? path, Encoding encoding) => ReadFile(path, DefaultSeparators, encoding);

    /// <summary>Replaces all sections, or on failure none. A missing file fails silently; other errors are logged.</summary>
    public bool ReadFile(string? path, string separators = DefaultSeparators, Encoding? encoding = null)
    {
        if (!File.Exists(path))
        {
            return false;
        }
        try
        {
            // Encoding.Default is UTF-8 too, but would leave a byte-order mark in front of the first header.
            using var reader = new StreamReader(path, encoding ?? Encoding.UTF8, detectEncodingFromByteOrderMarks: false);
            return Read(reader, separators);
        }
        catch (Exception exception)
        {
            Log.Error(exception.ToString());
            return false;
        }
    }

    public Section? GetSection(string name) => sections.GetValueOrDefault(name);

    /// <summary>The entries before the first header.</summary>
    public Section? GetRootSection() => GetSection("");

    /// <summary>The root, then the others in the order their names first appear.</summary>
    public IEnumerable<Section> GetSections() => sections.Values;

    private bool Read(TextReader reader, string separators)
    {
        var separatorCharacters = separators.ToCharArray();
        var section = new Section("");
        var read = new OrderedDictionary<string, Section> { [section.Name] = section };
        var repeated = new List<string>();
        while (reader.ReadLine()?.Trim() is { } line)
        {
            if (line.StartsWith('['))
            {
                if (!line.EndsWith(']'))
                {
                    Log.Error("セクション定義が無効になってます：" + line);
                    return false;
                }

                // Added to rather than replaced, so that a second [preset] pasted below the first loses neither.
                var name = line[1..^1].Trim();
                if (read.TryGetValue(name, out var earlier) && !repeated.Contains(name))
                {
                    repeated.Add(name);
                }

                section = earlier ?? (read[name] = new Section(name));
            }
            else if (!IsComment(line) && line.Split(separatorCharacters, StringSplitOptions.RemoveEmptyEntries) is [_, ..] pieces)
            {
                // Trimmed after splitting, so that a piece of only spaces holds its place as an empty value.
                section.Entries.Add(new SectionEntry(Array.ConvertAll(pieces, piece => piece.Trim())));
            }
        }
        if (repeated.Count > 0)
        {
            Log.Warning($"Sections given more than once, whose later entries are added to the first: [{string.Join("], [", repeated)}]");
        }

        sections = read;
        return true;
    }

    private static bool IsComment(string line) => line is [';' or '#', ..] or ['/', '/', ..];
}
