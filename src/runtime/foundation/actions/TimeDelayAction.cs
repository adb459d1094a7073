namespace Corv;

/// <summary>Holds the queue for some seconds of scaled time.</summary>
public sealed class TimeDelayAction(float duration) : GameAction
{
    private float timeRemaining;

    public override void Activate() => timeRemaining = duration;

    public override bool Update()
    {
        timeRemaining -= Time.DeltaTime;
        return timeRemaining > 0;
    }
}
