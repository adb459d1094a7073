using System.Text;
using System.Text.RegularExpressions;

namespace Corv.Engine;

/// <summary>
/// Turns a shader's <c>flat uniform</c> declarations into GLSL. A software rasteriser fetches a uniform anew for every few pixels,
/// at several times the cost of the arithmetic it feeds, so these reach the fragment stage as flat outputs of the vertex stage.
/// </summary>
internal static partial class FlatUniforms
{
    private const string Prefix = "flat";

    /// <summary>Leaves a shader 32 of the 124 that desktop drivers have. Some crash on too many instead of refusing them.</summary>
    private const int MaxComponents = 92;

    [GeneratedRegex(@"^flat uniform (?<type>float|vec[234]) (?<name>\w+)(?:, *(?<name>\w+))*;", RegexOptions.Multiline)]
    private static partial Regex Declaration { get; }

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word { get; }

    /// <summary>The stage with ordinary uniforms, which draws the same.</summary>
    public static string Plain(string stage) => Declaration.Replace(stage, declaration => declaration.Value["flat ".Length..]);

    /// <summary>Both stages with the values handed from one to the other, or null when there are none.</summary>
    public static (string Vertex, string Fragment)? Forwarded(string vertex, string fragment)
    {
        var types = new Dictionary<string, string>();
        var room = MaxComponents;
        var inputs = Declaration.Replace(fragment, declaration =>
        {
            var (type, names) = (declaration.Groups["type"].Value, declaration.Groups["name"].Captures);
            room -= names.Count * (type == "float" ? 1 : 4);
            if (room < 0)
            {
                return Plain(declaration.Value);
            }

            foreach (Capture name in names)
            {
                types[name.Value] = type;
            }

            return "flat in" + declaration.Value["flat uniform".Length..];
        });
        if (types.Count == 0)
        {
            return null;
        }

        var renamed = Word.Replace(inputs, word => types.ContainsKey(word.Value) ? Prefix + word.Value : word.Value);
        return (WithOutputs(Plain(vertex), types), renamed);
    }

    private static string WithOutputs(string vertex, Dictionary<string, string> types)
    {
        var declared = vertex.Split('\n')
            .Where(line => line.StartsWith("uniform ", StringComparison.Ordinal))
            .SelectMany(line => line.Split(';')[0].Split([' ', ',']))
            .ToHashSet();
        var stage = new StringBuilder(vertex).Replace("void main()", "void authoredMain()");
        foreach (var (name, type) in types)
        {
            stage.Append(declared.Contains(name) ? "" : $"uniform {type} {name};\n").Append($"flat out {type} {Prefix}{name};\n");
        }

        var copies = types.Keys.Select(name => $"{Prefix}{name} = {name};");
        return stage.Append("void main() { authoredMain(); ").AppendJoin(' ', copies).Append(" }\n").ToString();
    }
}
