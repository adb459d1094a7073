/*
 * Draws the camera column and applies a press to the viewer during the same Show call. The first
 * Show builds the three mode actions and chooses the free camera; after that a pressed mode button
 * goes through Choose, which runs the action and marks it. A mode change made elsewhere arrives
 * through OnViewerCameraTypeChanged, which moves the mark without running anything. The lock
 * target's mark follows the presses made here, while the field of view is read from the camera at
 * each draw.
 */
using static Corv.Viewer.MenuUI.ViewerMenuUI;

namespace Corv.Viewer.MenuUI;

/// <summary>The sub-menu for the camera's mode, what it is locked to, its field of view and its post effects.</summary>
public sealed class CameraMenuUI : ISubMenuUI
{
    /// <summary>In the order of <see cref="ResourceViewer.CameraLockTarget"/>.</summary>
    private static readonly string[] TargetKeys = ["Camera.None", "Camera.Origin", "Camera.CharaFace", "Camera.CharaHips"];

    private readonly ValueSliderUI fieldOfViewSlider = new("FOV", 22.5f, 1, 179, roundToInteger: false, ViewerExtraMenu.DefaultButtonLabel);
    private ResourceViewer? resourceViewer;
    private Camera? mainCamera;
    /// <summary>
    /// Empty until the first Show, then lock, free and motion in that order.
    /// OnViewerCameraTypeChanged takes the array apart by position and matches exactly three
    /// entries, so a new mode has to be added there too.
    /// </summary>
    private LabeledAction[] cameraActions = [];
    private LabeledAction? lastCameraAction;
    private int selectedCameraTarget;

    private RotateFromInput? Turntable => resourceViewer?.charaRoot.OrNull()?.GetComponent<RotateFromInput>();

    /// <summary>Keeps the mode buttons in step with a change made elsewhere.</summary>
    public void OnViewerCameraTypeChanged(ResourceViewer.CameraType viewerCameraType)
    {
        if (resourceViewer is not null && cameraActions is [var lockCamera, var freeCamera, var motionCamera])
        {
            // The free type covers two buttons, and EnableFreeCamera tells them apart: true marks
            // free, false marks lock. A type other than these two leaves the mark where it was.
            lastCameraAction = viewerCameraType switch
            {
                ResourceViewer.CameraType.Motion => motionCamera,
                ResourceViewer.CameraType.Free => resourceViewer.EnableFreeCamera ? freeCamera : lockCamera,
                _ => lastCameraAction,
            };
        }
    }

    public void Show(ResourceViewer viewer, ref Rect ioRect)
    {
        // Set before the actions are made, because making them chooses the free camera through
        // this field. With a null field that call would do nothing, yet the button would be
        // marked.
        resourceViewer = viewer;
        if (cameraActions is [])
        {
            MakeCameraActions();
        }

        var (menus, xPos, yPos) = (viewer.MenuSystem, ioRect.X, ioRect.Y);
        menus.ShowLabel(NextRow(xPos, ref yPos, ListTitleHeight), Localize("Camera"));
        if (viewer.postProcessLayer.OrNull() is { } effects)
        {
            effects.Enabled = Gui.Toggle(NextRow(xPos, ref yPos), effects.Enabled, "ポストエフェクト");
            yPos += MathF.Round(ButtonHeight / 2);
        }

        foreach (var cameraAction in cameraActions)
        {
            if (menus.DoToggleButton(NextRow(xPos, ref yPos), cameraAction.Label, cameraAction == lastCameraAction))
            {
                Choose(cameraAction);
            }
        }

        yPos += ButtonHeight / 2;
        menus.ShowLabel(NextRow(xPos, ref yPos), Localize("Camera.CameraTarget"));
        for (var index = 0; index < TargetKeys.Length; index++)
        {
            if (menus.DoToggleButton(NextRow(xPos, ref yPos), Localize(TargetKeys[index]), index == selectedCameraTarget))
            {
                selectedCameraTarget = index;
                // The position is cast straight to the enum, so the third button sends the value
                // 2. Reordering the keys alone would lock the camera to something other than the
                // label says.
                viewer.SetCameraLockTarget((ResourceViewer.CameraLockTarget)index);
            }
        }

        yPos += ButtonHeight;
        // With no camera the slider is left out and takes no room.
        if ((mainCamera = mainCamera.OrNull() ?? Camera.Main) is { } camera)
        {
            fieldOfViewSlider.Value = camera.FieldOfView;
            if (fieldOfViewSlider.ShowUI(menus, xPos, ref yPos, ButtonWidth))
            {
                camera.FieldOfView = fieldOfViewSlider.Value;
            }
        }

        ioRect.Y = yPos;
    }

    private void MakeCameraActions()
    {
        var freeCamera = new LabeledAction(Localize("Camera.FreeCamera"), FreeCamera);
        cameraActions = [new(Localize("Camera.LockCamera"), LockCamera), freeCamera, new(Localize("Camera.MotionCamera"), MotionCamera)];
        Choose(freeCamera);
    }

    private void Choose(LabeledAction cameraAction)
    {
        Turntable?.inputEnabled = false;
        cameraAction.Invoke();
        // Marked after the action has run, so the pressed button keeps the mark even if the action
        // leads to OnViewerCameraTypeChanged.
        lastCameraAction = cameraAction;
    }

    private void LockCamera() => resourceViewer?.EnableFreeCamera = false;

    private void FreeCamera() => resourceViewer?.SetCameraType(ResourceViewer.CameraType.Free);

    private void MotionCamera()
    {
        resourceViewer?.SetCameraType(ResourceViewer.CameraType.Motion);
        // Choose has already switched off the turntable's input, so what remains is to undo the
        // turn it has.
        Turntable?.ResetRotation();
    }

    /// <summary>A button's text and what pressing it does.</summary>
    public sealed class LabeledAction(string label, Action action)
    {
        public string Label { get; } = label;

        public void Invoke() => action();

        public override string ToString() => Label;
    }
}
