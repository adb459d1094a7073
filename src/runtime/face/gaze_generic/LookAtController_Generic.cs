namespace Corv;

/// <summary>
/// The gaze of a character without a humanoid rig. It feeds the <see cref="HeadLook_Generic"/> and <see cref="EyeLook_Generic"/> on its
/// object, and lets them follow the target only while the look point is inside the view cone.
/// </summary>
/// <remarks>The fields up to the cones mean what those of <see cref="LookAtController"/> do.</remarks>
public sealed class LookAtController_Generic : LookAtControllerBase
{
    public const float MIN_RANGE_SMOOTH_HEAD = 10;
    public const float MAX_RANGE_SMOOTH_HEAD = 100;
    public const float MIN_RANGE_SMOOTH_EYE = 10;
    public const float MAX_RANGE_SMOOTH_EYE = 100;

    private const float SubStep = 1f / 30;

    /// <summary>How far head and eyes follow, 0..1.</summary>
    public float TargettingWeight = 1;

    public LookModeKind _lookMode;
    public Vector3 _lookTargetPosition;
    public Transform? LookTarget;

    /// <summary>A new pivot replaces it at start, if the character has a head bone.</summary>
    public Transform? _lookPivot;

    /// <summary>The apex and axis of the view cone. It should not turn with the head, or the cone follows the gaze.</summary>
    public Transform? _neckPivot;

    /// <summary>Content may name it; the head and eye components have references of their own.</summary>
    public Transform? _headPivot;

    public float _startTargettingDelay = 0.5f;
    public float _stopTargettingDelay = 0.5f;
    public float _startThreshold = 0.3f;
    public float _stopThreshold = 1;
    public float _maxSpeed = 6;
    public float _acceleration = 60;
    public float _damping = -1;
    public float _targetLostBehindThreshold = -0.5f;

    /// <summary>The view cone's full angles, in degrees.</summary>
    public float _viewAngleHorizontal = 100;

    public float _viewAngleVertical = 50;

    /// <summary>The full angles, in degrees, of the cone that the head turns within, and the eyes again within the head.</summary>
    public float _thresholdAngleHorizontal = 60;

    public float _thresholdAngleVertical = 30;

    /// <summary>The seconds for which the look point must stay in or out of the view cone before that counts.</summary>
    public float _thresholdAngleLookAtDelaySec = 1;

    /// <summary>Whether the look point is inside the view cone at this moment, before the hold time has had its say.</summary>
    public bool isInViewingAngleNow;

    // The results that have outlasted the hold time, as the head and the eyes were last told.
    public bool _targetIsIn_ThresholdAngle;
    public bool _targetIsIn_ViewAngle;

    // Content may carry these for an authoring tool's display. The gaze neither reads nor writes them.
    public bool _showGizmos = true;
    public float _viewGizmoDistance = 10;
    public Vector3 _debugTragetRotation_Euler;
    public Vector3 _debugFinalDiffRotation_Euler;

    [Authored]
    private float _smoothingSpeed_Head = 0.5f;

    [Authored]
    private float _smoothingSpeed_Eye = 1;

    [Authored]
    private float _viewingAngleTimer = 1;

    private bool _isInViewingAngleNext;
    private HeadLook_Generic? _headLookController;

    public enum LookModeKind
    {
        /// <summary>Look at the target.</summary>
        Position,

        /// <summary>Look the way the target faces.</summary>
        Direction,
    }

    /// <summary>Null until the controller has started.</summary>
    public EyeLook_Generic? EyeLookController { get; private set; }

    /// <summary>In degrees per second. Content sets it as a fraction of its range.</summary>
    public float SmoothingSpeed_Head
    {
        get => Maths.Lerp(MIN_RANGE_SMOOTH_HEAD, MAX_RANGE_SMOOTH_HEAD, _smoothingSpeed_Head);
        set => _smoothingSpeed_Head = Maths.InverseLerp(MIN_RANGE_SMOOTH_HEAD, MAX_RANGE_SMOOTH_HEAD, value);
    }

    /// <inheritdoc cref="SmoothingSpeed_Head"/>
    public float SmoothingSpeed_Eye
    {
        get => Maths.Lerp(MIN_RANGE_SMOOTH_EYE, MAX_RANGE_SMOOTH_EYE, _smoothingSpeed_Eye);
        set => _smoothingSpeed_Eye = Maths.InverseLerp(MIN_RANGE_SMOOTH_EYE, MAX_RANGE_SMOOTH_EYE, value);
    }

    private protected override LookPointTuning Tuning => new(
        _startTargettingDelay, _stopTargettingDelay, _startThreshold, _stopThreshold,
        _maxSpeed, _acceleration, _damping, _targetLostBehindThreshold);

