namespace Corv.App;

/// <summary>The part of the room in which the simulated device makes out detail: inside its picture and near enough.</summary>
internal readonly struct Sight(Pose camera, float fieldOfView, float aspect)
{
    private const float Range = 3.1f;

    private readonly Quaternion toCamera = camera.Rotation.Inverted;
    private readonly Vector2 slopes = new Vector2(aspect, 1) * MathF.Tan(fieldOfView / 2 * Maths.DegToRad);

    public bool Covers(Vector3 point)
    {
        var offset = point - camera.Position;
        if (offset.LengthSquared() > Range * Range)
        {
            return false;
        }

        var local = toCamera.Rotate(offset);
        return MathF.Abs(local.X) < slopes.X * local.Z && MathF.Abs(local.Y) < slopes.Y * local.Z;
    }
}
