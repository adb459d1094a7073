/*
 * Assembles a character in memory from its definition and the expressions. The constructor does
 * all the work: it builds the skeleton, adds the face, then adds the parts in the order of the
 * definition, each bound to bones and added as patches to a named mesh. That order matters,
 * because a part may sit on or sway with one that came earlier, found through the parts and
 * swayBindings dictionaries. Callers then read the finished skeleton, meshes, textures and parts.
 */
namespace Corv.ContentTool;

/// <summary>A character put together from its definition: the rigged hierarchy, the meshes skinned to it, and their textures.</summary>
internal sealed class Figure
{
    public const string AtlasTexture = "body";
    public const string SkinTexture = "face";
    public const string BlushTexture = "blush";
    public const string IrisTexture = "iris";
    public const string HighlightTexture = "highlights";

    /// <summary>In centimetres, between a sheet of cloth's outside and its lining.</summary>
    public const float ClothThickness = 0.5f;

    private readonly OrderedDictionary<string, FigureMesh> meshes = [];
    private readonly Dictionary<string, Layers> parts = [];
    /// <summary>
    /// Keyed by side too, so that the left half of a mirrored part follows the left chains of the
    /// part it sways with.
    /// </summary>
    private readonly Dictionary<(string Part, Side Side), Binding> swayBindings = [];
    private readonly SpringRig springs;

    public Figure(CharacterDefinition definition, Expressions expressions)
    {
        Definition = definition;
        Skeleton = new Skeleton(definition.Proportions);
        HelperRig.AddTo(Skeleton);
        springs = new SpringRig(Skeleton);

        var palette = new Palette(definition.Palette);
        var atlas = new Atlas();
        AddFace(expressions, palette);
        foreach (var (name, part) in definition.Parts)
        {
            try
            {
                AddPart(name, part, new PartPainter(atlas, palette));
            }
            catch (Exception exception) when (exception is InvalidDataException or KeyNotFoundException)
            {
                // Adds the part's name, which the inner errors may lack, and keeps the first
                // exception as the cause.
                throw new InvalidDataException($"Part \"{name}\": {exception.Message}", exception);
            }
        }

        // All parts paint into the one atlas, so it can be encoded only after the last of them.
        Textures[AtlasTexture] = atlas.ToPng();
    }

    public CharacterDefinition Definition { get; }

    public Skeleton Skeleton { get; }

    public IEnumerable<FigureMesh> Meshes => meshes.Values;

    /// <summary>Each part at rest, in character space, by name.</summary>
    public IReadOnlyDictionary<string, Layers> Parts => parts;

    /// <summary>PNG files by name, without the extension.</summary>
    public OrderedDictionary<string, byte[]> Textures { get; } = [];

    public static string EyeEffectTexture(string effect) => $"{IrisTexture}_{effect.ToLowerInvariant()}";

    /// <summary>
    /// Places the surface in character space, lets settle shift it, and only then works out the
    /// influences, so that the weights suit where each vertex ends up.
    /// </summary>
    private static Surface Bound(
        Surface surface, Matrix4x4 toCharacter, Func<Vertex, Binding> bindingOf, Func<Surface, Surface>? settle = null) =>
        (settle ?? (placed => placed))(surface.Transformed(toCharacter))
            .Select(vertex => vertex with { Influences = Bindings.Strongest(bindingOf(vertex)(vertex.Position)) });

    /// <summary>
    /// With row vectors the product applies from left to right: the part turns about its own
    /// origin, moves to At, then goes from the mount's space to the character's.
    /// </summary>
    private static Matrix4x4 Placement(Part part, Mount mount) =>
        Matrix4x4.CreateFromQuaternion(Quaternion.FromEuler(part.Turn)) * Matrix4x4.CreateTranslation(part.At) * mount.ToCharacter;

