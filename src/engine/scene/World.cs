using System.Collections.Concurrent;

namespace Corv.Engine;

/// <summary>Owns all engine state and advances it one frame at a time.</summary>
/// <remarks>
/// A new world becomes its thread's <see cref="Current"/> one, which is what <see cref="Time"/>, <see cref="Input"/> and the other
/// static entry points read. Worlds on different threads share nothing.
/// </remarks>
public sealed partial class World : IDisposable
{
    [ThreadStatic]
    private static World? current;

    private readonly World? outer;
    private readonly Dictionary<Type, object> locals = [];
    private readonly List<object> localsInOrder = [];
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly Queue<EngineObject> doomed = new();
    private bool isDisposed;

    public World(WorldSetup setup)
    {
        Setup = setup;
        Display = new Display(setup.ScreenWidth, setup.ScreenHeight);
        Random = setup.RandomSeed is { } seed ? new Random(seed) : new Random();
        Content = new ContentLibrary(new FolderSource(setup.ContentFolder));
        Scene = new Scene(this, "");
        outer = current;
        current = this;
    }

    public static World Current => current ?? throw new InvalidOperationException("This thread has no world.");

    public WorldSetup Setup { get; }

    public Display Display { get; }

    public ContentLibrary Content { get; }

    /// <summary>Where the host feeds pointer, key and touch events.</summary>
    public InputFeed Input { get; } = new();

    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; the host's loop ends when it sees it.</summary>
    public bool IsQuitting { get; private set; }

    internal static World? CurrentOrNull => current;

    internal FrameClock Clock { get; } = new();

    internal Random Random { get; }

    internal Schedule Schedule { get; } = new();

    internal RoutineRunner Routines { get; } = new();

    internal RepeatedFailures Failures { get; } = new();

    /// <summary>
    /// This world's one instance of a state class, made on first use and disposed with the world. Use it in place of a static.
    /// </summary>
    public T Local<T>()
        where T : class, new()
    {
        if (!locals.TryGetValue(typeof(T), out var local))
        {
            local = new T();
            locals.Add(typeof(T), local);
            localsInOrder.Add(local);
        }

        return (T)local;
    }

    /// <summary>Queues a call for the start of the next frame. This is the only member that other threads may use.</summary>
    public void Post(Action call) => posted.Enqueue(call);

    /// <summary>Runs one frame that stands for <paramref name="seconds"/> of real time.</summary>
    public void Step(float seconds)
    {
        current = this;
        Clock.Advance(seconds);
        Input.BeginFrame();
        Local<RenderWorld>().BeginFrame();
        RunPostedCalls();
        LoadRequestedScene();
        Schedule.RunStarts();
        Local<UiSystem>().HandlePointer();

        Schedule.Run(Callback.Update);
        Schedule.RunStarts();
        Routines.Resume();

        Local<SoundMixer>().Step(Time.UnscaledDeltaTime);
        Schedule.Run(Callback.Timeline);
        Schedule.Run(Callback.Animator);
        Schedule.Run(Callback.LateUpdate);
        Schedule.RunStarts();

        DrawFrame();
        DestroyDoomed();
    }

    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus)
        {
            return;
        }

        HasFocus = hasFocus;
        if (!hasFocus)
        {
            Input.ReleaseAll();
        }

        foreach (var handler in Scene.FindComponents<IFocusHandler>())
        {
            if (handler is Component { IsRunning: true } component)
            {
                Guard(() => handler.OnFocusChanged(hasFocus), component);
            }
        }
    }

    public void Quit() => IsQuitting = true;

    /// <summary>Takes the focus away, destroys every object and disposes the locals, newest first.</summary>
    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }

        isDisposed = true;
        var resumed = current == this ? outer : current;
        current = this;
        SetFocus(false);
        DestroyRoots(keepSurvivors: false);
        for (var index = localsInOrder.Count - 1; index >= 0; index--)
        {
            (localsInOrder[index] as IDisposable)?.Dispose();
        }

        current = resumed is { isDisposed: false } ? resumed : null;
    }

    internal void DestroyLater(EngineObject target) => doomed.Enqueue(target);

    internal static void Guard(Action call, EngineObject? context)
    {
        try
        {
            call();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }

    private void RunPostedCalls()
    {
        // What these calls post waits for the next frame.
        for (var left = posted.Count; left > 0 && posted.TryDequeue(out var call); left--)
        {
            Guard(call, null);
        }
    }

    private void DestroyDoomed()
    {
        while (doomed.TryDequeue(out var target))
        {
            Guard(target.DestroyNow, target);
        }
    }
}
