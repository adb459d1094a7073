using System.Diagnostics.CodeAnalysis;

namespace Corv;

public sealed partial class SectionalDatabase
{
    /// <summary>The entries under one header. The getters read the first value of the first entry of a name.</summary>
    public sealed class Section(string name)
    {
        public string Name { get; set; } = name;

        public List<SectionEntry> Entries { get; set; } = [];

        public SectionEntry? GetEntry(string entryName) => Entries.Find(entry => entry.Name == entryName);

        public string GetString(string entryName, string defaultValue = "") => FirstValue(entryName) ?? defaultValue;

        /// <summary>Leaves <paramref name="value"/> alone if there is none to read.</summary>
        public bool TryGetString(string entryName, [NotNullWhen(true)] ref string? value) => TryGetEntryFirstValue(entryName, ref value);

        /// <summary>Leaves <paramref name="outValue"/> alone if there is none to read.</summary>
        public bool TryGetEntryFirstValue(string entryName, [NotNullWhen(true)] ref string? outValue)
        {
            if (FirstValue(entryName) is not { } value)
            {
                return false;
            }
            outValue = value;
            return true;
        }

        /// <summary>False for "0" and "false" only: here, unlike in a record, an empty value is true.</summary>
        public bool GetBool(string entryName, bool defaultValue = false) =>
            FirstValue(entryName) is { } value ? !TextRecordParsing.SpellsFalse(value.Trim()) : defaultValue;

        public int GetInt(string key, int defaultValue = 0) => FileNumber.TryParse(FirstValue(key), out int value) ? value : defaultValue;

        public float GetFloat(string key, float defaultValue = 0) =>
            FileNumber.TryParse(FirstValue(key), out float value) ? value : defaultValue;

        private string? FirstValue(string entryName) => GetEntry(entryName)?.Values.FirstOrDefault();
    }

    /// <summary>One line: a name and its values. The Try getters leave their output alone when they fail.</summary>
    public sealed class SectionEntry(string name, IEnumerable<string> values)
    {
        public SectionEntry(string[] lineSplit)
            : this(lineSplit.FirstOrDefault(""), lineSplit.Skip(1))
        {
        }

        public string Name { get; set; } = name;

        public List<string> Values { get; set; } = [.. values];

        public string GetValue(int index) => TextRecordParsing.GetString(Values, index);

        public bool GetBool(int index) => TextRecordParsing.GetBool(Values, index);

        public bool TryGetInt(int index, ref int output) => TextRecordParsing.GetInt(Values, index, ref output);

        public bool TryGetFloat(int index, ref float output) => TextRecordParsing.GetFloat(Values, index, ref output);

        public bool TryGetVector3(int startIndex, ref Vector3 output) => TextRecordParsing.GetVector3(Values, startIndex, ref output);

        /// <summary>Rejoins a text that a separator split apart.</summary>
        public string ValuesToString(string separator = "\t") => string.Join(separator, Values);
    }
}
