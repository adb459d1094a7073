namespace Corv;

/// <summary>Draws arrows and axes in the gizmo pass: right in red, up in green, forward in light blue.</summary>
public static class GizmoUtil
{
    private const float DefaultHeadRatio = 0.05f;

    private static readonly Color RightColor = new(1, 0, 0, 1);
    private static readonly Color UpColor = new(0, 1, 0, 1);
    private static readonly Color ForwardColor = new(0, 0.9f, 1, 1);

    /// <summary>Draws a line with a flat head, whose size is <paramref name="headRatio"/> of the line's length.</summary>
    public static void DrawArrow(Vector3 origin, Vector3 destination, Color color, float headRatio = DefaultHeadRatio)
    {
        var head = (destination - origin) * headRatio;
        var headBase = destination - head;
        // Cycling the components is a cheap way to get a direction off the shaft.
        var barb = new Vector3(head.Y, head.Z, head.X) * 0.5f;

        Gizmos.Color = color;
        Gizmos.DrawLine(origin, destination);
        Gizmos.DrawLine(destination, headBase + barb);
        Gizmos.DrawLine(destination, headBase - barb);
        Gizmos.DrawLine(headBase + barb, headBase - barb);
    }

    public static void DrawTransform(
        Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, float drawScale, float headRatio = DefaultHeadRatio)
    {
        DrawArrow(origin, origin + (right * drawScale), RightColor, headRatio);
        DrawArrow(origin, origin + (up * drawScale), UpColor, headRatio);
        DrawArrow(origin, origin + (forward * drawScale), ForwardColor, headRatio);
    }

    public static void DrawTransform(Transform? transform, float drawScale, float headRatio = DefaultHeadRatio)
    {
        if (transform.IsAlive)
        {
            DrawTransform(transform.Position, transform, drawScale, headRatio);
        }
    }

    public static void DrawTransform(Vector3 origin, Transform? orientation, float drawScale, float headRatio = DefaultHeadRatio)
    {
        if (orientation.IsAlive)
        {
            DrawTransform(origin, orientation.Right, orientation.Up, orientation.Forward, drawScale, headRatio);
        }
    }

    /// <summary>Draws the axes as boxes, sized in the transform's own space.</summary>
    public static void DrawThickTransform(Transform? transform, float arrowLength, float thickness)
    {
        if (!transform.IsAlive)
        {
            return;
        }
        var (previousColor, previousMatrix) = (Gizmos.Color, Gizmos.Matrix);
        Gizmos.Matrix = transform.LocalToWorld;
        DrawBar(Vector3.UnitX, RightColor);
        DrawBar(Vector3.UnitY, UpColor);
        DrawBar(Vector3.UnitZ, ForwardColor);
        (Gizmos.Color, Gizmos.Matrix) = (previousColor, previousMatrix);

        void DrawBar(Vector3 axis, Color color)
        {
            Gizmos.Color = color;
            Gizmos.DrawBox(axis * arrowLength / 2, (axis * arrowLength) + ((Vector3.One - axis) * thickness));
        }
    }
}
