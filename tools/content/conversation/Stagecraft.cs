namespace Corv.ContentTool;

/// <summary>What all scripts share. A face is blend-shape weights by the shapes' full names.</summary>
/// <param name="Requests">The caption of each request.</param>
/// <param name="Moods">The faces that a line can be said with.</param>
/// <param name="PhotoFaces">Held for the camera, one after the other.</param>
/// <param name="Effects">The colour of each of the <see cref="Outlines"/> that can rise round a speaker.</param>
/// <param name="LooksAway">The gestures during which the head doesn't follow the camera.</param>
internal sealed record Stagecraft(
    Dictionary<string, Stagecraft.Caption> Requests,
    Dictionary<string, Stagecraft.Mood> Moods,
    Dictionary<string, float>[] PhotoFaces,
    OrderedDictionary<string, string> Effects,
    string[] LooksAway)
{
    /// <summary>The name of every shape that some face uses.</summary>
    public IEnumerable<string> Shapes() =>
        Moods.Values.SelectMany(mood => mood.During.Keys.Concat(mood.After.Keys))
            .Concat(PhotoFaces.SelectMany(face => face.Keys)).Distinct();

    public static Stagecraft Read(StepContext context) => context.ReadJson<Stagecraft>($"{Script.Folder}/stagecraft.json");

    internal sealed record Caption(string Text, string Gloss);

    /// <param name="During">While the line is heard.</param>
    /// <param name="After">In the pause that follows.</param>
    internal sealed record Mood(Dictionary<string, float> During, Dictionary<string, float> After);
}
