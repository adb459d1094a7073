using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>The one texture of a character's body, hair and outfit: a tile for each part, packed on shelves.</summary>
internal sealed class Atlas
{
    private const int Width = 1024;

    // Paint runs on past a tile's edge, so that its smaller mip levels don't pick up the neighbours.
    private const int Margin = 8;

    private readonly List<Tile> tiles = [];

    /// <summary>
    /// Reserves a tile; <paramref name="paint"/> gets a canvas in the units of <paramref name="extent"/>, origin top centre.
    /// </summary>
    public Tile Add(Vector2 pixels, Vector2 extent, Action<SKCanvas> paint)
    {
        var size = Vector2.Clamp(Vector2.Round(pixels), Vector2.One, new Vector2(Width - (2 * Margin)));
        tiles.Add(new Tile(size, extent, paint));
        return tiles[^1];
    }

    /// <summary>Packs and paints the tiles. Only from then on do they know their texture coordinates.</summary>
    public byte[] ToPng()
    {
        var (cursor, height) = (Vector2.Zero, 0f);
        foreach (var tile in tiles.OrderByDescending(tile => tile.Size.Y))
        {
            var padded = tile.Size + new Vector2(2 * Margin);
            cursor = cursor.X + padded.X > Width ? new Vector2(0, height) : cursor;
            tile.Corner = cursor + new Vector2(Margin);
            height = Math.Max(height, cursor.Y + padded.Y);
            cursor.X += padded.X;
        }

        var size = new Vector2(Width, MathF.Ceiling(height / 64) * 64);
        return Painting.Png(Width, (int)size.Y, SKColors.White, canvas => tiles.ForEach(tile => tile.PaintOn(canvas, size)));
    }

    internal sealed class Tile(Vector2 size, Vector2 extent, Action<SKCanvas> paint)
    {
        private Vector2 atlasSize;

        public Vector2 Size { get; } = size;

        public Vector2 Corner { get; set; }

        public Vector2 ToAtlas(Vector2 uv) => (Corner + (uv * Size)) / atlasSize;

        public void PaintOn(SKCanvas canvas, Vector2 canvasSize)
        {
            atlasSize = canvasSize;
            using var restore = new SKAutoCanvasRestore(canvas);
            canvas.ClipRect(SKRect.Create(Corner.X - Margin, Corner.Y - Margin, Size.X + (2 * Margin), Size.Y + (2 * Margin)));
            canvas.Translate(Corner.X + (Size.X / 2), Corner.Y);
            canvas.Scale(Size.X / extent.X, Size.Y / extent.Y);
            paint(canvas);
        }
    }
}
