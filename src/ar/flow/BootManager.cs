using Corv;

/// <summary>
/// Scene "Boot": gets the common asset packs onto the device, tells the host, and takes the choice of character and quality.
/// </summary>
public sealed class BootManager : Component
{
    /// <summary>Its direct children are the boot buttons.</summary>
    [Authored] private SceneObject _canvasRoot = null!;

    /// <summary>The low-quality switch.</summary>
    [Authored] private UiToggle _toggle = null!;

    /// <summary>Set while the switch is being turned to show the quality, so that its change notice doesn't choose it again.</summary>
    private bool isShowingQuality;

    /// <summary>
    /// For the host: chooses a character, by exact key or by number, and loads scene "Main" without waiting for the packs.
    /// </summary>
    /// <exception cref="ArgumentException">The text is neither.</exception>
    public void SetCharaName(string characterName)
    {
        // The parser would also take a list of names, and combine them as if they were flags.
        if (characterName.Contains(',') || !Enum.TryParse(characterName, out SceneParameter.CharaName character))
        {
            throw new ArgumentException($"\"{characterName}\" is not a character.", nameof(characterName));
        }

        SceneParameter.Instance.LoadCharacterName = character;
        LoadMainScene();
    }

    /// <summary>The same for the boot buttons.</summary>
    public void BtnAction(string characterName) => SetCharaName(characterName);

    /// <summary>Must come before the choice of character: scene "Main" reads the quality when it starts.</summary>
    public void SetLowSetting() => SetQuality(isLow: true);

    public void OnToggleChanged()
    {
        if (!isShowingQuality)
        {
            SetQuality(_toggle.IsOn);
        }
    }

    public void LoadMainScene() => Scene.Load("Main");

    /// <summary>If a pack can't be had, the routine ends without a word to the user or the host, and the buttons stay off.</summary>
    public IEnumerator<Wait> LoadAsset()
    {
        string[] packs = [SceneParameter.ASSET_PACK_NAME, SceneParameter.ASSET_PACK_NAME_Low];
        var query = AssetPacks.GetStates(packs);
        yield return query;
        CustomDebugLog.Log("assetPackStateRequest is Done!");
        if (!AllComplete(query.Result!))
        {
            CustomDebugLog.Log("Asset pack download start!");
            var download = AssetPacks.Download(packs);
            yield return download;
            if (!AllDownloaded(download.Result!))
            {
                yield break;
            }
        }

        using var bridgeClass = Host.OpenClass(HostBridge.ClassName);
        using var bridge = HostBridge.InstanceOf(bridgeClass);
        bridge.Call(HostBridge.EngineInitialized);
        yield return Wait.NextFrame;
        SetButtonsInteractable(true);
    }

    protected override void OnStart()
    {
        // The switch shows the quality in force, which the host may have chosen before this scene; a scene may go without it.
        ShowQuality(SceneParameter.Instance.NativeParams.IsLowSetting);
        SetButtonsInteractable(false);
        StartRoutine(LoadAsset());
    }

    private static bool AllComplete(PackState[] states)
    {
        foreach (var state in states)
        {
            CustomDebugLog.Log(state switch
            {
                { Error: not PackError.NoError } => $"Failed to load AssetPack! Error: {state.Error}",
                { Status: PackStatus.Completed } => $"Asset pack {state.Name} is Completed!. Status: {state.Status}",
                _ => $"Asset pack {state.Name} is not Completed. Status: {state.Status}",
            });
        }

        var hasError = states.Any(state => state.Error != PackError.NoError);
        CustomDebugLog.Log(hasError ? "Failed to assetPackStateRequest!" : "assetPackStateRequest is NoError!");
        return states.All(state => state.IsComplete);
    }

    private static bool AllDownloaded(PackState[] states)
    {
        var failed = Array.FindAll(states, state => !state.IsComplete);
        foreach (var state in failed)
        {
            CustomDebugLog.LogError("Failed to download asset pack: " + state.Name);
        }

        CustomDebugLog.Log(failed.Length == 0 ? "Asset pack downloaded successfully!" : "Failed to download Asset pack!");
        return failed.Length == 0;
    }

    private void SetQuality(bool isLow)
    {
        SceneParameter.Instance.NativeParams.IsLowSetting = isLow;
        CustomDebugLog.Log("Call_IsLowSetting: " + isLow);

        // The switch shows the host's choice too, so that it never contradicts the quality in force.
        ShowQuality(isLow);
    }

    private void ShowQuality(bool isLow)
    {
        isShowingQuality = true;
        try
        {
            _toggle.OrNull()?.IsOn = isLow;
        }
        finally
        {
            isShowingQuality = false;
        }
    }

    private void SetButtonsInteractable(bool interactable)
    {
        foreach (var child in _canvasRoot.Transform.Children)
        {
            child.GetComponent<UiButton>()?.Interactable = interactable;
        }
    }
}
