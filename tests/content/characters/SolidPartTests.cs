using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

/// <summary>The parts that are modelled as closed solids, whose surface must have no crack that shows what lies behind them.</summary>
public sealed class SolidPartTests
{
    /// <summary>
    /// Every part, of every definition, that closes on itself: a blob, a badge, a bow, a hand, a sheet of cloth with its lining, or a
    /// loft that closes at both ends.
    /// </summary>
    public static TheoryData<string, string> SolidParts => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts.Where(part => IsSolid(part.Value)).Select(part => (key, part.Key)))];

    /// <summary>
    /// Where two faces met at an edge that no third face shares, the mesh had a hole there, as a finger's open root had where it stood
    /// out of the back of the palm. Vertices in one place are one corner, however many surfaces they belong to.
    /// </summary>
    [Theory]
    [MemberData(nameof(SolidParts))]
    public void EveryEdgeOfASolidPartIsSharedByTwoFaces(string key, string name)
    {
        var context = Context();
        var figure = new Figure(Cast.Read(context, key), Expressions.Read(context));
        var layers = figure.Parts[name];
        var faces = new Dictionary<(Vector3, Vector3), int>();
        foreach (var (a, b, c) in layers.Outside.Concat(layers.Lining).SelectMany(surface => surface.Faces))
        {
            foreach (var edge in ((Vector3, Vector3)[])[Edge(a, b), Edge(b, c), Edge(c, a)])
            {
                faces[edge] = faces.GetValueOrDefault(edge) + 1;
            }
        }

        var cracked = faces.Where(edge => edge.Value != 2).ToArray();
        Assert.True(
            cracked.Length == 0,
            $"{key}'s {name} has {cracked.Length} edges that aren't shared by two faces, such as one from "
                + $"{cracked.FirstOrDefault().Key.Item1 * 100} to {cracked.FirstOrDefault().Key.Item2 * 100} cm");
    }

    private static bool IsSolid(Part part) => part switch
    {
        Blob or Badge or Bow or ContentTool.Hand => true,
        Loft loft => loft.Lining is not null || (loft.Rings[0] is { Y: 0, Z: 0 } && loft.Rings[^1] is { Y: 0, Z: 0 }),
        _ => false,
    };

    // The same edge whichever way round a face runs along it.
    private static (Vector3, Vector3) Edge(Vector3 from, Vector3 to) =>
        (from.X, from.Y, from.Z).CompareTo((to.X, to.Y, to.Z)) < 0 ? (from, to) : (to, from);

    private static CharacterDefinition Read(string key) => Cast.Read(Context(), key);

    // Reads the authored definitions; nothing is written.
    private static StepContext Context() => new(new ContentBuild(Repository.AuthoredContent, Path.GetTempPath(), "test"));
}
