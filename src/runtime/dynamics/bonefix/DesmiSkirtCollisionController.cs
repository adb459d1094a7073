namespace Corv;

/// <summary>Keeps a sphere collider fitted to a swinging skirt, so that the character's two long head ribbons drape over it.</summary>
public sealed class DesmiSkirtCollisionController : Component
{
    private static readonly string[] RibbonBoneNames = ["J_1_L_HeadLongRibbon_03", "J_1_R_HeadLongRibbon_03"];

    public bool applyAutomatically = true;

    /// <summary>How far the sphere may rise above <see cref="topBone"/>, in world units.</summary>
    public float topOffset = 0.08f;

    /// <summary>Added to the fitted radius.</summary>
    public float extraDistance = 0.05f;

    /// <summary>The nearest one above when unset.</summary>
    public SpringManager? springManager;

    public Transform? topBone;

    /// <summary>The first of three bones on the skirt's hem.</summary>
    public Transform? boneA;

    public Transform? boneB;
    public Transform? boneC;

    /// <summary>Added to this object when unset.</summary>
    public SpringSphereCollider? sphereCollider;

    private bool isStarted;

    /// <summary>Replaces the spring colliders of this object by a new sphere.</summary>
    public void BuildCollider()
    {
        if (springManager.IsAlive)
        {
            Array.ForEach(GetComponents<SpringCollider>(), collider => collider.DestroyNow());
            Array.ForEach(springManager.GetComponentsInChildren<SpringBone>(includeInactive: true), bone => bone.RemoveNullColliders());
        }

        sphereCollider = SceneObject.AddComponent<SpringSphereCollider>();
        AssignColliderToBones();
    }

    public void AssignColliderToBones()
    {
        springManager = springManager.OrNull() ?? GetComponentInParent<SpringManager>(includeInactive: true);
        if (springManager is null)
        {
            Log.Error($"<b>{Name}</b> : SpringManagerがありません");
            return;
        }

        sphereCollider = sphereCollider.OrNull() ?? SceneObject.AddComponent<SpringSphereCollider>();
        foreach (var name in RibbonBoneNames)
        {
            var ribbon = GameObjectUtil.FindChildComponentByName<SpringBone>(springManager.SceneObject, name);
            foreach (var bone in ribbon?.GetComponentsInChildren<SpringBone>(includeInactive: true) ?? [])
            {
                bone.AddCollider(sphereCollider);
            }
        }
    }

    /// <summary>Fits the sphere through the three bones, lowered and widened where it would rise too high.</summary>
    public void Apply()
    {
        EnsureStarted();
        if (!sphereCollider.IsAlive || !topBone.IsAlive || !boneA.IsAlive || !boneB.IsAlive || !boneC.IsAlive)
        {
            return;
        }

        var onHem = boneA.Position;
        var center = CircleCenter(onHem, boneB.Position, boneC.Position);
        var radius = Vector3.Distance(onHem, center) + extraDistance;
        var top = center with { Y = topBone.Position.Y + topOffset };
        if (center.Y + radius > top.Y)
        {
            // The sphere with that top point through the hem. A hem level with the top would need an endless one, and gets none.
            var drop = MathF.Abs(top.Y - onHem.Y);
            var throughHem = drop > 1e-5f ? Vector3.DistanceSquared(onHem, top) / (2 * drop) : 0;
            if (throughHem > radius)
            {
                radius = throughHem + extraDistance;
            }

            center.Y = top.Y - radius;
        }

        sphereCollider.Transform.Position = center;
        sphereCollider.radius = radius;
    }

    protected override void OnStart() => EnsureStarted();

    protected override void OnLateUpdate()
    {
        if (applyAutomatically)
        {
            Apply();
        }
    }

    protected override void OnDestroy()
    {
        if (!springManager.IsAlive || sphereCollider is null)
        {
            return;
        }

        var bones = springManager.GetComponentsInChildren<SpringBone>();
        foreach (var bone in bones.Where(bone => bone.sphereColliders.Contains(sphereCollider)))
        {
            bone.sphereColliders = Array.FindAll(bone.sphereColliders, collider => collider != sphereCollider);
        }
    }

    /// <summary>The centre of the circle through three points; the third point when they lie in a line.</summary>
    private static Vector3 CircleCenter(Vector3 first, Vector3 second, Vector3 third)
    {
        var (toFirst, toSecond) = (first - third, second - third);
        var normal = Vector3.Cross(toFirst, toSecond);
        var towardCenter = Vector3.Cross((toSecond * toFirst.LengthSquared()) - (toFirst * toSecond.LengthSquared()), normal);
        return normal.LengthSquared() <= 1e-8f ? third : third + (towardCenter / (2 * normal.LengthSquared()));
    }

    private void EnsureStarted()
    {
        if (isStarted)
        {
            return;
        }

        isStarted = true;
        if (sphereCollider.IsAlive)
        {
            AssignColliderToBones();
        }
        else
        {
            BuildCollider();
        }
    }
}
