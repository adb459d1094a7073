/*
 * Turns mouse input into movement of a picked character, one step a frame. Update is the state
 * machine: a press runs CheckForHit, whose results are kept as the drag's root, pivot and depth,
 * and later frames hand the cursor to Drag until the button is up or input is disabled. Drag works
 * from the difference to previousCursorPosition. SetTransformColliders supplies the pairs that can
 * be picked.
 */
namespace Corv.Pamphlet2023;

/// <summary>
/// Drags a character across the screen or, with Alt held, turns it about the collider it was picked by. It acts only while its owner
/// calls <see cref="Update"/> every frame.
/// </summary>
public sealed class PamphletCharacterManipulator(Camera sceneCamera)
{
    private TransformColliderPair[] transformColliderPairs = [];
    private bool isDragging;
    private Transform? draggedTransform;
    private Transform? rotationPivot;
    private float distanceToDragged;
    private Vector2 previousCursorPosition;

    public enum DragMode
    {
        Translation,
        Rotation,
    }

    public Camera SceneCamera { get; } = sceneCamera;

    public bool IsInputEnabled { get; set; } = true;

    /// <summary>Degrees for each pixel.</summary>
    public float RotationMultiplier { get; set; } = 0.5f;

    private static DragMode Mode => Input.IsHeld(Key.LeftAlt) || Input.IsHeld(Key.RightAlt) ? DragMode.Rotation : DragMode.Translation;

    public void SetTransformColliders(IEnumerable<TransformColliderPair> pairs)
    {
        // The held transform may not be among the new pairs, so a drag in progress ends and needs
        // a new press.
        StopDragging();
        transformColliderPairs = [.. pairs];
    }

    public void ClearTransformColliders() => SetTransformColliders([]);

    public void StopDragging() => (isDragging, draggedTransform) = (false, null);

    public void Update()
    {
        if (!IsInputEnabled || (isDragging && !Input.IsButtonHeld(0)))
        {
            StopDragging();
        }
        else if (isDragging)
        {
            Drag(Input.PointerPosition);
        }
        else if (Input.WasButtonPressed(0))
        {
            isDragging = CheckForHit(out draggedTransform, out rotationPivot, out distanceToDragged);
        }

        // Recorded last, so that Drag sees the previous frame's cursor, and on idle frames too, so
        // that the first step after a press covers one frame of movement and not a jump.
        previousCursorPosition = Input.PointerPosition;
    }

    /// <summary>Finds the nearest character under the cursor. The depth is its collider's, along the camera's forward.</summary>
    public bool CheckForHit(out Transform? rootTransform, out Transform? colliderTransform, out float depth)
    {
        var ray = SceneCamera.ScreenPointToRay(Input.PointerPosition);
        var limit = SceneCamera.FarClip;
        (rootTransform, colliderTransform, depth) = (null, null, limit);
        foreach (var (root, collider) in transformColliderPairs)
        {
            // The limit shrinks to the nearest hit so far: after a hit at 5, a collider at 8 is
            // out of reach and one at 3 replaces it. Without a hit the transforms stay null and
            // the depth is the far clip distance.
            if (collider.IsAlive && collider.IsActiveAndEnabled && collider.Raycast(ray, out var hit, limit))
            {
                (rootTransform, colliderTransform, limit) = (root, collider.Transform, hit.Distance);
                depth = Vector3.Dot(colliderTransform.Position - SceneCamera.Transform.Position, SceneCamera.Transform.Forward);
            }
        }

        return colliderTransform is not null;
    }

    private void Drag(Vector2 cursor)
    {
        if (!draggedTransform.IsAlive)
        {
            return;
        }

        if (Mode == DragMode.Translation)
        {
            // Both points lie at the depth kept from the pick, so the character shifts by the
            // cursor's movement and doesn't jump to centre on it.
            draggedTransform.Position += AtDraggedDepth(cursor) - AtDraggedDepth(previousCursorPosition);
        }
        else if (rotationPivot.IsAlive)
        {
            // At 0.5 degrees a pixel, moving the cursor 10 pixels left gives +5 degrees about the
            // up axis. Position and rotation both take the turn, which keeps the pivot point in
            // place.
            var turn = Quaternion.AngleAxis((previousCursorPosition.X - cursor.X) * RotationMultiplier, Vector3.Up);
            var pivot = rotationPivot.Position;
            draggedTransform.SetPositionAndRotation(
                pivot + turn.Rotate(draggedTransform.Position - pivot), turn * draggedTransform.Rotation);
        }
    }

    private Vector3 AtDraggedDepth(Vector2 cursor) => SceneCamera.ScreenToWorldPoint(new Vector3(cursor, distanceToDragged));

    /// <summary>A character's top transform and the collider that picks it.</summary>
    public readonly record struct TransformColliderPair(Transform RootTransform, Collider Collider)
    {
        public override string ToString() => $"{RootTransform} : {Collider}";
    }
}
