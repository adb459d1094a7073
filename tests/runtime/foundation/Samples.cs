using CsCheck;

namespace Corv.Runtime.Tests.Foundation;

/// <summary>Generators for the property tests of the file formats.</summary>
internal static class Samples
{
    /// <summary>Short texts crowded with the characters that mean something to a reader.</summary>
    public static readonly Gen<string> AwkwardText = Gen.String[Gen.Char["ab1.-é髪 \",\t\r\n#;/[]"], 0, 12];

    /// <summary>Numbers of up to six digits at any usual magnitude, which seven written digits always hold exactly.</summary>
    public static readonly Gen<float> StorableFloat =
        Gen.Select(Gen.Int[-999_999, 999_999], Gen.Int[-20, 20], (digits, exponent) => (float)(digits * Math.Pow(10, exponent)));

    /// <summary>A decimal point; a decimal comma with points between groups; and a minus sign that isn't a hyphen.</summary>
    public static readonly Gen<string> Culture = Gen.OneOf("en-US", "de-DE", "sv-SE");
}