    private protected override ref float WeightField => ref TargettingWeight;

    private protected override ref Transform? TargetField => ref LookTarget;

    private protected override ref Vector3 TargetPositionField => ref _lookTargetPosition;

    private protected override ref Transform? LookPivotField => ref _lookPivot;

    private protected override ref Transform? NeckPivotField => ref _neckPivot;

    protected override void OnStart()
    {
        CustomDebugLog.Log($"<b>{this}.{nameof(OnStart)}</b>", SceneObject);
        CreateLookPivot();
        _headLookController = GetComponent<HeadLook_Generic>();
        _headLookController?.LookTargetPosition = CurrentLookPosition;
        if ((EyeLookController = GetComponent<EyeLook_Generic>()) is { } eyes)
        {
            (eyes.SelfLookPivot, eyes.LookAtTargetPosition) = (Pivot, CurrentLookPosition);
        }

        ResetLook();
    }

    protected override void OnLateUpdate()
    {
        var (head, eyes, tuning) = (_headLookController.OrNull(), EyeLookController.OrNull(), Tuning);
        UpdateTarget(alongTarget: _lookMode == LookModeKind.Direction);

        for (var steps = CountSubSteps(SubStep); steps > 0; steps--)
        {
            Point.Decide(OffAxisDistance(), TargettingWeight, SubStep, tuning);
            UpdateViewingAngle(head, eyes);
            if (Point.Move(Pivot.Position, SubStep, tuning))
            {
                head?.LookTargetPosition = Point.Position;
                head?.LastKnownTargetPosition = Point.LastKnownTarget;
                eyes?.LookAtTargetPosition = Point.Position;
                eyes?.LastKnownTargetPosition = Point.LastKnownTarget;
            }
        }

        if (head is not null)
        {
            (head.LookAtWeight, head.SmoothingSpeed_Head) = (TargettingWeight, SmoothingSpeed_Head);
        }

        if (eyes is not null)
        {
            (eyes.LookAtWeight, eyes.SmoothingSpeed_Eye, eyes.UpdateAutomatically) = (TargettingWeight, SmoothingSpeed_Eye, false);
            eyes.Apply();
        }
    }

    private float OffAxisDistance()
    {
        const float DepthTolerance = 1.3f;
        const float JustTooFar = 1.1f;

        // A target that comes closer or backs away along world Z is chased as well, though it may be dead ahead.
        var offset = Vector3.ProjectOnPlane(Remaining, Pivot.Forward);
        var isAtOtherDepth = MathF.Abs(Remaining.Z) > DepthTolerance * _startThreshold;
        return (isAtOtherDepth ? offset with { Z = JustTooFar * _stopThreshold } : offset).Length();
    }

    private void UpdateViewingAngle(HeadLook_Generic? head, EyeLook_Generic? eyes)
    {
        var forward = Neck.Forward;
        var angles = GazeTurn.Toward(forward, Neck.Position, Point.Position, 1).EulerAngles;

        // The angles are about world axes: for a character that faces along X, looking up is a turn about Z.
        var facesAlongZ = MathF.Abs(forward.Z) >= MathF.Max(MathF.Abs(forward.X), MathF.Abs(forward.Y));
        var verticalAngle = facesAlongZ ? angles.X : angles.Z;

        isInViewingAngleNow = IsInside(_viewAngleHorizontal, _viewAngleVertical);
        _viewingAngleTimer = isInViewingAngleNow == _isInViewingAngleNext ? _viewingAngleTimer + Time.DeltaTime : 0;
        _isInViewingAngleNext = isInViewingAngleNow;

        head?.ThresholdAngleHorizontal = _thresholdAngleHorizontal;
        head?.ThresholdAngleVertical = _thresholdAngleVertical;
        eyes?.ThresholdAngleHorizontal = _thresholdAngleHorizontal;
        eyes?.ThresholdAngleVertical = _thresholdAngleVertical;
        if (_viewingAngleTimer >= _thresholdAngleLookAtDelaySec)
        {
            _targetIsIn_ViewAngle = _isInViewingAngleNext;
            _targetIsIn_ThresholdAngle = IsInside(_thresholdAngleHorizontal, _thresholdAngleVertical);
            head?.TargetIsIn_ViewAngle = _targetIsIn_ViewAngle;
            head?.TargetIsIn_ThresholdAngle = _targetIsIn_ThresholdAngle;
            eyes?.TargetIsIn_ViewAngle = _targetIsIn_ViewAngle;
            eyes?.TargetIsIn_ThresholdAngle = _targetIsIn_ThresholdAngle;
        }

        bool IsInside(float horizontal, float vertical) =>
            GazeTurn.IsWithin(angles.Y, horizontal) && GazeTurn.IsWithin(verticalAngle, vertical);
    }
}
