namespace Corv;

/// <summary>
/// The eyes of a character without a humanoid rig. They make up what the turned head still lacks of the target, and a
/// <see cref="LookAtController_Generic"/> on the same object aims and applies them.
/// </summary>
[ExecutionOrder(1)]
public sealed class EyeLook_Generic : EyeLookBase
{
    public const string _offsetScalePropName = OffsetScalePropName;
    public const string _rotationPropName = RotationPropName;
    public const string MIRROR_HIGHLIGHT_SHADER_KEYWORD = MirrorHighlightShaderKeyword;

    public EyeLookData? _eyeLookData;

    /// <summary>The origin of the look; the own transform when unset.</summary>
    public Transform? SelfLookPivot;

    /// <summary>Required: something that turns with the head and has the axes of the face.</summary>
    public Transform? SelfHeadPivot;

    public bool UpdateAutomatically = true;
    public EyeLookMode _mode;

    /// <summary>The controller's smoothed look point. It only sets the pace; the aim is <see cref="LastKnownTargetPosition"/>.</summary>
    public Vector3 LookAtTargetPosition;

    public Vector3 LastKnownTargetPosition;
    public float LookAtTargetRange = 40;
    public float LookAtTargetAngleDot;
    public Vector2 OverrideLeftEyeUVs;
    public Vector2 OverrideLeftEyeScale = Vector2.One;
    public Vector2 OverrideRightEyeUVs;
    public Vector2 OverrideRightEyeScale = Vector2.One;

    /// <inheritdoc cref="HeadLook_Generic._easingCoefficiend"/>
    public float _easingCoefficiend;

    /// <inheritdoc cref="HeadLook_Generic._easingAngleThreshold"/>
    public float _easingAngleThreshold = 1;

    // The controller writes these in every frame.
    public bool TargetIsIn_ThresholdAngle;
    public bool TargetIsIn_ViewAngle;
    public float ThresholdAngleHorizontal;
    public float ThresholdAngleVertical;
    public float LookAtWeight;
    public float SmoothingSpeed_Eye = 30;

    /// <summary>The eased turn from the head's forward axis to the eyes' direction.</summary>
    public Quaternion FinalDiffRotation = Quaternion.Identity;

    /// <summary>A provider made for this family's eyes.</summary>
    public interface IEyeLook_GenericProvider : IEyeLookProvider;

    public bool mirrorHighlights => MirrorHighlights;

    internal override EyeLookSettings Settings => new(
        _eyeLookData, _mode, LookAtTargetRange, LookAtTargetAngleDot,
        (OverrideLeftEyeUVs, OverrideRightEyeUVs), (OverrideLeftEyeScale, OverrideRightEyeScale));

    /// <inheritdoc cref="EyeLookNew.FindEyeMaterials(SceneObject)"/>
    public static EyeMaterial[] FindEyeMaterials(SceneObject root) => FindEyeMaterials(root, CustomDebugLog.LogError);

    protected override void OnLateUpdate()
    {
        if (UpdateAutomatically)
        {
            Apply();
        }
    }

    private protected override Providers CreateProviders()
    {
        var lookAtTarget = new EyeLookAtTarget_Generic(this);
        return new Providers(lookAtTarget, new EyeLookOverride_Generic(this), new EyeLookAnimation_Generic(this, lookAtTarget));
    }

    private protected override void DefaultThePivot() => SelfLookPivot = SelfLookPivot.OrNull() ?? Transform;

    private protected override void SetOverrideScales(Vector2 left, Vector2 right) =>
        (OverrideLeftEyeScale, OverrideRightEyeScale) = (left, right);

    private protected override (EngineObject? Reference, string Member)? MissingForTheLook() =>
        !_eyeLookData.IsAlive ? (_eyeLookData, nameof(_eyeLookData))
        : !SelfHeadPivot.IsAlive ? (SelfHeadPivot, nameof(SelfHeadPivot))
        : null;

    private protected override void Report(LogLevel level, string message)
    {
        Action<string, EngineObject> write = level switch
        {
            LogLevel.Error => CustomDebugLog.LogError,
            LogLevel.Warning => CustomDebugLog.LogWarning,
            _ => CustomDebugLog.Log,
        };
        write(message, SceneObject);
    }
}
