namespace Corv;

/// <summary>A shape that spring bones stay out of.</summary>
public interface ISpringCollider
{
    /// <summary>
    /// Pushes a world-space tail out of the shape grown by the tail's radius, where possible keeping its distance to the head.
    /// A hit writes both the tail and the surface normal; a miss writes neither.
    /// </summary>
    SpringBone.CollisionStatus CheckForCollisionAndReact(
        Vector3 head, float length, ref Vector3 tail, float tailRadius, ref Vector3 hitNormal);
}
