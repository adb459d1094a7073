using System.Diagnostics.CodeAnalysis;
using Corv.Timeline;

namespace Corv;

/// <summary>
/// Drives the <see cref="SpringBone.DynamicRatio"/> of named bones with the weighted sum of its clips. Between clips that sum is 0,
/// which holds the bones on their animation.
/// </summary>
public sealed class SetDynamicRatioTrack : Track<SpringManager, SetDynamicRatioAsset>
{
    /// <summary>Matched ignoring case.</summary>
    public string[] boneNames = [];

    protected override TrackMixer CreateMixer() => new SetDynamicRatioMixerBehaviour { BoneNames = boneNames };
}

public sealed class SetDynamicRatioAsset : ClipAsset
{
    /// <summary>From 0, animated, to 1, simulated.</summary>
    public float dynamicRatio = 0.5f;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new SetDynamicRatioBehaviour { DynamicRatio = dynamicRatio };
}

/// <summary>The ratio of one clip, for the mixer to weigh.</summary>
public sealed class SetDynamicRatioBehaviour : ClipBehaviour
{
    public float DynamicRatio { get; set; }
}

/// <summary>Looks its bones up again only when the binding or the number of names changes.</summary>
public sealed class SetDynamicRatioMixerBehaviour : TrackMixer
{
    private SpringManager? lastSpringManager;
    private SpringBone[] targetBones = [];
    private int lastCheckedBoneCount;

    /// <summary>Matched ignoring case. Unset, it names no bone.</summary>
    [AllowNull]
    public string[] BoneNames { get; set => field = value ?? []; } = [];

    public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
    {
        var manager = binding as SpringManager;
        if (manager != lastSpringManager || BoneNames.Length != lastCheckedBoneCount)
        {
            (lastSpringManager, lastCheckedBoneCount) = (manager, BoneNames.Length);
            targetBones = FindTargets(manager?.FindSpringBonesIfUnset() ?? []);
        }

        var ratio = inputs.IsEmpty ? 1 : WeightedClips.Sum<SetDynamicRatioBehaviour>(inputs, clip => clip.DynamicRatio);
        foreach (var bone in targetBones)
        {
            bone.DynamicRatio = ratio;
        }
    }

    private SpringBone[] FindTargets(SpringBone[] bones) =>
        [.. BoneNames.Select(name => Array.Find(bones, bone => bone.Name.Equals(name, StringComparison.OrdinalIgnoreCase)))
            .OfType<SpringBone>()];
}
