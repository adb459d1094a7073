namespace Corv;

public sealed partial class ShadowCamera
{
    private const float NearMargin = 0.001f;
    private const float MinimumExtent = 0.0001f;

    private static Bounds FitBounds(ShadowCasters casters, Camera viewer)
    {
        casters.CachePerFrameData();
        Span<Plane> frustum = stackalloc Plane[6];
        FindFrustum(viewer, frustum);

        Bounds? fitted = null;
        for (var group = 0; group < casters.CasterGroups.Count; group++)
        {
            var (mins, maxes, isActive) = casters.CasterGroups[group].perFrameCache;
            for (var index = 0; index < isActive.Length; index++)
            {
                var box = Bounds.FromMinMax(mins[index], maxes[index]);
                if (isActive[index] && MayBeSeen(box, frustum))
                {
                    fitted = fitted?.Including(box) ?? box;
                }
            }
        }

        return fitted ?? default;
    }

    private static void FindFrustum(Camera viewer, Span<Plane> planes)
    {
        // Clockwise as the camera sees them, which turns the side planes' normals outward.
        ReadOnlySpan<Vector2> corners = [Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX];
        for (var side = 0; side < corners.Length; side++)
        {
            var near = viewer.ViewportToWorldPoint(new Vector3(corners[side], viewer.NearClip));
            var far = viewer.ViewportToWorldPoint(new Vector3(corners[side], viewer.FarClip));
            var next = viewer.ViewportToWorldPoint(new Vector3(corners[(side + 1) % corners.Length], viewer.NearClip));
            planes[side] = new Plane(near, Vector3.Cross((far - near).Normalized, (next - near).Normalized).Normalized);
        }

        var forward = viewer.Transform.Forward;
        planes[4] = new Plane(planes[0].Origin, -forward);
        planes[5] = new Plane(viewer.ViewportToWorldPoint(new Vector3(0f, 0f, viewer.FarClip)), forward);
    }

    /// <summary>False only when the whole box is outside one plane, so a box just off a corner of the view passes.</summary>
    private static bool MayBeSeen(Bounds box, ReadOnlySpan<Plane> frustum)
    {
        foreach (var (origin, normal) in frustum)
        {
            if (Vector3.Dot(normal, box.Center - origin) > Vector3.Dot(Vector3.Abs(normal), box.Extents))
            {
                return false;
            }
        }

        return true;
    }

    private void UpdateProjection(Transform light)
    {
        LightDirection = light.Forward;
        var rotation = light.Rotation;
        var extents = new Bounds(Vector3.Zero, totalBounds.Extents).Transformed(Matrix4x4.CreateFromQuaternion(rotation.Inverted)).Extents;
        Transform.SetPositionAndRotation(totalBounds.Center - (LightDirection * (extents.Z + NearMargin)), rotation);

        var width = MathF.Max(2f * extents.X, MinimumExtent);
        var height = MathF.Max(2f * extents.Y, MinimumExtent);
        var lightCamera = GetComponent<Camera>()!;
        lightCamera.Orthographic = true;
        lightCamera.OrthographicSize = MathF.Max(width, height) * 0.5f;
        lightCamera.Viewport = new Rect(0f, 0f, 1f, height / width);

        // The map is square; left to the viewport, the aspect would follow the window and crop the casters in portrait.
        lightCamera.Aspect = 1f;
        WorldToViewMatrix = lightCamera.ViewMatrix;
        ViewToProjectionMatrix = lightCamera.ProjectionMatrix;
    }

    /// <summary>A side of the scene camera's view, with its normal pointing out.</summary>
    private readonly record struct Plane(Vector3 Origin, Vector3 Normal);
}
