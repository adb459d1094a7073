/// <summary>Brings the planes' markers back under the screen centre once the user has looked away from all of them for a while.</summary>
public sealed class ARPlaneMoveCenter : Component
{
    private const float OUTSIDE_CAMERA_TIME_LIMIT = 0.7f;

    [Authored] private PlaceObjectOnPlane _aRManager = null!;
    [Authored] private Camera _arCamera = null!;

    /// <summary>
    /// The shown planes of the current update, refilled by OnUpdate before UpdateTransform reads
    /// them.
    /// </summary>
    private readonly List<TrackedPlane> ArWorldActivePlanes = [];
    private PlaneManager _arPlaneManager = null!;
    private PlaneRaycaster _arRaycastManager = null!;
    private int _planeInCameraCount;
    private float _outsideCameraTime;

    private bool IsIdle => IsIdleWithout(
        (_aRManager, nameof(_aRManager)), (_arCamera, nameof(_arCamera)),
        (_arPlaneManager, nameof(PlaneManager)), (_arRaycastManager, nameof(PlaneRaycaster)));

    /// <summary>
    /// Tests the marker and not the plane, because UpdateTransform moves the two apart.
    /// </summary>
    public bool IsPlaneInCameraView(TrackedPlane plane) => _arCamera.Sees(plane.Visual().Position);

    /// <summary>Slides the markers sideways as a group, so that their middle is under the screen centre. The planes stay.</summary>
    public void UpdateTransform()
    {
        var markers = ArWorldActivePlanes.ConvertAll(plane => plane.Visual());
        // Nothing moves if the ray hits no plane or the markers have no middle. The caller
        // restarts its timer all the same, so the next try comes after another full wait.
        if (!_arRaycastManager.RaycastScreenCentre(out var hit)
            || MiddleOf([.. markers.Select(marker => marker.Position)]) is not { } middle)
        {
            return;
        }

        // Dropping the height difference keeps each marker at its own level. A middle of (1, 0, 2)
        // and a hit at (3, -1, 2) give a shift of (2, 0, 0).
        var shift = (hit.Position - middle) with { Y = 0 };
        foreach (var marker in markers)
        {
            marker.Position += shift;
        }
    }

    protected override void OnWake()
    {
        _arPlaneManager = GetComponent<PlaneManager>()!;
        _arRaycastManager = GetComponent<PlaneRaycaster>()!;
    }

    protected override void OnUpdate()
    {
        if (IsIdle || _aRManager.IsCreated)
        {
            return;
        }

        ArWorldActivePlanes.Clear();
        ArWorldActivePlanes.AddRange(_arPlaneManager.Planes.Where(PlaneView.IsShown).OrderBy(plane => plane.TrackingId.Value));
        _planeInCameraCount = ArWorldActivePlanes.Count(IsPlaneInCameraView);
        // With no plane shown there is nothing to bring back, so that time isn't counted either.
        if (_planeInCameraCount > 0 || ArWorldActivePlanes.Count == 0)
        {
            return;
        }

        // A glance back at a marker pauses the timer without resetting it.
        _outsideCameraTime += Time.DeltaTime;
        if (_outsideCameraTime > OUTSIDE_CAMERA_TIME_LIMIT)
        {
            UpdateTransform();
            _outsideCameraTime = 0;
        }
    }

    /// <summary>
    /// Has an answer for one to three points; none, or more than three, give null.
    /// </summary>
    private static Vector3? MiddleOf(Vector3[] points) => points switch
    {
        [var only] => only,
        [var first, var second] => (first + second) / 2,
        [var first, var second, var third] => Incentre(first, second, third),
        _ => null,
    };

    /// <summary>
    /// Weights each corner by the length of the side opposite it. For (0, 0, 0), (4, 0, 0) and (0,
    /// 0, 3) the weights are 5, 3 and 4 and the perimeter is 12, so the result is (1, 0, 1).
    /// </summary>
    private static Vector3? Incentre(Vector3 first, Vector3 second, Vector3 third)
    {
        var oppositeFirst = Vector3.Distance(second, third);
        var oppositeSecond = Vector3.Distance(first, third);
        var oppositeThird = Vector3.Distance(first, second);
        var perimeter = oppositeFirst + oppositeSecond + oppositeThird;
        // The perimeter is 0 only when the three points coincide, and dividing by it would give no
        // usable position.
        return perimeter == 0 ? null : ((first * oppositeFirst) + (second * oppositeSecond) + (third * oppositeThird)) / perimeter;
    }
}
