namespace Corv.Engine;

/// <summary>Where a ray met a collider: the world point, and its world distance from the ray's origin.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance);
