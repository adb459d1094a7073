namespace Corv.Engine;

/// <summary>A half line. The direction is normalised on construction, so distances along it are in the origin's units.</summary>
public readonly struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 Origin { get; } = origin;

    public Vector3 Direction { get; } = direction.Normalized;

    public Vector3 PointAt(float distance) => Origin + (Direction * distance);
}
