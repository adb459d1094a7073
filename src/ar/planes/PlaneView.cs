/// <summary>The questions about the view that the plane presenters share.</summary>
internal static class PlaneView
{
    public static bool Sees(this Camera camera, Vector3 worldPoint) =>
        camera.WorldToViewportPoint(worldPoint) is { X: > 0 and <= 1, Y: >= 0 and <= 1, Z: > 0 };

    public static bool RaycastScreenCentre(this PlaneRaycaster raycaster, out Pose hit) =>
        raycaster.Raycast(new Vector2(Screen.Width / 2, Screen.Height / 2), out hit);

    /// <summary>False too for a plane that was lost since the list holding it was made.</summary>
    public static bool IsShown(this TrackedPlane plane) => plane.IsAlive && plane.SceneObject.ActiveSelf;

    /// <summary>The first child, which carries what the user sees and taps.</summary>
    public static Transform Visual(this TrackedPlane plane) => plane.Transform.Children[0];

    public static float DistanceTo(this TrackedPlane plane, Vector3 worldPoint) => Vector3.Distance(plane.Transform.Position, worldPoint);
}
