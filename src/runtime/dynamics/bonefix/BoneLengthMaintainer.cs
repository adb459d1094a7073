namespace Corv;

/// <summary>Keeps bones at their recorded distance from their parents, so that nothing can stretch the skeleton.</summary>
[ExecutionOrder(DynamicsOrder.BoneFix)]
public sealed class BoneLengthMaintainer : Component
{
    public bool applyAutomatically;

    [Authored] private Transform?[] bones = [];
    private BoneLengthRecord[]? boneRecords;

    public IReadOnlyList<Transform?> Bones => bones;

    /// <summary>Replaces the bones and records their present lengths.</summary>
    public void SetBones(IEnumerable<Transform?> newBones)
    {
        bones = [.. newBones];
        RecordBoneLengths();
    }

    public void RecordBoneLengths() => boneRecords = Array.ConvertAll(bones, bone => new BoneLengthRecord(bone));

    /// <summary>Takes the bones of the default skeleton, except the hips, which carry the character's travel.</summary>
    public void AssignDefaultBones()
    {
        var skeleton = SkeletonDefinition.LoadDefaultSkeleton();
        var transforms = GetComponentsInChildren<Transform>(includeInactive: true);
        var found = new List<Transform>();
        foreach (var name in skeleton.AllBones.Where(name => name != skeleton.HipBone))
        {
            if (Array.Find(transforms, transform => transform.Name == name) is { } bone)
            {
                found.Add(bone);
            }
            else
            {
                Log.Warning($"Bone not found: {name}");
            }
        }

        SetBones(found);
    }

    public void Apply()
    {
        foreach (var record in boneRecords ?? [])
        {
            record.Apply();
        }
    }

    protected override void OnStart()
    {
        if (boneRecords is null)
        {
            RecordBoneLengths();
        }
    }

    protected override void OnLateUpdate()
    {
        if (applyAutomatically)
        {
            Apply();
        }
    }

    private readonly struct BoneLengthRecord
    {
        private readonly Transform? bone;
        private readonly float length;

        /// <summary>A bone that is missing or has no parent gives a record that does nothing.</summary>
        public BoneLengthRecord(Transform? bone)
        {
            if (bone.IsAlive && bone.Parent is { } parent)
            {
                var distance = Vector3.Distance(bone.Position, parent.Position);
                this.bone = bone;
                length = distance > 1e-7f ? distance : 0;
            }
        }

        public void Apply()
        {
            if (bone.IsAlive && bone.Parent is { } parent)
            {
                bone.Position = SpringModel.AtLength(parent.Position, bone.Position, length);
            }
        }
    }
}
