/*
 * Forwards each call with its arguments unchanged to the GizmoUtil method of the same name, and
 * keeps no state. The class sits in the global namespace, so callers need no using directive for
 * Corv.
 */
using Corv;

/// <summary>The arrows and axes of <see cref="GizmoUtil"/>, under the name by which the generic gaze family knows them.</summary>
public static class GizmoUtil_Generic
{
    /// <summary>
    /// The head ratio is required here, though GizmoUtil.DrawArrow can be called without one, as
    /// LookAt does.
    /// </summary>
    public static void DrawArrow(Vector3 origin, Vector3 destination, Color color, float headRatio) =>
        GizmoUtil.DrawArrow(origin, destination, color, headRatio);

    public static void DrawTransform(Transform? transform, float drawScale, float headRatio) =>
        GizmoUtil.DrawTransform(transform, drawScale, headRatio);

    /// <summary>
    /// The argument count alone separates the DrawTransform overloads: three, four or six.
    /// </summary>
    public static void DrawTransform(Vector3 origin, Transform? orientation, float drawScale, float headRatio) =>
        GizmoUtil.DrawTransform(origin, orientation, drawScale, headRatio);

    public static void DrawTransform(Vector3 origin, Vector3 right, Vector3 up, Vector3 forward, float drawScale, float headRatio) =>
        GizmoUtil.DrawTransform(origin, right, up, forward, drawScale, headRatio);

    public static void DrawThickTransform(Transform? transform, float arrowLength, float thickness) =>
        GizmoUtil.DrawThickTransform(transform, arrowLength, thickness);
}
