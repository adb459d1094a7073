using System.Runtime.ExceptionServices;

namespace Corv.Testing;

/// <summary>
/// Runs code on a thread of its own whose stack is small, where a walk that recursed once for each level of a deep hierarchy would
/// overflow. An overflow can't be caught: it ends the test process, and with it the run, which then fails.
/// </summary>
public static class SmallStack
{
    public const int Bytes = 256 << 10;

    /// <summary>Runs the code to its end and throws what it threw. Make the world inside it, since a world belongs to its thread.</summary>
    public static void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(
            () =>
            {
                try
                {
                    action();
                }
                catch (Exception exception)
                {
                    failure = ExceptionDispatchInfo.Capture(exception);
                }
            },
            Bytes);
        thread.Start();
        thread.Join();
        failure?.Throw();
    }
}
