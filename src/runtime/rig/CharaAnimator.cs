namespace Corv;

/// <summary>
/// Sits on a character's top object, marks it as a character, and finishes its pose after animation. The order is fixed, because
/// each step reads what the one before left: elbows, constraints, driven keys, springs. While enabled it keeps the character's
/// renderers registered with the scene's shadow and translucency passes.
/// </summary>
public sealed class CharaAnimator : Component
{
    /// <summary>Left empty, it is filled at start with the two elbows of the default skeleton.</summary>
    public ElbowConstraint?[]? elbowConstraints = [];
    public bool enableElbowConstraints = true;
    public ConstraintController? constraintController;
    public DrivenKeyController? drivenKeyController;
    public SpringManager? springManager;

    private bool isAwake;
    private bool isStarted;

    /// <summary>Fills the references that are unset or destroyed from this object alone, not from its children.</summary>
    public void AcquireComponents()
    {
        constraintController = KeepOrFind(constraintController);
        drivenKeyController = KeepOrFind(drivenKeyController);
        springManager = KeepOrFind(springManager);
    }

    protected override void OnWake()
    {
        AcquireComponents();
        HideUnwantedParts();
        isAwake = true;
    }

    protected override void OnEnable() => RegisterWithEffectCameras();

    protected override void OnStart()
    {
        AcquireComponents();

        // Again, for the registries that woke after this character was enabled.
        RegisterWithEffectCameras();
        if (elbowConstraints.IsNullOrEmpty())
        {
            elbowConstraints = [CreateDefaultElbow("Right", flipAxes: false), CreateDefaultElbow("Left", flipAxes: true)];
        }
        isStarted = true;
    }

    protected override void OnLateUpdate()
    {
        if (!isAwake)
        {
            OnWake();
        }
        if (!isStarted)
        {
            OnStart();
        }

        if (enableElbowConstraints && elbowConstraints is not null)
        {
            foreach (var elbow in elbowConstraints)
            {
                elbow?.Apply();
            }
        }
        if (constraintController.IsAlive && constraintController.Enabled)
        {
            constraintController.UpdateConstraints();
        }
        if (drivenKeyController.IsAlive && drivenKeyController.Enabled)
        {
            drivenKeyController.Apply();
        }
        if (springManager.IsAlive && springManager.Enabled && !SpringManager.IsControlledByJob())
        {
            springManager.UpdateDynamics();
        }
    }

    protected override void OnDisable() => UnregisterWithEffectCameras();

    protected override void OnDestroy() => UnregisterWithEffectCameras();

    private void RegisterWithEffectCameras()
    {
        var renderers = GetComponentsInChildren<Renderer>(true);
        if (OffsetShadowCastersLocator.TryGetInstance(out var offsetCasters))
        {
            offsetCasters.RegisterRenderers(renderers);
        }
        if (ShadowCasters.TryGetInstance(out var casters))
        {
            casters.RegisterRenderers(Transform, renderers);
        }
        if (VeyraneScreenSpaceShadowCamera.TryGetInstance(out var screenSpaceShadow))
        {
            screenSpaceShadow.RegisterRenderers(Transform, renderers);
        }
        if (VeyraneTranslucencyCanvas.TryGetInstance(out var canvas))
        {
            canvas.RegisterGameObject(SceneObject);
        }
    }

    private void UnregisterWithEffectCameras()
    {
        var renderers = GetComponentsInChildren<Renderer>(true);
        if (OffsetShadowCastersLocator.TryGetInstance(out var offsetCasters))
        {
            offsetCasters.UnregisterRenderers(renderers);
        }
        if (ShadowCasters.TryGetInstance(out var casters))
        {
            casters.UnregisterRenderers(Transform);
        }
        if (VeyraneScreenSpaceShadowCamera.TryGetInstance(out var screenSpaceShadow))
        {
            screenSpaceShadow.UnregisterRenderers(Transform, renderers);
        }
        if (VeyraneTranslucencyCanvas.TryGetInstance(out var canvas))
        {
            canvas.UnregisterGameObject(SceneObject);
        }
    }

    private T? KeepOrFind<T>(T? component)
        where T : Component =>
        component.OrNull() ?? GetComponent<T>();

    private ElbowConstraint CreateDefaultElbow(string side, bool flipAxes) =>
        ElbowConstraint.CreateFromBoneNames(
            SceneObject, $"Character1_{side}Arm", $"Character1_{side}ForeArm", $"Character1_{side}Hand", flipAxes);

    /// <summary>Models carry alternative meshes that must not be drawn on top of the real ones. Only their names tell them apart.</summary>
    private void HideUnwantedParts()
    {
        foreach (var renderer in GetComponentsInChildren<Renderer>(false))
        {
            var name = renderer.Name.ToLowerInvariant();
            var isMesh = name.StartsWith("mesh", StringComparison.Ordinal) || name.StartsWith("msh", StringComparison.Ordinal);
            if ((isMesh && name.EndsWith("_1", StringComparison.Ordinal)) || name.EndsWith("_face_opt", StringComparison.Ordinal))
            {
                renderer.Enabled = false;
            }
        }
    }
}
