/*
 * Maps shader names to files and returns the loaded shaders. Find tries the engine's embedded
 * files first, so a content shader can't replace an engine shader of the same name. Engine shaders
 * are parsed on first use and cached here; for content shaders only the paths are kept, and the
 * ContentLibrary loads them.
 */
namespace Corv.Engine;

/// <summary>Finds shaders by name: the engine's own, embedded in its assembly, and those below the content's shader folder.</summary>
internal sealed class ShaderLibrary
{
    public const string Suffix = ".shader";
    private const string ContentFolder = "shaders";

    private static readonly Dictionary<string, string> EngineFiles = typeof(ShaderLibrary).Assembly.GetManifestResourceNames()
        .Where(file => file.EndsWith(Suffix, StringComparison.Ordinal))
        .ToDictionary(file => ShaderParser.ReadName(ReadEngineFile(file)!)!);

    private readonly Dictionary<string, Shader> engineShaders = [];
    private Dictionary<string, string> contentFiles = [];

    /// <summary>One slip in a shared include breaks many passes and variants, and is worth one message.</summary>
    public HashSet<string> ReportedErrors { get; } = [];

    public static string? ReadEngineFile(string file)
    {
        using var stream = typeof(ShaderLibrary).Assembly.GetManifestResourceStream(file);
        return stream is null ? null : new StreamReader(stream).ReadToEnd();
    }

    public Shader? Find(string name)
    {
        if (EngineFiles.TryGetValue(name, out var file))
        {
            return engineShaders.GetValueOrDefault(name).OrNull() ?? (engineShaders[name] = ShaderParser.Parse(file, ReadEngineFile));
        }

        var content = World.Current.Content;
        // An unknown name causes a new listing, which finds files added since, but reads every
        // shader file again each time a missing name is asked for.
        if (!contentFiles.ContainsKey(name))
        {
            contentFiles = ListByName(content);
        }

        return contentFiles.TryGetValue(name, out var path) ? content.Load<Shader>(path) : null;
    }

    private static Dictionary<string, string> ListByName(ContentLibrary content)
    {
        var paths = new Dictionary<string, string>();
        foreach (var path in content.ListFiles(ContentFolder).Where(path => path.EndsWith(Suffix, StringComparison.Ordinal)))
        {
            if (ShaderParser.ReadName(content.ReadText(path)) is { } name && !paths.TryAdd(name, path))
            {
                throw new ContentException(path, $"the shader name \"{name}\" is already taken by {paths[name]}");
            }
        }

        return paths;
    }
}