    /// <summary>
    /// Makes the mesh and its node in the skeleton on first use; later parts that name the same
    /// renderer add their patches to it.
    /// </summary>
    private FigureMesh MeshNamed(string name) =>
        meshes.TryGetValue(name, out var mesh) ? mesh : meshes[name] = new FigureMesh(Skeleton.MeshGroup.Add(name, Vector3.Zero));

    private void AddFace(Expressions expressions, Palette palette)
    {
        var mount = new Mount(Skeleton, "head", Side.Right);
        var painter = new FacePainter(Definition.Face, mount.Head, palette);
        Textures[SkinTexture] = painter.Skin();
        Textures[BlushTexture] = painter.Blush();
        Textures[IrisTexture] = painter.Iris();
        Textures[HighlightTexture] = painter.Highlights();
        foreach (var (name, pupil, color) in FacePainter.EyeEffects)
        {
            Textures[EyeEffectTexture(name)] = painter.Iris(pupil, color);
        }

        var sculptor = new FaceSculptor(Definition.Face, mount.Head, palette);
        var skinMesh = MeshNamed("M_Face");
        foreach (var skin in (Surface[])[Surface.Grid(Surface.Steps(36), Surface.Steps(26), mount.Head.Point), sculptor.Nose()])
        {
            var painted = skin.Select(vertex => vertex with { Uv = painter.SkinUv(vertex) });
            skinMesh.Patches.Add(new(Finish.Face, Bound(painted, mount.ToCharacter, _ => mount.Binding), Tile: null, Shapes: []));
        }

        AddFeature(Expressions.BrowRenderer, "brow", mount, sculptor.Brows, new(), expressions.Brows);
        AddFeature(Expressions.EyeRenderer, "eye", mount, sculptor.Eyes, new(), expressions.Eyes);
        AddFeature(Expressions.MouthRenderer, "mouth", mount, sculptor.Mouth, new(), expressions.Mouths);
    }

    private void AddFeature<TPose>(
        string renderer, string prefix, Mount mount,
        Func<TPose, IEnumerable<(Finish Finish, Surface Surface)>> draw, TPose rest, OrderedDictionary<string, TPose> poses)
    {
        var mesh = MeshNamed(renderer);
        // One array of layers for each pose, in the order of the shape names added next.
        var posed = poses.Values.Select(pose => draw(pose).Select(layer => layer.Surface.Transformed(mount.ToCharacter)).ToArray())
            .ToArray();
        mesh.ShapeNames.AddRange(poses.Keys.Select(name => $"{prefix}.{name}"));
        // Layer n of the rest pose is paired with layer n of every pose, so draw must return the
        // same layers in the same order whatever the pose. With poses a and b, patch 0 gets the
        // shapes [a's layer 0, b's layer 0].
        mesh.Patches.AddRange(draw(rest).Select((layer, index) => new FigureMesh.Patch(
            layer.Finish, Bound(layer.Surface, mount.ToCharacter, _ => mount.Binding), Tile: null,
            [.. posed.Select(layers => layers[index])])));
    }

