using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Corv.ContentTool;

/// <summary>A step's way to files; safe to use from several threads. Paths are relative, with forward slashes.</summary>
internal sealed class StepContext(ContentBuild build)
{
    private readonly ConcurrentDictionary<Dependency, string> stamps = new();

    internal IReadOnlyList<StepRecord.Stamp> Stamps => [.. stamps.Select(pair => new StepRecord.Stamp(pair.Key, pair.Value))];

    public byte[] ReadBytes(string path) => File.ReadAllBytes(build.Source.FullPath(Track(DependencyKind.SourceFile, path)));

    public string ReadText(string path) => File.ReadAllText(build.Source.FullPath(Track(DependencyKind.SourceFile, path)));

    /// <summary>Reads an authored file into records, by the rules of <see cref="ContentJson"/>.</summary>
    public T ReadJson<T>(string path)
    {
        try
        {
            return ContentJson.Parse<T>(ReadText(path));
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{path}, line {exception.LineNumber + 1}: {exception.Message}", exception);
        }
    }

    /// <summary>The authored files below a folder, in ordinal order.</summary>
    public IReadOnlyList<string> List(string folder) => build.Source.List(Track(DependencyKind.SourceListing, folder));

    /// <summary>Reads a file that an earlier stage wrote.</summary>
    public byte[] ReadBuilt(string path) => build.IsBuilt(Track(DependencyKind.BuiltFile, path))
        ? File.ReadAllBytes(build.OutputPath(path))
        : throw new FileNotFoundException($"No earlier stage wrote {path}.");

    /// <summary>The files that earlier stages wrote below a folder, in ordinal order.</summary>
    public IReadOnlyList<string> ListBuilt(string folder) => build.ListBuilt(Track(DependencyKind.BuiltListing, folder));

    public void Copy(string path) => Store(path, ReadBytes(path));

    /// <summary>Writes a generated file, unless an author has put one of their own at that path: theirs takes its place.</summary>
    public void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (!File.Exists(build.Source.FullPath(Track(DependencyKind.SourceFile, path))))
        {
            Store(path, bytes);
        }
    }

    public void WriteText(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    /// <summary>Writes a <see cref="JsonNode"/>, a record or an anonymous object.</summary>
    public void WriteJson(string path, object value) => WriteText(path, ContentJson.Format(value));

    private void Store(string path, ReadOnlySpan<byte> bytes)
    {
        var file = build.OutputPath(path);

        // An untouched file keeps its time, so the steps that read it stay up to date.
        if (!File.Exists(file) || !bytes.SequenceEqual(File.ReadAllBytes(file)))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }

        Track(DependencyKind.Output, path);
    }

    private string Track(DependencyKind kind, string path)
    {
        var dependency = new Dependency(kind, path);
        stamps[dependency] = build.StateOf(dependency);
        return path;
    }
}
