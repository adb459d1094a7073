namespace Corv.Engine;

/// <summary>Anything with a name, an identity and an explicit end: scene objects, components and assets.</summary>
/// <remarks>A destroyed object stays a valid reference; ask <c>IsAlive</c>, which also answers for null.</remarks>
public abstract class EngineObject
{
    private static int lastInstanceId;

    public virtual string Name { get; set; } = "";

    /// <summary>Unique within this run, never 0, and rising in order of creation.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public bool IsDestroyed { get; private protected set; }

    /// <summary>True from the request to destroy the object, deferred or not.</summary>
    internal bool IsDoomed { get; private protected set; }

    private protected bool IsTearingDown { get; set; }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy()
    {
        if (!IsDoomed)
        {
            IsDoomed = true;
            World.Current.DestroyLater(this);
        }
    }

    /// <summary>Destroys the object before the call returns. Destroying twice does nothing.</summary>
    public void DestroyNow()
    {
        if (!IsTearingDown)
        {
            IsDoomed = IsTearingDown = true;
            TearDown();
        }
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Releases what the object owns. A component gets this call only if it has woken.</summary>
    protected virtual void OnDestroy()
    {
    }

    private protected virtual void TearDown()
    {
        OnDestroy();
        IsDestroyed = true;
    }
}
