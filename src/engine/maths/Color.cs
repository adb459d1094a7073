/*
 * Holds four float channels and converts them between hex text, vectors, sRGB and linear light.
 * Products, interpolation and equality go through Vector4, so alpha takes part like the other
 * channels, whereas the sRGB conversions pass it through. The value doesn't record whether it is
 * encoded or linear, so a caller has to keep track and convert only once.
 */
using System.Globalization;

namespace Corv.Engine;

/// <summary>A colour as authors give it: sRGB, unclamped, with straight alpha. Whoever hands it to a shader linearises it.</summary>
public struct Color(float red, float green, float blue, float alpha = 1f) : IEquatable<Color>
{
    public float R = red;
    public float G = green;
    public float B = blue;
    public float A = alpha;

    /// <summary>
    /// The default value skips the constructor, so alpha is 0 here and not the parameter's 1.
    /// </summary>
    public static Color Clear => default;

    public static Color Black => new(0f, 0f, 0f);

    public static Color White => new(1f, 1f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    /// <summary>The warm yellow that marks selections and warnings.</summary>
    public static Color Yellow => new(1f, 0.92156863f, 0.015686275f);

    /// <summary>This colour decoded from sRGB; alpha is kept.</summary>
    public readonly Color Linear => new(ToLinear(R), ToLinear(G), ToLinear(B), A);

    /// <summary>This linear colour encoded as sRGB; alpha is kept.</summary>
    public readonly Color Gamma => new(ToGamma(R), ToGamma(G), ToGamma(B), A);

    /// <summary>
    /// Alpha is multiplied too, so tinting with a half transparent colour also halves the opacity.
    /// </summary>
    public static Color operator *(Color left, Color right) => FromVector(left.ToVector() * right.ToVector());

    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    public static Color FromVector(Vector4 vector) => new(vector.X, vector.Y, vector.Z, vector.W);

    /// <summary>Interpolates all four channels, with the amount clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float amount) =>
        FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Maths.Clamp01(amount)));

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        // Six digits are moved up a byte and given full alpha, so both forms share one layout:
        // "#FF8000" becomes 0xFF8000FF, which unpacks to about (1, 0.502, 0, 1).
        bits = text.Length == 7 ? (bits << 8) | 0xFF : bits;
        color = FromVector(new Vector4(bits >> 24, (bits >> 16) & 0xFF, (bits >> 8) & 0xFF, bits & 0xFF) / 255f);
        return true;
    }

    /// <inheritdoc cref="TryParse"/>
    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"\"{text}\" is not a colour like #RRGGBB or #RRGGBBAA.");

    /// <summary>
    /// The straight piece near black also takes negative input, for which the power would give NaN.
    /// An encoded 0.5 decodes to about 0.214.
    /// </summary>
    public static float ToLinear(float encoded) => encoded <= 0.04045f ? encoded / 12.92f : MathF.Pow((encoded + 0.055f) / 1.055f, 2.4f);

    public static float ToGamma(float linear) => linear <= 0.0031308f ? linear * 12.92f : (1.055f * MathF.Pow(linear, 1f / 2.4f)) - 0.055f;

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    /// <summary>This colour with its alpha multiplied.</summary>
    public readonly Color Faded(float factor) => new(R, G, B, A * factor);

    public readonly Vector4 ToVector() => new(R, G, B, A);

    /// <summary>
    /// Compares exactly, without a tolerance, and the hash comes from the same vector, so equal
    /// colours hash alike.
    /// </summary>
    public readonly bool Equals(Color other) => ToVector().Equals(other.ToVector());

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => ToVector().GetHashCode();

    public override readonly string ToString() => FormattableString.Invariant($"({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
