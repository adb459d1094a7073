namespace Corv;

/// <summary>
/// The gaze of a humanoid character. The <see cref="IKHeadLook"/> on its object follows the smoothed look point, while the
/// <see cref="EyeLookNew"/> gets the target itself, so the eyes lead the head.
/// </summary>
public sealed class LookAtController : LookAtControllerBase
{
    private const float SubStep = 1f / 120;

    /// <summary>How far the head follows, 0..1. The eyes ignore it.</summary>
    public float targettingWeight = 1;

    public LookMode lookMode;
    public Vector3 lookTargetPosition;

    /// <summary>While set, it overwrites <see cref="lookTargetPosition"/> in every frame.</summary>
    public Transform? lookTarget;

    /// <summary>The origin and forward axis of the look; the own transform when unset.</summary>
    public Transform? lookPivot;

    public Transform? neckPivot;

    /// <summary>The seconds for which the target must stay beyond <see cref="startThreshold"/> before the look goes after it.</summary>
    public float startTargettingDelay = 0.5f;

    /// <summary>The seconds for which the look coasts once it is within <see cref="stopThreshold"/>.</summary>
    public float stopTargettingDelay = 0.5f;

    /// <summary>Both thresholds are metres between the look point and the target, across the pivot's forward axis.</summary>
    public float startThreshold = 0.3f;

    public float stopThreshold = 1;
    public float maxSpeed = 6;
    public float acceleration = 60;

    /// <summary>The look point loses 1 − damping of its velocity per second: 1 never slows, and lower stops sooner.</summary>
    public float damping = -1;

    /// <summary>The target is lost when the cosine of its angle from the neck's forward axis is below this.</summary>
    public float targetLostBehindThreshold = -0.5f;

    private IKHeadLook? headLookController;

    public enum LookMode
    {
        /// <summary>Look at the target.</summary>
        Position,

        /// <summary>Look the way the target faces.</summary>
        Direction,
    }

    /// <summary>Null until the controller has started.</summary>
    public EyeLookNew? EyeLookController { get; private set; }

    private protected override LookPointTuning Tuning => new(
        startTargettingDelay, stopTargettingDelay, startThreshold, stopThreshold,
        maxSpeed, acceleration, damping, targetLostBehindThreshold);

    private protected override ref float WeightField => ref targettingWeight;

    private protected override ref Transform? TargetField => ref lookTarget;

    private protected override ref Vector3 TargetPositionField => ref lookTargetPosition;

    private protected override ref Transform? LookPivotField => ref lookPivot;

    private protected override ref Transform? NeckPivotField => ref neckPivot;

    protected override void OnStart()
    {
        Log.Info($"<b>{this}.{nameof(OnStart)}</b>", SceneObject);
        if ((headLookController = GetComponent<IKHeadLook>()) is { } head)
        {
            (head.lookTargetPosition, head.ikActive) = (CurrentLookPosition, true);
        }

        if ((EyeLookController = GetComponent<EyeLookNew>()) is { } eyes)
        {
            (eyes.selfEyePivot, eyes.lookAtTargetPosition) = (Pivot, CurrentLookPosition);
        }

        ResetLook();
    }

    protected override void OnLateUpdate()
    {
        // Until the object has eyes, the controller keeps starting over and so looks straight ahead.
        if (!EyeLookController.IsAlive)
        {
            OnStart();
        }

        var (head, eyes, tuning) = (headLookController.OrNull(), EyeLookController, Tuning);
        UpdateTarget(alongTarget: lookMode == LookMode.Direction);
        head?.lookAtWeight = targettingWeight;

        for (var steps = CountSubSteps(SubStep); steps > 0; steps--)
        {
            Point.Decide(Vector3.ProjectOnPlane(Remaining, Pivot.Forward).Length(), targettingWeight, SubStep, tuning);
            if (Point.Move(Pivot.Position, SubStep, tuning))
            {
                head?.lookTargetPosition = Point.Position;
                eyes?.lookAtTargetPosition = Point.LastKnownTarget;
            }
        }

        eyes?.updateAutomatically = false;
        eyes?.Apply();
    }
}
