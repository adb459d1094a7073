/*
 * Builds the room from its definition: one binary model, a texture for each picture, a template
 * that draws the model and a description of what can be found in it. Run places the pieces and
 * groups them by owner and picture, and each group becomes both a mesh and a renderer under the
 * same name. Light is multiplied into the vertex colours by Lit, so the renderers need only an
 * unlit shader. Pieces marked as tracked also go to Describe, as surfaces or as markers.
 */
namespace Corv.ContentTool;

/// <summary>Models and lights the room, and lists for the simulated tracking service what there is to draw and to find.</summary>
internal static class RoomStep
{
    private const string Folder = "ar/room/";
    private const string ModelPath = Folder + "room.glb";
    private const string Floor = "floor";

    public static Step Step { get; } = new("room", Run);

    private static void Run(StepContext context)
    {
        var room = context.ReadJson<RoomDefinition>(SourceFolder.Definitions + "/room.json");
        var pieces = room.PlacePieces();
        var light = new RoomLight(room, pieces);
        var palette = new Palette(room.Palette);

        // A sheet stands upright, so the room's X and Z serve as its width and height and a
        // quarter turn lays it flat. It glows because its light goes into the texture that
        // FloorTexture paints, and Lit would darken it a second time. It stays out of pieces, so
        // Describe adds the floor surface itself.
        var floor = new RoomPiece(PieceShape.Sheet, Vector3.Zero, new Vector3(room.Size.X, room.Size.Z, 0))
        {
            Angles = new Vector3(90, 0, 0),
            Picture = Floor,
            Glows = true,
        };

        // A mesh for each piece of furniture, so that what is out of view can be left out. The walls are defined first and drawn
        // last, when the depth test spares what is hidden of them.
        var parts =
            pieces.Prepend(floor).GroupBy(piece => (Name: $"{piece.Owner} {piece.Picture}".Trim(), piece.Picture)).Reverse().ToArray();
        // Lit runs on several threads here, so the light and the palette must bear being read at
        // once. AsOrdered keeps the meshes in the order of parts.
        context.Write(ModelPath, StaticModel.Encode(parts.AsParallel().AsOrdered()
            .Select(part => (part.Key.Name, part.SelectMany(piece => Lit(piece, light, palette)).ToArray()))));
        // Groups of different owners can share a picture, and Distinct paints it once.
        foreach (var name in parts.Select(part => part.Key.Picture).OfType<string>().Distinct())
        {
            context.Write($"{Folder}{name}.png", name == Floor ? FloorTexture.Paint(room, light) : RoomPictures.Paint(name));
        }

        var renderers = parts.Select(part => DescribeRenderer(part.Key.Name, part.Key.Picture));
        context.WriteJson(Folder + "room.template.json", new { Children = renderers });
        context.WriteJson(Folder + "room.asset.json", Describe(room, [.. pieces.Where(piece => piece.Tracked)]));
    }

    private static IEnumerable<Surface> Lit(RoomPiece piece, RoomLight light, Palette palette)
    {
        var color = Palette.ToLinear(palette[piece.Color]);
        return PieceSurfaces.Of(piece).Select(surface => surface.Select(vertex => vertex with
        {
            Tint = vertex.Tint * color * (piece.Glows ? Vector3.One : light.Soft(vertex.Position, vertex.Normal)),
        }));
    }

    private static object DescribeRenderer(string name, string? picture)
    {
        // The part after # must equal the mesh name given to StaticModel.Encode, or the renderer
        // finds no mesh.
        var textures = picture is null ? null : new Dictionary<string, string> { ["_MainTex"] = $"{Folder}{picture}.png" };
        var material = new { Shader = Engine.Shader.UnlitName, textures };
        var renderer = new { Type = "MeshRenderer", Mesh = $"{ModelPath}#{name}", Materials = new[] { material } };
        return new { name, Components = new[] { renderer } };
    }

    /// <summary>
    /// A surface is the top of a piece: one at height 0.4 that is 0.8 tall gives a top at 0.8. Abs
    /// drops the signs that rotation brings, so a 1.2 by 0.6 top after a quarter turn is 0.6 by
    /// 1.2. The floor comes first, at the origin and as large as the room.
    /// </summary>
    private static object Describe(RoomDefinition room, RoomPiece[] tracked) => new
    {
        Type = "Room",
        Model = Folder + "room.template.json",
        room.Size,
        room.WalkableFrom,
        room.WalkableTo,
        LightDirection = Vector3.Normalize(room.Daylight.SunDirection),
        Surfaces = tracked.Where(piece => piece.Picture is null)
            .Select(piece => (Centre: piece.At + (Vector3.Up * piece.Size.Y / 2), Size: Vector3.Abs(piece.Rotation.Rotate(piece.Size))))
            .Prepend((Centre: Vector3.Zero, room.Size))
            .Select(top => new { top.Centre, Size = new Vector2(top.Size.X, top.Size.Z) }),
        Markers = tracked.Where(piece => piece.Picture is not null).Select(piece => new { Name = piece.Picture, Centre = piece.At }),
    };
}
