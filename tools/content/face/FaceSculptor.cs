namespace Corv.ContentTool;

/// <summary>
/// Draws brows, eyes and mouth as thin layers on the head. A pose gives the same vertices in other places, and so a blend shape.
/// Features are drawn flat, for the left side, where x runs outward and to the viewer's right.
/// </summary>
internal sealed class FaceSculptor(FaceDefinition face, HeadShape head, Palette palette)
{
    /// <summary>The share of the eye texture's width that the opening shows.</summary>
    public const float EyeOpening = 0.8f;

    private const float CornerHeight = -0.12f;

    // From −1 to 1, closer toward the ends, where outlines turn fastest.
    private static readonly float[] Span = [.. Surface.Steps(14).Select(step => -float.CosPi(step))];

    // A blend shape moves in a straight line, so halfway through a blink the lid cuts the curve of the face by about this much.
    private float EyeLift => 0.013f * face.EyeSize.Y * face.EyeSize.Y;

    public IEnumerable<(Finish Finish, Surface Surface)> Brows(Expressions.BrowPose pose) => Skeleton.Sides.Select(side =>
    {
        var (raise, slant, arch, _) = (pose.Only ?? side) == side ? pose : new();
        var origin = face.EyeAt + new Vector2(-0.1f, face.EyeSize.Y + 2.7f + raise);
        Vector2 Line(float across) =>
            origin + new Vector2(
                across * 0.76f * face.EyeSize.X, ((0.55f + arch) * (1 - (across * across))) + ((slant - 0.1f) * (across - 0.3f)));
        var brow = Stroke(Line, across => face.BrowWidth * Shapes.Dome(across) * (1 - (0.35f * across)), 0.5f, 0.2f);
        return (Finish.Features, OnSide(Tinted(brow, face.Brow), side));
    });

    public IEnumerable<(Finish Finish, Surface Surface)> Eyes(Expressions.EyePose pose) =>
        Skeleton.Sides.SelectMany(side => Eye((pose.Only ?? side) == side ? pose : new(), side));

    public IEnumerable<(Finish Finish, Surface Surface)> Mouth(Expressions.MouthPose pose)
    {
        // However round it is, an opening mouth grows mostly downward, away from the nose.
        var centre = new Vector2(0, face.MouthHeight + ((0.26f - pose.Round) * pose.Open * face.MouthScale));
        var teeth = face.Muzzle > 0 ? 0 : pose.Teeth * pose.Open;
        float Lips(float across) => (pose.Curve * ((across * across) - 0.5f)) - (pose.Skew * across);
        float Muzzle(float across) => (pose.Muzzle + face.Muzzle) * (0.5f - Math.Abs(float.SinPi(0.9f * across)));
        float Upper(float across) => Lips(across) + Muzzle(across) + (pose.Open * pose.Round * Shapes.Dome(across));
        float Lower(float across) => pose.Open == 0
            ? Upper(across)
            : Math.Min(Upper(across), Lips(across) + Muzzle(1) - (((pose.Open * (1 - pose.Round)) + face.Muzzle) * Shapes.Dome(across)));
        float Tongue(float across) => Math.Clamp(Lower(0) + (pose.Open * (0.52f - (0.3f * across * across))), Lower(across), Upper(across));
        float Teeth(float across) => Math.Max(Lower(across), Upper(across) - (teeth * Shapes.Dome(across, 4)));
        Vector2 Place(float across, float height) =>
            centre + (new Vector2(across * (pose.Width + face.Muzzle), height) * face.MouthScale);
        Surface Between(Func<float, float> top, Func<float, float> bottom, float lift) =>
            Layer(Span, [0, 0.5f, 1], (across, down) => Place(across, float.Lerp(top(across), bottom(across), down)), lift);

        return ((Surface[])
        [
            Tinted(Between(Upper, Lower, 0.2f), "#b53a50"),
            Tinted(Between(Tongue, Lower, 0.24f), "#ff8f98"),
            Tinted(Between(Upper, Teeth, 0.27f), "#ffffff"),
            Tinted(Stroke(across => Place(across, Upper(across)), _ => 0.28f, 0.5f, 0.3f), "#94404a"),
            Tinted(Stroke(across => Place(across, Lower(across)), _ => 0.16f, 0.5f, 0.29f), "#a84c54"),
        ]).Select(surface => (Finish.Features, surface));
    }

    /// <summary>A small rise that shows only in profile: it is shaded as the skin round it.</summary>
    public Surface Nose() => Surface.Grid(Surface.Steps(8), Surface.Steps(4), (around, outward) =>
    {
        var round = Shapes.Round(around);
        var place = new Vector2(0, face.NoseHeight) + (new Vector2(1.3f * round.X, (round.Y > 0 ? -1 : -2.8f) * round.Y) * outward);
        return head.OnFace(place) + new Vector3(0, 0, (1.3f * Shapes.Ease(1.1f, -0.1f, outward)) - 0.15f);
    }).Select(AsPartOfFace);

    // One field of normals for all that is drawn on the face, so that the features fall into shade together.
    private static Vertex AsPartOfFace(Vertex vertex) =>
        vertex with { Normal = (vertex.Position * new Vector3(0.6f, 0.25f, 1)).Normalized, Uv = new Vector2(0.5f), Outline = 0 };

    private static Surface OnSide(Surface surface, Side side) =>
        side == Side.Left ? surface : surface.Transformed(Matrix4x4.CreateScale(-1, 1, 1));

