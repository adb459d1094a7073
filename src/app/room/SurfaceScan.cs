/*
 * Tracks how much of one surface has been sighted and reports a rectangle that catches up with it.
 * Each step first samples the surface against the current sight, widening the seen bounds, then
 * grows the found bounds toward them at a limited speed.
 */
namespace Corv.App;

/// <summary>What the simulated device has found of one surface: a rectangle that grows toward all of it that has been in sight.</summary>
internal sealed class SurfaceScan(TrackingId id, Room.Surface surface)
{
    private const float SampleSpacing = 0.1f;
    private const float GrowthPerSecond = 1.1f;

    private Bounds? seen;
    private Bounds found;

    /// <summary>Null until some of the surface has been in sight.</summary>
    public PlaneEstimate? Step(in Sight sight, float seconds)
    {
        // Read before Look, which may set the seen bounds, so that the first sighting can be told
        // from later ones.
        var wasKnown = seen is not null;
        var inView = Look(sight);
        if (seen is not { } target)
        {
            return null;
        }

        // On the first sighting the rectangle starts as a point in the middle of what was seen.
        found = wasKnown ? found : target with { Extents = Vector3.Zero };
        // Applies to each side: a 0.1 s step moves each edge by up to 0.11 m, and the clamp stops
        // it at the seen bounds.
        var growth = new Vector3(GrowthPerSecond * seconds);
        found = Bounds.FromMinMax(Vector3.Max(found.Min - growth, target.Min), Vector3.Min(found.Max + growth, target.Max));
        return new PlaneEstimate(id, new Pose(found.Center, Quaternion.Identity), new Vector2(found.Size.X, found.Size.Z), inView);
    }

    private bool Look(in Sight sight)
    {
        // Kept even so that a column runs through the surface's middle: a width of 1.25 gives 14
        // steps, and column 7 has offset 0.
        var columns = 2 * Maths.CeilToInt(surface.size.X / SampleSpacing / 2);
        var rows = Maths.CeilToInt(surface.size.Y / SampleSpacing);
        var inView = false;
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var offset = (new Vector2(column / (float)columns, row / (float)rows) - new Vector2(0.5f)) * surface.size;
                var point = surface.centre + new Vector3(offset.X, 0, offset.Y);
                if (sight.Covers(point))
                {
                    inView = true;
                    seen = seen?.Including(point) ?? new Bounds(point, Vector3.Zero);
                }
            }
        }

        return inView;
    }
}
