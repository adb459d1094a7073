/*
 * Collects world-space lines from a component's gizmo callback into a list. Record points the
 * current world's pen at a fresh list and invokes the callback, whose box and sphere calls all
 * come down to DrawLine. Outside a recording the pen has no list, and drawing does nothing.
 */
namespace Corv.Engine;

/// <summary>A recorded gizmo line, in world space.</summary>
public readonly record struct GizmoLine(Vector3 From, Vector3 To, Color Color);

/// <summary>The lines with which components explain themselves to an authoring tool. They are recorded on request, never drawn.</summary>
public static class Gizmos
{
    private const int CircleSegments = 24;

    public static Color Color
    {
        get => Pen.Color;
        set => Pen.Color = value;
    }

    /// <summary>Takes the points given to the drawing calls into world space.</summary>
    public static Matrix4x4 Matrix
    {
        get => Pen.Matrix;
        set => Pen.Matrix = value;
    }

    private static PenState Pen => World.Current.Local<PenState>();

    /// <summary>Asks a component for its gizmos.</summary>
    public static IReadOnlyList<GizmoLine> Record(Component component)
    {
        // Colour and matrix are reset too, so that what one component set doesn't leak into the
        // next recording.
        List<GizmoLine> lines = [];
        (Pen.Lines, Color, Matrix) = (lines, Color.White, Matrix4x4.Identity);
        component.Invoke(Callback.Gizmos);
        // Reached even when the callback throws, since Invoke catches and reports it; the lines
        // drawn up to then are still returned.
        Pen.Lines = null;
        return lines;
    }

    public static void DrawLine(Vector3 from, Vector3 to) =>
        Pen.Lines?.Add(new GizmoLine(Vector3.Transform(from, Matrix), Vector3.Transform(to, Matrix), Color));

    public static void DrawBox(Vector3 center, Vector3 size)
    {
        for (var corner = 0; corner < 8; corner++)
        {
            for (var axisBit = 1; axisBit < 8; axisBit <<= 1)
            {
                // Draws an edge only from the end whose bit is clear, giving 12 edges, none twice:
                // corner 5 (binary 101) draws just the one to 7.
                if ((corner & axisBit) == 0)
                {
                    DrawLine(Corner(corner), Corner(corner | axisBit));
                }
            }
        }

        // Each bit picks a side of the centre: 5 gives (0.5, -0.5, 0.5) times the size.
        Vector3 Corner(int bits) => center + (size * (new Vector3(bits & 1, (bits >> 1) & 1, bits >> 2) - new Vector3(0.5f)));
    }

    public static void DrawSphere(Vector3 center, float radius)
    {
        DrawCircle(center, Vector3.UnitX * radius, Vector3.UnitY * radius);
        DrawCircle(center, Vector3.UnitY * radius, Vector3.UnitZ * radius);
        DrawCircle(center, Vector3.UnitZ * radius, Vector3.UnitX * radius);
    }

    private static void DrawCircle(Vector3 center, Vector3 firstRadius, Vector3 secondRadius)
    {
        var previous = center + firstRadius;
        for (var segment = 1; segment <= CircleSegments; segment++)
        {
            // The last segment reaches a full turn, which closes the circle.
            var (sine, cosine) = MathF.SinCos(MathF.Tau * segment / CircleSegments);
            var next = center + (firstRadius * cosine) + (secondRadius * sine);
            DrawLine(previous, next);
            previous = next;
        }
    }

    private sealed class PenState
    {
        public Color Color { get; set; } = Color.White;

        public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

        public List<GizmoLine>? Lines { get; set; }
    }
}
