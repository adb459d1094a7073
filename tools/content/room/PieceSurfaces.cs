/*
 * Builds each piece around its own centre at full size, then turns it and moves it into the room.
 * Sheets, curtains and box faces all come from Sheet, a grid bent by a depth function, while
 * cylinders and leaves lay out grids of their own. Spans turns a length into a number of grid
 * steps wherever the density follows the size. The result is lazy, so going through it twice does
 * the work twice.
 */
namespace Corv.ContentTool;

/// <summary>The geometry of the room's pieces, with vertices close enough together to carry the baked light.</summary>
internal static class PieceSurfaces
{
    private const float Spacing = 0.14f;

    public static IEnumerable<Surface> Of(RoomPiece piece)
    {
        var half = piece.Size / 2;
        // The cap of 0.98 on a box's radius keeps a little of its flat core on every axis, which
        // Box needs to clamp against.
        var surfaces = piece.Shape switch
        {
            PieceShape.Box => Box(half, Math.Min(piece.Radius, Math.Min(half.X, Math.Min(half.Y, half.Z)) * 0.98f)),
            PieceShape.Cylinder => Cylinder(half, piece.Taper),
            PieceShape.Ball => [Shapes.Blob(half)],
            PieceShape.Sheet => [Sheet(half, StepsOver(piece.Size.X, piece), StepsOver(piece.Size.Y, piece), (_, _) => 0)],
            PieceShape.Curtain => [Sheet(half, Surface.Steps(24), Surface.Steps(6), Fold)],
            _ => Leaves(piece.Size),
        };
        var placement = Matrix4x4.Compose(piece.At, piece.Rotation, Vector3.One);
        return surfaces.Select(surface => surface.Transformed(placement));
    }

    /// <summary>
    /// A sheet that shows a picture is a single span each way, whatever its size.
    /// </summary>
    private static float[] StepsOver(float length, RoomPiece piece) => Surface.Steps(piece.Picture is null ? Spans(length) : 1);

    /// <summary>
    /// A length of 1 gives 7 spans. One of 0.05 would round to 0 and is raised to 1.
    /// </summary>
    private static int Spans(float length) => Math.Max(1, Maths.RoundToInt(length / Spacing));

    /// <summary>
    /// Four waves across, shifted by a quarter wave from top to bottom, and half as deep at the top
    /// as at the hem. The value stays within -1 and 1, so the folds keep inside the piece's depth.
    /// </summary>
    private static float Fold(float across, float down) => float.SinPi((across * 8) + (down * 0.5f)) * (0.5f + (down / 2));

    /// <summary>
    /// Works in -1 to 1 and scales by half the size; down starts at the top edge.
    /// </summary>
    private static Surface Sheet(Vector3 half, float[] across, float[] down, Func<float, float, float> depth) =>
        Surface.Grid(across, down, (u, v) => new Vector3((2 * u) - 1, 1 - (2 * v), depth(u, v)) * half);

    private static IEnumerable<Surface> Box(Vector3 half, float radius)
    {
        Vector3[] faceAngles = [new(0, 0, 0), new(0, 90, 0), new(0, 180, 0), new(0, 270, 0), new(90, 0, 0), new(270, 0, 0)];
        foreach (var angles in faceAngles)
        {
            var turn = Quaternion.FromEuler(angles);
            // The box's half size as this face sees it: a quarter turn about Y makes (0.3, 0.1,
            // 0.2) into (0.2, 0.1, 0.3).
            var faceHalf = Vector3.Abs(turn.Inverted.Rotate(half));
            var core = faceHalf - new Vector3(radius);
            var face = Sheet(faceHalf, EdgeSteps(faceHalf.X, radius), EdgeSteps(faceHalf.Y, radius), (_, _) => -1).Select(vertex =>
            {
                // Pulls the vertex back to the inner core, then pushes it out by the radius. On
                // the flat part this changes nothing, while at the rim it makes the rounding.
                // Neighbouring faces find the same points along a shared edge, so the box stays
                // closed.
                var inner = Vector3.Clamp(vertex.Position, -core, core);
                var outward = Vector3.Normalize(vertex.Position - inner);
                return vertex with { Position = inner + (outward * radius), Normal = outward };
            });
            yield return face.Transformed(Matrix4x4.CreateFromQuaternion(turn));
        }
    }

