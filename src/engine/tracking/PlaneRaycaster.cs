namespace Corv.Engine;

/// <summary>Finds the point of the real surfaces that a screen point shows. It needs no colliders and sees hidden planes too.</summary>
[RequiresComponent(typeof(PlaneManager))]
public sealed class PlaneRaycaster : Component
{
    /// <summary>Casts against every tracked plane within its bounds.</summary>
    /// <param name="screenPoint">Screen pixels from the bottom left, also when the camera draws into a smaller texture.</param>
    /// <param name="hit">The nearest hit in world space, turned as its plane is.</param>
    public bool Raycast(Vector2 screenPoint, out Pose hit)
    {
        hit = default;
        var camera = GetComponent<TrackingOrigin>()!.camera;
        if (!camera.IsAlive)
        {
            return false;
        }

        var ray = camera.ViewportPointToRay(screenPoint / new Vector2(Screen.Width, Screen.Height));
        var planes = GetComponent<PlaneManager>()!.Planes;
        var nearest = float.PositiveInfinity;
        for (var index = 0; index < planes.Count; index++)
        {
            var plane = planes[index];
            var centre = new Pose(Transform.TransformPoint(plane.SessionPose.Position), Transform.Rotation * plane.SessionPose.Rotation);
            if (Intersect(ray, centre, plane.Size) is { } distance && distance < nearest)
            {
                nearest = distance;
                hit = centre with { Position = ray.PointAt(distance) };
            }
        }

        return float.IsFinite(nearest);
    }

    private static float? Intersect(Ray ray, Pose centre, Vector2 size)
    {
        var toPlane = centre.Rotation.Inverted;
        var origin = toPlane.Rotate(ray.Origin - centre.Position);
        var direction = toPlane.Rotate(ray.Direction);

        // A parallel ray gives infinity or NaN here, and both fail the comparisons.
        var distance = -origin.Y / direction.Y;
        var point = origin + (direction * distance);
        return distance > 0 && MathF.Abs(point.X) <= size.X / 2 && MathF.Abs(point.Z) <= size.Y / 2 ? distance : null;
    }
}
