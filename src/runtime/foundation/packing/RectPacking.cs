namespace Corv;

/// <summary>
/// Packs rectangles without overlap: tallest first onto shelves as wide as the widest of them, and the shelves into a
/// near-square grid.
/// </summary>
public static partial class RectPacking
{
    /// <summary>Moves the given rectangles to their packed positions. A single one stays where it is.</summary>
    public static PackResult<T> PackRects<T>(IEnumerable<IdentifiedRect<T>>? rects)
    {
        var remaining = (rects ?? []).Order(new DecreasingHeightComparer<T>()).ToList();
        var count = remaining.Count;
        if (count <= 1)
        {
            return new PackResult<T>(count == 0 ? default : remaining[0].rect.dimensions, remaining);
        }

        var binWidth = remaining.Max(rect => rect.Width);
        var bins = PackRectsIntoBins(remaining, binWidth);
        var bounds = ComputePackedBinPositions(binWidth, bins);
        return new PackResult<T>(bounds, ComputeFinalRectPositions(count, bins));
    }

    /// <summary>Empties a sorted list onto shelves, each as tall as the first rectangle put on it.</summary>
    private static List<Bin<T>> PackRectsIntoBins<T>(List<IdentifiedRect<T>> rectList, int binWidth)
    {
        var bins = new List<Bin<T>>();
        while (rectList.Count > 0)
        {
            var bin = new Bin<T>(binWidth, rectList[0].Height);
            var usedHeight = 0;
            while (rectList.Count > 0 && rectList[0].Height <= bin.Height - usedHeight)
            {
                var stripHeight = rectList[0].Height;
                InsertStripIntoBin(bin, PackItemsInStrip(binWidth, stripHeight, rectList), new IntVector2(0, usedHeight));
                usedHeight += stripHeight;
            }
            bins.Add(bin);
        }
        return bins;
    }

    /// <summary>Takes from the list whatever still fits, left to right.</summary>
    private static List<IdentifiedRect<T>> PackItemsInStrip<T>(int stripWidth, int stripHeight, List<IdentifiedRect<T>> rectList)
    {
        var taken = new List<IdentifiedRect<T>>();
        var usedWidth = 0;
        foreach (var item in rectList)
        {
            if (item.Height <= stripHeight && item.Width <= stripWidth - usedWidth)
            {
                item.Position = new IntVector2(usedWidth, 0);
                usedWidth += item.Width;
                taken.Add(item);
            }
        }
        rectList.RemoveAll(taken.ToHashSet().Contains);
        return taken;
    }

    private static void InsertStripIntoBin<T>(Bin<T> bin, List<IdentifiedRect<T>> stripItems, IntVector2 stripPosition)
    {
        foreach (var item in stripItems)
        {
            item.Position += stripPosition;
            bin.items.Add(item);
        }
    }

    /// <summary>Lays the shelves out row by row and returns the size of the whole grid.</summary>
    private static IntVector2 ComputePackedBinPositions<T>(int binWidth, List<Bin<T>> binList)
    {
        var columns = (int)Math.Ceiling(Math.Sqrt(binList.Count));
        var height = 0;
        foreach (var row in binList.Chunk(columns))
        {
            foreach (var (column, bin) in row.Index())
            {
                bin.bounds.position = new IntVector2(binWidth * column, height);
            }
            height += row.Max(bin => bin.Height);
        }
        return new IntVector2(binWidth * columns, height);
    }

    private static List<IdentifiedRect<T>> ComputeFinalRectPositions<T>(int rectCount, List<Bin<T>> binList)
    {
        var packed = new List<IdentifiedRect<T>>(rectCount);
        foreach (var bin in binList)
        {
            foreach (var item in bin.items)
            {
                item.Position += bin.bounds.position;
                packed.Add(item);
            }
        }
        return packed;
    }
}
