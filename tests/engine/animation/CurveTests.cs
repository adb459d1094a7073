/*
 * Checks Curve.Evaluate against values worked out by hand.
 */
namespace Corv.Engine.Tests.Animation;

public sealed class CurveTests
{
    [Theory]
    [InlineData(0, -5, 10)]
    [InlineData(0, 2.5f, 11.5625f)]
    [InlineData(0, 9, 20)]
    [InlineData(5, 2.5f, 12.5f)]
    [InlineData(float.PositiveInfinity, 3.9f, 10)]
    [InlineData(float.PositiveInfinity, 4, 20)]
    public void TangentsShapeTheSegmentAndTheEndsHold(float tangent, float time, float expected)
    {
        // The keys are passed in reverse order of time. At 2.5, a quarter of the way, flat
        // tangents give 10 + 10 * 0.15625 = 11.5625, a slope of 5 gives the straight line, and an
        // infinite one holds 10 until time 4.
        var curve = new Curve(new CurveKey(4, 20, tangent, tangent), new CurveKey(2, 10, tangent, tangent));

        Near.Equal(expected, curve.Evaluate(time));
    }

    [Fact]
    public void AnEmptyCurveIsZero() => Assert.Equal(0, new Curve().Evaluate(3));

    [Theory]
    [InlineData(WeightedMode.Out, 0.75f)]
    [InlineData(WeightedMode.In, 0.5f)]
    public void AWeightCountsOnlyOnItsOwnSide(WeightedMode mode, float timeOfHalf)
    {
        var curve = new Curve(new CurveKey(0, 0) { OutWeight = 1, WeightedMode = mode }, new CurveKey(1, 1));

        Near.Equal(0.5f, curve.Evaluate(timeOfHalf));
    }
}