    private void AddPart(string name, Part part, PartPainter painter)
    {
        var mesh = MeshNamed(part.Renderer ?? (part.Finish is Finish.Hair or Finish.Fringe ? "M_Hair" : "M_Body"));
        var liningTile = part.Lining is null ? null : painter.Plain(part.Lining);
        // Looked up before this part is registered on the next line, so a part that names itself
        // is refused, as is one that names a later part.
        var settle = part.SitsOn is { } under ? SewnOnto(under) : null;
        var layers = parts[name] = new([], []);
        Atlas.Tile? tile = null;
        // Both sides of a mirrored part go into the same Layers, so whatever sits on it meets the
        // two halves.
        foreach (var side in part.Mirror ? Skeleton.Sides : [part.Side])
        {
            var mount = new Mount(Skeleton, part.On, side);
            var partBinding = BindingOf(name, part, mount);
            foreach (var (surface, ownBinding, closed) in part.Shape(mount))
            {
                // Painted once, from the extent of the first surface; the part's other surfaces
                // and its mirrored side reuse the tile.
                tile ??= painter.Paint(part, surface.Extent);
                // Only an open sheet with a lining is split in two. A closed surface stays single
                // even if the part has a lining.
                var (front, back) = liningTile is null || closed ? (surface, null) : surface.Thickened(ClothThickness);
                Add(front, tile, layers.Outside);
                if (back is not null)
                {
                    Add(back.Select(vertex => vertex with { Rim = 0 }), liningTile, layers.Lining);
                }

                void Add(Surface layer, Atlas.Tile? paint, List<Surface> kept)
                {
                    // A surface's own binding wins in BindingAt. For a part without Sway the
                    // comparison with From is against null and so false, which leaves partBinding.
                    var placed = Bound(layer, Placement(part, mount), BindingAt, settle);
                    kept.Add(placed);
                    mesh.Patches.Add(new(part.Finish, placed, paint, Shapes: []));
                }

                // What comes before a chain's root stays put, even where the chain's tip curls back near it.
                Binding BindingAt(Vertex vertex) => ownBinding ?? (vertex.Uv.Y < part.Sway?.From ? mount.Binding : partBinding);
            }
        }
    }

    // Half the cloth's thickness under the outside of the sheet: hidden from the front, and clear of the lining behind it.
    private Func<Surface, Surface> SewnOnto(string name)
    {
        var sheet = parts.GetValueOrDefault(name) ?? throw new InvalidDataException($"No earlier part \"{name}\" to sit on.");
        const float Depth = ClothThickness / 2 * Skeleton.Centimetre;
        // Raises the surface over each outside layer in turn, each pass starting from the result
        // of the one before.
        return surface => sheet.Outside.Aggregate(surface, (sewn, outside) => sewn.RaisedOnto(outside, Depth));
    }

    /// <summary>
    /// SwaysWith comes first, then Sway, and a part with neither follows its mount. Only parts with
    /// chains of their own are stored, so SwaysWith can't name a part that itself borrows its sway.
    /// </summary>
    private Binding BindingOf(string name, Part part, Mount mount)
    {
        if (part.SwaysWith is { } other)
        {
            return swayBindings.GetValueOrDefault((other, mount.Side))
                ?? throw new InvalidDataException($"No earlier part \"{other}\" sways.");
        }

        if (part.Sway is not { } sway)
        {
            return mount.Binding;
        }

        // A mirrored "skirt" on the right gives "RightSkirt", and with several chains
        // "RightSkirtA", "RightSkirtB" and so on. The side keeps the names of the two halves
        // apart.
        var stem = (part.Mirror ? mount.Side.ToString() : "") + char.ToUpperInvariant(name[0]) + name[1..];
        var chains = Enumerable.Range(0, sway.Chains).Select(chain =>
        {
            // Spreads the joints from From to the end of the guide: with From at 0.2, step 0.5
            // lands on 0.6. The points use the same Placement as the surface, so the chain runs
            // along the placed part.
            var points = Surface.Steps(sway.Joints)
                .Select(step => Vector3.Transform(part.Guide(mount, chain, float.Lerp(sway.From, 1, step)), Placement(part, mount)))
                .ToArray();
            // The chain hangs from the bone that weighs most at its first point.
            var parent = mount.Binding(points[0]).MaxBy(influence => influence.Weight).Bone;
            return springs.AddChain(parent, sway.Chains > 1 ? $"{stem}{(char)('A' + chain)}" : stem, points, sway.Feel);
        }).ToArray();
        return swayBindings[(name, mount.Side)] = Bindings.Chains(chains, mount.Binding);
    }

    /// <summary>A part's surfaces: what faces out, and the lining inside it if it is a sheet of cloth.</summary>
    internal sealed record Layers(List<Surface> Outside, List<Surface> Lining);
}
