using System.Globalization;
using System.Text;

namespace Corv.ContentTool;

/// <summary>
/// Writes lip-sync tables. A row is its number, its time in milliseconds, three unused fields, the weights of the five vowels and
/// one more unused field. Numbers are in the invariant culture whatever the machine's, or a decimal comma would split a field.
/// </summary>
internal static class LipsyncWriter
{
    private const float RowsPerSecond = 60;
    private const int Vowels = 5;

    /// <summary>The share of the way to the next shape that the lips cover in a row.</summary>
    private const float Agility = 0.5f;

    /// <summary>Makes up for that lag, and lips do move a little before they are heard.</summary>
    private const float Lead = 0.03f;

    /// <summary>A table that ends with the mouth at rest, since its last row holds for ever.</summary>
    /// <param name="seconds">How long the voice object is on.</param>
    /// <param name="phoneAt">What is heard at a time since it came on.</param>
    public static string Write(float seconds, Func<float, Phone?> phoneAt)
    {
        var table = new StringBuilder();
        var weights = new float[Vowels];
        var lastRow = (int)(seconds * RowsPerSecond);
        for (var row = 0; row <= lastRow; row++)
        {
            // A row is shown from one row's time after its number until two.
            var time = (row + 1.5f) / RowsPerSecond;
            var phone = phoneAt(time + Lead);
            table.Append(CultureInfo.InvariantCulture, $"{row},{time * 1000:0},0,0,0,");
            for (var vowel = 0; vowel < Vowels; vowel++)
            {
                var goal = phone is { } heard && (int)heard.Lips == vowel ? heard.Opening : 0;
                weights[vowel] = row < lastRow ? float.Lerp(weights[vowel], goal, Agility) : 0;
                table.Append(CultureInfo.InvariantCulture, $"{weights[vowel]:0.##},");
            }

            table.Append("0\n");
        }

        return table.ToString();
    }
}
