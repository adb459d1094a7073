using System.Globalization;
using Corv;

/// <summary>
/// The five mouth weights of a voice line, row by row. In the text a row has 11 comma-separated fields, of which 5 to 9 are the weights,
/// and ends with a line feed. A weight that is missing or no number reads as 0.
/// </summary>
internal sealed class LipsyncTable
{
    public const int Targets = 5;

    private const int FieldsPerRow = 11;
    private const int FirstWeightField = 5;

    private readonly float[] weights;

    public LipsyncTable(TextAsset? source)
    {
        var rows = (source?.Text ?? "").Split('\n')[..^1];
        weights = new float[rows.Length * Targets];
        for (var row = 0; row < rows.Length; row++)
        {
            var fields = rows[row].Split(',');
            if (fields.Length != FieldsPerRow)
            {
                CustomDebugLog.LogWarning(source!.Name + "がおかしい");
            }

            for (var target = 0; target < Targets; target++)
            {
                weights[(row * Targets) + target] = Parse(fields.ElementAtOrDefault(FirstWeightField + target));
            }
        }
    }

    public int RowCount => weights.Length / Targets;

    public ReadOnlySpan<float> this[int row] => weights.AsSpan(row * Targets, Targets);

    // Read with a decimal point in every culture, as the shipped tables are written; a comma would also split the field.
    private static float Parse(string? field) =>
        float.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out var weight) && float.IsFinite(weight) ? weight : 0;
}
