using SkiaSharp;

namespace Corv.ContentTool;

/// <summary>A character's named colours.</summary>
internal sealed class Palette(IReadOnlyDictionary<string, string> colors)
{
    /// <summary>A colour by its name, or written out as "#rrggbb" or "#aarrggbb".</summary>
    public SKColor this[string name] =>
        SKColor.TryParse(colors.GetValueOrDefault(name) ?? (name.StartsWith('#') ? name : ""), out var color)
            ? color
            : throw new InvalidDataException($"The palette has no colour \"{name}\".");

    public static SKColor Mix(SKColor from, SKColor to, float share) =>
        (SKColor)FromVector(Vector4.Lerp(ToVector(from), ToVector(to), share));

    /// <summary>Darker and richer, as paint is when laid on twice; never greyer.</summary>
    public static SKColor Deepen(SKColor color, float share)
    {
        var value = ToVector(color);
        return Mix(color, (SKColor)FromVector(value * value * new Vector4(0.8f, 0.74f, 0.84f, 1)), share);
    }

    public static Vector4 ToVector(SKColor color) => new Vector4(color.Red, color.Green, color.Blue, color.Alpha) / 255;

    public static Vector3 ToLinear(SKColor color)
    {
        var linear = new Color(color.Red / 255f, color.Green / 255f, color.Blue / 255f).Linear;
        return new Vector3(linear.R, linear.G, linear.B);
    }

    private static SKColorF FromVector(Vector4 value) => new(value.X, value.Y, value.Z, value.W);
}
