/*
 * Writes one asset with the weights of each facial: a base expression, five vowels and a blink.
 * The local functions bind each renderer to its list of shapes, and Weights turns the name of one
 * shape into weights for that whole list.
 */
namespace Corv.ContentTool;

/// <summary>
/// Writes the facials as the data asset that the facial controller plays. It suits every character, as they share their shapes.
/// </summary>
internal static class FacialSetWriter
{
    public const string Path = "characters/Facials.asset.json";

    public static void Write(StepContext context)
    {
        var expressions = Expressions.Read(context);
        object Brow(string shape) => Weights(Expressions.BrowRenderer, expressions.Brows.Keys, shape);
        object Eye(string shape) => Weights(Expressions.EyeRenderer, expressions.Eyes.Keys, shape);
        object Mouth(string shape) => Weights(Expressions.MouthRenderer, expressions.Mouths.Keys, shape);

        // The base sets brows, eyes and mouth, a vowel only the mouth and a blink only the eyes. A
        // vowel's shape is the facial's prefix plus the letter, so each prefix needs all five
        // shapes.
        context.WriteJson(Path, ContentJson.Typed("BlendShapeFacialSet", new
        {
            facials = expressions.Facials.Select(entry => (Name: entry.Key, Facial: entry.Value)).Select(entry => new
            {
                name = entry.Name,
                baseExpression = State(
                    $"{entry.Name}.baseExpression", Brow(entry.Facial.Brow), Eye(entry.Facial.Eye), Mouth(entry.Facial.Mouth)),
                phonemesJP = "aiueo".ToDictionary(vowel => $"{vowel}", vowel =>
                    State($"{entry.Name}.{vowel}", Mouth(entry.Facial.Vowels + vowel))),
                blink = State($"{entry.Name}.blink", Eye(entry.Facial.Blink)),
                eyeScale = entry.Facial.PupilScale,
            }),
        }));
    }

    private static object State(string name, params object[] blendShapeStates) => new { name, blendShapeStates };

    /// <summary>
    /// Lists the unused shapes with 0 too, so that a state says what every shape of its renderer
    /// should be. An empty name shows none; an unknown one throws.
    /// </summary>
    private static object Weights(string renderer, IReadOnlyCollection<string> shapes, string shown) =>
        shown.Length == 0 || shapes.Contains(shown)
            ? new { name = renderer, blendShapeWeights = shapes.Select(name => new { name, weight = name == shown ? 100 : 0 }) }
            : throw new InvalidDataException($"{renderer} has no shape \"{shown}\".");
}