    private IEnumerable<(Finish, Surface)> Eye(Expressions.EyePose pose, Side side)
    {
        // In units of the opening's half size.
        float Closed(float across) => CornerHeight - 0.16f + ((pose.Arch > 0 ? 0.5f : 0.3f) * pose.Arch * (1 - (across * across)));
        float OpenUpper(float across) => CornerHeight + (Shapes.Dome(across, 2.5f) * (0.95f - CornerHeight + (face.EyeSlant * across)));
        float OpenLower(float across) => CornerHeight - (Shapes.Dome(across, 2.7f) * (1 + CornerHeight - (0.06f * across)));
        float Upper(float across) => float.Lerp(OpenUpper(across), Closed(across), pose.Upper)
            - (Math.Max(0, (Math.Abs(pose.Slant) * 0.7f) - (pose.Slant * across)) * Shapes.Dome(across, 2.6f));
        float Lower(float across) => Math.Min(Upper(across), float.Lerp(OpenLower(across), Closed(across), pose.Lower));
        Vector2 Place(float across, float height) => face.EyeAt + (new Vector2(across, height) * face.EyeSize * (1 + pose.Widen));
        Vector2 Lid(float across) => Place(across, Upper(across));
        Vector2 LowerLid(float across) => Place(across, Lower(across));

        // Rows stay where they are until a lid reaches them, so that a narrowed eye is cropped and not squashed.
        var ball = Layer(Span, Surface.Steps(8), (across, down) =>
            Place(across, Math.Clamp(float.Lerp(OpenUpper(across), OpenLower(across), down), Lower(across), Upper(across))), EyeLift);

        // Irises dead in the middle of eyes this far apart would seem to look past the viewer on both sides.
        var centre = (face.EyeAt + new Vector2(-0.3f, 0.1f)) * new Vector2((int)side, 1);
        yield return (side == Side.Left ? Finish.LeftEye : Finish.RightEye, OnSide(ball, side).Select(vertex =>
            vertex with { Uv = new Vector2(0.5f) - ((vertex.Position.AsVector2() - centre) * EyeOpening / (2 * face.EyeSize.X)) }));

        var shut = Math.Max(0, pose.Upper * pose.Lower);
        var weight = face.LashWidth * (1 - (0.3f * shut));
        var lash = palette[face.Lash];
        var soft = Palette.Mix(lash, palette[face.Blush], 0.42f).ToString();
        List<Surface> lines =
        [
            Tinted(Stroke(Stretch(-0.97f, 1, Lid), across => weight * LashProfile(across), 0.85f, EyeLift + 0.12f), face.Lash),
            Tinted(Stroke(Stretch(0.05f, 0.82f, LowerLid), across => 0.3f * Shapes.Dome(across), 0.2f, EyeLift + 0.06f), soft),
            Tinted(
                Stroke(
                    Stretch(-0.72f, 0.3f, across => Lid(across) + new Vector2(0, face.LashWidth + 0.55f)),
                    across => 0.17f * (1 - shut) * Shapes.Dome(across), 0.5f, EyeLift),
                Palette.Mix(palette[face.Skin], lash, 0.36f).ToString()),
            .. Enumerable.Range(0, face.Flicks).Select(index => Flick(Lid(0.95f - (0.14f * index)), index, shut, weight)),
        ];
        foreach (var line in lines)
        {
            // The face shader tells the two sides' lines apart by which half of the texture they are on.
            var half = new Vector2(0.5f - (0.25f * (int)side), 0.5f);
            yield return (Finish.EyeLine, OnSide(line, side).Select(vertex => vertex with { Uv = half }));
        }
    }

    private static float LashProfile(float across) =>
        (0.55f + (0.45f * Shapes.Ease(-0.8f, 0.5f, across))) * Shapes.Ease(-1.04f, -0.6f, across) * Shapes.Dome(Math.Max(0, across), 14);

    /// <summary>A stretch of a line, as a line of its own from −1 to 1.</summary>
    private static Func<float, Vector2> Stretch(float from, float to, Func<float, Vector2> line) =>
        across => line(float.Lerp(from, to, (across + 1) / 2));

    private Surface Flick(Vector2 root, int index, float shut, float weight)
    {
        var (sine, cosine) = float.SinCosPi(float.Lerp(8 + (22 * index), -30 + (30 * index), shut) / 180);
        var length = 2 - (0.15f * index);
        return Tinted(
            Stroke(
                Stretch(0, 1, along => root + new Vector2(0, 0.15f) + (new Vector2(cosine, sine + (0.2f * along)) * along * length)),
                across => 0.42f * weight * (1 - across), 0.5f, EyeLift + 0.12f, [-1, -0.3f, 0.4f, 1]),
            face.Lash);
    }

    /// <summary>A line of varying width from −1 to 1, with the share <paramref name="above"/> of it on its upper side.</summary>
    private Surface Stroke(Func<float, Vector2> line, Func<float, float> width, float above, float lift, float[]? span = null) =>
        Layer(span ?? Span, [above, above - 1], (across, offset) =>
        {
            var tangent = Vector2.Normalize(line(Math.Min(1, across + 0.02f)) - line(Math.Max(-1, across - 0.02f)));
            return line(across) + (new Vector2(-tangent.Y, tangent.X) * offset * width(across));
        }, lift);

    private Surface Layer(float[] across, float[] down, Func<float, float, Vector2> place, float lift) =>
        Surface.Grid(across, down, (x, y) => head.OnFace(place(x, y) * new Vector2(-1, 1)) + new Vector3(0, 0, lift))
            .Select(AsPartOfFace);

    private Surface Tinted(Surface surface, string color)
    {
        var tint = Palette.ToLinear(palette[color]);
        return surface.Select(vertex => vertex with { Tint = tint });
    }
}
