/// <summary>
/// Switches to a random idle variant after a while: once a second it draws, with a chance that grows until it is certain.
/// </summary>
public sealed class RandomIdle : StateBehaviour
{
    private const string IdleRandomParameStr = "IdleIndex";
    private const int NoVariant = 99;
    private const int FirstChance = 10;
    private const int ChanceStep = 20;

    public int idleStateNum = 3;

    private float countTime;
    private int nextStateIndex = NoVariant;

    /// <summary>The next draw's chance in percent; 0 once the switch is asked for.</summary>
    private int threshould;

    // Drawing starts at the normalized time that these add up to.
    private float addLoopTime;
    private float threshouldTime;

    protected override void OnStateEnter(Animator animator, StateInfo state, int layer)
    {
        // The one outcome too many stands for staying a loop longer.
        nextStateIndex = Rng.Range(0, idleStateNum + 1);
        addLoopTime = 0;
        if (nextStateIndex == idleStateNum)
        {
            addLoopTime = 1;
            nextStateIndex = Rng.Range(0, idleStateNum);
        }

        threshould = FirstChance;
        countTime = 0;
        threshouldTime = Rng.Range(0.4f, 0.9f);
    }

    protected override void OnStateUpdate(Animator animator, StateInfo state, int layer)
    {
        if (threshould == 0 || state.NormalizedTime <= threshouldTime + addLoopTime)
        {
            return;
        }

        countTime += Time.DeltaTime;
        if (countTime <= 1)
        {
            return;
        }

        countTime = 0;
        if (Rng.Range(0, 100) < threshould)
        {
            threshould = 0;
            animator.SetInteger(IdleRandomParameStr, nextStateIndex);
        }
        else
        {
            threshould += ChanceStep;
        }
    }

    protected override void OnStateExit(Animator animator, StateInfo state, int layer) =>
        animator.SetInteger(IdleRandomParameStr, NoVariant);
}
