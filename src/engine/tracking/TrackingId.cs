using System.Globalization;

namespace Corv.Engine;

/// <summary>Identifies a tracked surface. Its text has a fixed width, so texts sort as the numbers do.</summary>
public readonly record struct TrackingId(uint Value)
{
    public override string ToString() => Value.ToString("X8", CultureInfo.InvariantCulture);
}
