namespace Corv.Engine;

/// <summary>Work that finishes in some later frame. A routine waits for it by yielding it.</summary>
public abstract class Request
{
    public abstract bool IsDone { get; }
}

/// <summary>A request that ends with a result, handed over by whoever does the work.</summary>
public class Request<T> : Request
{
    private volatile bool isDone;

    public override bool IsDone => isDone;

    /// <summary>The default value until the request is done.</summary>
    public T? Result { get; private set; }

    /// <summary>
    /// A request that does its work on the main thread at the start of the next frame. If the work throws, it ends empty.
    /// </summary>
    public static Request<T> NextFrame(Func<T?> work)
    {
        var request = new Request<T>();
        World.Current.Post(() =>
        {
            T? result = default;
            try
            {
                result = work();
            }
            finally
            {
                request.Complete(result);
            }
        });
        return request;
    }

    public void Complete(T? result)
    {
        Result = result;
        isDone = true;
    }
}
