namespace Corv;

/// <summary>A capsule from a transform's origin up its local Y axis. Height and radius are in local units.</summary>
public readonly struct CapsuleInfo(Transform transform, float height, float radius)
{
    public readonly Transform transform = transform;
    public readonly float height = height;
    public readonly float radius = radius;

    public static CapsuleInfo FromCollider(SpringCapsuleCollider collider) => new(collider.Transform, collider.height, collider.radius);

    public Vector3 GetWorldTailPosition() => transform.TransformPoint(new Vector3(0, height, 0));

    public float GetWorldRadius() => transform.TransformVector(new Vector3(0, radius, 0)).Length();
}
