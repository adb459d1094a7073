namespace Corv.ContentTool;

/// <summary>Models the stage of the dance and pose-set viewers. Its materials are authored, in content/stage.</summary>
internal static class StageStep
{
    public const int BeamCount = 4;

    private const string ModelPath = "stage/stage.glb";
    private const float PlatformHeight = 0.2f;
    private const float ScallopDepth = 0.07f;
    private const float TrimWidth = 0.022f;

    public static Step Step { get; } = new("stage", Run);

    /// <summary>From the stage's top object to a beam, which swings about Z.</summary>
    public static string BeamPath(int beam) => $"Lamp {beam}/Beam";

    private static void Run(StepContext context)
    {
        var stage = context.ReadJson<StageDefinition>($"{SourceFolder.Definitions}/stage.json");
        var palette = new Palette(stage.Palette);
        Vector3 Tint(string color) => Palette.ToLinear(palette[color]);

        var bulbs = stage.Arches.SelectMany(arch =>
            Enumerable.Range(0, arch.Scallops)
                .Select(index => arch.Point((index + 0.5f) / arch.Scallops, 0.03f) - (0.01f * Vector3.UnitZ))).ToArray();
        (string Name, Surface[] Surfaces)[] meshes =
        [
            ("set", [
                .. bulbs.Select(at => Disc(at, 0.024f, Tint("bulb"), Tint("bulb"))),
                .. stage.Arches.SelectMany(arch => Arch(arch, Tint)),
                .. Enumerable.Range(0, BeamCount).Select(index => Housing(LampPosition(index, stage.Arches[0]), Tint("floorEdge"))),
                Rim(stage.Radius, Tint("floorEdge")),
            ]),
            ("sky", [Sky(stage.Arches[^1])]),
            ("floor", [Floor(stage.Radius)]),
            ("glow", [.. bulbs.Select(at => Disc(at - (0.01f * Vector3.UnitZ), 0.085f, Tint("bulb") * 0.55f, Vector3.Zero))]),
            ("stars", [.. stage.Stars.Select((star, index) => Star(star, index, Tint("gold")))]),
            ("beam", [Beam()]),
        ];
        context.Write(ModelPath, StaticModel.Encode(meshes, withNormals: true));
        context.Write("stage/floor.png", StagePictures.Floor(palette));
        context.Write("stage/sky.png", StagePictures.Sky(palette));

        var lamps = Enumerable.Range(0, BeamCount).Select(index => Lamp(index, stage.Arches[0]));
        var children = meshes.Where(mesh => mesh.Name != "beam").Select(mesh => Renderer(mesh.Name, mesh.Name)).Concat(lamps);
        context.WriteJson("stage/Scenery.template.json", new { children });
    }

    private static object Renderer(string name, string mesh) => new
    {
        name,
        components = new[] { ContentJson.Typed("MeshRenderer",
            new { mesh = $"{ModelPath}#{mesh}", materials = new[] { $"stage/{mesh}.material.json" } }) },
    };

    private static float Across(int lamp) => (2f * lamp / (BeamCount - 1)) - 1;

    private static Vector3 LampPosition(int lamp, StageDefinition.Arch arch) =>
        new(0.85f * Across(lamp) * arch.Opening.X, 0, arch.Depth - 0.1f);

    // It leans toward the middle, and its beam swings about that.
    private static object Lamp(int index, StageDefinition.Arch arch) => new
    {
        name = $"Lamp {index}",
        position = LampPosition(index, arch),
        rotation = new Vector3(0, 0, 22 * Across(index)),
        children = new[] { Renderer("Beam", "beam") },
    };

    private static Surface Housing(Vector3 at, Vector3 tint) => Shapes.Blob(new Vector3(0.095f, 0.075f, 0.095f))
        .Select(vertex => vertex with { Position = vertex.Position + at, Tint = tint * (0.5f + (2 * vertex.Normal.Y * vertex.Normal.Y)) });

    // Flat and one-sided, like all that stands on the platform, so that it never hides the dancers from a camera behind it.
    private static IEnumerable<Surface> Arch(StageDefinition.Arch arch, Func<string, Vector3> tint)
    {
        var around = Surface.Steps(arch.Scallops * 8);
        float Edge(float along) => -ScallopDepth * MathF.Abs(float.SinPi(along * arch.Scallops));

        yield return Surface.Grid(around, [0, 1], (along, inward) => arch.Point(along, Edge(along) - (inward * TrimWidth)))
            .Select(vertex => vertex with { Tint = tint("gold") });
        yield return Surface.Grid(around, Surface.Steps(3), (along, inward) =>
            arch.Point(along, float.Lerp(arch.Width, Edge(along), inward)))
            .Select(vertex => vertex with { Tint = Vector3.Lerp(tint(arch.Fade), tint(arch.Color), vertex.Uv.Y * vertex.Uv.Y) });
    }

    private static Surface Sky(StageDefinition.Arch frame) =>
        Surface.Grid(Surface.Steps(24), [0, 1], (along, inward) =>
            (frame.Point(along, 0.1f) * (1 - inward)) with { Z = frame.Depth + 0.1f })
            .Select(vertex => vertex with
            {
                Uv = new Vector2(0.5f, 1) + (vertex.Position.AsVector2() * new Vector2(0.5f, -1) / (frame.Opening + new Vector2(0.1f))),
            });

    private static Surface Floor(float radius) =>
        Surface.Grid(Surface.Steps(72), [0, 1], (turn, outward) => OnRing(turn, radius * outward, 0))
            .Select(vertex => vertex with { Uv = new Vector2(0.5f) + (new Vector2(vertex.Position.X, -vertex.Position.Z) / (2 * radius)) });

    private static Surface Rim(float radius, Vector3 tint) =>
        Surface.Grid(Surface.Steps(72), [0, 1], (turn, down) => OnRing(turn, radius, -PlatformHeight * down))
            .Select(vertex => vertex with { Tint = tint * (0.7f - (0.5f * vertex.Uv.Y)) });

    private static Vector3 OnRing(float turn, float radius, float height) =>
        new(radius * Shapes.Round(turn).X, height, radius * Shapes.Round(turn).Y);

    private static Surface Disc(Vector3 centre, float radius, Vector3 inner, Vector3 outer) =>
        Surface.Grid(Surface.Steps(12), [0, 0.45f, 1], (turn, outward) => centre + new Vector3(radius * outward * Shapes.Round(turn), 0))
            .Select(vertex => vertex with { Tint = Vector3.Lerp(outer, inner, (1 - vertex.Uv.Y) * (1 - vertex.Uv.Y)) });

    private static Surface Star(Vector4 star, int index, Vector3 tint) =>
        Shapes.Cushion(Outlines.Trace("star", 20), halfDepth: 0.35f)
            .Transformed(Matrix4x4.Compose(star.AsVector3(), Quaternion.FromEuler(0, 180, 25 * Shapes.Scatter(index)), new Vector3(star.W)))
            .Select(vertex => vertex with { Tint = tint });

    private static Surface Beam() =>
        Surface.Grid(Surface.Steps(4), Surface.Steps(4), (across, down) =>
            new Vector3((across - 0.5f) * float.Lerp(0.85f, 0.1f, down), 2.6f * (1 - down), 0))
            .Select(vertex => vertex with { Tint = new Vector3(MathF.Max(float.SinPi(vertex.Uv.X), 0) * vertex.Uv.Y * vertex.Uv.Y) });
}
