namespace Corv.Viewer;

public sealed partial class ResourceViewer
{
    private ViewerChara? persistentCharacter;
    private Action<ViewerChara?>? callerOnLoadComplete;
    private Action<ViewerChara?>? onCharaLoadListener;

    /// <summary>Lets the scene place a loaded character before the camera turns to it and the callbacks hear of it.</summary>
    internal event Action<ViewerChara>? CharacterArrived;

    public static ViewerChara? ActiveChara => Instance?.ActiveCharacter;

    /// <summary>The character that the pages work on.</summary>
    public ViewerChara? ActiveCharacter
    {
        get => charaManager.ActiveCharacter.OrNull();
        set => charaManager.ActiveCharacter = value;
    }

    public IReadOnlyList<ViewerChara> VisibleCharacters => charaManager.LoadedCharacters;

    /// <summary>The names of the templates below a resource folder; none outside authoring.</summary>
    public static IReadOnlyList<string> GetCharaPrefabNames(string inCharaPath)
    {
        var folder = inCharaPath.TrimEnd('/');
        return [.. Authoring.ListResources<Template>(folder).Select(path => path[folder.Length..].TrimStart('/'))];
    }

    public bool IsCharaVisible(string inCharaPath) => charaManager.IsCharacterLoaded(inCharaPath);

    /// <summary>Replaces the one listener, which hears of every load: with the character, or with none when it failed.</summary>
    public void RegisterOnLoadCharaListener(Action<ViewerChara?>? listener) => onCharaLoadListener = listener;

    /// <summary>
    /// Starts loading a character by its resource path. One that is loaded already becomes active instead, without a callback.
    /// False when the load is refused.
    /// </summary>
    public bool LoadChara(string charaPath, bool unloadOtherCharas, Action<ViewerChara?>? newCallerOnLoadComplete = null)
    {
        if (persistentCharacter.IsAlive)
        {
            return false;
        }

        if (unloadOtherCharas)
        {
            UnloadWhere(id => id != charaPath);
        }

        if (charaManager.FindCharacter(charaPath) is { } loaded)
        {
            ActiveCharacter = loaded;
            return true;
        }

        // Stored even when the load is refused, so a refused second load's callback is the one told when the running load ends.
        callerOnLoadComplete = newCallerOnLoadComplete;
        return charaManager.LoadCharacterAsync(charaPath, charaRoot, OnLoadCharaComplete);
    }

    public bool UnloadChara(string inCharaPath) => IsCharaVisible(inCharaPath) && Unload(() => charaManager.UnloadCharacter(inCharaPath));

    public bool UnloadChara(ViewerChara charaToRemove) => Unload(() => charaManager.UnloadCharacter(charaToRemove));

    public void UnloadAllCharas() => UnloadWhere(_ => true);

    public bool ToggleChara(string inCharaPath) =>
        IsCharaVisible(inCharaPath) ? UnloadChara(inCharaPath) : LoadChara(inCharaPath, unloadOtherCharas: false);

    private void UnloadWhere(Func<string, bool> isUnwanted) =>
        Unload(() => charaManager.LoadedCharacterIDs.Where(isUnwanted).ToList().TrueForAll(charaManager.UnloadCharacter));

    // The camera lets go of bones that are about to be destroyed, and takes hold again of whatever is left.
    private bool Unload(Func<bool> unload)
    {
        if (persistentCharacter.IsAlive)
        {
            return false;
        }

        var lockTarget = cameraLockTarget;
        SetCameraLockTarget(CameraLockTarget.None);
        var isUnloaded = unload();
        SetCameraLockTarget(lockTarget);
        return isUnloaded;
    }

    private void FindPersistentCharacter()
    {
        if (charaRoot.OrNull()?.Children.FirstOrDefault(child => child.TryGetComponent<CharaAnimator>(out _)) is { } character)
        {
            persistentCharacter = charaManager.ActivateCharacter(character.Name, character.SceneObject, charaRoot);
            onCharaLoadListener?.Invoke(persistentCharacter);
        }
    }

    private void OnLoadCharaComplete(ViewerChara? newCharacter)
    {
        if (newCharacter is not null)
        {
            CharacterArrived?.Invoke(newCharacter);
            if (cameraLockTarget is CameraLockTarget.None or CameraLockTarget.Origin)
            {
                ResetCameraToCharacter();
            }

            SetCameraType(cameraType);
            SetCameraLockTarget(cameraLockTarget);
        }

        // Cleared first, because the callback may start another load with a callback of its own.
        var callback = callerOnLoadComplete;
        callerOnLoadComplete = null;
        callback?.Invoke(newCharacter);
        onCharaLoadListener?.Invoke(newCharacter);
    }
}
