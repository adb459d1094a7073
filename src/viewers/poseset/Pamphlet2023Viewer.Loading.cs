/*
 * Loads what a pose needs and hands it over as one LoadResult. LoadPoseAssets reads the camera and
 * its clip from one asset, has LoadCharacterAssets put a copy of each character in the scene, and
 * then lets AreResultsValid judge the whole. If anything required is missing, the copies are
 * destroyed again and the result is a failure.
 */
namespace Corv.Pamphlet2023;

public sealed partial class Pamphlet2023Viewer
{
    private static string GetCharacterPrefabPath(string characterName) =>
        PathUtil.CombinePaths("Assets/Corv/Game", "Resources/Prefab/Chara", $"{characterName.Trim()}.prefab");

    /// <summary>
    /// Returns null when nothing is found. Passing false for logErrorOnFailure silences only the
    /// report of a missing asset, not the one about running outside the editor.
    /// </summary>
    private static T? LoadAsset<T>(string projectPath, bool logErrorOnFailure = true)
        where T : EngineObject
    {
        var asset = Authoring.Load<T>(projectPath);
        if (!Authoring.IsAvailable)
        {
            Log.Error($"エディター以外では読み込めません: <b>{projectPath}</b>");
        }
        else if (asset is null && logErrorOnFailure)
        {
            Log.Error($"アセットが見つかりません: <b>{projectPath}</b>");
        }

        return asset;
    }

    // Everything is tried before anything is judged, so that one attempt reports all that is missing.
    private static LoadResult LoadPoseAssets(PamphletPoseSet.PamphletPose pose)
    {
        var needsCamera = !string.IsNullOrWhiteSpace(pose.cameraAssetPath);
        var camera =
            needsCamera ? LoadAsset<Template>(pose.cameraAssetPath)?.Root.GetComponentInChildren<Camera>(includeInactive: true) : null;
        // A camera without a clip is allowed and gets no track, so a missing clip is not reported.
        var cameraClip = needsCamera ? LoadAsset<AnimationClip>(pose.cameraAssetPath, logErrorOnFailure: false) : null;

        var created = new List<SceneObject>();
        var records = LoadCharacterAssets(created, pose.characterRecords);
        if (AreResultsValid(needsCamera, camera, records))
        {
            return LoadResult.BuildSuccess(camera, cameraClip, records);
        }

        created.ForEach(character => character.Destroy());
        return LoadResult.BuildFailure();
    }

    private static List<LoadResult.CharacterRecord> LoadCharacterAssets(
        List<SceneObject> created, PamphletPoseSet.CharacterRecord[] sources)
    {
        var records = new List<LoadResult.CharacterRecord>();
        foreach (var source in sources)
        {
            Animator? animator = null;
            if (LoadAsset<Template>(GetCharacterPrefabPath(source.characterName)) is { } template)
            {
                var character = template.Instantiate();
                // ApplyCharacterSpecificTasks later picks its work by this name.
                character.Name = template.Name;
                // Listed before the animator is looked for, so that a character without one is
                // destroyed too when the load fails.
                created.Add(character);
                animator = character.GetComponent<Animator>();
            }

            records.Add(
                new LoadResult.CharacterRecord(animator, [.. source.animationPaths.Select(path => LoadAsset<AnimationClip>(path))]));
        }

        return records;
    }

    /// <summary>
    /// A pose without characters passes, since TrueForAll is true for an empty list.
    /// </summary>
    private static bool AreResultsValid(bool needsCamera, Camera? camera, List<LoadResult.CharacterRecord> records) =>
        (!needsCamera || camera is not null) && records.TrueForAll(record => record.IsValid());

    private readonly record struct LoadResult(
        bool Succeeded, Camera? CameraAsset, AnimationClip? CameraAnimation, List<LoadResult.CharacterRecord> CharacterRecords)
    {
        public static LoadResult BuildSuccess(Camera? camera, AnimationClip? clip, List<CharacterRecord> records) =>
            new(true, camera, clip, records);

        public static LoadResult BuildFailure() => new(false, null, null, []);

        public readonly record struct CharacterRecord(Animator? Animator, List<AnimationClip?> AnimationClips)
        {
            /// <summary>
            /// One missing clip among several is enough: [clip, null] fails, and with it the whole
            /// pose.
            /// </summary>
            public bool IsValid() => Animator is not null && AnimationClips.Count > 0 && !AnimationClips.Contains(null);
        }
    }
}
