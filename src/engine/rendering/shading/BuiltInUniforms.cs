namespace Corv.Engine;

/// <summary>
/// What feeds a uniform. From <see cref="ObjectToWorld"/> on, the name after an underscore is the uniform's in prelude.glsl.
/// </summary>
internal enum UniformSource
{
    Property,
    TexelSize,
    ObjectToWorld,
    WorldToObject,
    ObjectToClip,
    ViewMatrix,
    InverseViewMatrix,
    ProjectionMatrix,
    ViewProjectionMatrix,
    ProjectorMatrix,
    CameraPosition,
    ProjectionParams,
    TargetSize,
    OutputIsLinear,
    Time,
    MainLightDirection,
    MainLightColor,
    AmbientColor,
}

/// <summary>The values that the engine itself gives to every shader.</summary>
internal sealed class BuiltInUniforms
{
    private Matrix4x4 viewProjection = Matrix4x4.Identity;

    public Matrix4x4 View { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; private set; } = Matrix4x4.Identity;

    public Matrix4x4 Projector { get; set; }

    public Vector2 TargetSize { get; set; }

    /// <summary>Whether the camera's picture ends up, after any image passes, in a texture that doesn't encode sRGB.</summary>
    public bool OutputIsLinear { get; set; }

    /// <summary>The light that lit shaders use; see <see cref="Light.Brightest"/>.</summary>
    public Light? MainLight { get; set; }

    public static UniformSource SourceOf(string uniformName) =>
        uniformName is ['_', .. var name] && Enum.IsDefined(typeof(UniformSource), name)
            && Enum.Parse<UniformSource>(name) is >= UniformSource.ObjectToWorld and var source
            ? source
            : UniformSource.Property;

    public void SetMatrices(in Matrix4x4 view, in Matrix4x4 projection)
    {
        View = view;
        Projection = projection;
        viewProjection = view * projection;
    }

    public Matrix4x4 Matrix(UniformSource source, in Matrix4x4 objectToWorld) => source switch
    {
        UniformSource.ObjectToWorld => objectToWorld,
        UniformSource.WorldToObject => objectToWorld.Inverted,
        UniformSource.ObjectToClip => objectToWorld * viewProjection,
        UniformSource.ViewMatrix => View,
        UniformSource.InverseViewMatrix => View.Inverted,
        UniformSource.ProjectionMatrix => Projection,
        UniformSource.ViewProjectionMatrix => viewProjection,
        _ => Projector,
    };

    public Vector4 Vector(UniformSource source) => source switch
    {
        UniformSource.CameraPosition => new Vector4(View.Inverted.Translation, 1f),
        UniformSource.ProjectionParams => Projections.Describe(Projection),
        UniformSource.TargetSize => new Vector4(TargetSize, 1f / TargetSize.X, 1f / TargetSize.Y),
        UniformSource.OutputIsLinear => OutputIsLinear ? Vector4.One : Vector4.Zero,
        UniformSource.Time => new Vector4(Time.Now),
        UniformSource.MainLightDirection => new Vector4(MainLight.IsAlive ? -MainLight.Transform.Forward : Vector3.UnitY, 0f),
        UniformSource.MainLightColor => MainLight.IsAlive ? new Vector4(MainLight.Radiance, 1f) : default,
        _ => Ambient.Color.Linear.ToVector() * Ambient.Intensity,
    };
}
