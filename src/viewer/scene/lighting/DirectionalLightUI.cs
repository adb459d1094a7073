namespace Corv.Viewer;

/// <summary>
/// A ball, drawn by an interface camera, that shows a directional light and turns it when dragged. It needs a collider and a renderer,
/// and a diameter of 1.
/// </summary>
public sealed class DirectionalLightUI : Component
{
    /// <summary>Further degrees for each radius that the cursor lies beyond the rim.</summary>
    public float rotationSpeed = 30;

    /// <summary>Cleared by a <see cref="UIInputController"/>, which then calls <see cref="ProcessInput"/> itself.</summary>
    public bool processInputAutomatically = true;
    public Camera? uiCamera;

    /// <summary>The ball shows the light as this sees it.</summary>
    public Transform? sceneCamera;
    public Transform? lightObject;
    public Shader? shader;
    public string shaderParameterName = "_LightDirection";

    private const float DragThresholdSquared = 4;

    private ColorSource? colorSource;
    private Material? material;
    private PropertyId directionProperty;
    private bool isDragging;
    private Vector2 lastMousePosition;
    private float moveDistanceSquared;

    /// <summary>The signed square root.</summary>
    public static float ScaleCoordinateCircular(float value) => MathF.CopySign(MathF.Sqrt(MathF.Abs(value)), value);

    /// <summary>True while the ball is being dragged, so that the drag goes to nothing else.</summary>
    public bool ProcessInput()
    {
        if (uiCamera.OrNull() is not { IsActiveAndEnabled: true } camera || !IsActive(sceneCamera) || !IsActive(lightObject))
        {
            return isDragging = false;
        }

        var cursor = Input.PointerPosition;
        if (!isDragging && Input.WasButtonPressed(0))
        {
            isDragging = TryGetComponent<Collider>(out var ball) && ball.Raycast(camera.ScreenPointToRay(cursor), out _, camera.FarClip);
            (lastMousePosition, moveDistanceSquared) = (cursor, 0);
        }

        isDragging &= Input.IsButtonHeld(0);
        if (isDragging && CursorDragExceedsThreshold(cursor))
        {
            UpdateFromCursorPosition(camera.ScreenToWorldPoint(new Vector3(cursor, 2)), sceneCamera!, lightObject!);
        }

        return isDragging;
    }

    /// <summary>Once true, it stays so for the rest of the drag.</summary>
    public bool CursorDragExceedsThreshold(Vector2 cursor)
    {
        if (moveDistanceSquared < DragThresholdSquared)
        {
            moveDistanceSquared = Vector2.DistanceSquared(cursor, lastMousePosition);
        }

        return moveDistanceSquared >= DragThresholdSquared;
    }

    /// <summary>Toward the light, in the scene camera's frame.</summary>
    public Vector3 GetLightDirection() =>
        !lightObject.IsAlive ? Vector3.Up
        : sceneCamera.IsAlive ? sceneCamera.InverseTransformDirection(-lightObject.Forward)
        : -lightObject.Forward;

    public void UpdateMaterial()
    {
        if (!lightObject.IsAlive)
        {
            return;
        }

        colorSource ??= new ColorSource(lightObject.SceneObject);
        if (material is null && shader.IsAlive)
        {
            material = new Material(shader);
            directionProperty = PropertyId.Of(shaderParameterName);
            GetComponent<Renderer>()?.Material = material;
        }

        material?.SetVector(directionProperty, new Vector4(GetLightDirection(), 0));
        material?.Color = colorSource.GetColor();
    }

    protected override void OnStart() => UpdateMaterial();

    protected override void OnLateUpdate()
    {
        if (processInputAutomatically)
        {
            ProcessInput();
        }

        UpdateMaterial();
    }

    private static bool IsActive(Transform? transform) => transform.IsAlive && transform.SceneObject.ActiveInHierarchy;

    private void UpdateFromCursorPosition(Vector3 cursorInWorld, Transform view, Transform light)
    {
        var offset = (cursorInWorld - Transform.Position).AsVector2() * 2 * Transform.LocalScale.X;
        var bent = new Vector2(ScaleCoordinateCircular(offset.X), ScaleCoordinateCircular(offset.Y));
        light.LookAt(light.Position + view.TransformDirection(new Vector3(-bent, 1 - bent.LengthSquared())).Normalized);

        var beyondRim = offset.Length() - 1;
        if (beyondRim > 0.001f)
        {
            var axis = view.TransformDirection(new Vector3(bent.Y, -bent.X, 0));
            light.Rotation = Quaternion.AngleAxis(beyondRim * rotationSpeed, axis) * light.Rotation;
        }
    }
}
