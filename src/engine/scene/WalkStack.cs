namespace Corv.Engine;

/// <summary>
/// Where a walk over a hierarchy keeps what it has still to visit: one stack per thread, reused, so that the walk allocates nothing
/// and goes no deeper into the thread's own stack however deep the hierarchy is. A chain of thousands of objects, which a model
/// may be, would outgrow the smaller stacks that threads other than the main one get on some systems.
/// </summary>
internal static class WalkStack<T>
{
    [ThreadStatic]
    private static Stack<T>? spare;

    /// <summary>An empty stack. A walk that starts while another one holds the spare gets a new one.</summary>
    public static Stack<T> Rent()
    {
        var stack = spare ?? new Stack<T>();
        spare = null;
        return stack;
    }

    public static void Return(Stack<T> stack)
    {
        stack.Clear();
        spare = stack;
    }
}
