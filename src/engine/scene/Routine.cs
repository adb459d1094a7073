namespace Corv.Engine;

/// <summary>A running sequence of steps and waits. Another routine can yield it to wait for its end.</summary>
public sealed class Routine : Request
{
    private readonly IEnumerator<Wait> steps;
    private int lastFrame;
    private bool isStepping;
    private bool isDone;

    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        this.steps = steps;
    }

    public override bool IsDone => isDone;

    internal Component Owner { get; }

    internal bool IsDue => !isDone && lastFrame != Time.FrameCount && steps.Current.IsOver;

    /// <summary>Ends the routine for good and runs its <c>finally</c> blocks.</summary>
    public void Stop()
    {
        isDone = true;

        // A routine may stop itself, by deactivating its own object for one; its clean-up then waits for the step to return.
        if (!isStepping)
        {
            try
            {
                steps.Dispose();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Owner);
            }
        }
    }

    internal void Step()
    {
        lastFrame = Time.FrameCount;
        isStepping = true;
        var goesOn = false;
        try
        {
            goesOn = steps.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, Owner);
        }

        isStepping = false;
        if (!goesOn || isDone)
        {
            Stop();
        }
    }
}
