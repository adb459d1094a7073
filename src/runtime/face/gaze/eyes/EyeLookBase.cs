using System.Diagnostics.CodeAnalysis;

namespace Corv;

/// <summary>
/// Moves eyes that have no bones, by sliding and scaling the textures of the two eye material slots. Every per-eye array holds the left
/// eye first: the offsets as (u, v, 1 / u scale, 1 / v scale), the highlight rotations as (degrees, 0, 0, 0).
/// </summary>
public abstract partial class EyeLookBase : Component
{
    public const string OffsetScalePropName = "g_UVOffsetScale";
    public const string RotationPropName = "g_UVRotation";
    public const string MirrorHighlightShaderKeyword = "MIRROR_HIGHLIGHT";

    internal static readonly Vector4 NeutralOffset = new(0, 0, 1, 1);

    private const float SmallestScale = 1e-6f;

    private readonly SlotWriter slotWriter = new();
    private EyeMaterial[] eyeMaterials = [];
    private Vector4[] eyeOffsets = [];
    private Vector4[] eyeHighlightRotations = [];
    private Providers? providers;
    private bool forceOverrideScaleThisFrame;
    private bool forceLimitUVsThisFrame;
    private bool lacksEyeMaterials;
    private bool toldWhatTheLookLacks;

    public enum EyeLookMode
    {
        /// <summary>The eyes follow the animated helper bones, which can also blend the look at the target in.</summary>
        Animation,
        LookAtTarget,

        /// <summary>The eyes show the component's override values.</summary>
        Override,
    }

    /// <summary>Computes the eye vectors of one mode.</summary>
    public interface IEyeLookProvider
    {
        /// <summary>The arrays arrive holding what the eyes show now, and are overwritten.</summary>
        void ComputeUVs(EyeLookData? data, Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations);
    }

    /// <summary>Left, then right; empty before the component starts.</summary>
    public IReadOnlyList<EyeMaterial> EyeMaterials => eyeMaterials;

    public bool MirrorHighlights { get; private set; }

    internal abstract EyeLookSettings Settings { get; }

    /// <summary>A scale of 0 counts as 1.</summary>
    public static float InvertScale(float scale) => MathF.Abs(scale) >= SmallestScale ? 1 / scale : 1;

    /// <summary>Fills both eyes' vectors, with upright highlights.</summary>
    public static void BuildLookAtTargetUVs(
        Vector2 leftUV, Vector2 rightUV, Vector2 leftScale, Vector2 rightScale, Vector4[] eyeOffsets, Vector4[] eyeHighlightRotations)
    {
        eyeOffsets[0] = OffsetScale(leftUV, leftScale);
        eyeOffsets[1] = OffsetScale(rightUV, rightScale);
        eyeHighlightRotations[0].X = eyeHighlightRotations[1].X = 0;
    }

    /// <summary>Finds the eye materials and helper bones anew, and centres the eyes.</summary>
    [MemberNotNull(nameof(providers))]
    public void Initialize()
    {
        Report(LogLevel.Info, $"{this}.{nameof(Initialize)}");
        DefaultThePivot();
        InitializeEyeLookProviders();
        FindEyeMaterials();
        InitializeVectors();
        InitializeShaderProperties();
    }

    [MemberNotNull(nameof(providers))]
    public void InitializeEyeLookProviders()
    {
        ReportStep(nameof(InitializeEyeLookProviders));
        providers = CreateProviders();
    }

    /// <summary>Until it succeeds, the eyes are left as they are.</summary>
    /// <exception cref="InvalidDataException">An eye has no material.</exception>
    public void FindEyeMaterials()
    {
        ReportStep(nameof(FindEyeMaterials));
        lacksEyeMaterials = true;

        // Named with the file that the component comes from, which a model of one's own needs more than the object's name, and told in
        // the engine's log by both families, since the generic one's own reports are discarded and eyes that never move must be told.
        eyeMaterials = FindEyeMaterials(SceneObject, (message, _) => ReportIdle(message));
        lacksEyeMaterials = false;
        MirrorHighlights = eyeMaterials[0].GetMaterial().IsKeywordEnabled(MirrorHighlightShaderKeyword);
    }

    public void InitializeVectors()
    {
        ReportStep(nameof(InitializeVectors));
        eyeOffsets = [.. eyeMaterials.Select(_ => NeutralOffset)];
        eyeHighlightRotations = new Vector4[eyeMaterials.Length];
    }

