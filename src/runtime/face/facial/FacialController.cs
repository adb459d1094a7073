namespace Corv.Facials;

/// <summary>
/// Shows the expressions of a <see cref="BlendShapeFacialSet"/> on a character's eyebrow, eye and mouth renderers, with blinking, lip
/// sync and cross-fades. It belongs on the character's top object, beside an <see cref="EyeLookNew"/>.
/// </summary>
// The pupil scale has to reach the eyes before they are applied in the same frame.
[ExecutionOrder(-1)]
public sealed partial class FacialController : Component
{
    /// <summary>A weight below this counts as 0.</summary>
    public const float Tolerance = 1e-4f;

    /// <summary>A weight above this counts as 1.</summary>
    public const float MaxTolerance = 0.9999f;

    public PhonemeProviderJPBehaviourBase? phonemeProviderJPBehaviour;

    [Authored]
    private string initialFacialName = "";

    [Authored]
    private Curve? blendCurve = new(new CurveKey(0, 0), new CurveKey(1, 1));

    private BlendShapeFacialCache.BlendShapeFacial? activeFacial;
    private float blendWeight;
    private float deltaBlendWeightPerSecond;
    private Vector2 leftEyeStartScale;
    private Vector2 rightEyeStartScale;

    public enum BlendSmoothingType
    {
        SmoothStep,
        Linear,
        UserCurve,
    }

    /// <summary>When off, the owner calls <see cref="Apply()"/>.</summary>
    [Authored]
    public bool UpdateAutomatically { get; set; } = true;

    [Authored]
    public BlendSmoothingType BlendSmoothing { get; set; }

    /// <summary>Eases cross-fades under <see cref="BlendSmoothingType.UserCurve"/>, from (0, 0) to (1, 1).</summary>
    public Curve? BlendUserCurve { get => blendCurve; set => blendCurve = value; }

    /// <summary>How much the facial replaces what the renderers already show; 0 leaves the face to the animation.</summary>
    [Authored]
    public float GlobalWeight { get; set => field = Maths.Clamp01(value); } = 1;

    [Authored]
    public float LipSyncWeight { get; set => field = Maths.Clamp01(value); } = 1;

    /// <summary>1 closes the eyes.</summary>
    public float BlinkWeight { get; set => field = Maths.Clamp01(value); }

    /// <summary>Shown on initialisation, unless blank.</summary>
    public string DefaultFacialName { get => initialFacialName; set => initialFacialName = value; }

    public PhonemeProviderJPBehaviourBase? PhonemeProviderJPBehaviour
    {
        get => phonemeProviderJPBehaviour;
        set => phonemeProviderJPBehaviour = value;
    }

    public string ActiveFacialName => activeFacial?.name ?? "";

    public int ValidFacialCount => facialCache?.FacialCount ?? 0;

    public List<string> GetFacialNames() => facialCache?.GetFacialNames() ?? [];

    /// <summary>Switches at once. The name ignores case; a failure is logged and changes nothing.</summary>
    public bool SetFacial(string facialName) => CrossFadeFacial(facialName, 0);

    /// <inheritdoc cref="SetFacial(string)"/>
    public bool SetFacial(int facialIndex) => CrossFadeFacial(facialIndex, 0);

    /// <summary>Fades from the face last written, over some seconds. The active facial is only started again when forced.</summary>
    public bool CrossFadeFacial(string facialName, float blendTime, bool forceSetSameFacial = false) =>
        facialCache is null ? FailUninitialized()
        : facialCache.TryGetFacial(facialName, out var facial) ? FadeTo(facial, blendTime, forceSetSameFacial)
        : Fail($"表情が見つかりません: \"<b>{facialName}</b>\"");

    /// <inheritdoc cref="CrossFadeFacial(string, float, bool)"/>
    public bool CrossFadeFacial(int facialIndex, float blendTime, bool forceSetSameFacial = false) =>
        facialCache is null ? FailUninitialized()
        : facialCache.GetFacial(facialIndex) is { } facial ? FadeTo(facial, blendTime, forceSetSameFacial)
        : Fail($"表情番号が範囲外です: <b>{facialIndex}</b>");

    /// <summary>Drops the facial and zeroes every shape. The next cross-fade still starts from the face before the clear.</summary>
    public void ClearFacial()
    {
        if (!IsInitialized)
        {
            return;
        }

        activeFacial = null;
        foreach (var renderer in (ReadOnlySpan<SkinnedRenderer?>)[EyeRenderer, EyebrowRenderer, MouthRenderer])
        {
            for (var shape = 0; shape < renderer.OrNull()?.Mesh?.BlendShapeCount; shape++)
            {
                renderer!.SetBlendShapeWeight(shape, 0);
            }
        }
    }

    public void Apply() => Apply(Time.DeltaTime);

