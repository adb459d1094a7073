namespace Corv.Engine;

/// <summary>Where a slider's knob and track lie in its rectangle when the knob is a given share of the way along.</summary>
internal readonly struct SliderShape
{
    private readonly float start;
    private readonly float travel;

    public SliderShape(Rect rect, GuiStyle style, float share)
    {
        // Both are even, so that the knob sits on the middle of the track.
        var thickness = 2 * MathF.Max(1, MathF.Round(style.Format.Size / 6));
        var diameter = MathF.Min(2 * MathF.Round(style.Format.Size * 0.6f), 2 * MathF.Floor(rect.Height / 2));
        var middle = MathF.Round(rect.Y + (thickness / 2) + ((rect.Height - thickness) * style.Alignment.Shares.Y));
        start = rect.X + (diameter / 2);
        travel = MathF.Max(rect.Width - diameter, 1);
        Track = new Rect(rect.X + 2, middle - (thickness / 2), rect.Width - 4, thickness);
        Knob = new Rect(MathF.Round(rect.X + (travel * share)), middle - (diameter / 2), diameter, diameter);
    }

    public Rect Track { get; }

    public Rect Knob { get; }

    public float ShareAt(float x) => Maths.Clamp01((x - start) / travel);
}
