namespace Corv.Engine;

/// <summary>A shape that ray casts and overlap tests can find while it is enabled on an active object.</summary>
public abstract class Collider : Component
{
    /// <summary>Casts a ray against this collider alone. A ray that starts inside a solid shape doesn't hit it.</summary>
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!IsActiveAndEnabled || ray.Direction == Vector3.Zero)
        {
            return false;
        }

        var distance = DistanceAlong(ray.Origin, ray.Direction);
        if (!float.IsFinite(distance) || distance > maxDistance)
        {
            return false;
        }

        hit = new RayHit(this, ray.PointAt(distance), distance);
        return true;
    }

    /// <summary>How far a world-space unit ray travels before it meets the shape; <see cref="Shapes.Miss"/> if never.</summary>
    private protected abstract float DistanceAlong(Vector3 origin, Vector3 direction);

    /// <summary>The world distance from a point to the shape; zero or less inside a solid one.</summary>
    internal abstract float DistanceTo(Vector3 point);

    protected override void OnEnable() => Physics.ActiveColliders.Add(this);

    protected override void OnDisable() => Physics.ActiveColliders.Remove(this);
}
