/*
 * Swaps the pose on stage. ActivateNewPose loads the new pose first and only on success calls
 * ClearPose; then it adjusts the characters, copies the camera's settings, adds tracks and
 * colliders, and records the characters with the dynamics. The list loadedCharacters holds what
 * the next ClearPose must destroy. ActivePose is still null when ActivateNewPose returns true:
 * ActivatePose sets it and starts the playback.
 */
namespace Corv.Pamphlet2023;

public sealed partial class Pamphlet2023Viewer
{
    private readonly List<SceneObject> loadedCharacters = [];

    public IReadOnlyList<SceneObject> LoadedCharacters => loadedCharacters;

    /// <summary>Removes the characters and their tracks, and lets time run again.</summary>
    public void ClearPose()
    {
        viewerDynamics.ClearObjects();
        viewerDynamics.SetDynamicsPaused(false);
        animationPlayer.ClearAllTracks();
        loadedCharacters.ForEach(character => character.Destroy());
        loadedCharacters.Clear();

        // Or choosing the same pose again would replay an empty stage.
        (ActivePose, waitingForAnimationTime) = (null, 0);
    }

    /// <summary>
    /// The first name that matches decides, so a character gets one set of changes at most; one
    /// that matches none is left as it is.
    /// </summary>
    private static void ApplyCharacterSpecificTasks(List<SceneObject> characters)
    {
        foreach (var character in characters)
        {
            if (character.Name.Contains("Kaspel", GameObjectUtil.NameComparison))
            {
                PerformKaspelTasks(character);
            }
            else if (character.Name.Contains("Holdra", GameObjectUtil.NameComparison))
            {
                HideRenderer(character, "M_Mic");
            }
            else if (character.Name.Contains("Teo", GameObjectUtil.NameComparison))
            {
                PerformTeoTasks(character);
            }
        }
    }

    // Freed from its constraints, the hat goes where the pose's clips put it.
    private static void PerformKaspelTasks(SceneObject character)
    {
        var hat = GameObjectUtil.FindChildByName(character, "J_1_Hat");
        hat?.GetComponent<PositionConstraint>()?.Enabled = false;
        hat?.GetComponent<RotationConstraint>()?.Enabled = false;
        Deactivate(character, "M_Hat_OFF");
    }

    private static void PerformTeoTasks(SceneObject character)
    {
        HideRenderer(character, "Mic");
        Deactivate(character, "Hat_On");
    }

    /// <summary>
    /// Only the renderer goes off and the object stays active, unlike with Deactivate. A name that
    /// isn't found is passed over.
    /// </summary>
    private static void HideRenderer(SceneObject character, string name) =>
        GameObjectUtil.FindChildComponentByName<Renderer>(character, name)?.Enabled = false;

    private static void Deactivate(SceneObject character, string name) =>
        GameObjectUtil.FindChildByName(character, name)?.SceneObject.SetActive(false);

    private static void CopyCameraParameters(Camera? source, Camera? target)
    {
        if (!source.IsAlive || !target.IsAlive)
        {
            // A pose without a camera leaves the place and lens of the scene's camera as they
            // were.
            return;
        }

        target.Orthographic = source.Orthographic;
        target.FieldOfView = source.FieldOfView;
        target.UsePhysicalLens = source.UsePhysicalLens;
        target.FocalLength = source.FocalLength;
        target.SensorSize = source.SensorSize;
        target.LensShift = source.LensShift;
        target.GateFit = source.GateFit;
        target.NearClip = source.NearClip;
        target.FarClip = source.FarClip;
        target.Viewport = source.Viewport;
        target.OrthographicSize = source.OrthographicSize;
        target.Transform.SetPositionAndRotation(source.Transform.Position, source.Transform.Rotation);
    }

    /// <summary>
    /// Adds a sphere to the named joint of each character and pairs it with the character's own
    /// transform, not the joint's. A character without the joint is reported and left out, so the
    /// list may be shorter than that of the characters.
    /// </summary>
    private static List<PamphletCharacterManipulator.TransformColliderPair> BuildCharacterColliders(
        List<SceneObject> characters, string jointName, float radius)
    {
        var pairs = new List<PamphletCharacterManipulator.TransformColliderPair>();
        foreach (var character in characters)
        {
            if (GameObjectUtil.FindChildByName(character, jointName) is { } joint)
            {
                pairs.Add(new(character.Transform, joint.SceneObject.AddComponent<SphereCollider>(sphere => sphere.Radius = radius)));
            }
            else
            {
                Log.Error($"<b>{character}</b> : コリジョン用のジョイントが見つかりません: <b>{jointName}</b>", character);
            }
        }

        return pairs;
    }

    // The old pose goes only once the new one is known to be whole.
    private bool ActivateNewPose(PamphletPoseSet.PamphletPose pose)
    {
        var result = LoadPoseAssets(pose);
        if (!result.Succeeded)
        {
            Log.Error($"<b>{Name}</b> : 読み込み失敗: <b>{pose.name}</b>", SceneObject);
            return false;
        }

        // Must come before anything is added, as it empties the character list and the tracks.
        ClearPose();
        // The animators can't be null here, because a successful result holds only valid records.
        loadedCharacters.AddRange(result.CharacterRecords.Select(record => record.Animator!.SceneObject));
        ApplyCharacterSpecificTasks(loadedCharacters);
        var posedCamera = cameraAnimator.OrNull()?.GetComponent<Camera>();
        CopyCameraParameters(result.CameraAsset, posedCamera);
        // Set after the copy, which would otherwise put the source's gate fit in its place.
        posedCamera.OrNull()?.GateFit = GateFit.Vertical;

        AddTracks(result);
        characterManipulator.SetTransformColliders(BuildCharacterColliders(loadedCharacters, characterHipJointName, colliderRadius));
        animationPlayerUI.SetJumpToFrame(pose.frame);
        viewerDynamics.RecordObjects(loadedCharacters);
        return true;
    }

    private void AddTracks(LoadResult result)
    {
        // Missing clips are dropped before the numbering, so the track numbers have no gaps. With
        // a camera clip and two characters of two clips and one, the camera gets 0, the first
        // character 1 and 2, and the second 3; without the camera clip the characters start at 0.
        var tracks = result.CharacterRecords
            .SelectMany(record => record.AnimationClips.Select(clip => (record.Animator, Clip: clip)))
            .Prepend((Animator: cameraAnimator, Clip: result.CameraAnimation))
            .Where(track => track.Clip is not null);
        foreach (var (index, (animator, clip)) in tracks.Index())
        {
            animationPlayer.AddAnimation(index, clip!);
            animationPlayer.BindAnimator(animator, index);
        }
    }
}
