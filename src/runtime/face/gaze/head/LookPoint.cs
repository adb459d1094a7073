namespace Corv;

/// <summary>
/// A world-space point that follows a target as attention does: it ignores small moves, hesitates, darts over and coasts to rest.
/// </summary>
internal sealed class LookPoint
{
    private const float StartDistance = 2.5f;
    private const float MinimumDistance = 1;
    private const float SmallestWeight = 0.001f;
    private const float RestingSpeed = 0.01f;
    private const float StalledSpeed = 1e-4f;

    private Vector3 velocity;
    private bool isAccelerating;
    private float timeRemaining;

    public LookAtControllerBase.LookState State { get; private set; }

    public Vector3 Position { get; private set; }

    /// <summary>Where the target was last seen in front.</summary>
    public Vector3 LastKnownTarget { get; private set; }

    public void Reset(Transform pivot, in LookPointTuning tuning)
    {
        Position = LastKnownTarget = pivot.Position + (pivot.Forward * StartDistance);
        velocity = Vector3.Zero;
        Enter(LookAtControllerBase.LookState.Idle, tuning.StartDelay);
    }

    /// <summary>A target that has gone behind the neck is lost: the look keeps its bearing and levels out at eye height.</summary>
    public void Observe(Vector3 target, Transform neck, float eyeHeight, in LookPointTuning tuning)
    {
        var isLost = Vector3.Dot((target - neck.Position).Normalized, neck.Forward) < tuning.LostBehindThreshold;
        LastKnownTarget = isLost ? LastKnownTarget with { Y = eyeHeight } : target;
    }

    /// <summary>Decides whether to chase, given how far beside the look point the target is.</summary>
    public void Decide(float offAxisDistance, float weight, float step, in LookPointTuning tuning)
    {
        if (State == LookAtControllerBase.LookState.Idle)
        {
            if (offAxisDistance <= tuning.StartThreshold)
            {
                timeRemaining = tuning.StartDelay;
            }
            else if (CountDown(step))
            {
                Enter(LookAtControllerBase.LookState.Targeting, tuning.StopDelay);
            }

            return;
        }

        isAccelerating &= weight > SmallestWeight && velocity.Length() < tuning.MaxSpeed && offAxisDistance > tuning.StopThreshold;
        if (isAccelerating)
        {
            timeRemaining = tuning.StopDelay;
        }
        else if (CountDown(step))
        {
            Enter(LookAtControllerBase.LookState.Idle, tuning.StartDelay);
        }
    }

    /// <summary>False when the chase has stalled, and there is nothing new to pass on.</summary>
    public bool Move(Vector3 pivotPosition, float step, in LookPointTuning tuning)
    {
        if (isAccelerating)
        {
            velocity += (LastKnownTarget - Position).Normalized * (tuning.Acceleration * step);
            if (velocity.Length() > tuning.MaxSpeed)
            {
                velocity = velocity.Normalized * tuning.MaxSpeed;
            }
        }

        velocity -= velocity * ((1 - tuning.Damping) * step);
        if (isAccelerating && velocity.Length() <= StalledSpeed)
        {
            return false;
        }

        if (!isAccelerating && velocity.Length() <= RestingSpeed)
        {
            velocity = Vector3.Zero;
        }

        Position += velocity * step;

        // Close to the face the smallest move would swing the head right round.
        if (Vector3.Distance(Position, pivotPosition) < MinimumDistance)
        {
            Position = pivotPosition + ((Position - pivotPosition).Normalized * MinimumDistance);
        }

        return true;
    }

    private bool CountDown(float step) => (timeRemaining -= step) <= 0;

    private void Enter(LookAtControllerBase.LookState state, float delay) =>
        (State, timeRemaining, isAccelerating) = (state, delay, state == LookAtControllerBase.LookState.Targeting);
}
