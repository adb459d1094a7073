namespace Corv.Engine;

/// <summary>Behaviour attached to a <see cref="Engine.SceneObject"/>: wake, enable, start, the frame's phases, disable, destroy.</summary>
/// <remarks>
/// A frame visits only the components that override its callback. An exception in one ends only that call, and is logged the first
/// time; its repeats are counted (see <see cref="RepeatedFailures"/>).
/// </remarks>
public abstract class Component : SceneMember
{
    private bool enabled = true;
    private bool isAwake;

    protected Component() => TypeTraits = ComponentType.Of(GetType());

    /// <summary>The owner. It is set straight after construction, so constructors and field initialisers can't use it.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the component's object.</summary>
    public sealed override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>The component's own switch, whatever the state of its object.</summary>
    [Authored]
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled != value)
            {
                enabled = value;
                if (isAwake)
                {
                    FollowState();
                }
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && SceneObject.ActiveInHierarchy && !IsTearingDown;

    internal ComponentType TypeTraits { get; }

    /// <summary>Between the enable and the disable callback.</summary>
    internal bool IsRunning { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>The file and the place in it that the component was read from, for messages about what it lacks.</summary>
    internal string? AuthoredAt { get; set; }

    private protected override SceneObject SearchStart => SceneObject;

    /// <summary>Runs a routine's first step now and the rest over later frames, until it ends or the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => SceneObject.World.Routines.Start(this, steps);

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    /// <summary>
    /// Whether a reference that the component can't work without is there. When it isn't, the error names the file and the member;
    /// a caller asks once, at start, and stays idle on false, so that nothing is logged at every frame.
    /// </summary>
    protected bool Requires(EngineObject? reference, string member)
    {
        if (!reference.IsAlive)
        {
            Log.Error($"{AuthoredAt ?? $"{Name}: {GetType().Name}"}.{member}: the reference is missing, so the {GetType().Name} stays idle", this);
        }

        return reference.IsAlive;
    }

    /// <summary>Tells the component that a tool has written to its authored members.</summary>
    public void NotifyAuthoredValuesChanged() => Invoke(Callback.AuthoredValuesChanged);

    /// <summary>Gives the wake, enable or disable call that the component's present state asks for.</summary>
    internal void FollowState()
    {
        if (!isAwake && SceneObject.ActiveInHierarchy && !IsTearingDown)
        {
            isAwake = true;
            Invoke(Callback.Wake);
        }

        if (IsRunning != IsActiveAndEnabled)
        {
            IsRunning = !IsRunning;
            SceneObject.World.Schedule.Set(this, IsRunning);
            Invoke(IsRunning ? Callback.Enable : Callback.Disable);
        }

        if (!SceneObject.ActiveInHierarchy || IsTearingDown)
        {
            StopAllRoutines();
        }
    }

    internal void Invoke(Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Update: OnUpdate(); break;
                case Callback.Timeline: OnTimelineStep(); break;
                case Callback.Animator: OnAnimatorStep(); break;
                case Callback.LateUpdate: OnLateUpdate(); break;
                case Callback.Gui: OnGui(); break;
                case Callback.Wake: OnWake(); break;
                case Callback.Enable: OnEnable(); break;
                case Callback.Start: OnStart(); break;
                case Callback.Gizmos: OnDrawGizmos(); break;
                case Callback.AuthoredValuesChanged: OnAuthoredValuesChanged(); break;
                case Callback.Disable: OnDisable(); break;
                case Callback.Destroy: OnDestroy(); break;
            }
        }
        catch (Exception exception)
        {
            SceneObject.World.Failures.Report(exception, this, MethodOf(callback));
        }
    }

    /// <summary>The first half of destruction, kept apart so that a whole hierarchy is disabled before any of it is destroyed.</summary>
    internal void BeginTearDown()
    {
        IsDoomed = IsTearingDown = true;
        FollowState();
    }

    internal void InvokeDestroy()
    {
        if (isAwake)
        {
            isAwake = false;
            Invoke(Callback.Destroy);
        }
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        SceneObject.World.Failures.Forget(this);
    }

    /// <summary>Once, when the object first becomes active, even if the component is disabled. Authored values are set by then.</summary>
    protected virtual void OnWake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, after the first enable and before the first per-frame call.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnUpdate()
    {
    }

    /// <summary>After timelines and animators have posed the frame.</summary>
    protected virtual void OnLateUpdate()
    {
    }

    /// <summary>Once per immediate-GUI event, so several times a frame.</summary>
    protected virtual void OnGui()
    {
    }

    /// <summary>Only on request; see <see cref="Gizmos.Record"/>.</summary>
    protected virtual void OnDrawGizmos()
    {
    }

    /// <summary>Only on request; see <see cref="NotifyAuthoredValuesChanged"/>.</summary>
    protected virtual void OnAuthoredValuesChanged()
    {
    }

    protected virtual void OnDisable()
    {
    }

    private protected virtual void OnTimelineStep()
    {
    }

    private protected virtual void OnAnimatorStep()
    {
    }

    private protected override void TearDown()
    {
        BeginTearDown();
        InvokeDestroy();
        StopAllRoutines();
        MarkDestroyed();
        SceneObject.Detach(this);
    }

    private static string MethodOf(Callback callback) => callback switch
    {
        Callback.Update => nameof(OnUpdate),
        Callback.Timeline => nameof(OnTimelineStep),
        Callback.Animator => nameof(OnAnimatorStep),
        Callback.LateUpdate => nameof(OnLateUpdate),
        Callback.Gui => nameof(OnGui),
        Callback.Wake => nameof(OnWake),
        Callback.Enable => nameof(OnEnable),
        Callback.Start => nameof(OnStart),
        Callback.Gizmos => nameof(OnDrawGizmos),
        Callback.AuthoredValuesChanged => nameof(OnAuthoredValuesChanged),
        Callback.Disable => nameof(OnDisable),
        _ => nameof(OnDestroy),
    };
}
