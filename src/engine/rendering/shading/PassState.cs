/*
 * Collects the state lines of a preamble or pass, then turns them into a RenderState for one draw.
 * ShaderParser calls Apply for each such line while it reads the file, so a malformed constant
 * fails with its source line at parse time. IsSkipped and Resolve run later, read the settings
 * through a PropertyLookup and change nothing. A setting that names a property gets its number
 * only then, so one pass can draw differently for each material.
 */
namespace Corv.Engine;

/// <summary>A pass's state lines. Each value is a constant or comes from a property at the time of the draw.</summary>
internal struct PassState()
{
    private Setting cull = new((int)CullMode.Back);
    private Setting depthTest = new((int)DepthTest.LEqual);
    private Setting depthWrite = new(1);
    private Setting sourceColor = new((int)BlendFactor.One);
    private Setting destinationColor = new((int)BlendFactor.Zero);
    private Setting sourceAlpha = new((int)BlendFactor.One);
    private Setting destinationAlpha = new((int)BlendFactor.Zero);
    private Setting blendOperation = new((int)BlendOperation.Add);
    private Setting colorMask = new(15);
    private Setting offsetFactor = new(0);
    private Setting offsetUnits = new(0);
    private (bool WhenSet, PropertyId[] Properties)[] skips = [];

    public void Apply(ShaderDirective directive)
    {
        switch (directive.Name, directive.Arguments)
        {
            case ("@cull", [var mode]):
                cull = Setting.Parse(mode, directive.Choice<CullMode>);
                break;
            case ("@depthtest", [var test]):
                depthTest = Setting.Parse(test, directive.Choice<DepthTest>);
                break;
            case ("@depthwrite", [var write]):
                depthWrite = Setting.Parse(write, word => directive.Choice(word, ["off", "on"]));
                break;
            // Two words serve colour and alpha alike, since [^2] and [^1] are then [0] and [1];
            // four words set alpha apart.
            case ("@blend", { Length: 2 or 4 } words):
                var factors = Array.ConvertAll(words, word => Setting.Parse(word, directive.Choice<BlendFactor>));
                (sourceColor, destinationColor, sourceAlpha, destinationAlpha) = (factors[0], factors[1], factors[^2], factors[^1]);
                break;
            case ("@blendop", [var operation]):
                blendOperation = Setting.Parse(operation, directive.Choice<BlendOperation>);
                break;
            case ("@colormask", [var channels]):
                colorMask = Setting.Parse(channels, word => ParseMask(word, directive));
                break;
            case ("@offset", [var factor, var units]):
                offsetFactor = Setting.Parse(factor, directive.Number);
                offsetUnits = Setting.Parse(units, directive.Number);
                break;
            case ("@skip", ["when" or "unless", _, ..] words):
                // These lines add up, where other directives overwrite. Building a new array also
                // keeps copies of this struct independent, because a copy shares the array it was
                // made with.
                skips = [.. skips, (words[0] == "when", Array.ConvertAll(words[1..], PropertyId.Of))];
                break;
            default:
                // ShaderParser passes on directives that it has no case for, so a misspelt name
                // ends here too.
                throw directive.Line.Error($"{directive.Name} is unknown, misplaced or has the wrong number of values");
        }
    }

    public readonly bool IsSkipped(in PropertyLookup lookup)
    {
        foreach (var (whenSet, properties) in skips)
        {
            // "when A B" skips if A or B is set, "unless A B" only if neither is. One matching
            // line is enough.
            if (lookup.AnySet(properties) == whenSet)
            {
                return true;
            }
        }

        return false;
    }

    public readonly RenderState Resolve(in PropertyLookup lookup) => new()
    {
        Cull = (CullMode)cull.Choice(lookup, (int)CullMode.Front),
        DepthTest = (DepthTest)depthTest.Choice(lookup, (int)DepthTest.GEqual),
        DepthWrite = depthWrite.Value(lookup) != 0f,
        SourceColor = sourceColor.Factor(lookup),
        DestinationColor = destinationColor.Factor(lookup),
        SourceAlpha = sourceAlpha.Factor(lookup),
        DestinationAlpha = destinationAlpha.Factor(lookup),
        BlendOperation = (BlendOperation)blendOperation.Choice(lookup, (int)BlendOperation.Max),
        ColorMask = colorMask.Choice(lookup, 15),
        OffsetFactor = offsetFactor.Value(lookup),
        OffsetUnits = offsetUnits.Value(lookup),
    };

    /// <summary>
    /// Each letter sets the bit of its position, so "rgb" gives 1 + 2 + 4 = 7 and a repeated letter
    /// changes nothing.
    /// </summary>
    private static int ParseMask(string word, ShaderDirective directive) =>
        word == "none" ? 0 : word.Aggregate(0, (mask, letter) => mask | (1 << directive.Choice($"{letter}", ["r", "g", "b", "a"])));

    private readonly record struct Setting(float Constant, PropertyId Property = default)
    {
        public static Setting Parse<T>(string word, Func<string, T> parseConstant)
            where T : INumber<T>
        {
            // Brackets mark a property: "[_Cull]" stores the identifier of "_Cull", and the
            // constant 0 is then never read.
            return word is ['[', .. var name, ']'] ? new Setting(0f, name) : new Setting(float.CreateChecked(parseConstant(word)));
        }

        /// <summary>
        /// The default identifier can mark a constant because names are numbered from 1.
        /// </summary>
        public float Value(in PropertyLookup lookup) => Property == default ? Constant : lookup.Number(Property).X;

        /// <summary>
        /// A property may hold a number outside the choices, so it is truncated and clamped: with a
        /// last choice of 2, 1.7 gives 1, 9 gives 2 and -4 gives 0.
        /// </summary>
        public int Choice(in PropertyLookup lookup, int last) => Math.Clamp((int)Value(lookup), 0, last);

        public BlendFactor Factor(in PropertyLookup lookup) => (BlendFactor)Choice(lookup, (int)BlendFactor.OneMinusDstAlpha);
    }
}
