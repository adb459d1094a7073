using System.Text.Json;

namespace Corv.Engine;

/// <summary>The file that an importer is reading, and its way to other content.</summary>
public sealed class ImportContext
{
    private readonly JsonElement? inlineJson;
    private readonly string place;

    internal ImportContext(ContentLibrary library, string path, JsonElement? inlineJson = null, string place = "")
    {
        Library = library;
        Path = path;
        this.inlineJson = inlineJson;
        this.place = place;
    }

    public ContentLibrary Library { get; }

    /// <summary>The file's path below the content root; for an inline asset, that of the file it stands in.</summary>
    public string Path { get; }

    public string Name => ContentPath.NameOf(Path);

    internal List<EngineObject> Parts { get; } = [];

    public byte[] ReadBytes() => Library.ReadBytes(Path);

    public string ReadText() => Library.ReadText(Path);

    /// <summary>Comments and trailing commas are allowed.</summary>
    public JsonElement ReadJson()
    {
        try
        {
            return inlineJson ?? AuthoredReader.Parse(ReadText());
        }
        catch (JsonException exception)
        {
            var reason = exception.Message.Split(" LineNumber:")[0];
            throw Fail($"line {exception.LineNumber + 1}, column {exception.BytePositionInLine + 1}: {reason}");
        }
    }

    /// <summary>Reads the JSON into the authored members of a new record or data asset, loading the assets they refer to.</summary>
    public T Read<T>()
        where T : class => (T)new AuthoredReader(Library, Path).ReadRecord(ReadJson(), typeof(T), current: null, place);

    /// <summary>Offers an asset inside the file, which others reach as "path#name".</summary>
    public void AddPart(EngineObject part) => Parts.Add(part);

    /// <summary>The exception to throw for something wrong in the file.</summary>
    public ContentException Fail(string problem, Exception? cause = null) =>
        new(Path, place.Length > 0 ? $"{place}: {problem}" : problem, cause);
}
