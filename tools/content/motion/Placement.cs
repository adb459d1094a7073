namespace Corv.ContentTool;

/// <summary>A position in metres and a rotation, in some parent's space.</summary>
internal readonly record struct Placement(Vector3 Position, Quaternion Rotation)
{
    /// <summary>The same on the other side of the body.</summary>
    public Placement Mirrored => new(ModelWriter.ToGltf(Position), ModelWriter.ToGltf(Rotation));

    public Vector3 ToParent(Vector3 point) => Position + Rotation.Rotate(point);

    public Vector3 ToLocal(Vector3 point) => Rotation.Inverted.Rotate(point - Position);

    public Placement ToParent(Placement child) => new(ToParent(child.Position), Rotation * child.Rotation);

    public Placement ToLocal(Placement other) => new(ToLocal(other.Position), Rotation.Inverted * other.Rotation);
}
