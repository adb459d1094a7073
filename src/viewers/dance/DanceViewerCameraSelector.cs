/*
 * Finds a head and a hip bone for each dancer by name, and aims the orbit camera at the one
 * chosen. SetTargetCharacters empties and refills the lookups; the face and hip methods then look
 * up a name, lock the camera's pivot to the bone and record the choice through Select. Character
 * names are the keys, so dancers of the same name share one entry. The camera controller must be
 * set before any of this, since even clearing the targets uses it.
 */
namespace Corv.Viewer.DanceViewerSystem;

/// <summary>Knows the head and hips of every dancer, and locks the orbit camera on one of them.</summary>
public sealed class DanceViewerCameraSelector : Component
{
    public ViewerCameraController cameraController = null!;

    /// <summary>顔カメラの初期距離</summary>
    public float faceDistance = 2;

    /// <summary>腰カメラの初期距離</summary>
    public float hipDistance = 10;

    /// <summary>
    /// Keeps the order in which the characters came, and includes those that are in just one of the
    /// two dictionaries.
    /// </summary>
    private readonly List<string> characterNames = [];
    private readonly Dictionary<string, Transform> faceTargets = [];
    private readonly Dictionary<string, Transform> hipTargets = [];

    public enum CameraType
    {
        /// <summary>
        /// The zero value, so this is the selection before anything has been chosen.
        /// </summary>
        Default,
        Face,
        Hip,
    }

    public CameraType SelectedCameraType { get; private set; }

    /// <summary>
    /// Empty while the default camera is selected.
    /// </summary>
    public string SelectedCharacterName { get; private set; } = "";

    /// <summary>The characters with at least one of the two bones, each name once.</summary>
    public IReadOnlyList<string> CharacterNames => characterNames;

    /// <summary>Replaces all targets, which frees the camera.</summary>
    public void SetTargetCharacters(IEnumerable<SceneObject> roots)
    {
        ClearTargetCharacters();
        foreach (var root in roots)
        {
            var hasFace = FindAndRecordTarget(root, "Head", faceTargets);
            // Both searches run before the test below. Joined directly by ||, a found head would
            // keep the hips from being recorded.
            var hasHip = FindAndRecordTarget(root, "Hip", hipTargets);
            if ((hasFace || hasHip) && !characterNames.Contains(root.Name))
            {
                characterNames.Add(root.Name);
            }
        }
    }

    public void ClearTargetCharacters()
    {
        characterNames.Clear();
        faceTargets.Clear();
        hipTargets.Clear();
        // Unlocks the camera too, so that it doesn't stay locked to a bone of a character that is
        // going away.
        SetToDefaultCamera();
    }

    /// <summary>Lets go of the target. The camera keeps its distance and the point it looks at.</summary>
    public void SetToDefaultCamera()
    {
        cameraController.lockToTarget = false;
        Select(CameraType.Default, "");
    }

    public void SetToCharacterFaceTarget(string name)
    {
        // For an unknown name the camera and the selection stay as they were.
        if (!faceTargets.TryGetValue(name, out var head))
        {
            Log.Error($"キャラクターの頭ボーンが見つかりません： <b>{name}</b>");
            return;
        }

        cameraController.SetPivot(head, lockToPivot: true, faceDistance);
        Select(CameraType.Face, name);
    }

    public void SetToCharacterHipTarget(string name)
    {
        if (!hipTargets.TryGetValue(name, out var hips))
        {
            Log.Error($"キャラクターの腰ボーンが見つかりません： <b>{name}</b>");
            return;
        }

        cameraController.SetPivot(hips, lockToPivot: true, hipDistance);
        Select(CameraType.Hip, name);
    }

    private static bool FindAndRecordTarget(SceneObject root, string boneSubstring, Dictionary<string, Transform> targets)
    {
        if (FindTargetBone(root.Transform, boneSubstring) is not { } bone)
        {
            Log.Warning($"ボーンが見つかりません: <b>{root.Name}</b> : <b>{boneSubstring}</b>", root);
            return false;
        }

        // Overwrites, so of two characters with the same name the later one's bone is used.
        targets[root.Name] = bone;
        return true;
    }

    /// <summary>
    /// Part of the name is enough: "Head" fits "Bip Head" as well as "HeadTop", and the first one
    /// listed wins. Null if none fits.
    /// </summary>
    private static Transform? FindTargetBone(Transform root, string boneSubstring) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(node => IsProbablyTargetBone(node, boneSubstring));

    // A mesh may be named after the head too.
    private static bool IsProbablyTargetBone(Transform node, string boneSubstring) =>
        node.GetComponent<Renderer>() is null && node.Name.Contains(boneSubstring, GameObjectUtil.NameComparison);

    private void Select(CameraType type, string characterName)
    {
        // Set on every selection, so leaving the face camera for the hips or the default also
        // switches this off.
        cameraController.FaceFrontOfPivot = type == CameraType.Face;
        SelectedCameraType = type;
        SelectedCharacterName = characterName;
    }
}
