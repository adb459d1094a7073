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
    private bool lacksReference;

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

    /// <summary>The file and the place in it that the component was read from, or for one made in code its object and type.</summary>
    protected string PlaceInContent => AuthoredAt ?? $"{Name}: {GetType().Name}";

    private protected override SceneObject SearchStart => SceneObject;

    /// <summary>Runs a routine's first step now and the rest over later frames, until it ends or the object is deactivated.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => SceneObject.World.Routines.Start(this, steps);

    public void StopAllRoutines() => SceneObject.World.Routines.StopAll(this);

    /// <summary>
    /// Whether a reference that the component can't work without is there. When it isn't, the error names the file and the member;
    /// a caller asks once, at start, and stays idle on false, so that nothing is logged at every frame. The member may be a place
    /// inside one, such as "bones[2].transform", or name something that the component found for itself, such as "PlaneManager".
    /// </summary>
    protected bool Requires(EngineObject? reference, string member)
    {
        if (!reference.IsAlive)
        {
            var end = member.IndexOfAny(['[', '.']);
            if (AuthoredMember.Find(GetType(), end < 0 ? member : member[..end]) is null)
            {
                ReportIdle($"its {member} {(reference is null ? "is missing" : "was destroyed")}");
            }
            else
            {
                var problem = reference is null ? "the reference is missing" : $"the {reference.GetType().Name} it refers to was destroyed";
                Log.Error($"{PlaceInContent}.{member}: {problem}, so the {GetType().Name} stays idle", this);
            }
        }

        return reference.IsAlive;
    }

    /// <summary>Reports, naming the file, what the component lacks to work at all, for a caller that stays idle from then on.</summary>
    protected void ReportIdle(string lack) => Log.Error($"{PlaceInContent}: {lack}, so the {GetType().Name} stays idle", this);

    /// <summary>
    /// Whether the component stays idle for want of a reference that it can't work without. Asked at start and at every frame, since
    /// what a reference leads to may be destroyed later. Each one found missing is reported once, as <see cref="Requires"/> does, and
    /// from then on the component is idle for good and the references are no longer looked at.
    /// </summary>
    protected bool IsIdleWithout(params ReadOnlySpan<(EngineObject? Reference, string Member)> references)
    {
        if (!lacksReference)
        {
            foreach (var (reference, member) in references)
            {
                lacksReference |= !Requires(reference, member);
            }
        }

        return lacksReference;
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
