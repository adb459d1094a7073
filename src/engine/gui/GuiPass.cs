/*
 * Replays the frame's input as GUI events and finishes with a repaint. Before each event, the
 * components and windows run once for layout, which refreshes the list of open windows that the
 * hit tests and pointer events rely on. Repaints and keys go to the components first and then to
 * the windows from the bottom up, whereas pointer events start at the top window and reach the
 * components last. The held control, the focus and the current event are shared through the
 * context, so the order of these steps matters.
 */
namespace Corv.Engine;

/// <summary>
/// Turns a frame's input into GUI events and runs the components and their windows through each, ending with the repaint.
/// </summary>
internal sealed class GuiPass
{
    /// <summary>
    /// Added to a window's id, it gives an owner number above the 32-bit range: id 5 becomes
    /// 4294967301.
    /// </summary>
    private const long FirstWindowOwner = 1L << 32;

    private readonly GuiContext gui = GuiContext.Current;
    private readonly List<Component> components = [];

    /// <summary>The windows that the last layout event opened, bottom first.</summary>
    private readonly List<GuiWindow> openWindows = [];

    public void Run(IReadOnlyList<Component> members)
    {
        if (members.Count == 0)
        {
            gui.Drawn.Clear();
            gui.Focus.MoveTo(null);
            gui.Held = null;
            return;
        }

        gui.Painter.Begin();
        components.AddRange(members);
        gui.IsRunning = true;
        var events = Input.Events;
        for (var index = 0; index < events.Length; index++)
        {
            // Of a run of moves only the last is sent: move, move, press gives the second move and
            // the press. The type is worked out in the loop because an earlier event may change
            // whether a control is held, and so whether a move is a drag.
            var isOvertaken = index + 1 < events.Length
                && (events[index].Kind, events[index + 1].Kind) is (InputEventKind.PointerMove, InputEventKind.PointerMove);
            if (!isOvertaken && TypeOf(events[index]) is { } type)
            {
                Send(type, events[index]);
            }
        }

        Send(GuiEventType.Repaint, new InputEvent { Position = Input.PointerPosition });
        gui.Painter.End();
        gui.Focus.DropIfGone();
        gui.IsRunning = false;
        components.Clear();
    }

    private GuiEventType? TypeOf(in InputEvent input) => input switch
    {
        { Kind: InputEventKind.ButtonDown, Button: 0 } => GuiEventType.PointerDown,
        { Kind: InputEventKind.ButtonUp, Button: 0 } => GuiEventType.PointerUp,
        { Kind: InputEventKind.PointerMove } when gui.Held is not null => GuiEventType.PointerDrag,
        { Kind: InputEventKind.Scroll } => GuiEventType.Wheel,
        { Kind: InputEventKind.KeyDown } => GuiEventType.KeyDown,
        { Kind: InputEventKind.Text } => GuiEventType.Text,
        _ => null,
    };

    private void Send(GuiEventType type, in InputEvent input)
    {
        // Flips y: with a screen height of 600, 580 becomes 20.
        gui.ScreenPointer = new Vector2(input.Position.X, Screen.Height - input.Position.Y);
        // The layout tests windows against the pointer set above and overwrites the current event,
        // so the real event must be set after it.
        LayOut();
        gui.Event.Set(type, input);
        if (type == GuiEventType.Repaint)
        {
            gui.Drawn.Clear();
        }

        if (type is GuiEventType.Repaint or GuiEventType.KeyDown or GuiEventType.Text)
        {
            RunComponents();
            RunWindows();
        }
        else
        {
            SendPointer(type);
        }
    }

    private void LayOut()
    {
        gui.Event.Set(GuiEventType.Layout, default);
        gui.WheelTarget = null;
        gui.Column.Forget();
        RunComponents();
        openWindows.Clear();
        // A copy, since running the components clears the context's list, while pointer events and
        // hit tests still need this one.
        openWindows.AddRange(gui.Windows);
        RunWindows();
    }

    private void SendPointer(GuiEventType type)
    {
        for (var index = openWindows.Count - 1; index >= 0; index--)
        {
            RunWindow(openWindows[index], IsCovered(index + 1));
        }

        // Asked before the components run, and used again afterwards to decide whether the press
        // takes the keyboard away.
        var isOverWindow = IsCovered(0);
        if (isOverWindow && type is GuiEventType.PointerDown or GuiEventType.Wheel)
        {
            gui.Event.Use();
        }

        RunComponents();

        // A window may be the field's own list of suggestions, which closes when the field loses the keyboard.
        if (type == GuiEventType.PointerDown && !isOverWindow && gui.Held != gui.Focus.Id)
        {
            gui.Focus.MoveTo(null);
        }
        else if (type == GuiEventType.PointerUp)
        {
            // Released only after the windows and components have run, so that they can still see
            // which control was held.
            gui.Held = null;
        }
    }

    private void RunComponents()
    {
        gui.Windows.Clear();
        var isCovered = IsCovered(0);
        foreach (var component in components)
        {
            if (component.IsRunning)
            {
                gui.Component = component;
                gui.BeginOwner(component.InstanceId, new GuiSettings(gui.DefaultSkin), isCovered);
                component.Invoke(Callback.Gui);
            }
        }
    }

    private void RunWindows()
    {
        // The count is read again at each step, so a window added while another draws gets its
        // turn too.
        for (var index = 0; index < gui.Windows.Count; index++)
        {
            RunWindow(gui.Windows[index], IsCovered(index + 1));
        }
    }

    private void RunWindow(in GuiWindow window, bool isCovered)
    {
        gui.Component = window.Owner;
        gui.BeginOwner(FirstWindowOwner + (uint)window.Id, window.Settings, isCovered);
        Gui.Box(window.Rect, window.Title, Gui.Skin.Window);
        Gui.BeginGroup(window.Rect);
        gui.Column.Skip(window.Title == "" ? 0 : Gui.Skin.Window.Measure(window.Title).Y);
        try
        {
            window.Draw(window.Id);
        }
        catch (Exception exception)
        {
            World.Current.Failures.Report(exception, window.Owner, $"window {window.Id}");
        }
    }

    /// <summary>
    /// Starting at index + 1 asks only about the windows above one: of three, the middle one checks
    /// just the last, and the top one is never covered.
    /// </summary>
    private bool IsCovered(int firstWindow)
    {
        for (var index = firstWindow; index < openWindows.Count; index++)
        {
            if (openWindows[index].Rect.Contains(gui.ScreenPointer))
            {
                return true;
            }
        }

        return false;
    }
}
