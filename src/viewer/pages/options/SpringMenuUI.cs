/*
 * Draws the spring toggles and the wind slider for the active character, or a notice when there is
 * no character with a SpringManager. The toggles store no state: at each draw they ask their
 * getter, and they call their setter when the box was clicked. Show looks up the scene's
 * ScreenDraggableObjects before drawing them, because the dragging toggle's getter and setter both
 * use that field.
 */
using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu for the active character's springs, for dragging it about, and for the wind.</summary>
public sealed class SpringMenuUI : ISubMenuUI
{
    /// <summary>
    /// Starts at 0 and runs from 0 to 1. The slider holds the value itself, and Show writes it to
    /// the wind when it changes.
    /// </summary>
    private readonly ValueSliderUI windSlider =
        new(Localize("Spring.Wind"), 0, 0, 1, roundToInteger: false, ViewerExtraMenu.DefaultButtonLabel);
    private readonly ToggleUI[] toggleUIs;
    private ScreenDraggableObjects? draggableObjects;

    /// <summary>
    /// Built in the constructor because IsDraggable and SetDraggable are instance methods, which a
    /// field initializer can't refer to.
    /// </summary>
    public SpringMenuUI() => toggleUIs =
    [
        new(Localize("Spring.Dynamics"), static springs => springs.Enabled, static (springs, value) => springs.Enabled = value),

        // The solver has no switch for either.
        new(Localize("Spring.Collision"), static _ => true, static (_, _) => { }),
        new(Localize("Spring.AngleLimits"), static _ => true, static (_, _) => { }),
        new(Localize("Spring.DraggableCharacter"), IsDraggable, SetDraggable),
    ];

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        if (viewer.ActiveCharacter?.GetComponent<SpringManager>() is not { } springs)
        {
            // The notice is three rows tall: with rows of 30 at Y 100 it ends at 190, which
            // becomes the new Y.
            var notice = ioRect with { Height = 3 * ioRect.Height };
            Gui.Label(notice, "SpringManagerのあるキャラを表示してください");
            ioRect.Y = notice.YMax;
            return;
        }

        viewer.MenuSystem.ShowLabel(ioRect with { Height = ListTitleHeight }, Localize("Spring"));
        // The title has its own height, so Y is moved by hand and ioRect keeps the row height that
        // the toggles and the slider use.
        ioRect.Y += ListTitleHeight;
        draggableObjects = draggableObjects.OrNull() ?? Scene.FindComponent<ScreenDraggableObjects>();
        foreach (var toggle in toggleUIs)
        {
            toggle.Show(ref ioRect, springs);
        }

        var yPos = ioRect.Y;
        if (windSlider.ShowUI(viewer.MenuSystem, ioRect.X, ref yPos, ioRect.Width, ListTitleHeight, ioRect.Height))
        {
            // The volume is searched for when the slider moves, not at each draw. Without one in
            // the scene the value goes nowhere.
            Scene.FindComponent<WindVolume>()?.weight = windSlider.Value;
        }

        ioRect.Y = yPos;
    }

    /// <summary>
    /// The root is what gets registered, so all three calls must use it and not the springs' own
    /// transform. Without a ScreenDraggableObjects the box reads as unchecked.
    /// </summary>
    private bool IsDraggable(SpringManager springs) => draggableObjects?.Contains(springs.Transform.Root) ?? false;

    private void SetDraggable(SpringManager springs, bool isDraggable)
    {
        if (isDraggable)
        {
            draggableObjects?.AddObject(springs.Transform.Root);
        }
        else
        {
            draggableObjects?.RemoveObject(springs.Transform.Root);
        }
    }

    /// <summary>A check box that reads its value from the springs and writes a change back.</summary>
    public sealed class ToggleUI(
        string caption, ToggleUI.GetToggleValueFunction getToggleValueFunction, ToggleUI.SetToggleValueFunction setToggleValueFunction)
    {
        public delegate bool GetToggleValueFunction(SpringManager springs);

        public delegate void SetToggleValueFunction(SpringManager springs, bool value);

        /// <summary>Moves the rectangle down a row.</summary>
        public void Show(ref Rect rect, SpringManager springs)
        {
            var value = getToggleValueFunction(springs);
            // The box returns its state after the click, so a difference means it was flipped and
            // the new value is the opposite of the old. If a setter ignores the change, the next
            // draw shows the getter's answer again.
            if (Gui.Toggle(GUIUtilities.TakeRow(ref rect), value, caption) != value)
            {
                setToggleValueFunction(springs, !value);
            }
        }
    }
}
