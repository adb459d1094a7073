using Corv;
using mirelAR;

// Building the character from its two bundles.
public sealed partial class PlaceObjectOnPlane
{
    [Authored] private PostProcessVolume? _postProcessVolume;
    [Authored] private PBRSceneLighting? _pbrSceneLighting;

    /// <summary>Null until the template has loaded.</summary>
    public SceneObject? CharacterInstance { get; private set; }

    public AudioSourceContainer? AudioSourceContainer { get; private set; }

    /// <summary>If a pack is incomplete or a bundle won't open, the routine ends without a word to the user or the host.</summary>
    public IEnumerator<Wait> LoadAsset()
    {
        var character = SceneParameter.Instance.LoadCharacterName;

        // A number beyond the cast, which the host may choose, names no pack to look for.
        if (BundleLocation.Of(character) is not { } own)
        {
            Log.Warning($"There is no character {character} to load.", this);
            yield break;
        }

        var common = BundleLocation.Common(_lowQualityFlag);
        var states = AssetPacks.GetStates(common.Pack, own.Pack);
        yield return states;
        if (!states.Result!.All(ReportCompleted))
        {
            yield break;
        }

        using (var assetBundle = AssetBundle.Open(common.FullPath))
        using (var characterAssetBundle = AssetBundle.Open(own.FullPath))
        {
            if (assetBundle is null || characterAssetBundle is null)
            {
                CustomDebugLog.LogError("Failed to load AssetBundle!", this);
                yield break;
            }

            var shaders = assetBundle.LoadAsync<ShaderVariantCollection>("AndroidShaderVariants");
            yield return shaders;
            WarmUp(shaders.Result);

            var template = assetBundle.LoadAsync<Template>($"{character} Variant");
            yield return template;
            var instance = Instantiate(template.Result ?? throw assetBundle.Lacks($"{character} Variant"));

            var controller = characterAssetBundle.LoadAsync<AnimatorController>($"{character}Controller");
            yield return controller;
            Wire(instance, controller.Result);
            MoveEffectsBeside(instance.Transform);
            DropUnusedColliders(instance, character);
        }

        // Drawn once unseen, so that the frame of placement doesn't stall while the driver compiles its shaders.
        Rehearsal.Draw(objectToPlace, _mainCamera.GetComponent<Camera>()!);
        CustomDebugLog.Log("################# assetBundle unloaded successfully. #################");
        HostBridge.Notify(HostBridge.CharacterDataLoaded);
    }

    private static bool ReportCompleted(PackState state)
    {
        var completed = state.Status == PackStatus.Completed;
        CustomDebugLog.Log($"Asset pack {state.Name} is {(completed ? "" : "not ")}Completed. Status: {state.Status}");
        return completed;
    }

    private static void WarmUp(ShaderVariantCollection? shaders)
    {
        if (shaders is null)
        {
            return;
        }

        shaders.WarmUp();
        CustomDebugLog.Log($"################# shader preloaded {(shaders.IsWarmedUp ? "successfully" : "faild")}. #################");
    }

    private static T Required<T>(SceneObject instance)
        where T : Component =>
        instance.GetComponent<T>() ?? throw new ContentException(instance.Name, $"the template has no {typeof(T).Name}");

    private static T? OnFirstChild<T>(SceneObject instance)
        where T : Component =>
        instance.Transform.Children.Select(child => child.GetComponent<T>()).FirstOrDefault(found => found is not null);

    // Beside the character, an effect doesn't follow its root motion, and its renderers aren't registered as shadow casters.
    private static void MoveEffectsBeside(Transform instance)
    {
        Transform[] effects =
        [
            .. instance.Children.Where(child => child.Name.StartsWith("pfb_", StringComparison.Ordinal)),
            .. instance.Children.Where(child => child.Name == "EffectRoot"),
        ];
        foreach (var effect in effects)
        {
            effect.SetParent(instance.Parent);
        }
    }

    private SceneObject Instantiate(Template template)
    {
        CharacterInstance = template.Instantiate(objectToPlace.Transform);
        CharacterInstance.Transform.Rotation = Quaternion.FromEuler(0, 180, 0);
        AudioSourceContainer = CharacterInstance.GetComponent<AudioSourceContainer>();
        return CharacterInstance;
    }

    private void Wire(SceneObject instance, AnimatorController? controller)
    {
        var animator = Required<Animator>(instance);
        if (controller is not null)
        {
            animator.Controller = controller;
        }

        Required<LookAtController_Generic>(instance).LookTarget = mainCamera.Transform;
        if (_postProcessVolume is not null)
        {
            OnFirstChild<PostProcessController>(instance)?.PostProcessVolume = _postProcessVolume;
        }

        if (_pbrSceneLighting is not null)
        {
            OnFirstChild<PBRSceneLightingController>(instance)?.PBRSceneLighting = _pbrSceneLighting;
        }
    }

    // The camera guard needs colliders only for mendrel and in low quality. Those of a character that is still hidden stay.
    private void DropUnusedColliders(SceneObject instance, SceneParameter.CharaName character)
    {
        if (character != SceneParameter.CharaName.mendrel && !_lowQualityFlag && instance.ActiveInHierarchy)
        {
            Array.ForEach(instance.GetComponentsInChildren<Collider>(), collider => collider.Destroy());
        }
    }
}
