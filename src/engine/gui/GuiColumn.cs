namespace Corv.Engine;

/// <summary>
/// The automatic layout of one component or window: a column from the top left, as wide as the layout event found its widest
/// row.
/// </summary>
internal sealed class GuiColumn
{
    private const float Margin = 4;

    private readonly Dictionary<long, float> widths = [];
    private long owner;
    private float bottom;

    public void Forget() => widths.Clear();

    public void Begin(long id) => (owner, bottom) = (id, 0);

    public void Skip(float height) => bottom += height;

    public Rect Next(Vector2 size)
    {
        var width = widths[owner] = MathF.Max(widths.GetValueOrDefault(owner), size.X);
        var rect = new Rect(Margin, bottom + Margin, width, size.Y);
        bottom = rect.YMax;
        return rect;
    }
}
