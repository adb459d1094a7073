/*
 * Collects pictures and copies them row by row into one large picture; the first cell sets the
 * size for the rest, so at least one is needed.
 */
namespace Corv.Tour;

/// <summary>Pictures of one size laid out in rows, from the top left.</summary>
public sealed class Sheet(int columns)
{
    private readonly List<Picture> cells = [];

    public void Add(Picture cell) => cells.Add(cell);

    public Picture Compose()
    {
        var (width, height) = (cells[0].Width, cells[0].Height);
        // Rounds up: five cells in two columns give (5 + 1) / 2 = 3 rows.
        var rows = (cells.Count + columns - 1) / columns;
        var sheet = new Picture(width * Math.Min(columns, cells.Count), height * rows);
        // Unfilled places take the colour of the first cell's top left pixel.
        Array.Fill(sheet.Pixels, cells[0][0, height - 1]);
        foreach (var (index, cell) in cells.Index())
        {
            // Pixel rows run from the bottom up, so the first row of cells gets the highest
            // offset. Of five cells in two columns, index 3 lands one width in and one height up.
            var (left, bottom) = (index % columns * width, (rows - 1 - (index / columns)) * height);
            for (var y = 0; y < height; y++)
            {
                cell.Pixels.AsSpan(y * width, width).CopyTo(sheet.Pixels.AsSpan(((bottom + y) * sheet.Width) + left));
            }
        }

        return sheet;
    }
}
