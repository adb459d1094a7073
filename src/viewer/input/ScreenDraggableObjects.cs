namespace Corv.Viewer;

/// <summary>Moves objects with the pointer on a plane that faces the camera, and can bring them back when they are let go.</summary>
public sealed class ScreenDraggableObjects : Component
{
    public bool processInputAutomatically;
    public bool returnToOriginalPositionOnRelease;

    /// <summary>In seconds.</summary>
    public float returnToOriginalPositionTime = 0.2f;

    /// <summary>Without one nothing can be dragged.</summary>
    public Camera? sceneCamera;
    public Transform?[] draggableObjects = [];
    public int dragMouseButton;

    private Vector2 lastCursorPosition;
    private float draggedObjectDepth;
    private Transform? draggedObject;
    private Vector3 draggedObjectOriginalPosition;
    private Transform? returningObject;
    private InterpolatePosition? returnAnimation;

    /// <summary>Whether the ray meets an enabled collider on the target or its active descendants.</summary>
    public static bool CheckForHit(Ray ray, Transform target, float maxDistance) =>
        target.GetComponentsInChildren<Collider>().Any(collider => collider.Enabled && collider.Raycast(ray, out _, maxDistance));

    public bool Contains(Transform transform) => Array.IndexOf(draggableObjects, transform) >= 0;

    public void AddObject(Transform transform)
    {
        if (!Contains(transform))
        {
            draggableObjects = [.. draggableObjects, transform];
        }
    }

    public void RemoveObject(Transform transform) => draggableObjects = Array.FindAll(draggableObjects, other => other != transform);

    /// <summary>True from the frame in which a drag begins until the one before its end.</summary>
    public bool ProcessInput()
    {
        if (!sceneCamera.IsAlive || draggableObjects.Length == 0 || (returningObject.IsAlive && returnAnimation!.IsInterpolating))
        {
            // A drag that can't go on ends here, rather than jumping on from a stale cursor once it can.
            draggedObject = null;
            return false;
        }

        var cursor = Input.PointerPosition;
        if (draggedObject is null)
        {
            if (Input.WasButtonPressed(dragMouseButton) && !Input.IsHeld(Key.LeftAlt) && !Input.IsHeld(Key.RightAlt))
            {
                Pick(sceneCamera, cursor);
            }
        }
        else if (draggedObject.IsAlive && Input.IsButtonHeld(dragMouseButton))
        {
            draggedObject.Position += sceneCamera.ScreenToWorldPoint(new Vector3(cursor, draggedObjectDepth))
                - sceneCamera.ScreenToWorldPoint(new Vector3(lastCursorPosition, draggedObjectDepth));
        }
        else
        {
            Release();
        }

        lastCursorPosition = cursor;
        return draggedObject is not null;
    }

    protected override void OnLateUpdate()
    {
        if (processInputAutomatically)
        {
            ProcessInput();
        }
    }

    /// <summary>Of the objects under the cursor, takes the one whose origin is nearest along the view axis.</summary>
    private void Pick(Camera camera, Vector2 cursor)
    {
        var ray = camera.ScreenPointToRay(cursor);
        draggedObjectDepth = camera.FarClip;
        foreach (var candidate in draggableObjects)
        {
            if (!candidate.IsAlive || !candidate.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var depth = Vector3.Dot(candidate.Position - camera.Transform.Position, camera.Transform.Forward);
            if (depth < draggedObjectDepth && CheckForHit(ray, candidate, camera.FarClip))
            {
                (draggedObject, draggedObjectDepth, draggedObjectOriginalPosition) = (candidate, depth, candidate.Position);
            }
        }
    }

    private void Release()
    {
        if (returnToOriginalPositionOnRelease && draggedObject.IsAlive)
        {
            // A mover belongs to one object and adds a component to it, so it is kept for as long as the object is the same.
            if (returningObject != draggedObject)
            {
                (returningObject, returnAnimation) = (draggedObject, new InterpolatePosition(draggedObject));
            }

            returnAnimation!.InterpolateTo(draggedObjectOriginalPosition, returnToOriginalPositionTime, Interpolator.AccelerateOutCurve);
        }

        draggedObject = null;
    }
}
