namespace Corv.Engine;

/// <summary>A solid box along the object's local axes. A side of zero makes it a flat rectangle.</summary>
public sealed class BoxCollider : Collider
{
    [Authored]
    public Vector3 Center { get; set; }

    [Authored]
    public Vector3 Size { get; set; } = Vector3.One;

    private Vector3 WorldExtents => Vector3.Abs(Size * Transform.LossyScale) / 2;

    private protected override float DistanceAlong(Vector3 origin, Vector3 direction) =>
        Shapes.RayToBox(FromCenter(origin), Transform.Rotation.Inverted.Rotate(direction), WorldExtents);

    internal override float DistanceTo(Vector3 point) => Vector3.Max(Vector3.Abs(FromCenter(point)) - WorldExtents, Vector3.Zero).Length();

    // Turned into the box's axes but not scaled, so that distances stay world distances.
    private Vector3 FromCenter(Vector3 point) => Transform.Rotation.Inverted.Rotate(point - Transform.TransformPoint(Center));
}
