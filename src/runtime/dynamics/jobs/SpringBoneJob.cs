using JobBone = Corv.SpringBoneJobs.SpringManagerJobData.JobBone;

namespace Corv.SpringBoneJobs;

/// <summary>
/// The solver job: steps a character's bones, parent before child, on a copy of its pose. It keeps its own tails from frame to
/// frame. This file holds the data and what the main thread does with it; the worker's side is in SpringBoneJob.Solve.cs.
/// </summary>
public sealed partial class SpringBoneJob : Job
{
    // Indexed by used transform.
    private readonly Matrix4x4[] matrices;
    private readonly Quaternion[] allRotations;
    private readonly Quaternion[] localRotations;
    private readonly int[][] childIndices;

    // Indexed by bone. What crosses between threads in every sub-step has an array of its own, so that little memory travels.
    private readonly BoneProperties[] properties;
    private readonly float[] blendRatios;
    private readonly Vector3[] externalForces;
    private readonly Vector3[] tailPositions;
    private readonly Vector3[] previousTailPositions;

    private readonly ColliderInfo colliders;
    private BoneLinks[] links;
    private int startBoneIndex;
    private SpringStep step = new(SpringStep.DefaultDuration, 1, -Vector3.UnitY, Vector3.Zero, Quaternion.Identity);
    private int iterationCount;
    private float blendRatio;
    private bool enableGroundCollision;
    private float groundHeight;
    private float boneMaxSpeed;

    private SpringBoneJob(int boneCount, int[][] childIndices, ColliderInfo colliders)
    {
        this.childIndices = childIndices;
        this.colliders = colliders;
        matrices = new Matrix4x4[childIndices.Length];
        allRotations = new Quaternion[childIndices.Length];
        localRotations = new Quaternion[childIndices.Length];
        links = new BoneLinks[boneCount];
        properties = new BoneProperties[boneCount];
        blendRatios = new float[boneCount];
        externalForces = new Vector3[boneCount];
        tailPositions = new Vector3[boneCount];
        previousTailPositions = new Vector3[boneCount];
    }

    /// <summary>The used transforms as the read job found them. The solver doesn't write to it.</summary>
    internal TransformPoses AnimatedPose { get; set; } = new(0);

    public static SpringBoneJob[] CreateJobs(SpringManagerJobData jobData, ColliderInfo colliders, int desiredJobCount)
    {
        int[][] childIndices =
            [.. jobData.UsedTransforms.Select(parent => parent.Children.Select(jobData.IndexOf).Where(index => index >= 0).ToArray())];
        var boneCounts = GetJobBoneCounts(jobData.SortedBones, desiredJobCount);
        return [.. boneCounts.Select(count => new SpringBoneJob(count, childIndices, colliders))];
    }

    /// <summary>Splits the bones into runs of about equal size, never between a bone and one that depends on it.</summary>
    public static List<int> GetJobBoneCounts(IReadOnlyList<JobBone> bones, int desiredJobCount)
    {
        var threshold = (bones.Count / Math.Max(desiredJobCount, 1)) + 1;
        var counts = new List<int>();
        var jobStart = 0;
        for (var groupStart = 0; groupStart < bones.Count;)
        {
            var groupEnd = bones.Count - 1;
            while (groupEnd > groupStart && !bones[groupEnd].DependsOn(bones[groupStart].transform))
            {
                groupEnd--;
            }

            groupStart = groupEnd + 1;
            if (groupStart - jobStart >= threshold || groupStart == bones.Count)
            {
                counts.Add(groupStart - jobStart);
                jobStart = groupStart;
            }
        }

        return counts;
    }

    /// <summary>Takes the job's bones from the sorted list, starting at an index; returns the index where the next job starts.</summary>
    public int InitializeStartupProperties(SpringManagerJobData jobData, int firstBoneIndex)
    {
        startBoneIndex = firstBoneIndex;
        var bones = BonesOf(jobData);
        for (var index = 0; index < bones.Length; index++)
        {
            var (transform, bone) = (bones[index].transform, bones[index].springBone);
            links[index] = new BoneLinks(
                Self: jobData.IndexOf(transform),
                Parent: jobData.IndexOf(transform.Parent),
                Pivot: jobData.IndexOf(bone?.pivotNode),
                IsEnabled: bones[index].EnabledState == 1,
                CapsuleMask: MaskOf(bone?.capsuleColliders, jobData.AllCapsules),
                SphereMask: MaskOf(bone?.sphereColliders, jobData.AllSpheres),
                PanelMask: MaskOf(bone?.panelColliders, jobData.AllPanels));
            if (bone is null)
            {
                ClearSpringBoneData(index);
            }
        }

        return RereadTailPositions(jobData, firstBoneIndex);
    }

    /// <summary>
    /// Reloads each spring bone's values, tails included; which colliders it tests and whether it is enabled stay. Returns the index
    /// where the next job starts.
    /// </summary>
    public int RereadTailPositions(SpringManagerJobData jobData, int firstBoneIndex)
    {
        var bones = jobData.SortedBones.AsSpan(firstBoneIndex, links.Length);
        for (var index = 0; index < bones.Length; index++)
        {
            bones[index].springBone?.InitializeAllJobProperties(this, index);
        }

        return firstBoneIndex + bones.Length;
    }

