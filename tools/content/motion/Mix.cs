namespace Corv.ContentTool;

/// <summary>Weighted sums of what lanes hold.</summary>
internal static class Mix
{
    public static float Of<T>(IEnumerable<(T Value, float Share)> shares, Func<T, float> part) =>
        shares.Sum(each => each.Share * part(each.Value));

    public static Vector3 Of<T>(IEnumerable<(T Value, float Share)> shares, Func<T, Vector3> part) =>
        shares.Aggregate(Vector3.Zero, (sum, each) => sum + (each.Share * part(each.Value)));

    /// <summary>Goes by way of the rest pose, so that a joint never takes a short cut through its own limits.</summary>
    public static Quaternion Of<T>(IEnumerable<(T Value, float Share)> shares, Func<T, Quaternion> part) =>
        Quaternion.Normalize(shares.Aggregate(Quaternion.Zero, (sum, each) =>
        {
            var rotation = part(each.Value);
            return sum + (rotation * (rotation.W < 0 ? -each.Share : each.Share));
        }));
}
