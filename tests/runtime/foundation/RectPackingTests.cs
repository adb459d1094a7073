/*
 * Tests the rectangle packer with small layouts worked out by hand and with random sizes. The
 * hand-made cases fix the exact positions and output order, while the random ones check only that
 * nothing is lost, overlaps or sticks out.
 */
using CsCheck;
using static Corv.RectPacking;

namespace Corv.Runtime.Tests.Foundation;

public sealed class RectPackingTests
{
    /// <summary>
    /// A shelf is as wide as the widest rectangle and as high as the tallest. In the last case
    /// shelves are 4x3: 3x3 opens one, 4x2 needs a second, and 1x1 goes back into the gap at x 3.
    /// </summary>
    [Theory]
    [InlineData("", "0x0")]
    [InlineData("3x5", "3x5 0@0,0")]
    [InlineData("2x2 4x4 2x2", "8x4 1@0,0 0@4,0 2@6,0")]
    [InlineData("1x1 1x1 1x1 1x1 1x1", "3x2 0@0,0 1@1,0 2@2,0 3@0,1 4@1,1")]
    [InlineData("1x1 4x2 3x3", "8x3 2@0,0 0@3,0 1@4,0")]
    public void ShelvesAreFilledTallestFirstAndLaidOutInAGrid(string sizes, string expected)
    {
        // Sizes are read by character position, so a side must be a single digit.
        var rects = sizes.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((size, index) => new IdentifiedRect<int>(index, size[0] - '0', size[2] - '0'));
        var result = PackRects(rects);
        var places = result.packedRects.Select(rect => $" {rect.identifier}@{rect.Position.x},{rect.Position.y}");
        Assert.Equal(expected, $"{result.bounds.x}x{result.bounds.y}{string.Concat(places)}");
    }

    [Fact]
    public void EveryRectangleLiesInsideTheBoundsAndOnNoOther() =>
        Gen.Select(Gen.Int[0, 8], Gen.Int[0, 8]).Array[0, 30].Sample(sizes =>
        {
            var result = PackRects(sizes.Select((size, index) => new IdentifiedRect<int>(index, size.Item1, size.Item2)));
            Assert.Equal(Enumerable.Range(0, sizes.Length), result.packedRects.Select(rect => rect.identifier).Order());

            // Rectangles become unit cells, so an overlap shows up as a duplicate. A side of zero
            // yields no cells.
            var cells = (
                from rect in result.packedRects
                from x in Enumerable.Range(rect.Position.x, rect.Width)
                from y in Enumerable.Range(rect.Position.y, rect.Height)
                select (x, y)).ToList();
            Assert.Distinct(cells);
            Assert.All(cells, cell => Assert.True(cell is ( >= 0, >= 0) && cell.x < result.bounds.x && cell.y < result.bounds.y));
        });
}