    /// <summary>Gives a slot the values of a limp bone of unit length that touches nothing.</summary>
    public void ClearSpringBoneData(int boneIndex)
    {
        var limp = default(BoneProperties) with { Axis = Vector3.UnitX, InitialLocalRotation = Quaternion.Identity, Length = 1 };
        SetBone(boneIndex, limp, Vector3.UnitX, Vector3.UnitX);
        externalForces[boneIndex] = Vector3.Zero;
        links[boneIndex] = links[boneIndex] with { CapsuleMask = 0, SphereMask = 0, PanelMask = 0 };
    }

    /// <summary>Leaves the job, which must not be running, without bones or a pose.</summary>
    public void DisposeData() => (links, AnimatedPose) = ([], new TransformPoses(0));

    /// <summary>Takes what may change with every sub-step.</summary>
    public void UpdateDynamicProperties(
        SpringManager manager, SpringManagerJobData jobData,
        int newIterationCount, float newDeltaTime, float newVelocityScale, bool hasExternalForces)
    {
        step = manager.DescribeStep(newDeltaTime, newVelocityScale);
        iterationCount = newIterationCount;
        blendRatio = manager.dynamicsRatio;
        enableGroundCollision = manager.enableGroundCollision;
        groundHeight = manager.groundHeight;
        boneMaxSpeed = manager.boneMaxSpeed;

        var forces = hasExternalForces ? ForceProviderManager.GetInstance() : null;
        var bones = BonesOf(jobData);
        for (var index = 0; index < bones.Length; index++)
        {
            blendRatios[index] = bones[index].BlendRatio;
            externalForces[index] = forces is not null && links[index].IsEnabled ? forces.SumForcesOn(bones[index].springBone!) : default;
        }
    }

    internal void SetBone(int index, in BoneProperties values, Vector3 tail, Vector3 previousTail)
    {
        properties[index] = values;
        tailPositions[index] = tail;
        previousTailPositions[index] = previousTail;
    }

    internal void ShiftTails(Vector3 offset)
    {
        for (var index = 0; index < links.Length; index++)
        {
            tailPositions[index] += offset;
            previousTailPositions[index] += offset;
        }
    }

    internal void CopyTailsToBones(SpringManagerJobData jobData)
    {
        var bones = BonesOf(jobData);
        for (var index = 0; index < bones.Length; index++)
        {
            if (bones[index].springBone is { } bone)
            {
                bone.TailPosition = tailPositions[index];
                bone.PreviousTailPosition = previousTailPositions[index];
            }
        }
    }

    /// <summary>The hooks read the scene, so they run here, on the main thread, and a joint whose tail they move is turned again.</summary>
    internal void ApplyPostConstraintUpdaters(SpringManagerJobData jobData)
    {
        var bones = BonesOf(jobData);
        for (var index = 0; index < bones.Length; index++)
        {
            if (bones[index].springBone is { PostConstraintUpdater: { } updater } bone && links[index].IsEnabled)
            {
                var tail = updater.UpdatePosition(bone.TailPosition);
                if (tail != bone.TailPosition)
                {
                    bone.TailPosition = tailPositions[index] = tail;
                    bone.ApplyRotation();
                    bone.Transform.LocalRotation = BlendWithAnimation(index, bone.Transform.LocalRotation);
                }
            }
        }
    }

    internal void WriteRotations(TransformAccessArray transforms)
    {
        if (iterationCount < 1)
        {
            return;
        }

        foreach (ref readonly var bone in links.AsSpan())
        {
            if (bone.IsEnabled)
            {
                transforms.SetLocalRotation(bone.Self, localRotations[bone.Self]);
            }
        }
    }

    /// <summary>A mask has 32 bits, so colliders of one kind that lie 32 apart share theirs: a bone that lists one tests both.</summary>
    private static uint MaskBit(int colliderIndex) => 1u << ((colliderIndex + 1) & 31);

    private static uint MaskOf<T>(T[]? listed, T[] all) =>
        (listed ?? []).Select(collider => Array.IndexOf(all, collider))
            .Where(index => index >= 0)
            .Aggregate(0u, (mask, index) => mask | MaskBit(index));

    private ReadOnlySpan<JobBone> BonesOf(SpringManagerJobData jobData) => jobData.SortedBones.AsSpan(startBoneIndex, links.Length);

    /// <summary>The values of a <see cref="SpringBone"/> that the solver needs.</summary>
    internal readonly record struct BoneProperties(
        SpringModel Model, Vector3 Axis, Quaternion InitialLocalRotation,
        float Length, float Radius, float Bounce, Limit YLimit, Limit ZLimit);

    internal readonly record struct Limit(bool IsActive, float CosMin, float CosMax)
    {
        public Limit(AngleLimits limits)
            : this(limits.active, limits.CosMin, limits.CosMax)
        {
        }
    }

    /// <summary>Fixed at the build: a bone's places among the used transforms (−1 for no pivot) and its colliders.</summary>
    private readonly record struct BoneLinks(
        int Self, int Parent, int Pivot, bool IsEnabled, uint CapsuleMask, uint SphereMask, uint PanelMask);
}
