namespace Corv.Engine;

/// <summary>
/// What the immediate GUI of one world remembers between calls: the event, the clipping, and who has pointer and keyboard.
/// </summary>
internal sealed class GuiContext
{
    private readonly Stack<Region> regions = [];
    private readonly int[] ordinals = new int[Enum.GetValues<ControlKind>().Length];
    private GuiSettings settings;
    private long owner;
    private Region region;

    public GuiContext() => settings = new GuiSettings(DefaultSkin);

    public static GuiContext Current => World.Current.Local<GuiContext>();

    public GuiEvent Event { get; } = new();

    public QuadPainter Painter { get; } = new();

    public GuiFocus Focus { get; } = new();

    public GuiSkin DefaultSkin { get; } = new();

    public List<DrawnControl> Drawn { get; } = [];

    public List<GuiWindow> Windows { get; } = [];

    public GuiColumn Column { get; } = new();

    public ref GuiSettings Settings => ref settings;

    public bool IsRunning { get; set; }

    /// <summary>Whose turn it is.</summary>
    public Component? Component { get; set; }

    /// <summary>In pixels from the screen's top left.</summary>
    public Vector2 ScreenPointer { get; set; }

    /// <summary>Whether a window lies between the pointer and what is being drawn.</summary>
    public bool IsPointerCovered { get; private set; }

    /// <summary>The control that the pointer went down on and still holds.</summary>
    public ControlId? Held { get; set; }

    /// <summary>How far into a knob or thumb it was grabbed.</summary>
    public float GrabOffset { get; set; }

    /// <summary>The innermost scroll view under the pointer that can move, as the layout event found it.</summary>
    public ControlId? WheelTarget { get; set; }

    public bool IsRepaint => Event.Type == GuiEventType.Repaint;

    public Vector2 Pointer => ScreenPointer - region.Origin;

    /// <summary>Starts one component's or window's turn, with nothing left over from the one before.</summary>
    public void BeginOwner(long id, GuiSettings start, bool isPointerCovered)
    {
        owner = id;
        settings = start;
        IsPointerCovered = isPointerCovered;
        Array.Clear(ordinals);
        regions.Clear();
        SetRegion(new Region(Vector2.Zero, new Rect(0, 0, Screen.Width, Screen.Height)));
        Column.Begin(id);
    }

    /// <summary>Clips to a rectangle and moves the origin to its corner, less the scroll offset.</summary>
    public void PushRegion(Rect rect, Vector2 scroll)
    {
        regions.Push(region);
        rect = ToScreen(rect);
        SetRegion(new Region(Vector2.Round(rect.Position - scroll), rect.Intersect(region.Clip)));
    }

    public void PopRegion() =>
        SetRegion(regions.TryPop(out var outer) ? outer : throw new InvalidOperationException("No group or scroll view is open."));

    public Rect ToScreen(Rect rect) => IsRunning
        ? new Rect(rect.Position + region.Origin, rect.Size)
        : throw new InvalidOperationException("GUI controls can be drawn only from OnGui.");

    public bool IsUnderPointer(Rect rect) =>
        ToScreen(rect).Contains(ScreenPointer) && region.Clip.Contains(ScreenPointer) && !IsPointerCovered;

    /// <summary>
    /// Knows a button by its place, which holds however many rows come and go before it or whatever its label turns into.
    /// </summary>
    public ControlId IdByPlace(ControlKind kind, Rect rect) => new(owner, kind, 0, ToScreen(rect), null);

    /// <summary>
    /// Knows a control that may move while in use by its name or, without one, by its turn among the controls of its kind.
    /// </summary>
    public ControlId IdByTurn(ControlKind kind, string? name = null) =>
        name is null ? new(owner, kind, ordinals[(int)kind]++, default, null) : ControlId.Named(name);

    /// <summary>Lets a control take the pointer when it goes down on it. A disabled control lets go of it.</summary>
    public bool TryGrab(ControlId id, Rect rect)
    {
        if (!Settings.Enabled)
        {
            Held = Held == id ? null : Held;
            return false;
        }

        if (Event.Type != GuiEventType.PointerDown || !IsUnderPointer(rect))
        {
            return false;
        }

        Held = id;
        Event.Use();
        return true;
    }

    /// <summary>Takes a pointer event of the given type when the control holds the pointer.</summary>
    public bool TryTake(GuiEventType type, ControlId id)
    {
        if (Event.Type != type || Held != id)
        {
            return false;
        }

        Event.Use();
        return true;
    }

    public GuiStyleState StateOf(GuiStyle style, ControlId id, Rect rect)
    {
        if (Held == id)
        {
            return id.Kind is ControlKind.Button or ControlKind.Toggle && !IsUnderPointer(rect) ? style.Hover : style.Active;
        }

        return Held is null && Settings.Enabled && IsUnderPointer(rect) ? style.Hover : style.Normal;
    }

    /// <summary>Notes a control in the repaint event. False when there is nothing to paint: in other events, or out of view.</summary>
    public bool Show(ControlKind kind, Rect rect, GuiContent content)
    {
        var visible = ToScreen(rect).Intersect(region.Clip);
        if (!IsRepaint || !(visible.Width > 0 && visible.Height > 0))
        {
            return false;
        }

        Drawn.Add(content.Text is null && !content.Characters.IsEmpty
            ? new DrawnControl(kind, content.Characters, visible, Settings.Enabled)
            : new DrawnControl(kind, content.Text ?? "", visible, Settings.Enabled));
        return true;
    }

    private void SetRegion(Region next)
    {
        region = next;
        Painter.Clip = next.Clip;
    }

    private readonly record struct Region(Vector2 Origin, Rect Clip);
}

/// <summary>What tells a control from the others from one event to the next.</summary>
internal readonly record struct ControlId(long Owner, ControlKind Kind, int Turn, Rect Place, string? Name)
{
    public static ControlId Named(string name) => new(0, ControlKind.TextField, 0, default, name);
}

/// <summary>The switches that a component sets for the controls that follow. Each component starts from the defaults.</summary>
internal record struct GuiSettings(GuiSkin Skin, bool Enabled, Color Color, Color BackgroundColor, Color ContentColor)
{
    private const float DisabledAlpha = 0.3f;

    public GuiSettings(GuiSkin skin)
        : this(skin, true, Color.White, Color.White, Color.White)
    {
    }

    public readonly Color Tint => Enabled ? Color : Color.Faded(DisabledAlpha);
}

internal readonly record struct GuiWindow(int Id, Rect Rect, Action<int> Draw, string Title, GuiSettings Settings, Component? Owner);
