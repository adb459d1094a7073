namespace Corv.AR.Tests;

/// <summary>Always 2 March 2024, 09:05:07, in a zone without offset, so that a name made from the date can't change mid-test.</summary>
internal sealed class FixedCalendar : TimeProvider
{
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(2024, 3, 2, 9, 5, 7, TimeSpan.Zero);
}
