using Corv.SpringBoneJobs;

namespace Corv;

/// <summary>
/// A joint that swings: a rigid bone from the joint (the head) to a simulated point (the tail). It doesn't run by itself;
/// the <see cref="SpringManager"/> above it steps it, or hands its values to the job path.
/// </summary>
public sealed partial class SpringBone : Component
{
    /// <summary>How hard the tail is pulled back to where the animation puts it.</summary>
    public float strength = 100;

    /// <summary>0 to 2; at 1 the tail settles without swinging past.</summary>
    public float damping = 0.5f;

    /// <summary>Acceleration along the manager's gravity direction.</summary>
    public float gravity;

    /// <summary>Marks the tail. Without it the tail is the mean of the joint's children.</summary>
    public Transform? tailMarker;

    /// <summary>The share of its speed that the tail keeps, reversed, at a collider or an angle limit.</summary>
    public float bounce = 0.4f;

    /// <summary>How much the character's travel pushes the tail back, 0 to 1.</summary>
    public float rootPositionBoost;

    /// <summary>How much the character's turning drags the tail, 0 to 1.</summary>
    public float rootRotationBoost;

    /// <summary>Gives the angle limits their axes; the parent when left unset.</summary>
    public Transform? pivotNode;

    public AngleLimits yAngleLimits = new();
    public AngleLimits zAngleLimits = new();

    /// <summary>The tail's collision radius in world units.</summary>
    public float radius = 0.015f;

    public SpringSphereCollider[] sphereColliders = [];
    public SpringCapsuleCollider[] capsuleColliders = [];
    public SpringPanelCollider[] panelColliders = [];
    public float windInfluence = 1;

    private SpringManager? manager;
    private Quaternion initialLocalRotation = Quaternion.Identity;
    private Vector3 boneAxis;
    private float boneLength;
    private Vector3 tailPos;
    private Vector3 prevTailPos;
    private float dampingCoefficient;
    private Transform[]? tailNodes;
    private AnimationWatcher animationWatcher;

    public enum CollisionStatus
    {
        NoCollision,

        /// <summary>The joint itself is inside the collider, so the tail couldn't keep its distance from it.</summary>
        HeadIsEmbedded,
        TailCollision,
    }

    /// <summary>Has the last word on a bone's tail, once a frame, after the constraints of the last sub-step.</summary>
    public interface IPostConstraintUpdater
    {
        /// <summary>Takes the simulated world-space tail and returns the one to use.</summary>
        Vector3 UpdatePosition(Vector3 tailPosition);
    }

    /// <summary>This bone's share of the simulated pose. Only the job path reads it.</summary>
    public float DynamicRatio { get; set; } = 1;

    public IPostConstraintUpdater? PostConstraintUpdater { get; set; }

    public float BoneLength => boneLength;

    public Vector3 TailPosition
    {
        get => tailPos;
        set => tailPos = value;
    }

    public Vector3 PreviousTailPosition
    {
        get => prevTailPos;
        set => prevTailPos = value;
    }

    /// <summary>Whether the bone takes part in a step: it has been initialized, still hangs from a parent and is enabled.</summary>
    internal bool IsSimulated => HasRestPose && Enabled;

    /// <summary>A bone whose pivot is gone has nothing to measure its angles from, and swings freely.</summary>
    internal bool HasAngleLimits => (yAngleLimits.active || zAngleLimits.active) && pivotNode.IsAlive;

    internal bool HasRestPose => manager is not null && this.IsAlive && Transform.Parent is not null;

    private Quaternion RestRotation => Transform.Parent!.Rotation * initialLocalRotation;

    private SpringModel Model => new(strength, dampingCoefficient, gravity, rootPositionBoost, rootRotationBoost);

    /// <summary>Takes the current pose as the rest pose.</summary>
    public void InitializeBone(SpringManager owner)
    {
        tailNodes = FindTailNodes();
        if (Transform.Parent is not { } parent)
        {
            Log.Error($"{Name} : No Parent", SceneObject);
            return;
        }

        manager = owner;
        if (!pivotNode.IsAlive)
        {
            pivotNode = parent;
        }

        ResetTailPositionToAnimation();
        initialLocalRotation = Transform.LocalRotation;
        boneAxis = Transform.InverseTransformPoint(tailPos).Normalized;
        boneLength = Vector3.Distance(tailPos, Transform.Position);
        yAngleLimits.UpdateProperties();
        zAngleLimits.UpdateProperties();
        RemoveNullColliders();
        CacheDampingCoefficient();
        DynamicRatio = 1;
    }

