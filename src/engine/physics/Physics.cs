namespace Corv.Engine;

/// <summary>Queries over the active colliders of the current world, as they stand at the moment of the call.</summary>
public static class Physics
{
    internal static List<Collider> ActiveColliders => World.Current.Local<Registry>().Colliders;

    /// <summary>Finds the nearest collider that a ray hits.</summary>
    public static bool Raycast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var found = false;
        foreach (var collider in ActiveColliders)
        {
            if (collider.Raycast(ray, out var nearer, maxDistance))
            {
                hit = nearer;
                maxDistance = nearer.Distance;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Whether any collider touches or contains part of a world-space sphere.</summary>
    public static bool OverlapsSphere(Vector3 center, float radius)
    {
        foreach (var collider in ActiveColliders)
        {
            if (collider.DistanceTo(center) <= radius)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class Registry
    {
        public List<Collider> Colliders { get; } = [];
    }
}
