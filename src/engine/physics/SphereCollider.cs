/*
 * Measures rays and points against a ball whose world centre and radius are worked out anew for
 * each query, so changes to the transform count at once.
 */
namespace Corv.Engine;

/// <summary>A solid ball. It stays round under uneven scale by taking the largest factor.</summary>
public sealed class SphereCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public float Radius { get; set; } = 0.5f;

    private float WorldRadius
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            // With a radius of 0.5 and a scale of (1, -3, 2) this gives 1.5, as mirroring doesn't
            // matter.
            return Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        }
    }

    private protected override float DistanceAlong(Vector3 origin, Vector3 direction) =>
        Shapes.RayToSphere(origin - Transform.TransformPoint(Center), direction, WorldRadius);

    internal override float DistanceTo(Vector3 point) => Vector3.Distance(point, Transform.TransformPoint(Center)) - WorldRadius;
}
