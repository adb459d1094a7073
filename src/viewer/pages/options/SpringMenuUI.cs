using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu for the active character's springs, for dragging it about, and for the wind.</summary>
public sealed class SpringMenuUI : ISubMenuUI
{
    private readonly ValueSliderUI windSlider =
        new(Localize("Spring.Wind"), 0, 0, 1, roundToInteger: false, ViewerExtraMenu.DefaultButtonLabel);
    private ScreenDraggableObjects? draggableObjects;

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        if (viewer.ActiveCharacter?.GetComponent<SpringManager>() is not { } springs)
        {
            var notice = ioRect with { Height = 3 * ioRect.Height };
            Gui.Label(notice, "SpringManagerのあるキャラを表示してください");
            ioRect.Y = notice.YMax;
            return;
        }

        viewer.MenuSystem.ShowLabel(ioRect with { Height = ListTitleHeight }, Localize("Spring"));
        ioRect.Y += ListTitleHeight;
        springs.Enabled = Toggle(ref ioRect, "Spring.Dynamics", springs.Enabled);

        // The solver has no switch for either.
        Toggle(ref ioRect, "Spring.Collision", true);
        Toggle(ref ioRect, "Spring.AngleLimits", true);
        ShowDraggableToggle(ref ioRect, springs.Transform.Root);

        var yPos = ioRect.Y;
        if (windSlider.ShowUI(viewer.MenuSystem, ioRect.X, ref yPos, ioRect.Width, ListTitleHeight, ioRect.Height))
        {
            Scene.FindComponent<WindVolume>()?.weight = windSlider.Value = Maths.Clamp01(windSlider.Value);
        }

        ioRect.Y = yPos;
    }

    private static bool Toggle(ref Rect row, string captionKey, bool value) =>
        Gui.Toggle(GUIUtilities.TakeRow(ref row), value, Localize(captionKey));

    private void ShowDraggableToggle(ref Rect row, Transform root)
    {
        draggableObjects = draggableObjects.OrNull() ?? Scene.FindComponent<ScreenDraggableObjects>();
        var wasDraggable = draggableObjects?.Contains(root) ?? false;
        if (Toggle(ref row, "Spring.DraggableCharacter", wasDraggable) == wasDraggable)
        {
            return;
        }

        if (wasDraggable)
        {
            draggableObjects?.RemoveObject(root);
        }
        else
        {
            draggableObjects?.AddObject(root);
        }
    }
}