    /// <summary>Advances the cross-fade and writes the face.</summary>
    public void Apply(float deltaTime)
    {
        if (blenders is not [var eyebrows, var eyes, var mouth] || activeFacial is not { } facial || GlobalWeight < Tolerance)
        {
            return;
        }

        var fade = AdvanceFade(deltaTime);
        eyebrows.SetTargetWeights(facial.baseExpression.eyebrowWeights);
        eyes.SetTargetWeights(facial.baseExpression.eyeWeights);
        mouth.SetTargetWeights(facial.baseExpression.mouthWeights);
        if (BlinkWeight >= Tolerance && facial.blinkWeights is not null)
        {
            if (BlinkWeight > MaxTolerance)
            {
                eyes.SetTargetWeights(facial.blinkWeights);
            }
            else
            {
                eyes.BlendTargetWeights(facial.blinkWeights, BlinkWeight);
            }
        }

        if (LipSyncWeight >= Tolerance)
        {
            BlendVowels(mouth, facial.phonemesJP, deltaTime);
        }

        foreach (var blender in blenders)
        {
            blender.BlendWeights(fade);
        }

        if (EyeLook.OrNull() is { } eyeLook)
        {
            var pupils = new Vector2(facial.eyeScale);
            eyeLook.ForceOverrideScaleThisFrame(
                Vector2.Lerp(eyeLook.overrideLeftEyeScale, Vector2.Lerp(leftEyeStartScale, pupils, fade), GlobalWeight),
                Vector2.Lerp(eyeLook.overrideRightEyeScale, Vector2.Lerp(rightEyeStartScale, pupils, fade), GlobalWeight));
        }

        // Every renderer is read before any is written, so that renderers shared between the parts of the face mix alike.
        foreach (var blender in blenders)
        {
            blender.BlendRendererWithTargetWeights(GlobalWeight);
        }

        foreach (var blender in blenders)
        {
            blender.ApplyToRenderer();
        }
    }

    protected override void OnStart() => Initialize();

    protected override void OnLateUpdate()
    {
        if (UpdateAutomatically)
        {
            Apply();
        }
    }

    private bool FadeTo(BlendShapeFacialCache.BlendShapeFacial facial, float blendTime, bool forceSetSameFacial)
    {
        if (ReferenceEquals(facial, activeFacial) && !forceSetSameFacial)
        {
            return true;
        }

        activeFacial = facial;
        WarnOfMissingParts(facial);
        foreach (var blender in blenders)
        {
            blender.CopyTargetWeightsToSource();
        }

        leftEyeStartScale = EyeLook.OrNull()?.overrideLeftEyeScale ?? Vector2.One;
        rightEyeStartScale = EyeLook.OrNull()?.overrideRightEyeScale ?? Vector2.One;
        (blendWeight, deltaBlendWeightPerSecond) = blendTime < Tolerance ? (1, 0) : (0, 1 / blendTime);
        return true;
    }

    /// <summary>The eased share of the new facial, 0..1.</summary>
    private float AdvanceFade(float deltaTime)
    {
        var wasComplete = blendWeight > MaxTolerance;
        blendWeight = Maths.Clamp01(blendWeight + (deltaTime * deltaBlendWeightPerSecond));
        if (wasComplete || blendWeight > MaxTolerance)
        {
            return 1;
        }

        switch (BlendSmoothing)
        {
            case BlendSmoothingType.SmoothStep:
                return Maths.SmoothStep(blendWeight);
            case BlendSmoothingType.UserCurve when blendCurve is not null:
                return blendCurve.Evaluate(blendWeight);
            case BlendSmoothingType.UserCurve:
                Fail("ユーザーカーブが無効になっています！");
                return blendWeight;
            default:
                return blendWeight;
        }
    }

    private void BlendVowels(BlendShapeBlender mouth, in BlendShapeFacialCache.PhonemeMouthWeightsJP vowels, float deltaTime)
    {
        var provider = (IPhonemeProviderJP?)phonemeProviderJPBehaviour.OrNull() ?? NullPhonemeProviderJP.Instance;
        provider.PrepareResults(deltaTime);
        var (a, i, u, e, o) = (provider.WeightA, provider.WeightI, provider.WeightU, provider.WeightE, provider.WeightO);
        var scale = LipSyncWeight / MathF.Max(a + i + u + e + o, 1);
        mouth.BlendTargetWeights(vowels.a, a * scale);
        mouth.BlendTargetWeights(vowels.i, i * scale);
        mouth.BlendTargetWeights(vowels.u, u * scale);
        mouth.BlendTargetWeights(vowels.e, e * scale);
        mouth.BlendTargetWeights(vowels.o, o * scale);
    }

    private void WarnOfMissingParts(BlendShapeFacialCache.BlendShapeFacial facial)
    {
        WarnIf(facial.baseExpression is not (not null, not null, not null), "ベース状態が足りません");
        WarnIf(facial.blinkWeights is null, "目閉じ状態がありません");
        WarnIf(facial.phonemesJP.a is null, "「あ」の口パクがありません");
        WarnIf(facial.phonemesJP.i is null, "「い」の口パクがありません");
        WarnIf(facial.phonemesJP.u is null, "「う」の口パクがありません");
        WarnIf(facial.phonemesJP.e is null, "「え」の口パクがありません");
        WarnIf(facial.phonemesJP.o is null, "「お」の口パクがありません");

        void WarnIf(bool isMissing, string lack)
        {
            if (isMissing)
            {
                Log.Warning($"<b>{this}</b> : 表情 <b>{facial.name}</b> の{lack}", SceneObject);
            }
        }
    }

    private bool FailUninitialized() => Fail("コントローラーが初期化されていません");

    /// <summary>Logs an error and returns false.</summary>
    private bool Fail(string message)
    {
        Log.Error($"<b>{this}</b> : {message}", SceneObject);
        return false;
    }
}
