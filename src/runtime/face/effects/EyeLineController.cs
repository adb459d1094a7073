namespace Corv;

/// <summary>Hides the line drawn round either eye, as under an eye patch. It may sit anywhere in the character.</summary>
public sealed class EyeLineController : Component
{
    private static readonly PropertyId DisableRightSideId = "_CharaLineDisableRightSide";
    private static readonly PropertyId DisableLeftSideId = "_CharaLineDisableLeftSide";

    public bool disableRightEyeLine;
    public bool disableLeftEyeLine;

    /// <summary>When set, the lines are hidden only while this renderer is shown.</summary>
    public Renderer? linkedRenderer;

    private readonly SlotWriter slotWriter = new();

    [Authored]
    private RendererWithMaterialIndex[] characterLineRenderers = [];

    public void FindLineRenderers(SceneObject root) => characterLineRenderers = RendererWithMaterialIndex.FindBelow(
        root, material => material.HasProperty(DisableRightSideId) || material.HasProperty(DisableLeftSideId));

    /// <summary>Searches the whole character that this component is part of.</summary>
    public void FindLineRenderers() => FindLineRenderers(
        GetComponentInParent<CharaAnimator>(includeInactive: true)?.SceneObject
        ?? GetComponentInParent<Animator>(includeInactive: true)?.SceneObject
        ?? Transform.Root.SceneObject);

    public void Apply(bool disableRightSide, bool disableLeftSide)
    {
        slotWriter.SetFloat(characterLineRenderers, DisableRightSideId, disableRightSide ? 1 : 0);
        slotWriter.SetFloat(characterLineRenderers, DisableLeftSideId, disableLeftSide ? 1 : 0);
    }

    protected override void OnStart()
    {
        if (characterLineRenderers.Length == 0)
        {
            FindLineRenderers();
        }
    }

    protected override void OnLateUpdate()
    {
        var mayHide = linkedRenderer.OrNull()?.IsActiveAndEnabled ?? true;
        Apply(mayHide && disableRightEyeLine, mayHide && disableLeftEyeLine);
    }

    protected override void OnDisable() => Apply(false, false);
}
