using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu for the camera's mode, what it is locked to, its field of view and its post effects.</summary>
public sealed class CameraMenuUI : ISubMenuUI
{
    /// <summary>In the order of <see cref="CameraMode"/>.</summary>
    private static readonly string[] ModeKeys = ["Camera.LockCamera", "Camera.FreeCamera", "Camera.MotionCamera"];

    /// <summary>In the order of <see cref="ResourceViewer.CameraLockTarget"/>.</summary>
    private static readonly string[] TargetKeys = ["Camera.None", "Camera.Origin", "Camera.CharaFace", "Camera.CharaHips"];

    private readonly ValueSliderUI fieldOfViewSlider = new("FOV", 22.5f, 1, 179, roundToInteger: false, ViewerExtraMenu.DefaultButtonLabel);
    private ResourceViewer? resourceViewer;
    private Camera? mainCamera;
    private CameraMode selectedMode;
    private int selectedCameraTarget;

    private enum CameraMode
    {
        Lock,
        Free,
        Motion,
    }

    /// <summary>Keeps the mode buttons in step with a change made elsewhere.</summary>
    public void OnViewerCameraTypeChanged(ResourceViewer.CameraType viewerCameraType) => selectedMode = viewerCameraType switch
    {
        ResourceViewer.CameraType.Motion => CameraMode.Motion,
        ResourceViewer.CameraType.Free => resourceViewer is { EnableFreeCamera: false } ? CameraMode.Lock : CameraMode.Free,
        _ => selectedMode,
    };

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        var isFirstTime = resourceViewer is null;
        resourceViewer = viewer;
        if (isFirstTime)
        {
            SetMode(viewer, CameraMode.Free);
        }

        var (menus, xPos, yPos) = (viewer.MenuSystem, ioRect.X, ioRect.Y);
        var halfRow = MathF.Round(ButtonHeight / 2);
        menus.ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), Localize("Camera"));
        if (viewer.postProcessLayer.OrNull() is { } effects)
        {
            effects.Enabled = Gui.Toggle(NextRow(xPos, ref yPos), effects.Enabled, "ポストエフェクト");
            yPos += halfRow;
        }

        if (ShowChoices(menus, xPos, ref yPos, ModeKeys, (int)selectedMode) is { } mode)
        {
            SetMode(viewer, (CameraMode)mode);
        }

        yPos += halfRow;
        menus.ShowLabel(NextRow(xPos, ref yPos), Localize("Camera.CameraTarget"));
        if (ShowChoices(menus, xPos, ref yPos, TargetKeys, selectedCameraTarget) is { } target)
        {
            viewer.SetCameraLockTarget((ResourceViewer.CameraLockTarget)(selectedCameraTarget = target));
        }

        yPos += ButtonHeight;
        if ((mainCamera = mainCamera.OrNull() ?? Camera.Main) is { } camera)
        {
            fieldOfViewSlider.Value = camera.FieldOfView;
            if (fieldOfViewSlider.ShowUI(menus, xPos, ref yPos, ButtonWidth))
            {
                camera.FieldOfView = Maths.Clamp(fieldOfViewSlider.Value, 1, 179);
            }
        }

        ioRect.Y = yPos;
    }

    /// <summary>Draws a row for each key, and returns the index of the one that was pressed.</summary>
    private static int? ShowChoices(ResourceViewerMenuSystem menus, float xPos, ref float yPos, string[] keys, int selected)
    {
        int? pressed = null;
        for (var index = 0; index < keys.Length; index++)
        {
            pressed = menus.DoToggleButton(NextRow(xPos, ref yPos), Localize(keys[index]), index == selected) ? index : pressed;
        }

        return pressed;
    }

    private void SetMode(ResourceViewer viewer, CameraMode mode)
    {
        var turntable = viewer.charaRoot.OrNull()?.GetComponent<RotateFromInput>();
        turntable?.inputEnabled = false;
        switch (mode)
        {
            case CameraMode.Lock:
                viewer.EnableFreeCamera = false;
                break;
            case CameraMode.Free:
                viewer.SetCameraType(ResourceViewer.CameraType.Free);
                break;
            case CameraMode.Motion:
                viewer.SetCameraType(ResourceViewer.CameraType.Motion);
                turntable?.ResetRotation();
                break;
        }

        selectedMode = mode;
    }
}