    /// <summary>Call this after changing the damping, strength or gravity of an initialized bone.</summary>
    public void CacheDampingCoefficient() =>
        dampingCoefficient = damping * ((2 * MathF.Sqrt(strength)) + (2 * MathF.Sqrt(MathF.Abs(gravity) / boneLength)));

    /// <summary>Where the current pose puts the tail, in world space.</summary>
    public Vector3 ComputeTailPosition()
    {
        var sum = Vector3.Zero;
        var count = 0;
        foreach (var node in tailNodes ?? FindTailNodes())
        {
            if (node.IsAlive)
            {
                sum += node.Position;
                count++;
            }
        }

        if (count > 0)
        {
            return sum / count;
        }

        var parent = Transform.Parent ?? Transform;
        return parent.Position - parent.Right;
    }

    public void ResetTailPositionToAnimation() => tailPos = prevTailPos = ComputeTailPosition();

    public void ResetToInitialPosition()
    {
        if (HasRestPose)
        {
            tailPos = prevTailPos = Transform.Position + (RestRotation.Rotate(boneAxis) * boneLength);
            Transform.LocalRotation = initialLocalRotation;
        }
    }

    public void PrepareForAnimation() => animationWatcher.UpdatePreAnimation(Transform);

    public void RecordAnimationOrientation() => animationWatcher.UpdatePostAnimation(Transform);

    /// <summary>Blends from the recorded animated pose (0) to the simulated pose (1).</summary>
    public void BlendWithAnimation(float blendRatio)
    {
        if (blendRatio < 1e-4f)
        {
            Transform.LocalRotation = animationWatcher.LocalRotation;
            Transform.LocalPosition = animationWatcher.LocalPosition;
        }
        else if (blendRatio < 0.9999f)
        {
            Transform.LocalRotation = Quaternion.LerpClamped(animationWatcher.LocalRotation, Transform.LocalRotation, blendRatio);
            Transform.LocalPosition = Vector3.Lerp(animationWatcher.LocalPosition, Transform.LocalPosition, blendRatio);
        }
    }

    public void AddCollider(SpringSphereCollider? collider) => Append(ref sphereColliders, collider);

    public void AddCollider(SpringCapsuleCollider? collider) => Append(ref capsuleColliders, collider);

    public void AddCollider(SpringPanelCollider? collider) => Append(ref panelColliders, collider);

    /// <summary>Drops the empty and the destroyed entries of the three collider arrays.</summary>
    public void RemoveNullColliders()
    {
        sphereColliders = WithoutMissing(sphereColliders);
        capsuleColliders = WithoutMissing(capsuleColliders);
        panelColliders = WithoutMissing(panelColliders);
    }

    public void RemoveAllColliders() => (sphereColliders, capsuleColliders, panelColliders) = ([], [], []);

    /// <summary>Copies the bone's values and tails into its slot of a solver job.</summary>
    public void InitializeAllJobProperties(SpringBoneJob job, int boneIndex)
    {
        var properties = new SpringBoneJob.BoneProperties(
            Model, boneAxis, initialLocalRotation, boneLength, radius, bounce, new(yAngleLimits), new(zAngleLimits));
        job.SetBone(boneIndex, properties, tailPos, prevTailPos);
    }

    /// <summary>Returns to the rest pose and forgets it, so that the next initialization doesn't take a swing for the rest.</summary>
    internal void Uninitialize()
    {
        ResetToInitialPosition();
        (manager, tailNodes) = (null, null);
    }

    private static void Append<T>(ref T[] colliders, T? collider)
        where T : SpringCollider
    {
        if (collider.IsAlive && !colliders.Contains(collider))
        {
            colliders = [.. colliders, collider];
        }
    }

    private static T[] WithoutMissing<T>(T[]? colliders)
        where T : SpringCollider
    {
        T[] present = [.. (colliders ?? []).Where(collider => collider.IsAlive)];
        return present.Length == colliders?.Length ? colliders : present;
    }

    private Transform[] FindTailNodes() =>
        tailMarker.IsAlive ? [tailMarker] : [.. Transform.Children.Where(child => child.GetComponent<SpringBonePivot>() is null)];
}
