namespace Corv.App;

/// <summary>One of the things the program can run, apart from whatever runs it: a window, or the tour without one.</summary>
public abstract class Application
{
    public abstract string Title { get; }

    public abstract WindowSize DefaultSize { get; }

    /// <summary>Why the application gave up, for the user; null unless it has.</summary>
    public string? Failure { get; protected set; }

    /// <summary>Adds the services that this application's world needs to the ones every world gets.</summary>
    public virtual WorldSetup Configure(WorldSetup setup) => setup;

    /// <summary>Loads the first scene into a world made from <see cref="Configure"/>'s setup.</summary>
    public abstract void Start(World world);
}
