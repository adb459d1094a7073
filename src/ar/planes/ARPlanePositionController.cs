/*
 * Until the character is created, each update casts a ray through the screen centre and moves one
 * plane from the height filter's latest list to the hit. It moves the plane's own transform,
 * rotation included, and not just the marker.
 */
using Corv;

/// <summary>Snaps the nearest shown plane onto the point under the screen centre.</summary>
public sealed class ARPlanePositionController : Component
{
    [Authored] private PlaceObjectOnPlane _aRManager = null!;
    [Authored] private ARPlaneHeightFilter _aRPlaneHeightFilter = null!;

    private PlaneRaycaster _arRaycastManager = null!;

    private bool IsIdle => IsIdleWithout(
        (_aRManager, nameof(_aRManager)), (_aRPlaneHeightFilter, nameof(_aRPlaneHeightFilter)),
        (_arRaycastManager, nameof(PlaneRaycaster)));

    protected override void OnWake() => _arRaycastManager = GetComponent<PlaneRaycaster>()!;

    protected override void OnUpdate()
    {
        // The list is null before the first plane update. The ray comes last, so it is cast only
        // when its hit can be used.
        if (!IsIdle && !_aRManager.IsCreated && _aRPlaneHeightFilter.FilteredPlanes is { } planes
            && _arRaycastManager.RaycastScreenCentre(out var hit))
        {
            SnapNearest(planes, hit);
        }
    }

    private static void SnapNearest(List<TrackedPlane> planes, Pose hit)
    {
        // MinBy returns null for an empty sequence, so nothing moves while no plane is shown.
        if (planes.Where(PlaneView.IsShown).MinBy(plane => plane.DistanceTo(hit.Position)) is not { } nearest)
        {
            return;
        }

        nearest.Transform.Position = hit.Position;
        nearest.Transform.Rotation = hit.Rotation;
        CustomDebugLog.Log($"Moved Plane: {nearest.TrackingId} to Raycast position.");
    }
}
