namespace Corv;

/// <summary>
/// Moves a hair joint out of the way of a raised arm. While the arm's capsule overlaps the place where the hair would hang, the
/// tail glides toward an authored position, and afterwards glides back. It works with or without a spring bone on the joint.
/// </summary>
public sealed class HairArmDynamics : Component, SpringBone.IPostConstraintUpdater
{
    private const float LeastRaise = 0.001f;

    /// <summary>The joint's child, whose position is the hair's tail.</summary>
    public Transform? child;

    public Transform? armBone;
    public Transform? forearmBone;
    public Transform? neck;
    public Transform? topSpine;

    /// <summary>The frame that the evading motion is fixed to.</summary>
    public Transform? evadeAxis;

    public float evadeTime = 1;
    public float returnTime = 1;

    /// <summary>The dot product of the arm's direction and the body's up at which the arm counts as lowered. Keep it below 1.</summary>
    public float startUpDot = -1;

    /// <summary>Where the tail goes when the arm points straight up: a world position in the authored pose.</summary>
    public Vector3 evadePosition;

    public float hairColliderRadius = 0.01f;
    public float hairColliderLength = 0.13f;
    public SpringCapsuleCollider? armCollider;

    // Content may carry these, so that a character can be spawned anywhere and still evade to the authored place.
    [Authored] private bool isInitialized;
    [Authored] private SpringBone? registeredBone;
    [Authored] private float boneLength;
    [Authored] private Vector3 tailPosition;
    [Authored] private Vector3 initialTailPosition;
    [Authored] private Vector3 parentSpaceInitialTailPosition;
    [Authored] private Vector3 boneAxis;
    [Authored] private Quaternion initialLocalRotation = Quaternion.Identity;
    [Authored] private Vector3 localEvadePosition;

    private Vector3 parentSpaceLastFreePosition;

    // In the evade axis's space while evading, in world space while returning.
    private Vector3 interpStartPosition;
    private Vector3 interpTargetPosition;
    private float interpTimeRemaining;
    private float interpTimeNormalizer;
    private MoveState moveState;

    private enum MoveState
    {
        Free,
        Evading,
    }

    public bool IsInterpolating => interpTimeRemaining > 0;

    private bool IsUsable => isInitialized && child.IsAlive && evadeAxis.IsAlive && Transform.Parent is not null;

    /// <summary>Records the current pose as the one that <see cref="evadePosition"/> was authored in.</summary>
    public void InitializeData()
    {
        if (!child.IsAlive)
        {
            Log.Error($"{Name}: 子供ボーンが設定されていません！", SceneObject);
            return;
        }

        if (!evadeAxis.IsAlive)
        {
            Log.Error($"{Name}: evadeAxisが設定されていません！", SceneObject);
            return;
        }

        registeredBone = GetComponent<SpringBone>();
        tailPosition = child.Position;
        boneLength = Vector3.Distance(tailPosition, Transform.Position);
        boneAxis = Transform.InverseTransformPoint(tailPosition).Normalized;
        initialLocalRotation = Transform.LocalRotation;
        initialTailPosition = evadeAxis.InverseTransformPoint(tailPosition);
        localEvadePosition = evadeAxis.InverseTransformPoint(evadePosition);
        parentSpaceInitialTailPosition = Transform.Parent?.InverseTransformPoint(tailPosition) ?? tailPosition;
        parentSpaceLastFreePosition = parentSpaceInitialTailPosition;
        isInitialized = true;
    }

    /// <summary>Advances the evasion by the engine's frame time, so call it once a frame.</summary>
    public Vector3 UpdatePosition(Vector3 springTail)
    {
        if (!IsUsable)
        {
            return springTail;
        }

        CalculateNewPosition(ComputeArmUpRatio(), springTail);
        InterpolatePosition(Time.DeltaTime, springTail);
        if (moveState == MoveState.Free && !IsInterpolating)
        {
            parentSpaceLastFreePosition = Transform.Parent!.InverseTransformPoint(tailPosition);
        }

        return tailPosition;
    }

    /// <summary>Moves the hook over when the spring bone that it was attached to has been replaced.</summary>
    internal void FollowReplacedBone()
    {
        if (registeredBone is { IsDestroyed: true } old && old.PostConstraintUpdater == this)
        {
            HookOntoBone();
        }
    }

