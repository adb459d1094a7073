namespace Corv.ContentTool;

/// <summary>The blend shapes and the facials made of them, which the whole cast shares. Shapes keep the file's order.</summary>
internal sealed record Expressions(
    OrderedDictionary<string, Expressions.BrowPose> Brows,
    OrderedDictionary<string, Expressions.EyePose> Eyes,
    OrderedDictionary<string, Expressions.MouthPose> Mouths,
    OrderedDictionary<string, Expressions.Facial> Facials)
{
    public const string BrowRenderer = "M_Brw_B_Def";
    public const string EyeRenderer = "M_Eye_B_Def";
    public const string MouthRenderer = "M_Mth_B_Def";

    public static Expressions Read(StepContext context) => context.ReadJson<Expressions>("definitions/expressions.json");

    /// <summary>The weights that show a facial, by full shape name.</summary>
    public Dictionary<string, float> ShapesOf(string facial) => Facials.GetValueOrDefault(facial) is { } found
        ? new[] { $"brow.{found.Brow}", $"eye.{found.Eye}", $"mouth.{found.Mouth}" }
            .Where(shape => !shape.EndsWith('.')).ToDictionary(shape => shape, _ => 100f)
        : throw new InvalidDataException($"There is no facial \"{facial}\".");

    /// <param name="Raise">In centimetres, like the rest.</param>
    /// <param name="Slant">Lowers the inner end.</param>
    /// <param name="Arch">Bends the middle upward.</param>
    /// <param name="Only">Leaves the other side at rest.</param>
    internal sealed record BrowPose(float Raise = 0, float Slant = 0, float Arch = 0, Side? Only = null);

    /// <param name="Upper">How far the upper lid has come to the closed line, from 0 to 1.</param>
    /// <param name="Lower">The same for the lower lid.</param>
    /// <param name="Arch">The closed line: −1 hangs, as in a blink; 1 arches, as in a smile.</param>
    /// <param name="Slant">Lowers the inner end of the upper lid.</param>
    /// <param name="Widen">Enlarges the whole eye by this fraction.</param>
    /// <param name="Only">Leaves the other side at rest.</param>
    internal sealed record EyePose(float Upper = 0, float Lower = 0, float Arch = -1, float Slant = 0, float Widen = 0, Side? Only = null);

    /// <param name="Width">Half of it, in centimetres.</param>
    /// <param name="Open">Between the lips, in centimetres.</param>
    /// <param name="Curve">How far the corners rise above the middle.</param>
    /// <param name="Round">The share of the opening above the line of the lips: 0 is a D, 0.5 an O.</param>
    /// <param name="Teeth">The share of the opening that the teeth fill.</param>
    /// <param name="Skew">Raises the right corner.</param>
    /// <param name="Muzzle">Draws the middle up between two curves.</param>
    internal sealed record MouthPose(
        float Width = 1.5f, float Open = 0, float Curve = 0.35f, float Round = 0.15f, float Teeth = 0, float Skew = 0, float Muzzle = 0);

    /// <param name="Brow">A shape's name, or none for the rest shape.</param>
    /// <param name="Eye">Likewise.</param>
    /// <param name="Mouth">Likewise.</param>
    /// <param name="Vowels">What the names of its five vowel shapes begin with.</param>
    /// <param name="Blink">The eye shape that closes it.</param>
    /// <param name="PupilScale">The size of the iris.</param>
    internal sealed record Facial(
        string Brow = "", string Eye = "", string Mouth = "", string Vowels = "", string Blink = "blink", float PupilScale = 1);
}
