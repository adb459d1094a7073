namespace Corv.Viewer;

/// <summary>Display names by character ID, from rows of "ID, Japanese name, Latin name" before the list's first section.</summary>
public sealed class CharaNameDatabase
{
    private readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);

    public static string GetCharaDatabaseFilePath() => "Assets/Corv/Game/Model/Chara".AppendPath("CharaList.csv");

    /// <summary>A text that can't be read gives an empty database.</summary>
    public static CharaNameDatabase LoadFromCSVText(string text) => LoadFromDatabase(SectionalDatabase.FromText(text))!;

    public static CharaNameDatabase? LoadFromCSVFile(string csvPath) => LoadFromDatabase(SectionalDatabase.FromFile(csvPath));

    public static CharaNameDatabase? LoadDefaultDatabase() => LoadFromCSVFile(GetCharaDatabaseFilePath());

    public static CharaNameDatabase? LoadFromDatabase(SectionalDatabase? sourceData)
    {
        if (sourceData is null)
        {
            return null;
        }

        var database = new CharaNameDatabase();
        foreach (var row in sourceData.GetRootSection()?.Entries ?? [])
        {
            var id = row.Name.Trim();
            if (!id.StartsWith("//", StringComparison.Ordinal) && row.Values is [var japanese, var alphabet, ..])
            {
                database.entries[id] = new Entry(id, japanese.Trim(), alphabet.Trim());
            }
        }

        return database;
    }

    /// <summary>An ID of three or more parts, as in "ch_01_name", is looked up without its first two.</summary>
    public Entry? FindEntryByID(string id) => entries.GetValueOrDefault(id.Split('_', 3) is [_, _, var tail] ? tail : id);

    public sealed class Entry(string entryID, string japaneseName, string alphabetName)
    {
        public readonly string entryID = entryID;
        public readonly string japaneseName = japaneseName;
        public readonly string alphabetName = alphabetName;
    }
}
