/*
 * Swaps one song for another and cleans up after the old one. StartPlayingDance puts a copy of the
 * new timeline into the director, unloads the previous characters and timeline, creates the new
 * characters, then binds the tracks and plays. Scene hooks are told of each character as it comes
 * and goes. The characters and the timeline copy are owned here, and the two unload methods, which
 * OnDestroy also calls, destroy them.
 */
namespace Corv.Viewer.DanceViewerSystem;

public sealed partial class DanceViewer
{
    /// <summary>
    /// Null until the first song loads, then cleared and refilled. LoadedCharacters hands out this
    /// same list, so a caller that keeps it sees the next song's characters.
    /// </summary>
    private List<SceneObject>? loadedCharacters;
    private TimelineAsset? timelineInstance;

    public IReadOnlyList<SceneObject> LoadedCharacters => loadedCharacters ?? [];

    /// <summary>Replaces the song and its characters, and hides the menu. A song without a timeline changes nothing.</summary>
    public void StartPlayingDance(DanceInfo song)
    {
        if (InstantiateTimeline(song.timelineName) is not { } timeline)
        {
            Log.Error($"タイムラインを読み込めません: {song.timelineName}", SceneObject);
            return;
        }

        // The hooks bind tracks of their own while the characters are made, so the player must hold the new timeline by then.
        director.Asset = timeline;
        player?.CachePlaybackDuration();
        UnloadCharacters();
        // The field still holds the old copy here, because it takes the new one only after
        // loading. Assigning it earlier would destroy the timeline about to play.
        UnloadTimeline();
        LoadCharacters(song);
        timelineInstance = timeline;

        // Must follow LoadCharacters, since tracks are matched to the names of the loaded
        // characters.
        BindTracks(timeline);
        director.Time = 0;
        director.Play();
        menuUI?.IsVisible = false;
    }

    // A copy, because tracks may cache things of the characters that play them.
    private static TimelineAsset? InstantiateTimeline(string timelineName) => Resources.Load<TimelineAsset>(timelineName)?.Copy();

    private static IDanceViewerCharaListener[] FindCharaListeners() =>
        Scene.FindComponents<IDanceViewerCharaListener>(includeInactive: true);

    private static void AssignAnimatedSpringBones(SceneObject character, int characterIndex, DanceInfo song)
    {
        // A song may list fewer entries than characters; an index past the end gives null instead
        // of throwing.
        var nodes = song.animatedSpringBoneNames.ElementAtOrDefault(characterIndex);
        if (nodes.IsAlive && character.GetComponent<SpringManager>() is { } springManager)
        {
            Log.Info($"Assigning animated SpringBones to {character}", nodes);
            nodes.ApplyToSpringManager(springManager);
        }
    }

    private void LoadCharacters(DanceInfo song)
    {
        loadedCharacters ??= [];
        var listeners = FindCharaListeners();
        // The index counts entries that fail to load too, so the spring bones stay matched to
        // their characters after a skip.
        foreach (var (index, entry) in song.characters.Index())
        {
            var folder = entry.Contains('/') ? "Prefab" : "Prefab/Chara";
            if (Resources.Load<Template>(folder.AppendPath(entry)) is not { } template)
            {
                Log.Error($"キャラ読み込み失敗\n{entry}");
                continue;
            }

            var character = template.Instantiate();
            // Tracks, hooks and the camera selector go by this name. An entry "Sub/A" loads from
            // "Prefab/Sub/A" and is called "A".
            character.Name = Path.GetFileNameWithoutExtension(entry);
            loadedCharacters.Add(character);
            AssignLookTarget(character, song);
            AssignAnimatedSpringBones(character, index, song);
            Array.ForEach(listeners, listener => listener.OnCreateCharacter(character));
        }

        cameraSelector.OrNull()?.SetTargetCharacters(loadedCharacters);
        blobShadowController.OrNull()?.FindShadowMakers();
    }

    private void AssignLookTarget(SceneObject character, DanceInfo song)
    {
        if (character.GetComponent<LookAtController>() is { } gaze)
        {
            gaze.LookAt(song.lookTarget, 1);
            gaze.lookMode = lookMode;
        }
    }

    private void UnloadCharacters()
    {
        if (loadedCharacters is null)
        {
            return;
        }

        var listeners = FindCharaListeners();
        foreach (var character in loadedCharacters)
        {
            // Told before the destruction, while hooks can still use the character.
            Array.ForEach(listeners, listener => listener.OnDestroyCharacter(character));
            character.Destroy();
        }

        loadedCharacters.Clear();
        cameraSelector.OrNull()?.ClearTargetCharacters();
        blobShadowController.OrNull()?.ClearShadowMakers();
    }

    private void UnloadTimeline()
    {
        if (timelineInstance is null)
        {
            return;
        }

        // During a song change the director already holds the new timeline, which must not be
        // cleared.
        if (director.IsAlive && director.Asset == timelineInstance)
        {
            director.Asset = null;
        }

        timelineInstance.Destroy();
        timelineInstance = null;
    }
}
