namespace Corv;

/// <summary>Spins its object about one of its own axes, or carries it round a world axis.</summary>
public sealed class Rotator : Component
{
    public bool isRotating;
    public Space space = Space.World;

    /// <summary>The centre of a world-space spin. Without one, <see cref="origin"/> is.</summary>
    public Transform? pivot;
    public Vector3 origin;
    public Vector3 axis = Vector3.UnitY;

    /// <summary>Degrees per second.</summary>
    public float speed = 20;

    protected override void OnLateUpdate()
    {
        if (!isRotating)
        {
            return;
        }
        var turn = Quaternion.AngleAxis(speed * Time.DeltaTime, axis);
        if (space == Space.Self)
        {
            Transform.LocalRotation *= turn;
        }
        else if (space == Space.World)
        {
            var centre = pivot.IsAlive ? pivot.Position : origin;
            Transform.SetPositionAndRotation(centre + turn.Rotate(Transform.Position - centre), turn * Transform.Rotation);
        }
    }
}
