namespace Corv;

/// <summary>
/// Turns a head bone toward the target, on top of its animated pose. It runs before its <see cref="LookAtController_Generic"/>, so it
/// works with the previous frame's target and the eyes see the head already turned.
/// </summary>
[ExecutionOrder(-1)]
public sealed class HeadLook_Generic : Component
{
    /// <summary>A head within this many degrees of where it was last put has not been posed anew, and must not be turned twice.</summary>
    public const float THRESHOLD_DOLOOKAT_ANGLEDIFF = 0.2f;

    // The controller writes these in every frame.
    public Vector3 LookTargetPosition;
    public Vector3 LastKnownTargetPosition;
    public float SmoothingSpeed_Head = 1;
    public bool TargetIsIn_ThresholdAngle;
    public bool TargetIsIn_ViewAngle;
    public float ThresholdAngleHorizontal;
    public float ThresholdAngleVertical;
    public float LookAtWeight = 0.4f;

    /// <summary>Required: the bone that is turned.</summary>
    public Transform? _headBone;

    /// <summary>Content may name it; only the head is turned.</summary>
    public Transform? _neckBone;

    /// <summary>The origin and forward axis of the look. A new one replaces it at start, if the character has a head bone.</summary>
    public Transform? _lookPivot;

    /// <summary>Multiplies the turning speed. Content has to set it: at 0 nothing moves.</summary>
    public float _easingCoefficiend;

    /// <summary>The degrees between the smoothed look and its goal at which the turn is fastest.</summary>
    public float _easingAngleThreshold = 1;

    private Quaternion _preHeadRotation = Quaternion.Identity;
    private Quaternion _finalDiffRotation = Quaternion.Identity;
    private Animator? _animator;
    private bool isIdle;

    private Transform Pivot => _lookPivot ?? throw new InvalidOperationException($"{this} has no {nameof(_lookPivot)}.");

    /// <inheritdoc cref="EyeLookAtTarget_Generic.Remap"/>
    public static float Remap(float value, float from1, float to1, float from2, float to2) =>
        EyeLookAtTarget_Generic.Remap(value, from1, to1, from2, to2);

    /// <inheritdoc cref="EyeLookAtTarget_Generic.NormalizedAngle"/>
    public static float NormalizedAngle(float angle) => EyeLookAtTarget_Generic.NormalizedAngle(angle);

    public static Vector3 NormalizedEuler(Vector3 angles) => EyeLookAtTarget_Generic.NormalizedEuler(angles);

    /// <inheritdoc cref="LookAtControllerBase.CreateLookPivot"/>
    public bool CreateLookPivot()
    {
        var created = LookPivots.Create(SceneObject);
        _lookPivot = created ?? _lookPivot;
        return created is not null;
    }

    /// <summary>The turn from the look pivot's forward axis toward a target, with y mirrored for a head that faces −Z.</summary>
    public Quaternion GetRelativeRotation(Vector3 origin, Vector3 target, float weight) =>
        GazeTurn.Toward(Pivot.Forward, origin, target, weight);

    /// <summary>Keeps Euler angles, each in 0..360, inside the threshold cone, and drops the roll.</summary>
    public Quaternion GetViewAngleThresholdRotate(Vector3 eulerAngles) =>
        GazeTurn.ClampToCone(eulerAngles, ThresholdAngleHorizontal, ThresholdAngleVertical);

    /// <summary>
    /// The eased turn, <paramref name="step"/> seconds on: toward the goal while the target is in view, and back otherwise.
    /// </summary>
    public Quaternion UpdateRotation_InOutMove(float step, Quaternion goal) =>
        GazeTurn.RotateTowards(_finalDiffRotation, TargetIsIn_ViewAngle ? goal : Quaternion.Identity, SmoothingSpeed_Head * step);

    protected override void OnStart()
    {
        CreateLookPivot();
        _animator = GetComponent<Animator>();
        isIdle = _animator.IsAlive && !(Requires(_headBone, nameof(_headBone)) & Requires(_lookPivot, nameof(_lookPivot)));
    }

    protected override void OnLateUpdate()
    {
        if (isIdle || !_animator.IsAlive)
        {
            return;
        }

        var head = _headBone ?? throw new InvalidOperationException($"{this} has no {nameof(_headBone)}.");
        var smoothed = GetRelativeRotation(Pivot.Position, LookTargetPosition, LookAtWeight);
        var goal = GetViewAngleThresholdRotate(GetRelativeRotation(Pivot.Position, LastKnownTargetPosition, LookAtWeight).EulerAngles);
        var step = Time.DeltaTime * _easingCoefficiend * GazeTurn.Boost(smoothed, goal, _easingAngleThreshold);
        _finalDiffRotation = UpdateRotation_InOutMove(step, goal);

        if (GazeTurn.Angle(_preHeadRotation, head.Rotation) > THRESHOLD_DOLOOKAT_ANGLEDIFF)
        {
            head.Rotation = _preHeadRotation = Quaternion.Normalize(head.Rotation * _finalDiffRotation);
        }

        if (!TargetIsIn_ViewAngle)
        {
            _preHeadRotation = Quaternion.Identity;
        }
    }
}
