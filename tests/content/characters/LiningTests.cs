using Corv.ContentTool;

namespace Corv.Content.Tests.Characters;

/// <summary>The inside of a sheet of cloth, such as a raised hood, where nothing that is sewn on outside should show.</summary>
public sealed class LiningTests
{
    /// <summary>Every part, of every definition, that sits on another.</summary>
    public static TheoryData<string, string> SewnParts => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts.Where(part => part.Value.SitsOn is not null).Select(part => (key, part.Key)))];

    [Theory]
    [MemberData(nameof(SewnParts))]
    public void WhatIsSewnOntoASheetSinksIntoItsOutsideButNeverThroughItsLining(string key, string name)
    {
        var figure = Build(key);
        var sewn = figure.Parts[name];
        var sheet = figure.Parts[figure.Definition.Parts[name].SitsOn!];

        // Attached, with no gap between them, and hidden where it meets the cloth instead of showing inside it.
        var edges = sewn.Outside.SelectMany(Edges).ToArray();
        Assert.NotEqual(0, Crossings(edges, sheet.Outside));
        Assert.Equal(0, Crossings(edges, sheet.Lining));
    }

    private static CharacterDefinition Read(string key) => Cast.Read(Context(), key);

    private static Figure Build(string key)
    {
        var context = Context();
        return new Figure(Cast.Read(context, key), Expressions.Read(context));
    }

    // Reads the authored definitions; nothing is written.
    private static StepContext Context() => new(new ContentBuild(Repository.AuthoredContent, Path.GetTempPath(), "test"));

    private static int Crossings((Vector3 From, Vector3 To)[] edges, IEnumerable<Surface> layer)
    {
        var faces = layer.SelectMany(surface => surface.Faces).ToArray();
        return edges.Count(edge => faces.Any(face => Crosses(edge.From, edge.To, face)));
    }

    private static IEnumerable<(Vector3 From, Vector3 To)> Edges(Surface surface) =>
        surface.Faces.SelectMany(face => ((Vector3, Vector3)[])[(face.A, face.B), (face.B, face.C), (face.C, face.A)]);

    // Whether the segment passes through the triangle, its ends excluded.
    private static bool Crosses(Vector3 from, Vector3 to, (Vector3 A, Vector3 B, Vector3 C) face)
    {
        var normal = Vector3.Cross(face.B - face.A, face.C - face.A);
        var (start, end) = (Vector3.Dot(from - face.A, normal), Vector3.Dot(to - face.A, normal));
        if (start * end >= 0)
        {
            return false;
        }

        var point = Vector3.Lerp(from, to, start / (start - end));
        return Vector3.Dot(Vector3.Cross(face.B - face.A, point - face.A), normal) > 0
            && Vector3.Dot(Vector3.Cross(face.C - face.B, point - face.B), normal) > 0
            && Vector3.Dot(Vector3.Cross(face.A - face.C, point - face.C), normal) > 0;
    }
}
