namespace Corv.Viewer;

/// <summary>
/// Gives each frame's input to the first that wants it: light handles, draggable objects, rotatable objects, and last the camera.
/// </summary>
// Before those it feeds, so that they act on the input in the frame it came.
[ExecutionOrder(-10)]
public sealed class UIInputController : Component
{
    /// <summary>The light handles are those on and below this object.</summary>
    public SceneObject? directionalLightUIRoot;

    /// <summary>In order of priority.</summary>
    public RotateFromInput?[] rotatableObjects = [];

    private readonly HashSet<IInputBlocker> inputBlockers = [];
    private DirectionalLightUI[] directionalLightUIs = [];
    private ViewerCameraController? cameraInputController;
    private ScreenDraggableObjects? draggableObjects;

    /// <summary>Something that can keep the input from the whole scene, such as a full-screen menu.</summary>
    public interface IInputBlocker
    {
        bool IsBlockingInput();
    }

    public void AddInputBlocker(IInputBlocker blocker) => inputBlockers.Add(blocker);

    public void RemoveInputBlocker(IInputBlocker blocker) => inputBlockers.Remove(blocker);

    public void DisableChildAutomaticInput()
    {
        Array.ForEach(directionalLightUIs, static handle => handle.processInputAutomatically = false);
        Array.ForEach(rotatableObjects, static rotatable => rotatable?.processInputAutomatically = false);
        draggableObjects?.processInputAutomatically = false;
        cameraInputController?.processInputAutomatically = false;
    }

    protected override void OnStart()
    {
        directionalLightUIs = directionalLightUIRoot.OrNull()?.GetComponentsInChildren<DirectionalLightUI>() ?? [];
        draggableObjects = Scene.FindComponent<ScreenDraggableObjects>();
        cameraInputController = Scene.FindComponent<ViewerCameraController>();
        DisableChildAutomaticInput();
    }

    protected override void OnLateUpdate()
    {
        foreach (var blocker in inputBlockers)
        {
            if (blocker.IsBlockingInput())
            {
                return;
            }
        }

        DisableChildAutomaticInput();
        var isTaken = Array.Exists(directionalLightUIs, static handle => handle.IsAlive && handle.ProcessInput())
            || (draggableObjects.IsAlive && draggableObjects.ProcessInput())
            || Array.Exists(rotatableObjects, static rotatable => rotatable.IsAlive && rotatable.ProcessInput());
        if (!isTaken)
        {
            cameraInputController.OrNull()?.ProcessInput();
        }
    }
}
