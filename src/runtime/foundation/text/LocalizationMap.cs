using System.Collections;

namespace Corv;

/// <summary>
/// Texts by key, ignoring case. A key is "Section.Entry", or the bare entry name before the first header.
/// Only an entry's first value is kept, so a text can't hold a comma or a tab.
/// </summary>
public sealed class LocalizationMap : ILocalizer, IEnumerable<KeyValuePair<string, string>>
{
    private readonly Dictionary<string, string> map = new(StringComparer.OrdinalIgnoreCase);

    public string this[string key] => map.TryGetValue(key, out var text) ? text : $"<{key}>";

    public static LocalizationMap ParseFromText(string sourceText)
    {
        var localization = new LocalizationMap();
        localization.AddEntriesFromText(sourceText);
        return localization;
    }

    /// <exception cref="ArgumentException">The key is taken.</exception>
    public void Add(string key, string value) => map.Add(key, value);

    public void AddEntriesFromText(string sourceText)
    {
        foreach (var section in SectionalDatabase.FromText(sourceText).GetSections())
        {
            var prefix = string.IsNullOrWhiteSpace(section.Name) ? "" : section.Name + ".";
            foreach (var entry in section.Entries)
            {
                var text = entry.GetValue(0);
                if (!string.IsNullOrWhiteSpace(entry.Name) && !string.IsNullOrWhiteSpace(text))
                {
                    map[prefix + entry.Name] = text;
                }
            }
        }
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => map.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
