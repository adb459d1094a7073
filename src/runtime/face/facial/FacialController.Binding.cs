namespace Corv.Facials;

// Finding the character's parts and binding the facial set to them.
public sealed partial class FacialController
{
    public const string DefaultEyebrowRendererName = "M_Brw_B_Def";
    public const string DefaultEyeRendererName = "M_Eye_B_Def";
    public const string DefaultMouthRendererName = "M_Mth_B_Def";

    private BlendShapeFacialCache? facialCache;

    /// <summary>Eyebrows, eyes and mouth; empty while not initialised. Their targets hold the face last written.</summary>
    private BlendShapeBlender[] blenders = [];

    public bool IsInitialized => facialCache is not null;

    [Authored]
    public BlendShapeFacialSet? FacialSet { get; private set; }

    /// <summary>Found on initialisation when unset, and fixed from then on.</summary>
    [Authored]
    public SkinnedRenderer? EyeRenderer { get; set => field = IsInitialized ? field : value; }

    /// <inheritdoc cref="EyeRenderer"/>
    [Authored]
    public SkinnedRenderer? EyebrowRenderer { get; set => field = IsInitialized ? field : value; }

    /// <inheritdoc cref="EyeRenderer"/>
    [Authored]
    public SkinnedRenderer? MouthRenderer { get; set => field = IsInitialized ? field : value; }

    /// <inheritdoc cref="EyeRenderer"/>
    [Authored]
    public EyeLookNew? EyeLook { get; set => field = IsInitialized ? field : value; }

    /// <summary>
    /// The renderer of exactly this name, below "mesh_GRP" for preference. Successive searches share <paramref name="allRenderers"/>,
    /// which is filled when first needed.
    /// </summary>
    public static SkinnedRenderer? FindRenderer(Transform root, string name, ref SkinnedRenderer[]? allRenderers)
    {
        var found = root.Find($"mesh_GRP/{name}")?.GetComponent<SkinnedRenderer>()
            ?? Array.Find(allRenderers ??= root.GetComponentsInChildren<SkinnedRenderer>(true), renderer => renderer.Name == name);
        if (found is not null)
        {
            Log.Info($"<b>{root.Name}</b> : <b>{found.Name}</b> が見つかりました", found.SceneObject);
        }

        return found;
    }

    /// <summary>Runs at start. False, with a logged error, when a face renderer, the eyes or the facial set is missing.</summary>
    public bool Initialize()
    {
        if (IsInitialized)
        {
            return true;
        }

        FindMissingComponents();
        if (EyebrowRenderer is null || EyeRenderer is null || MouthRenderer is null)
        {
            return Fail("顔のスキンメッシュレンダラーが設定されていません！");
        }

        if (EyeLook is null)
        {
            return Fail("<b>eyeLook</b> が設定されていません！");
        }

        if (FacialSet is null)
        {
            return Fail("表情セットが設定されていません！");
        }

        blenders = [new(EyebrowRenderer), new(EyeRenderer), new(MouthRenderer)];
        facialCache = BuildCache();
        if (!string.IsNullOrWhiteSpace(initialFacialName))
        {
            SetFacial(initialFacialName);
        }

        return true;
    }

    /// <summary>The renderers keep their last weights.</summary>
    public void Uninitialize() => (facialCache, activeFacial, blenders) = (null, null, []);

    /// <summary>No facial is active afterwards, unless the set is the present one.</summary>
    public void SetFacialSet(BlendShapeFacialSet? newSet)
    {
        if (newSet != FacialSet)
        {
            (FacialSet, activeFacial) = (newSet, null);
            facialCache = IsInitialized ? BuildCache() : null;
            (blendWeight, deltaBlendWeightPerSecond) = (1, 0);
        }
    }

    /// <summary>Replaces every reference by what the character has under the default names. Refused while initialised.</summary>
    public void FindComponents()
    {
        if (IsInitialized)
        {
            Fail("初期化中にコンポーネントを設定できません");
            return;
        }

        (EyebrowRenderer, EyeRenderer, MouthRenderer, EyeLook, phonemeProviderJPBehaviour) = (null, null, null, null, null);
        FindMissingComponents();
    }

    private void FindMissingComponents()
    {
        SkinnedRenderer[]? allRenderers = null;
        EyebrowRenderer = EyebrowRenderer.OrNull() ?? FindRenderer(Transform, DefaultEyebrowRendererName, ref allRenderers);
        EyeRenderer = EyeRenderer.OrNull() ?? FindRenderer(Transform, DefaultEyeRendererName, ref allRenderers);
        MouthRenderer = MouthRenderer.OrNull() ?? FindRenderer(Transform, DefaultMouthRendererName, ref allRenderers);
        EyeLook = EyeLook.OrNull() ?? GetComponent<EyeLookNew>();
        phonemeProviderJPBehaviour = phonemeProviderJPBehaviour.OrNull() ?? GetComponent<PhonemeProviderJPBehaviourBase>();
    }

    private BlendShapeFacialCache BuildCache() => new(SceneObject, EyebrowRenderer!, EyeRenderer!, MouthRenderer!, FacialSet?.facials);
}
