/// <summary>Hides the planes that nobody could stand on, and all but three of the rest. It never shows one again.</summary>
[RequiresComponent(typeof(PlaneManager))]
public sealed class ARPlaneHeightFilter : Component
{
    private const int MaxShown = 3;

    /// <summary>Every plane of the latest update, passed or not; null before the first.</summary>
    [NotAuthored]
    public List<TrackedPlane>? FilteredPlanes;

    /// <summary>Metres above the camera.</summary>
    public float _maxHeight = 0.5f;

    /// <summary>Square metres.</summary>
    public float _minSize = 1.2f;

    /// <summary>Metres above the camera, so negative.</summary>
    public float _minHeight = -2f;

    /// <summary>Every plane that ever passed, by tracking id. A lost plane stays, destroyed.</summary>
    [NotAuthored]
    public Dictionary<string, TrackedPlane> FilteredPlanesDict = [];

    private PlaneManager _arPlaneManager = null!;

    public bool PlaneFilter(TrackedPlane plane)
    {
        var cameraHeight = Camera.Main!.Transform.Position.Y;
        var height = plane.Transform.Position.Y;
        return height >= cameraHeight + _minHeight && height <= cameraHeight + _maxHeight && plane.Size.X * plane.Size.Y >= _minSize;
    }

    public void OnPlanesChanged(TrackingChanges<TrackedPlane> changes)
    {
        var shown = 0;
        foreach (var plane in changes.Updated)
        {
            var passes = PlaneFilter(plane);
            if (plane.IsShown() && (!passes || ++shown > MaxShown))
            {
                plane.SceneObject.SetActive(false);
            }

            if (passes)
            {
                FilteredPlanesDict[plane.TrackingId.ToString()] = plane;
            }
        }

        FilteredPlanes = changes.Updated;
    }

    protected override void OnWake() => _arPlaneManager = GetComponent<PlaneManager>()!;

    protected override void OnEnable() => _arPlaneManager.PlanesChanged += OnPlanesChanged;

    protected override void OnDisable() => _arPlaneManager.PlanesChanged -= OnPlanesChanged;
}
