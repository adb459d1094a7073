using System.Text;

namespace Corv.Engine;

/// <summary>
/// A keyword that a shader reacts to. Besides being switched on, it is on while any of <paramref name="Triggers"/> is set.
/// </summary>
internal readonly record struct ShaderKeyword(PropertyId Id, PropertyId[] Triggers);

/// <summary>One pass of a shader, with a program for each combination of keywords that has been drawn.</summary>
internal sealed class ShaderPass
{
    private const int MaxKeywords = 64;
    private const string DefaultVertexStage = "void main() { vUv = aUv; gl_Position = _ObjectToClip * vec4(aPosition, 1.0); }\n";
    private static readonly string Prelude = ShaderLibrary.ReadEngineFile("prelude.glsl")!;

    private readonly SourceLine start;
    private readonly PassState state;
    private readonly SourceLine[]? vertexLines;
    private readonly SourceLine[] fragmentLines;
    private readonly ShaderKeyword[] keywords;
    private readonly Dictionary<ulong, ShaderVariant?> variants = [];

    public ShaderPass(SourceLine start, PassState state, SourceLine[]? vertex, SourceLine[] fragment, IEnumerable<ShaderKeyword> declared)
    {
        this.start = start;
        this.state = state;
        vertexLines = vertex;
        fragmentLines = fragment;

        // A keyword that the pass never mentions would only compile the same program twice.
        SourceLine[] lines = [.. vertex ?? [], .. fragment];
        keywords = [.. declared.Where(keyword => lines.Any(line => line.Text.Contains(keyword.Id.Name, StringComparison.Ordinal)))];
        if (keywords.Length > MaxKeywords)
        {
            throw start.Error($"the pass uses more than {MaxKeywords} keywords");
        }
    }

    public ref readonly PassState State => ref state;

    /// <summary>The program for the keywords now in force, or null when it doesn't compile, which is reported once.</summary>
    public ShaderVariant? GetVariant(IGraphicsDevice device, in PropertyLookup lookup)
    {
        var mask = 0UL;
        for (var index = 0; index < keywords.Length; index++)
        {
            if (lookup.HasKeyword(keywords[index].Id) || lookup.AnySet(keywords[index].Triggers))
            {
                mask |= 1UL << index;
            }
        }

        if (!variants.TryGetValue(mask, out var variant))
        {
            variants[mask] = variant = Compile(device, mask);
        }

        return variant;
    }

    public void ReleasePrograms()
    {
        foreach (var variant in variants.Values)
        {
            variant?.Dispose();
        }

        variants.Clear();
    }

    private static string Join(string header, SourceLine[] lines) => header + string.Join('\n', lines.Select(line => line.Text)) + "\n";

    private ShaderVariant? Compile(IGraphicsDevice device, ulong mask)
    {
        string[] enabled = [.. keywords.Where((_, index) => ((mask >> index) & 1) != 0).Select(keyword => keyword.Id.Name).Distinct()];
        var vertexHeader = Header("VERTEX", enabled);
        var fragmentHeader = Header("FRAGMENT", enabled);
        var vertex = vertexLines is null ? vertexHeader + DefaultVertexStage : Join(vertexHeader, vertexLines);
        var fragment = Join(fragmentHeader, fragmentLines);
        if (FlatUniforms.Forwarded(vertex, fragment) is { } stages
            && device.CreateProgram(stages.Vertex, stages.Fragment, out _) is { } forwarding)
        {
            return new ShaderVariant(forwarding);
        }

        // Also for a device with too few varyings, and for errors in the author's own terms.
        if (device.CreateProgram(FlatUniforms.Plain(vertex), FlatUniforms.Plain(fragment), out var error) is { } program)
        {
            return new ShaderVariant(program);
        }

        var (header, lines) = error.InVertexStage ? (vertexHeader, vertexLines ?? []) : (fragmentHeader, fragmentLines);
        var lineIndex = error.Line - 1 - header.Count(character => character == '\n');
        var faultyLine = lineIndex >= 0 && lineIndex < lines.Length ? lines[lineIndex] : start;
        if (World.Current.Local<ShaderLibrary>().ReportedErrors.Add(faultyLine.Error(error.Message).Message))
        {
            Log.Exception(faultyLine.Error(enabled.Length > 0 ? $"{error.Message} (with {string.Join(", ", enabled)})" : error.Message));
        }

        return null;
    }

    private string Header(string stage, string[] enabledKeywords)
    {
        var header = new StringBuilder("#version 330 core\n");
        foreach (var macro in enabledKeywords.Prepend(stage))
        {
            header.Append("#define ").Append(macro).Append(" 1\n");
        }

        return header.Append(Prelude).Append(vertexLines is null ? "VARYING vec2 vUv;\n" : "").ToString();
    }
}
