namespace Corv.Engine;

/// <summary>Sorts the lines of a shader file into declarations and the stages of its passes. docs/shaders.md has the format.</summary>
internal sealed class ShaderParser
{
    private readonly List<ShaderProperty> properties = [];
    private readonly PropertyBlock defaults = new();
    private readonly List<ShaderKeyword> keywords = [];
    private readonly List<PassText> passes = [];
    private readonly PassText preamble = new(default, new PassState());
    private List<SourceLine> code;
    private string? name;
    private int queue = RenderQueue.Opaque;

    private ShaderParser() => code = preamble.Shared;

    public static Shader Parse(string path, Func<string, string?> readText)
    {
        var parser = new ShaderParser();
        foreach (var line in ShaderSource.Read(path, readText))
        {
            if (ShaderDirective.From(line) is { } directive)
            {
                parser.Apply(directive);
            }
            else
            {
                parser.code.Add(line);
            }
        }

        return parser.Build(path);
    }

    /// <summary>The name that a file gives itself, without parsing the rest.</summary>
    public static string? ReadName(string file)
    {
        var directive = file.Split('\n', '\r')
            .Select(text => ShaderDirective.From(new SourceLine(text, "", 0, 0)))
            .FirstOrDefault(directive => directive?.Name == "@shader");
        return directive is null ? null : NameIn(directive);
    }

    /// <summary>
    /// A name with spaces was split into words and is joined again. ReadName and Apply share this,
    /// so the listed name and the parsed one agree.
    /// </summary>
    private static string NameIn(ShaderDirective directive) => string.Join(' ', directive.Arguments).Trim('"');

    private static int ParseQueue(ShaderDirective directive)
    {
        var text = string.Concat(directive.Arguments);
        var word = string.Concat(text.TakeWhile(char.IsLetter));
        // The order must match the words below, because Choice returns a position that indexes
        // this array.
        int[] queues = [RenderQueue.Background, RenderQueue.Opaque, RenderQueue.Cutout, RenderQueue.Transparent, RenderQueue.Overlay];
        var named = word == "" ? 0 : queues[directive.Choice(word, ["background", "opaque", "cutout", "transparent", "overlay"])];
        // "transparent+10" splits into 3000 and "+10" and gives 3010; "2450" has no word and
        // counts from 0; a bare "overlay" needs no number.
        return word != "" && word == text ? named : named + (int)directive.Number(text[word.Length..]);
    }

    private void Apply(ShaderDirective directive)
    {
        switch (directive.Name, directive.Arguments)
        {
            case ("@shader", [_, ..]):
                name = NameIn(directive);
                break;
            case ("@queue", _):
                queue = ParseQueue(directive);
                break;
            case ("@keywords", var words):
                keywords.AddRange(words.Select(word => new ShaderKeyword(word, [])));
                break;
            case ("@keyword", [var keyword, "when", _, ..] words):
                keywords.Add(new ShaderKeyword(keyword, Array.ConvertAll(words[2..], PropertyId.Of)));
                break;
            case ("@keyword", _):
                throw directive.Expected("NAME when PROPERTY");
            case ("@property", _):
                Declare(directive);
                break;
            case ("@pass", _):
                // PassState is a struct, so the pass gets its own copy of the preamble's state,
                // and later state lines change this pass alone.
                passes.Add(new PassText(directive.Line, preamble.State));
                code = passes[^1].Shared;
                break;
            case ("@vertex", []) when passes.Count > 0:
                code = passes[^1].Vertex ??= [];
                break;
            case ("@fragment", []) when passes.Count > 0:
                code = passes[^1].Fragment ??= [];
                break;
            // What has no case above goes to the latest pass, or to the preamble before any pass;
            // PassState.Apply throws on what it can't use.
            default:
                (passes.Count > 0 ? passes[^1] : preamble).State.Apply(directive);
                break;
        }
    }

    private void Declare(ShaderDirective directive)
    {
        if (directive.Arguments is not [var kindName, var propertyName, .. var values] || values.Length > 4)
        {
            throw directive.Expected("TYPE NAME = DEFAULT");
        }

        var property = new ShaderProperty(propertyName, (ShaderPropertyKind)directive.Choice<ShaderPropertyKind>(kindName));
        // Declaring a property again keeps its first entry in the list, while the default set
        // below replaces the earlier one.
        if (!properties.Exists(other => other.Id == property.Id))
        {
            properties.Add(property);
        }

        if (property.IsTexture)
        {
            // A texture "_MainTex" also gets "_MainTex_ST", so that its scale and offset start as
            // the identity instead of zero.
            defaults.SetVector(propertyName + "_ST", ShaderProperty.IdentityScaleAndOffset);
            defaults.SetTexture(property.Id, values is [var textureName, ..]
                ? RenderWorld.Current.DefaultTextures.Named(textureName)
                    ?? throw directive.Expected("texture NAME = white|black|grey|clear")
                : null);
            return;
        }

        // Components left out are zero, except the alpha of a colour that has at least one value:
        // "1, 0, 0" becomes (1, 0, 0, 1), but a colour without values is all zeros.
        var value = new Vector4(0f, 0f, 0f, property.Kind == ShaderPropertyKind.Color && values.Length > 0 ? 1f : 0f);
        for (var index = 0; index < values.Length; index++)
        {
            value[index] = directive.Number(values[index]);
        }

        if (property.Kind == ShaderPropertyKind.Color)
        {
            defaults.SetColor(property.Id, Color.FromVector(value));
        }
        else
        {
            defaults.SetVector(property.Id, value);
        }
    }

    private Shader Build(string path)
    {
        if (name is null || passes.Count == 0)
        {
            throw new ContentException(path, "a shader needs a @shader line with its name and at least one @pass");
        }

        return new Shader(name, queue, [.. properties], defaults, [.. passes.Select(BuildPass)]);
    }

    private ShaderPass BuildPass(PassText pass)
    {
        // The file's shared code comes first, then the pass's, then the stage's own, since GLSL
        // needs declarations before their use. Repeated includes are dropped after joining,
        // because two of the parts may include the same file.
        SourceLine[] Stage(List<SourceLine> own) => ShaderSource.WithoutRepeatedIncludes([.. preamble.Shared, .. pass.Shared, .. own]);

        // Only the fragment stage is required; a missing vertex stage is handed on as null.
        var fragment = Stage(pass.Fragment ?? throw pass.Start.Error("the pass has no @fragment"));
        return new ShaderPass(pass.Start, pass.State, pass.Vertex is null ? null : Stage(pass.Vertex), fragment, keywords.Distinct());
    }

    private sealed class PassText(SourceLine start, PassState state)
    {
        /// <summary>
        /// This has to be a field: Apply changes the struct in place, and through a property it
        /// would change a copy that is then lost.
        /// </summary>
        public PassState State = state;

        public SourceLine Start => start;

        public List<SourceLine> Shared { get; } = [];

        public List<SourceLine>? Vertex { get; set; }

        public List<SourceLine>? Fragment { get; set; }
    }
}
