using Corv.ContentTool;
using SharpGLTF.Schema2;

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

    /// <summary>Every sheet of cloth, of every definition, that shares its mount with bare skin, as a cuff does with the forearm.</summary>
    public static TheoryData<string, string> SheetsOverSkin => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts.Where(part => part.Value.Lining is not null && SkinUnder(Read(key), part.Value).Any())
            .Select(part => (key, part.Key)))];

    /// <summary>
    /// A hem's rounded edge and the lining's last ring lie half and a whole cloth's thickness inside the ring that was drawn. Where
    /// they sank into the skin, the skin covered the hem's outline in dots.
    /// </summary>
    [Theory]
    [MemberData(nameof(SheetsOverSkin))]
    public void TheHemsOfASheetStandClearOfTheSkinItWraps(string key, string name)
    {
        // Room between the hem and the skin for the hem's outline, whose hull is set back by a quarter of its line's width.
        const float Margin = 0.0015f;
        var figure = Build(key);
        var skin = SkinUnder(figure.Definition, figure.Definition.Parts[name]).SelectMany(part => figure.Parts[part].Outside).ToArray();
        var (closest, where) = (float.PositiveInfinity, Vector3.Zero);
        foreach (var point in figure.Parts[name].Lining.SelectMany(Hems))
        {
            foreach (var height in skin.Select(surface => surface.Over(point)?.Height).OfType<float>())
            {
                (closest, where) = height < closest ? (height, point) : (closest, where);
            }
        }

        Assert.True(closest >= Margin, $"{key}'s {name} has a hem {closest * 1000:F1} mm outside the skin at {where * 100} cm");
    }

    /// <summary>Every hood, of every definition: a sheet of cloth on the head that is closed at its crown.</summary>
    public static TheoryData<string, string> Hoods => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts
            .Where(part => part.Value is Loft { Lining: not null, On: "head" or "hat" } hood && hood.Rings[0] is { Y: 0, Z: 0 })
            .Select(part => (key, part.Key)))];

    /// <summary>Locks that hung below the hood's hem went through the cloth with their tips, which showed outside it as spikes.</summary>
    [Theory]
    [MemberData(nameof(Hoods))]
    public void NoLockHangsThroughAHood(string key, string name) => AssertNoneHangsThrough(key, name, _ => true);

    /// <summary>Every other sheet of cloth worn round the head, of every definition: a hat's brim, a goggle strap.</summary>
    public static TheoryData<string, string> Bands => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts
            .Where(part => part.Value is Loft { Lining: not null, On: "head" or "hat" } band && band.Rings[0] is not { Y: 0, Z: 0 })
            .Select(part => (key, part.Key)))];

    /// <summary>
    /// A fringe that went through a brim, and sideburns that went through a goggle strap, cut the cloth off where they met it. The
    /// locks that lie along the head hang clear of it, under or over; those whose tips flick out, as spikes do, stand through it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bands))]
    public void NoLockThatLiesAlongTheHeadHangsThroughABand(string key, string name) =>
        AssertNoneHangsThrough(key, name, hair => hair is not Locks { Flick: > 2 });

    private static void AssertNoneHangsThrough(string key, string name, Func<Part, bool> isChecked)
    {
        var figure = Build(key);
        var sheet = figure.Parts[name];
        // The scalp is the close cap that a hat or a strap sits on.
        foreach (var hair in figure.Definition.Parts
            .Where(part => part.Value is { Finish: Finish.Hair or Finish.Fringe } and not Scalp && isChecked(part.Value)))
        {
            var edges = figure.Parts[hair.Key].Outside.SelectMany(Tips).ToArray();
            Assert.True(
                Crossings(edges, sheet.Outside.Concat(sheet.Lining)) == 0, $"{key}'s {hair.Key} passes through the {name}");
        }
    }

    /// <summary>Every sheet of cloth, of every definition, with a hem rolled round its opening.</summary>
    public static TheoryData<string, string> HemmedSheets => [.. Cast.AllKeys(new SourceFolder(Repository.AuthoredContent))
        .SelectMany(key => Read(key).Parts.Where(part => part.Value is Loft { Lining: not null, Hem: > 0 }).Select(part => (key, part.Key)))];

    /// <summary>
    /// The sheet's own edge, 5 mm thick, read as the rim of glass where it showed. The hem's tube takes it in, wherever round the
    /// opening, so that only the roll and its outline are seen there.
    /// </summary>
    [Theory]
    [MemberData(nameof(HemmedSheets))]
    public void AHemTakesInTheEdgeOfItsSheet(string key, string name)
    {
        var layers = Build(key).Parts[name];
        var (sheet, hem) = (layers.Outside[0], layers.Outside[^1]);
        var edge = sheet.Vertices.Skip(sheet.Vertices.Count - sheet.Columns).Select(vertex => vertex.Position).ToArray();
        var outside = edge.Where(point => hem.Over(point) is not { Height: < 0 }).ToArray();
        Assert.True(outside.Length == 0, $"{key}'s {name} shows {outside.Length} of {edge.Length} points of its edge beside its hem");
    }

    /// <summary>
    /// The rim light comes from behind, which can't reach the inside of a sheet of cloth: seen from below, a raised hood's lining
    /// showed a pale band where it turned side-on between the hem and the hair. Every lining's corners take none of it, every other
    /// corner all of it, and the model carries that to the surface.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModelTests.EveryDefinition), MemberType = typeof(ModelTests))]
    public void NoRimLightReachesALining(string key)
    {
        var figure = Build(key);
        var linings = figure.Parts.Values.SelectMany(layers => layers.Lining).ToHashSet(ReferenceEqualityComparer.Instance);
        var corners = figure.Meshes.SelectMany(mesh => mesh.Patches)
            .SelectMany(patch => patch.Surface.Vertices.Select(vertex => (Lining: linings.Contains(patch.Surface), vertex.Rim)))
            .ToArray();
        var lining = corners.Count(corner => corner.Lining);
        Assert.Equal(0, corners.Count(corner => corner.Rim != (corner.Lining ? 0 : 1)));

        var shares = ModelRoot.Load(Path.Combine(Repository.BuiltContent, Cast.ModelPath(key))).LogicalMeshes
            .SelectMany(mesh => mesh.Primitives).SelectMany(part => part.GetVertexAccessor("TEXCOORD_1").AsVector2Array())
            .Select(coordinates => coordinates.Y).ToArray();
        Assert.Equal((lining, corners.Length - lining), (shares.Count(share => share == 0), shares.Count(share => share == 1)));
    }

    // The edges of a lock's hanging half, from root to tip.
    private static IEnumerable<(Vector3 From, Vector3 To)> Tips(Surface surface) => surface.Triangles()
        .SelectMany(face => ((int, int)[])[(face.A, face.B), (face.B, face.C), (face.C, face.A)])
        .Select(edge => (From: surface.Vertices[edge.Item1], To: surface.Vertices[edge.Item2]))
        .Where(edge => Math.Min(edge.From.Uv.Y, edge.To.Uv.Y) >= 0.5f).Select(edge => (edge.From.Position, edge.To.Position));

    private static IEnumerable<string> SkinUnder(CharacterDefinition definition, Part sheet) => definition.Parts
        .Where(part => part.Value is { Finish: Finish.Skin } skin && skin.On == sheet.On && sheet.On is "arm" or "leg")
        .Select(part => part.Key);

    // The rounded edge and the ring inside it at either open end; an end that closes to a point has no hem.
    private static IEnumerable<Vector3> Hems(Surface lining)
    {
        var rows = lining.Vertices.Chunk(lining.Columns).ToArray();
        return ((int[][])[[0, 1], [rows.Length - 1, rows.Length - 2]])
            .Where(end => rows[end[1]].Any(vertex => Vector3.Distance(vertex.Position, rows[end[1]][0].Position) > 1e-4f))
            .SelectMany(end => end.SelectMany(row => rows[row]).Select(vertex => vertex.Position));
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
