namespace Corv.Viewer.Tests;

/// <summary>Angle arithmetic that the assertions need and the viewer itself doesn't.</summary>
internal static class Angles
{
    /// <summary>The shortest signed turn from one angle to another, in degrees within (−180, 180].</summary>
    public static float Delta(float from, float to)
    {
        var turn = Maths.Repeat(to - from, 360f);
        return turn > 180f ? turn - 360f : turn;
    }
}
