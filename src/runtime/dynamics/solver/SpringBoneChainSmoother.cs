namespace Corv;

/// <summary>Straightens the zigzag of a chain of spring bones. The job manager applies it; the main-thread path doesn't.</summary>
public sealed class SpringBoneChainSmoother : Component
{
    [Authored] private float smoothing = 0.7f;
    [Authored] private SpringBone[] bones = [];
    private bool showedFirstWarningSinceInit;

    /// <summary>The share of the smoothed tail, 0 to 1.</summary>
    public float Smoothing
    {
        get => smoothing;
        set => smoothing = value;
    }

    /// <summary>The chain, root first.</summary>
    public SpringBone[] Bones
    {
        get => bones;
        internal set => bones = value;
    }

    /// <summary>Draws each tail toward the midpoint between its own joint and the next bone's tail.</summary>
    public static void ApplyToSpringBones(IReadOnlyList<SpringBone> bones, float smoothing)
    {
        if (bones.Count <= 1)
        {
            return;
        }

        for (var index = 0; index < bones.Count - 1; index++)
        {
            var (bone, next) = (bones[index], bones[index + 1]);
            var head = bone.Transform.Position;
            var target = Vector3.Lerp(bone.TailPosition, (head + next.TailPosition) / 2, smoothing);
            bone.TailPosition = SpringModel.AtLength(head, target, bone.BoneLength);
            bone.ApplyRotation();
            next.Transform.Position = bone.TailPosition;
        }

        bones[^1].ApplyRotation();
    }

    public void Apply()
    {
        if (!HasNullBones())
        {
            ApplyToSpringBones(bones, smoothing);
        }
    }

    /// <summary>Whether a bone of the chain is missing or destroyed. Warns the first time it is so.</summary>
    public bool HasNullBones()
    {
        if (Array.TrueForAll(bones, static bone => bone.IsAlive))
        {
            return false;
        }

        if (!showedFirstWarningSinceInit)
        {
            showedFirstWarningSinceInit = true;
            Log.Warning($"<b>{Name}</b> : 無効なボーンが登録されています。この<b>SpringBoneChainSmoother</b>は動作しません。", SceneObject);
        }

        return true;
    }

    protected override void OnStart()
    {
        if (HasNullBones())
        {
            bones = [];
        }
    }
}
