namespace Corv;

/// <summary>The eyes of a humanoid character. A <see cref="LookAtController"/> on the same object aims and applies them.</summary>
public sealed class EyeLookNew : EyeLookBase
{
    public EyeLookData? eyeLookData;

    /// <summary>The origin and axes of the look; the own transform when unset.</summary>
    public Transform? selfEyePivot;

    public bool updateAutomatically = true;
    public EyeLookMode mode;

    /// <summary>In world space.</summary>
    public Vector3 lookAtTargetPosition;

    /// <summary>A target farther away than this is ignored.</summary>
    public float lookAtTargetRange = 40;

    /// <summary>A target is ignored when the cosine of its angle from the pivot's forward axis is below this.</summary>
    public float lookAtTargetAngleDot;

    public Vector2 overrideLeftEyeUVs;
    public Vector2 overrideLeftEyeScale = Vector2.One;
    public Vector2 overrideRightEyeUVs;
    public Vector2 overrideRightEyeScale = Vector2.One;

    internal override EyeLookSettings Settings => new(
        eyeLookData, mode, lookAtTargetRange, lookAtTargetAngleDot,
        (overrideLeftEyeUVs, overrideRightEyeUVs), (overrideLeftEyeScale, overrideRightEyeScale));

    /// <summary>The first left and the first right eye slot below an object, inactive renderers included.</summary>
    /// <exception cref="InvalidDataException">An eye has no material.</exception>
    public static EyeMaterial[] FindEyeMaterials(SceneObject root) => FindEyeMaterials(root, Log.Error);

    protected override void OnLateUpdate()
    {
        if (updateAutomatically)
        {
            Apply();
        }
    }

    private protected override Providers CreateProviders()
    {
        var lookAtTarget = new EyeLookAtTarget(this);
        return new Providers(lookAtTarget, new EyeLookOverride(this), new EyeLookAnimation(this, lookAtTarget));
    }

    private protected override void DefaultThePivot() => selfEyePivot = selfEyePivot.OrNull() ?? Transform;

    private protected override void SetOverrideScales(Vector2 left, Vector2 right) =>
        (overrideLeftEyeScale, overrideRightEyeScale) = (left, right);

    private protected override (EngineObject? Reference, string Member)? MissingForTheLook() =>
        eyeLookData.IsAlive ? null : (eyeLookData, nameof(eyeLookData));

    private protected override void Report(LogLevel level, string message)
    {
        Action<string, EngineObject> write = level switch
        {
            LogLevel.Error => Log.Error,
            LogLevel.Warning => Log.Warning,
            _ => Log.Info,
        };
        write(message, SceneObject);
    }
}