    /// <summary>Computes the eyes for this frame and writes them into their slots' property blocks.</summary>
    public void Apply()
    {
        // Without eye slots the eyes stay idle, where looking for them again at every apply would fail and log again each time.
        if (lacksEyeMaterials || !RepairIfNeeded())
        {
            return;
        }

        var settings = Settings;
        if ((settings.Mode != EyeLookMode.Override || forceLimitUVsThisFrame) && LacksWhatTheLookNeeds())
        {
            return;
        }

        providers.Of(settings.Mode).ComputeUVs(settings.Data, eyeOffsets, eyeHighlightRotations);

        foreach (var eye in eyeMaterials)
        {
            ref var offset = ref eyeOffsets[(int)eye.side];
            if (forceOverrideScaleThisFrame)
            {
                var (left, right) = settings.OverrideScales;
                offset = OffsetScale(offset.AsVector2(), eye.side == EyeSide.Left ? left : right);
            }

            if (forceLimitUVsThisFrame)
            {
                offset = new Vector4(Require(settings.Data).Limit(offset.AsVector2(), eye.side), offset.Z, offset.W);
            }

            // Only the left eye's renderer is checked for repair; the writer skips a destroyed right one.
            eye.Write(slotWriter, offsetScaleProperty, offset);
            eye.Write(slotWriter, rotationProperty, eyeHighlightRotations[(int)eye.side]);
        }
    }

    /// <summary>Sets the override scales, and until the next frame makes them win over the helper bones' too.</summary>
    public void ForceOverrideScaleThisFrame(Vector2 leftScale, Vector2 rightScale)
    {
        SetOverrideScales(leftScale, rightScale);
        forceOverrideScaleThisFrame = true;
    }

    /// <summary>Poses the helper bones for a look and shows it at once, kept within the eyes' limits.</summary>
    public void SetLookToAnimationHelpers(Vector2 lookOffset, float autoLookWeight)
    {
        var animation = providers?.Animation ?? throw new InvalidOperationException($"{this} has not woken yet.");
        animation.SetLookToAnimationHelpers(lookOffset, autoLookWeight);
        forceLimitUVsThisFrame = true;
        Apply();
    }

    public void SetMirrorHighlights(bool shouldMirror)
    {
        if (shouldMirror == MirrorHighlights)
        {
            return;
        }

        MirrorHighlights = shouldMirror;
        foreach (var eye in eyeMaterials)
        {
            eye.GetMaterial().SetInt(mirrorHighlightProperty, shouldMirror ? 1 : 0);
            eye.GetMaterial().SetKeyword(MirrorHighlightShaderKeyword, shouldMirror);
        }
    }

    internal EyeLookData Require(EyeLookData? data) => data ?? throw new InvalidOperationException($"{this} has no {nameof(EyeLookData)}.");

    protected sealed override void OnWake()
    {
        ReportStep(nameof(OnWake));
        DefaultThePivot();
        InitializeEyeLookProviders();
    }

    protected sealed override void OnStart()
    {
        ReportStep(nameof(OnStart));
        DefaultThePivot();
        if (providers is null)
        {
            InitializeEyeLookProviders();
        }

        // The failure was reported once, naming the file, and the eyes stay idle; the engine need not log it again.
        try
        {
            FindEyeMaterials();
        }
        catch (InvalidDataException)
        {
            return;
        }

        InitializeVectors();
        InitializeShaderProperties();
    }

    protected sealed override void OnUpdate() => forceOverrideScaleThisFrame = forceLimitUVsThisFrame = false;

    private protected abstract Providers CreateProviders();

    private protected abstract void DefaultThePivot();

    private protected abstract void SetOverrideScales(Vector2 left, Vector2 right);

    private protected abstract void Report(LogLevel level, string message);

    /// <summary>
    /// What the look at the target, which the animation mode blends in too, needs and lacks; null when nothing is missing.
    /// </summary>
    private protected abstract (EngineObject? Reference, string Member)? MissingForTheLook();

    private static Vector4 OffsetScale(Vector2 uv, Vector2 scale) => new(uv, InvertScale(scale.X), InvertScale(scale.Y));

    private void ReportStep(string step) => Report(LogLevel.Info, $"<b>{this}.{step}</b>");

    /// <summary>Whether the eyes can be written to, once what they need was looked for again when something was lost.</summary>
    [MemberNotNullWhen(true, nameof(providers))]
    private bool RepairIfNeeded()
    {
        if (providers is null || eyeMaterials.Length == 0 || eyeOffsets.Length == 0 || eyeHighlightRotations.Length == 0
            || offsetScaleProperty == default || !eyeMaterials[0].renderer.IsAlive)
        {
            Report(LogLevel.Warning, $"<b>{this}</b>: 視線制御に必要なオブジェクトがないので再取得します");
            try
            {
                Initialize();
            }
            catch (InvalidDataException)
            {
                return false;
            }
        }

        return true;
    }

    // The eyes keep what they show while it is missing, and resume once it is there or the mode needs it no longer.
    private bool LacksWhatTheLookNeeds()
    {
        if (MissingForTheLook() is not { } missing)
        {
            return false;
        }

        if (!toldWhatTheLookLacks)
        {
            toldWhatTheLookLacks = !Requires(missing.Reference, missing.Member);
        }

        return true;
    }

    private protected sealed record Providers(EyeLookAtTargetBase LookAtTarget, EyeLookOverride Override, EyeLookAnimation Animation)
    {
        public IEyeLookProvider Of(EyeLookMode mode) => mode switch
        {
            EyeLookMode.Animation => Animation,
            EyeLookMode.LookAtTarget => LookAtTarget,
            _ => Override,
        };
    }
}
