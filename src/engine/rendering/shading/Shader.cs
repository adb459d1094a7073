namespace Corv.Engine;

/// <summary>
/// A parsed shader file: declared properties and passes. A pass is compiled when a combination of keywords is first drawn.
/// </summary>
public sealed class Shader : EngineObject
{
    /// <summary>Texture times colour times vertex colour.</summary>
    public const string UnlitName = "Corvane/Unlit";

    /// <summary>The same under the main light and the ambient light.</summary>
    public const string LitName = "Corvane/Lit";

    private readonly HashSet<PropertyId> declared;

    internal Shader(string name, int queue, ShaderProperty[] properties, PropertyBlock defaults, ShaderPass[] passes)
    {
        Name = name;
        Queue = queue;
        Properties = properties;
        Defaults = defaults;
        Passes = passes;
        declared = [.. properties.Select(property => property.Id)];
    }

    public int Queue { get; }

    /// <summary>In the order of declaration.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    internal PropertyBlock Defaults { get; }

    internal ShaderPass[] Passes { get; }

    /// <summary>The content's or the engine's shader of that name, or null.</summary>
    public static Shader? Find(string name) => World.Current.Local<ShaderLibrary>().Find(name);

    /// <summary>Makes a shader from text that includes nothing. <see cref="Find"/> doesn't learn of it.</summary>
    /// <exception cref="ContentException">An @ line is malformed.</exception>
    public static Shader Parse(string text, string fileName = "inline.shader") =>
        ShaderParser.Parse(fileName, path => path == fileName ? text : null);

    public bool HasProperty(PropertyId id) => declared.Contains(id);

    protected override void OnDestroy()
    {
        foreach (var pass in Passes)
        {
            pass.ReleasePrograms();
        }
    }
}
