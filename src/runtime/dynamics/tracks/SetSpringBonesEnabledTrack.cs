namespace Corv;

/// <summary>
/// Switches named spring bones on or off, for good. Its clips act on the bones found by <see cref="CacheBones"/> after the timeline
/// was built, whatever the track is bound to, and do nothing before that call. The job path notices the switch at its next rebuild.
/// </summary>
public sealed class SetSpringBonesEnabledTrack : Track<SpringManager, SetSpringBonesEnabledAsset>
{
    private List<SetSpringBonesEnabledAsset> Assets => [.. Clips.Select(clip => clip.Asset).OfType<SetSpringBonesEnabledAsset>()];

    public void CacheBones(SpringManager manager) => Assets.ForEach(asset => asset.CacheBones(manager));

    public void ClearCachedBones() => Assets.ForEach(asset => asset.ClearCachedBones());
}

public sealed class SetSpringBonesEnabledAsset : ClipAsset
{
    /// <summary>Must match in case.</summary>
    public string[] boneNames = [];

    public bool enableBones;

    private SpringBone[] cachedBones = [];

    public IReadOnlyList<SpringBone> CachedBones => cachedBones;

    /// <summary>Finds the named bones on the character's active objects, in place of those found before.</summary>
    public void CacheBones(SpringManager manager) =>
        cachedBones = Array.FindAll(manager.GetComponentsInChildren<SpringBone>(), bone => boneNames.Contains(bone.Name));

    public void ClearCachedBones() => cachedBones = [];

    /// <summary>Starts the cache afresh, so bones cached before the timeline was built are forgotten.</summary>
    public override ClipBehaviour CreateBehaviour(SceneObject owner)
    {
        ClearCachedBones();
        return new SetSpringBonesEnabledBehaviour(this);
    }
}

/// <summary>Reads its clip's asset in every frame, so bones that are cached after the graph was built count too.</summary>
public sealed class SetSpringBonesEnabledBehaviour(SetSpringBonesEnabledAsset sourceAsset) : ClipBehaviour
{
    public SetSpringBonesEnabledAsset SourceAsset { get; set; } = sourceAsset;

    public override void OnProcess(in ClipFrame frame)
    {
        // A destroyed bone means that the cache belongs to a character who is gone.
        var bones = SourceAsset.CachedBones;
        for (var index = 0; index < bones.Count && bones[index].IsAlive; index++)
        {
            bones[index].Enabled = SourceAsset.enableBones;
        }
    }
}
