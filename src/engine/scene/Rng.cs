namespace Corv.Engine;

/// <summary>The current world's uniform random numbers; a seeded world repeats them.</summary>
public static class Rng
{
    /// <summary>From <paramref name="min"/> up to but not including <paramref name="max"/>; the minimum when the range is empty.</summary>
    public static int Range(int min, int max) => max > min ? World.Current.Random.Next(min, max) : min;

    public static float Range(float min, float max) => Maths.LerpUnclamped(min, max, World.Current.Random.NextSingle());
}
