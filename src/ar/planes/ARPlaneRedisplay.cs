/*
 * Works against ARPlaneHeightFilter, which only hides planes. Until the character is created, each
 * update counts the shown planes and fills the free places from the filter's record of planes that
 * once passed, so one that never passed can't appear here.
 */
using Corv;

/// <summary>Shows hidden planes again once they pass the filter, nearest the camera first, until three are shown.</summary>
public sealed class ARPlaneRedisplay : Component
{
    [Authored] private ARPlaneHeightFilter aRPlaneHeightFilter = null!;
    [Authored] private PlaceObjectOnPlane _arManager = null!;
    [Authored] private Camera _arCamera = null!;

    private readonly int _planeMaxCount = 3;
    private PlaneManager _arPlaneManager = null!;

    private bool IsIdle => IsIdleWithout(
        (aRPlaneHeightFilter, nameof(aRPlaneHeightFilter)), (_arManager, nameof(_arManager)), (_arCamera, nameof(_arCamera)),
        (_arPlaneManager, nameof(PlaneManager)));

    /// <summary>
    /// Shares the filter's own test, so that both components agree on which planes qualify.
    /// </summary>
    public bool PlaneFilter(TrackedPlane plane) => aRPlaneHeightFilter.PlaneFilter(plane);

    protected override void OnWake() => _arPlaneManager = GetComponent<PlaneManager>()!;

    protected override void OnUpdate()
    {
        if (IsIdle || _arManager.IsCreated)
        {
            return;
        }

        var shown = _arPlaneManager.Planes.Count(PlaneView.IsShown);
        // Stops when no plane is hidden or no place is free.
        if (shown >= _arPlaneManager.Planes.Count || shown >= _planeMaxCount)
        {
            return;
        }

        // The record keeps lost planes, so IsAlive is checked before anything else touches them.
        // The filter is asked again because its height limits are relative to the camera, which
        // may have moved since the plane passed.
        var candidates = aRPlaneHeightFilter.FilteredPlanesDict.Values
            .Where(plane => plane.IsAlive && !plane.IsShown() && PlaneFilter(plane))
            .OrderBy(plane => plane.DistanceTo(_arCamera.Transform.Position));
        // With one plane shown, the two nearest candidates are taken. OrderBy reads its whole
        // source before yielding the first, so activating planes in the loop doesn't change the
        // choice.
        foreach (var plane in candidates.Take(_planeMaxCount - shown))
        {
            Show(plane);
        }
    }

    private static void Show(TrackedPlane plane)
    {
        plane.SceneObject.SetActive(true);

        // The marker's renderer may have been left off: hiding the plane ends the routine that switches it on.
        if (plane.Visual().TryGetComponent<MeshRenderer>(out var marker))
        {
            marker.Enabled = false;
            marker.Enabled = true;
        }

        CustomDebugLog.Log($"show:{plane.TrackingId}");
        CustomDebugLog.Log($"size:{plane.Size}");
        CustomDebugLog.Log($"pos:{plane.Transform.Position}");
        CustomDebugLog.Log($"scale:{plane.Transform.LocalScale}");
        CustomDebugLog.Log($"Active:{plane.SceneObject.ActiveSelf}");
    }
}
