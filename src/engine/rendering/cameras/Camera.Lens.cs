namespace Corv.Engine;

// What the camera sees: its lens, its matrices, and conversions between the world and its picture.
public sealed partial class Camera
{
    private readonly (Matrix4x4 View, Matrix4x4 Projection)?[] stereoMatrices = [null, null];
    private float fieldOfView = 60f;
    private float? aspect;
    private Matrix4x4? viewMatrix;
    private Matrix4x4? projectionMatrix;

    [Authored]
    public bool Orthographic { get; set; }

    /// <summary>Half the height of an orthographic view.</summary>
    [Authored]
    public float OrthographicSize { get; set; } = 5f;

    [Authored]
    public float NearClip { get; set; } = 0.3f;

    [Authored]
    public float FarClip { get; set; } = 1000f;

    /// <summary>Derives the view from focal length, sensor size, lens shift and gate fit.</summary>
    [Authored]
    public bool UsePhysicalLens { get; set; }

    /// <summary>In millimetres. A negative side counts by its length.</summary>
    [Authored]
    public Vector2 SensorSize { get; set; } = new(36f, 24f);

    /// <summary>Vertical, in degrees. With a physical lens it is that of the sensor, and setting it sets the focal length.</summary>
    [Authored]
    public float FieldOfView
    {
        get => UsePhysicalLens ? 2f * MathF.Atan(SensorHalfExtents.Y) * Maths.RadToDeg : fieldOfView;
        set
        {
            fieldOfView = Maths.Clamp(value, 1e-5f, 179f);
            if (UsePhysicalLens)
            {
                FocalLength = MathF.Abs(SensorSize.Y) * 0.5f / Projections.HalfExtent(fieldOfView);
            }
        }
    }

    /// <summary>In millimetres.</summary>
    [Authored]
    public float FocalLength { get; set; } = 50f;

    /// <summary>In sensor sizes.</summary>
    [Authored]
    public Vector2 LensShift { get; set; }

    [Authored]
    public GateFit GateFit { get; set; } = GateFit.Horizontal;

    /// <summary>Width over height: the viewport's, or once set, that value.</summary>
    public float Aspect
    {
        get => aspect ?? ((float)Math.Max(PixelWidth, 1) / Math.Max(PixelHeight, 1));
        set => aspect = value;
    }

    /// <summary>World to view space, which looks down −z. Once set, it ignores the transform.</summary>
    public Matrix4x4 ViewMatrix
    {
        get => viewMatrix ?? Projections.View(Transform);
        set => viewMatrix = value;
    }

    /// <summary>View to clip space, with z from −1 to 1. Once set, it ignores the lens.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => projectionMatrix ?? LensProjection();
        set => projectionMatrix = value;
    }

    /// <summary>The eye being drawn. Cameras draw one picture, so only a host that draws each eye in turn sets this.</summary>
    public StereoEye ActiveEye { get; set; } = StereoEye.Mono;

    private Vector2 SensorHalfExtents => Vector2.Max(Vector2.Abs(SensorSize), new Vector2(1e-3f)) * 0.5f / MathF.Max(FocalLength, 1e-3f);

    public void SetStereoMatrices(StereoEye eye, in Matrix4x4 view, in Matrix4x4 projection) =>
        stereoMatrices[(int)eye] = (view, projection);

    /// <summary>The eye's own matrices where they were set; otherwise, and for <see cref="StereoEye.Mono"/>, the camera's.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) GetMatrices(StereoEye eye) =>
        (eye is StereoEye.Left or StereoEye.Right ? stereoMatrices[(int)eye] : null) ?? (ViewMatrix, ProjectionMatrix);

    /// <summary>X and Y are 0..1 across the view from its bottom left; Z is the distance along the camera's forward.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(view, ProjectionMatrix);
        var centred = clip.W == 0f ? Vector2.Zero : clip.AsVector2() / clip.W;
        return new Vector3((centred + Vector2.One) * 0.5f, -view.Z);
    }

    /// <summary>The inverse of <see cref="WorldToViewportPoint"/>.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        // Solved at the wanted depth: going through the inverse projection loses most digits toward the far plane.
        var projection = ProjectionMatrix;
        var onAxis = Vector4.Transform(new Vector3(0f, 0f, -viewport.Z), projection);
        var clip = (((new Vector2(viewport.X, viewport.Y) * 2f) - Vector2.One) * onAxis.W) - onAxis.AsVector2();
        return Vector3.Transform(new Vector3(clip.X / projection.M11, clip.Y / projection.M22, -viewport.Z), ViewMatrix.Inverted);
    }

    /// <summary>X and Y are pixels of the camera's target from its bottom left; Z is the distance along the camera's forward.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (point, area) = (WorldToViewportPoint(world), PixelViewport);
        return new Vector3(area.X + (point.X * area.Width), area.Y + (point.Y * area.Height), point.Z);
    }

    /// <summary>The inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(ScreenToViewportPoint(new Vector2(screen.X, screen.Y)), screen.Z));

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var area = PixelViewport;
        return (screen - new Vector2(area.X, area.Y)) / Vector2.Max(new Vector2(area.Width, area.Height), Vector2.One);
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, NearClip));
        return new Ray(origin, ViewportToWorldPoint(new Vector3(viewport, NearClip + 10f)) - origin);
    }

    /// <summary>The ray starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    private Matrix4x4 LensProjection()
    {
        var shape = new Vector2(Aspect, 1f);
        if (Orthographic)
        {
            return Projections.Orthographic(shape * OrthographicSize, NearClip, FarClip);
        }

        var near = MathF.Max(NearClip, 1e-4f);
        if (!UsePhysicalLens)
        {
            return Projections.Perspective(shape * Projections.HalfExtent(fieldOfView), near, FarClip);
        }

        var sensor = SensorHalfExtents;
        var fitted = GateFit switch
        {
            GateFit.Vertical => shape * sensor.Y,
            GateFit.Horizontal => shape * (sensor.X / shape.X),
            _ => sensor,
        };
        return Projections.Perspective(fitted, near, FarClip, LensShift * sensor / fitted);
    }
}

/// <summary>Which side of a physical lens's sensor matches the viewport.</summary>
public enum GateFit
{
    /// <summary>Both do, which stretches the picture.</summary>
    None,
    Vertical,
    Horizontal,
}

/// <summary>An eye of a stereo camera.</summary>
public enum StereoEye
{
    Left,
    Right,
    Mono,
}
