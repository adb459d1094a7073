namespace Corv.Engine;

/// <summary>Grows a box around points and boxes. With nothing added it gives the zero box.</summary>
internal struct BoxBuilder
{
    private Vector3 min;
    private Vector3 max;

    public static BoxBuilder Empty => new() { min = Vector3.PositiveInfinity, max = Vector3.NegativeInfinity };

    public readonly bool IsEmpty => min.X > max.X;

    public void Add(Vector3 point) => (min, max) = (Vector3.MinNative(min, point), Vector3.MaxNative(max, point));

    public void Add(in Bounds box) => (min, max) = (Vector3.MinNative(min, box.Min), Vector3.MaxNative(max, box.Max));

    public readonly Bounds ToBounds() => IsEmpty ? default : Bounds.FromMinMax(min, max);
}
