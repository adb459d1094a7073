using System.Globalization;

namespace Corv.Viewer;

/// <summary>Numbers as the user types them, in the user's culture.</summary>
public static class TypedNumber
{
    /// <summary>"NaN" and "1e99" don't count: they would parse, and then spoil whatever they reach.</summary>
    public static bool TryParse(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value) && float.IsFinite(value);
}
