namespace Corv.ContentTool;

/// <summary>A soft palm and five fingers, fitted to the hand's bones. It is mounted on "Hand".</summary>
internal sealed record Hand : Part
{
    private static readonly string[] Fingers = ["Thumb", "Index", "Middle", "Ring", "Pinky"];

    /// <summary>Scales the girth of palm and fingers, for gloves and paws.</summary>
    public float Plumpness { get; init; } = 1;

    // Fingers lie against each other and the palm along their length, where their few-sided rings put one surface by turns a little
    // before and a little behind the next one's silhouette, and the line between them broke into dots. Anything within a finger's
    // girth behind counts as lying against the hand, which leaves a whole line where fingers part and none where they touch.
    public override IEnumerable<Piece> Shape(Mount mount)
    {
        var contact = 2 * FingerRadius(mount, "Index") * Skeleton.Centimetre;
        return Fingers.Select(finger => Finger(mount, finger)).Prepend(Palm(mount))
            .Select(piece => piece with { Surface = piece.Surface.Select(vertex => vertex with { Contact = contact }) });
    }

    private float FingerRadius(Mount mount, string finger) =>
        mount.Skeleton.Proportions.Hand * Plumpness * (finger == "Thumb" ? 0.104f : 0.086f);

    private Piece Palm(Mount mount)
    {
        var size = mount.Skeleton.Proportions.Hand;
        Vector4[] rings =
        [
            new(0.2f, 0, 0, 0), new(0.12f, 0.15f, 0.16f, 0), new(-0.02f, 0.19f, 0.21f, 0), new(-0.25f, 0.175f, 0.29f, 0),
            new(-0.47f, 0.13f, 0.295f, 0), new(-0.58f, 0.06f, 0.22f, 0.01f), new(-0.6f, 0, 0, 0.02f),
        ];
        var palm =
            new Loft { Color = Color, Rings = [.. rings.Select(ring => ring * size * new Vector4(1, Plumpness, 1, 1))], Squareness = 2.3f };
        return new Piece(palm.Shape(mount).Single().Surface.Transformed(Matrix4x4.CreateRotationZ(MathF.PI / 2))
            .Select(vertex => vertex with { Outline = 0.8f * Shapes.Ease(-0.05f, 0.1f, vertex.Position.X / size) }));
    }

    // Both ends close to a point, the root in a cap inside the palm: an open root stood out of the back of the palm by a millimetre or
    // two where it narrows toward the knuckles, and showed as a hole through the hand. The ends are exact, where the tip's dome left
    // a ring a few micrometres wide.
    private static float Rounding(float along) => along is 0 or 1
        ? 0
        : Shapes.Dome(Math.Max(0, (along - 0.86f) / 0.14f)) * Shapes.Dome(Math.Max(0, (0.17f - along) / 0.17f));

    private Piece Finger(Mount mount, string finger)
    {
        var joints = Enumerable.Range(1, 4).Select(number => mount.Skeleton[mount.Side, $"Hand{finger}{number}"]).ToArray();
        Matrix4x4.Invert(mount.ToCharacter, out var toMount);
        var (knuckle, tip) = (Vector3.Transform(joints[0].Position, toMount), Vector3.Transform(joints[3].Position, toMount));
        var radius = FingerRadius(mount, finger);
        var swell = finger == "Thumb" ? 0.45f : 0.12f;
        var surface = Shapes.Sweep(
            along => new Vector4(Vector3.Lerp(knuckle, tip, (along * 1.2f) - 0.2f), radius * (1 + (swell * (0.7f - along))) * Rounding(along)),
            [0, 0.05f, 0.17f, 0.33f, 0.5f, 0.63f, 0.76f, 0.88f, 0.96f, 1], _ => Vector3.UnitY, new Shapes.Section(6, 1));

        var span = joints[3].Position - joints[0].Position;
        var length = span.Length();
        return new Piece(
            surface.Select(vertex => vertex with { Outline = 0.7f * Shapes.Ease(0.15f, 0.45f, vertex.Uv.Y) }),
            Bindings.Along(
                joints[0].Position, span / length,
                (-0.2f * length, joints[0].Parent!), (0.2f * length, joints[0]), (0.56f * length, joints[1]), (0.85f * length, joints[2])));
    }
}