    // A rounding too small to see gets no vertices of its own: that would be nine times the triangles for every book and slat.
    private static float[] EdgeSteps(float half, float radius)
    {
        // The rounded rim as a share of the side. With half 0.5 and radius 0.05 it is 0.05, so the
        // even steps run from 0.05 to 0.95 and the rounding lies outside them.
        var margin = radius < 0.01f ? 0 : radius / (2 * half);
        var inner = Surface.Steps(Spans(2 * half)).Select(step => Maths.Lerp(margin, 1 - margin, step));
        // Without a margin the steps already reach 0 and 1, and adding those again would make
        // empty strips.
        return margin == 0 ? [.. inner] : [0, .. inner, 1];
    }

    private static IEnumerable<Surface> Cylinder(Vector3 half, float taper)
    {
        var around = Surface.Steps(half.X < 0.04f ? 8 : 20);
        // A profile point holds a share of the radius and a share of the half height.
        Surface Band(Vector2 from, Vector2 to, int spans) => Surface.Grid(around, Surface.Steps(spans), (turn, down) =>
        {
            var (ring, profile) = (Shapes.Round(turn), Vector2.Lerp(from, to, down));
            return new Vector3(ring.X * profile.X, profile.Y, ring.Y * profile.X) * half;
        });

        // The bands run from the top's centre over the rim and down to the bottom's centre.
        // Keeping to that direction is what keeps their winding alike. Taper narrows the top only.
        return [Band(new(0, 1), new(taper, 1), 1), Band(new(taper, 1), new(1, -1), Spans(2 * half.Y)), Band(new(1, -1), new(0, -1), 1)];
    }

    private static IEnumerable<Surface> Leaves(Vector3 size)
    {
        const int Count = 22;
        for (var index = 0; index < Count; index++)
        {
            // The golden angle spreads the leaves evenly; the later ones are lower and reach further out.
            var heading = Quaternion.FromEuler(0, index * 137.5f, 0);
            // Runs from 1/22 to 1. The last leaf reaches the full half width at 0.38 of the
            // height.
            var age = (index + 1f) / Count;
            var (reach, height) = (size.X / 2 * (0.25f + (0.75f * age)), size.Y * (1 - (0.62f * age)));
            var leaf = Surface.Grid([0, 0.5f, 1], [0, 0.42f, 0.5f, 0.6f, 0.72f, 0.84f, 0.94f, 1], (across, along) =>
            {
                // 0 where the stem ends and 1 at the tip. The sine below is 0 at both, so the
                // blade tapers to the stem's width there and is widest about 0.4 of the way along.
                var blade = Maths.InverseLerp(0.42f, 1, along);
                var side = ((2 * across) - 1) * size.X * (0.006f + (0.085f * float.SinPi(MathF.Pow(blade, 0.75f))));
                // Past half a turn of the sine's argument the leaf bends down again, which only
                // the older ones reach, up to 0.62.
                var rise = height * float.SinPi(along * (0.42f + (0.2f * age)));
                return heading.Rotate(new Vector3(side, rise + (Math.Abs(side) * 0.45f) - (size.Y / 2), reach * along * along));
            }).Select(vertex => vertex with { Tint = new Vector3(0.95f + (0.3f * Shapes.Scatter(index)) - (0.25f * age)) });
            yield return leaf;
            // The same leaf wound the other way with its normals turned, so that it has a back as
            // well as a front.
            yield return leaf.Rewound().Select(vertex => vertex with { Normal = -vertex.Normal });
        }
    }
}
