/// <summary>Shows what the plane manager tracks and what the filter makes of it.</summary>
public sealed class DebugARInfo() : InfoOverlay(Cyan, alignRight: true)
{
    private const string WakeUpCountKey = "WAKE_UP_COUNT";

    [Authored] private PlaneManager _arPlaneManager = null!;
    [Authored] private ARPlaneHeightFilter aRPlaneHeightFilter = null!;

    public List<TrackedPlane> GetPlanesInARWorld() => [.. _arPlaneManager.Planes.Where(PlaneView.IsShown)];

    public void DrawWakeUpCount()
    {
        var count = Preferences.GetInt(WakeUpCountKey) + 1;
        Entries[WakeUpCountKey] = $"{count}";
        Preferences.SetInt(WakeUpCountKey, count);
        Preferences.Save();
    }

    /// <summary>A plane's height is given relative to the camera, as the filter's band is set.</summary>
    public void DrawPlaneinfo()
    {
        // Without a main camera there is no height to give the planes' relative to, so the lines keep what they last said.
        if (Camera.Main is not { } camera)
        {
            return;
        }

        var filter = aRPlaneHeightFilter;
        var cameraHeight = camera.Transform.Position.Y;
        Entries["PullRequest"] = "#131";
        Entries["TrackablesCount"] = $"{_arPlaneManager.Planes.Count}";
        Entries["ARPlaneCount"] = $"{GetPlanesInARWorld().Count}";
        Entries["Trackables Plane info"] = "";
        Entries["planeFiltedList"] = $"{filter.FilteredPlanesDict.Count}";
        Entries["planeFiltedList_deleteNull"] = $"{filter.FilteredPlanesDict.Values.Count(plane => plane.IsAlive)}";

        var lowest = cameraHeight + filter._minHeight;
        var highest = cameraHeight + filter._maxHeight;
        Entries["Threshold"] = $"_minsize={filter._minSize:0.00}||_minHeight={lowest:0.00}||_maxHeight={highest:0.00}";
        foreach (var plane in _arPlaneManager.Planes)
        {
            var size = plane.Size;
            var place = plane.Transform.Position - (Vector3.Up * cameraHeight);
            Entries[plane.TrackingId.ToString()] =
                $"({size.X:0.00}, {size.Y:0.00})={size.X * size.Y:0.00} || pos = ({place.X:0.00}, {place.Y:0.00}, {place.Z:0.00})";
        }
    }

    protected override void OnStart() => DrawWakeUpCount();

    protected override void OnUpdate()
    {
        if (!IsIdleWithout((_arPlaneManager, nameof(_arPlaneManager)), (aRPlaneHeightFilter, nameof(aRPlaneHeightFilter))))
        {
            DrawPlaneinfo();
        }
    }
}