    /// <summary>How far the arm is raised, up to 1; 0 while it doesn't touch the hair.</summary>
    public float ComputeArmUpRatio()
    {
        if (!armCollider.IsAlive || !armBone.IsAlive || !forearmBone.IsAlive || !neck.IsAlive || !topSpine.IsAlive)
        {
            return 0;
        }

        // The test uses where the hair last hung freely. Evaded hair no longer touches the arm, and would return at once.
        var head = Transform.Position;
        var tip = SpringModel.AtLength(head, Transform.Parent!.TransformPoint(parentSpaceLastFreePosition), hairColliderLength);
        if (startUpDot >= 1 || !CapsuleCollision.AreCapsulesColliding(CapsuleInfo.FromCollider(armCollider), head, tip, hairColliderRadius))
        {
            return 0;
        }

        var upDot = Vector3.Dot((forearmBone.Position - armBone.Position).Normalized, (neck.Position - topSpine.Position).Normalized);
        return (upDot - startUpDot) / (1 - startUpDot);
    }

    /// <summary>Starts the glide that the arm calls for. A running glide always finishes first.</summary>
    public void CalculateNewPosition(float armUpRatio, Vector3 springTail)
    {
        if (moveState != MoveState.Evading)
        {
            tailPosition = springTail;
        }

        if (IsInterpolating)
        {
            return;
        }

        if (armUpRatio > LeastRaise)
        {
            interpStartPosition = evadeAxis!.InverseTransformPoint(tailPosition);
            interpTargetPosition = Vector3.Lerp(initialTailPosition, localEvadePosition, 0.5f + (0.5f * armUpRatio));
            moveState = MoveState.Evading;
            StartInterpolating(evadeTime);
        }
        else if (moveState == MoveState.Evading)
        {
            interpStartPosition = tailPosition;
            moveState = MoveState.Free;
            StartInterpolating(returnTime);
        }
    }

    /// <summary>Starts the clock of a glide that lasts some seconds.</summary>
    public void StartInterpolating(float time)
    {
        interpTimeRemaining = time;
        interpTimeNormalizer = time > 0.0001f ? 1 / time : 1;
    }

    /// <summary>Advances the running glide, if there is one.</summary>
    public void InterpolatePosition(float deltaTime, Vector3 springTail)
    {
        if (!IsInterpolating)
        {
            return;
        }

        interpTimeRemaining -= deltaTime;
        var progress = Interpolator.SmoothStep(1 - (interpTimeRemaining * interpTimeNormalizer));

        // The way back aims at the live tail, so that it ends without a jump.
        var position = moveState == MoveState.Evading
            ? evadeAxis!.TransformPoint(Vector3.Lerp(interpStartPosition, interpTargetPosition, progress))
            : Vector3.Lerp(interpStartPosition, springTail, progress);
        tailPosition = SpringModel.AtLength(Transform.Position, position, boneLength);
    }

    /// <summary>Points the joint at the tail.</summary>
    public void ComputeRotation()
    {
        var restRotation = Transform.Parent!.Rotation * initialLocalRotation;
        Transform.LocalRotation = SpringModel.Aim(restRotation, initialLocalRotation, boneAxis, tailPosition - Transform.Position);
    }

    protected override void OnStart()
    {
        if (!isInitialized)
        {
            InitializeData();
        }

        parentSpaceLastFreePosition = parentSpaceInitialTailPosition;
        HookOntoBone();
    }

    protected override void OnLateUpdate()
    {
        if (registeredBone.IsAlive || !IsUsable)
        {
            return;
        }

        UpdatePosition(child!.Position);

        // Between two glides of one evasion the hair must stay aside too, or it would snap back for a frame.
        if (IsInterpolating || moveState == MoveState.Evading)
        {
            ComputeRotation();
        }
    }

    protected override void OnDestroy()
    {
        if (registeredBone?.PostConstraintUpdater == this)
        {
            registeredBone.PostConstraintUpdater = null;
        }
    }

    private void HookOntoBone()
    {
        registeredBone = GetComponent<SpringBone>();
        registeredBone?.PostConstraintUpdater = this;
    }
}
