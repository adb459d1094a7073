using Corv;

/// <summary>While fewer than three planes are shown in view, shows only those nearest the screen centre.</summary>
public sealed class ARPlaneVisibilityController : Component
{
    [Authored] private PlaceObjectOnPlane _aRManager = null!;
    [Authored] private Camera _arCamera = null!;
    [Authored] private ARPlaneHeightFilter _aRPlaneHeightFilter = null!;

    private readonly int _planeMaxCount = 3;
    private PlaneRaycaster _arRaycastManager = null!;
    private int _planeInCameraCount;

    private bool IsIdle => IsIdleWithout(
        (_aRManager, nameof(_aRManager)), (_arCamera, nameof(_arCamera)), (_aRPlaneHeightFilter, nameof(_aRPlaneHeightFilter)),
        (_arRaycastManager, nameof(PlaneRaycaster)));

    public bool IsPlaneInCameraView(TrackedPlane plane) => _arCamera.Sees(plane.Transform.Position);

    protected override void OnWake() => _arRaycastManager = GetComponent<PlaneRaycaster>()!;

    protected override void OnUpdate()
    {
        if (!IsIdle && !_aRManager.IsCreated && _aRPlaneHeightFilter.FilteredPlanes is { } planes)
        {
            // A plane lost since the update is left out: it has no object left to show or hide.
            Choose(planes.FindAll(plane => plane.IsAlive));
        }
    }

    private void Choose(List<TrackedPlane> planes)
    {
        var inView = planes.FindAll(IsPlaneInCameraView);
        foreach (var plane in planes.Except(inView))
        {
            plane.Enabled = false;
        }

        _planeInCameraCount = inView.Count(PlaneView.IsShown);
        if (_planeInCameraCount >= _planeMaxCount)
        {
            return;
        }

        CustomDebugLog.Log($"_planeInCameraCount：{_planeInCameraCount}");
        // Without a hit there is no point to measure from, and the planes stay as they are.
        if (!_arRaycastManager.RaycastScreenCentre(out var hit))
        {
            return;
        }

        var kept = inView.OrderBy(plane => plane.DistanceTo(hit.Position)).Take(_planeMaxCount - _planeInCameraCount).ToList();
        foreach (var plane in planes)
        {
            plane.SceneObject.SetActive(kept.Contains(plane));
        }
    }
}
