namespace Corv.Viewer;

/// <summary>Owns the loaded characters by ID, which is their resource path, and loads one at a time.</summary>
public sealed class ViewerCharaManager : Component
{
    private readonly OrderedDictionary<string, ViewerChara> loadedCharacters = [];
    private LoadRequest? loadRequest;

    public ViewerChara? ActiveCharacter { get; set; }

    /// <summary>A resource folder put before every ID.</summary>
    public string CharacterDirectory { get; set; } = "";

    /// <summary>A live list, in the order of loading.</summary>
    public IReadOnlyList<ViewerChara> LoadedCharacters => loadedCharacters.Values;

    public IReadOnlyList<string> LoadedCharacterIDs => loadedCharacters.Keys;

    public int LoadedCharacterCount => loadedCharacters.Count;

    public bool IsLoading => loadRequest is { IsDone: false };

    /// <summary>A copy named exactly like its source; none for anything but a template or a scene object.</summary>
    public static SceneObject? InstantiateGameObject(EngineObject? source)
    {
        var original = source is Template template ? template.Root : source as SceneObject;
        var copy = original.OrNull()?.Instantiate(null);
        copy?.Name = source!.Name is { Length: > 0 } name ? name : original!.Name;
        return copy;
    }

    public static SceneObject? InstantiateResource(string resourcePath)
    {
        var copy = InstantiateGameObject(Resources.Load<Template>(resourcePath));
        if (copy is null)
        {
            Log.Warning($"<b>{resourcePath}</b>\nリソースをインスタンス化できませんでした");
        }

        return copy;
    }

    public bool IsCharacterLoaded(string charaID) => loadedCharacters.ContainsKey(charaID);

    public ViewerChara? FindCharacter(string charaID) => loadedCharacters.GetValueOrDefault(charaID);

    /// <summary>
    /// True when the load has started. The callback gets the character, or none if it failed, and may start the next load.
    /// </summary>
    public bool LoadCharacterAsync(string charaID, Transform? charaRoot, Action<ViewerChara?>? onLoadComplete)
    {
        if (loadRequest is not null)
        {
            Log.Warning("ViewerCharaManager is busy", SceneObject);
            return false;
        }

        loadRequest =
            new LoadRequest(Resources.LoadAsync<Template>(CharacterDirectory.AppendPath(charaID)), charaID, charaRoot, onLoadComplete);
        return true;
    }

    public ViewerChara? LoadCharacter(string charaID, Transform? charaRoot) =>
        ActivateCopy(charaID, InstantiateResource(CharacterDirectory.AppendPath(charaID)), charaRoot);

    public ViewerChara? LoadCharacter(string charaID, EngineObject source, Transform? charaRoot) =>
        ActivateCopy(charaID, InstantiateGameObject(source), charaRoot);

    /// <summary>Adopts an object as the active character. None, and the object is left alone, when the ID is taken.</summary>
    public ViewerChara? ActivateCharacter(string charaID, SceneObject character, Transform? charaRoot)
    {
        if (IsCharacterLoaded(charaID))
        {
            Log.Error($"Tried to add the same character twice: <b>{charaID}</b>", SceneObject);
            return null;
        }

        character.Transform.SetParent(charaRoot.OrNull(), keepWorldPose: false);
        if (!character.TryGetComponent<ViewerChara>(out var chara))
        {
            chara = character.AddComponent<ViewerChara>();
            chara.OnLoad();
        }

        if (!loadedCharacters.ContainsValue(chara))
        {
            loadedCharacters.Add(charaID, chara);
        }

        return ActiveCharacter = chara;
    }

    /// <summary>Unloading the active character leaves none active.</summary>
    public bool UnloadCharacter(string charaID)
    {
        if (!loadedCharacters.Remove(charaID, out var chara))
        {
            return false;
        }

        ActiveCharacter = ActiveCharacter == chara ? null : ActiveCharacter;
        chara.SceneObject.Destroy();
        return true;
    }

    public bool UnloadCharacter(ViewerChara charaToRemove) =>
        loadedCharacters.FirstOrDefault(pair => pair.Value == charaToRemove).Key is { } charaID && UnloadCharacter(charaID);

    public void UnloadAllCharacters()
    {
        ActiveCharacter = null;
        LoadedCharacterIDs.ToList().ForEach(charaID => UnloadCharacter(charaID));
    }

    protected override void OnUpdate()
    {
        if (loadRequest is not { IsDone: true } request)
        {
            return;
        }

        loadRequest = null;
        var copy = InstantiateGameObject(request.ResourceRequest.Result);
        if (copy is null)
        {
            Log.Error($"ViewerCharaManager: Load failed: <b>{request.CharaID}</b>", SceneObject);
        }

        var chara = ActivateCopy(request.CharaID, copy, request.RootObject);
        request.OnLoadComplete?.Invoke(chara);
    }

    private ViewerChara? ActivateCopy(string charaID, SceneObject? copy, Transform? charaRoot)
    {
        var chara = copy is null ? null : ActivateCharacter(charaID, copy, charaRoot);

        // A copy whose ID is taken is destroyed and reported as none: nothing else holds it, so it would stay in the scene for good.
        if (chara is null)
        {
            copy?.Destroy();
        }

        return chara;
    }

    private sealed record LoadRequest(
        Request<Template> ResourceRequest, string CharaID, Transform? RootObject, Action<ViewerChara?>? OnLoadComplete)
    {
        public bool IsDone => ResourceRequest.IsDone;
    }
}
