namespace Corv;

/// <summary>
/// Drives the <see cref="SpringBone.DynamicRatio"/> of named bones with the weighted sum of its clips. Between clips that sum is 0,
/// which holds the bones on their animation.
/// </summary>
public sealed class SetDynamicRatioTrack : Track<SpringManager, SetDynamicRatioAsset>
{
    /// <summary>Matched ignoring case.</summary>
    public string[] boneNames = [];

    protected override TrackMixer CreateMixer() => new SetDynamicRatioMixerBehaviour(boneNames);
}

public sealed class SetDynamicRatioAsset : ClipAsset
{
    /// <summary>From 0, animated, to 1, simulated.</summary>
    public float dynamicRatio = 0.5f;

    public override ClipBehaviour CreateBehaviour(SceneObject owner) => new SetDynamicRatioBehaviour(dynamicRatio);
}

internal sealed class SetDynamicRatioBehaviour(float dynamicRatio) : ClipBehaviour
{
    public float DynamicRatio => dynamicRatio;
}

internal sealed class SetDynamicRatioMixerBehaviour(string[] boneNames) : TrackMixer
{
    private SpringManager? lastSpringManager;
    private SpringBone[] targetBones = [];

    public override void OnProcess(EngineObject? binding, ReadOnlySpan<MixerInput> inputs)
    {
        if (binding != lastSpringManager)
        {
            lastSpringManager = binding as SpringManager;
            targetBones = FindTargets(lastSpringManager?.FindSpringBonesIfUnset() ?? []);
        }

        var ratio = inputs.IsEmpty ? 1f : 0f;
        foreach (var input in inputs)
        {
            ratio += input.Weight * ((input.Behaviour as SetDynamicRatioBehaviour)?.DynamicRatio ?? 0);
        }

        foreach (var bone in targetBones)
        {
            bone.DynamicRatio = ratio;
        }
    }

    private SpringBone[] FindTargets(SpringBone[] bones) =>
        [.. boneNames.Select(name => Array.Find(bones, bone => bone.Name.Equals(name, StringComparison.OrdinalIgnoreCase)))
            .OfType<SpringBone>()];
}
