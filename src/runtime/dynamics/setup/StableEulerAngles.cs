namespace Corv;

/// <summary>Euler angles that come out of an import and another export with the very same digits.</summary>
/// <remarks>
/// A transform stores a quaternion, and each trip through one disturbs the last digits. Written raw, every save would change
/// rows that nobody had touched.
/// </remarks>
internal static class StableEulerAngles
{
    private const int Decimals = 3;
    private const int MostTrips = 256;

    /// <summary>Degrees, 0 up to 360.</summary>
    public static Vector3 Of(Quaternion rotation)
    {
        // Rounding nearly always settles it in one trip. Close to a pole the noise in yaw and roll is larger than the rounding,
        // though it cancels in the rotation, and the trips end in a short loop instead; its least member stands for it.
        var trips = new List<Vector3>();
        var angles = Rounded(rotation);
        while (!trips.Contains(angles) && trips.Count < MostTrips)
        {
            trips.Add(angles);
            angles = Rounded(Quaternion.FromEuler(angles));
        }

        var loopStart = trips.IndexOf(angles);
        return loopStart < 0 ? trips[0] : trips.Skip(loopStart).MinBy(trip => (trip.X, trip.Y, trip.Z));
    }

    private static Vector3 Rounded(Quaternion rotation)
    {
        var angles = rotation.EulerAngles;
        return new Vector3(Rounded(angles.X), Rounded(angles.Y), Rounded(angles.Z));
    }

    private static float Rounded(float degrees) => (float)((Math.Round(degrees, Decimals) + 360) % 360);
}
