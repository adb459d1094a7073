namespace Corv.Engine;

/// <summary>When a clip is active and how much it weighs, in timeline seconds.</summary>
internal readonly record struct ClipEnvelope(double Start, double End, double FadeIn, double FadeOut)
{
    /// <summary>Where a clip overlaps a neighbour, the overlap replaces its own ease, so that the two weights add up to 1.</summary>
    public static ClipEnvelope Of(TimelineClip clip, IEnumerable<TimelineClip> track)
    {
        double overlapIn = 0, overlapOut = 0;
        foreach (var other in track)
        {
            if (other.Start < clip.Start && other.End < clip.End)
            {
                overlapIn = Math.Max(overlapIn, other.End - clip.Start);
            }
            else if (other.Start > clip.Start && other.End > clip.End)
            {
                overlapOut = Math.Max(overlapOut, clip.End - other.Start);
            }
        }

        // Clips laid end to end may overlap by a rounding error.
        const double Tolerance = 1e-6;
        var fadeIn = overlapIn > Tolerance ? overlapIn : clip.EaseIn;
        var fadeOut = overlapOut > Tolerance ? overlapOut : clip.EaseOut;
        return new(clip.Start, clip.End, fadeIn, fadeOut);
    }

    /// <summary>A clip excludes its end, except at the end of the timeline, whose last frame would otherwise be empty.</summary>
    public bool Contains(double time, double timelineEnd) => time >= Start && (time < End || End >= timelineEnd);

    public float WeightAt(double time) => Ramp(time - Start, FadeIn) * Ramp(End - time, FadeOut);

    private static float Ramp(double elapsed, double length) => length > 0 ? Maths.SmoothStep((float)(elapsed / length)) : 1;
}
