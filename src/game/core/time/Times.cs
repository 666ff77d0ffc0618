using System.Globalization;

namespace Khutir.Game;

/// <summary>Instants as the documents hold them: UTC, in round-trip form.</summary>
public static class Times
{
    private const DateTimeStyles AsUtc = DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal;

    public static string Format(DateTime instant) => instant.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Null for a text that is no time, such as "none". A time without a zone is UTC.</summary>
    public static DateTime? Parse(string? text) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, AsUtc, out var instant)
        || DateTime.TryParse(text, CultureInfo.InvariantCulture, AsUtc, out instant)
            ? instant
            : null;

    /// <summary>By the trusted clock, and 0 for an instant that is still to come.</summary>
    public static double SecondsSince(DateTime instant) => Math.Max((TrustedNow - instant).TotalSeconds, 0);

    /// <summary>Moves an instant without ever leaving the calendar, wherever a damaged document has put it.</summary>
    public static DateTime Shift(DateTime instant, double seconds) =>
        instant.AddTicks(Math.Clamp((long)(seconds * TimeSpan.TicksPerSecond), -instant.Ticks, DateTime.MaxValue.Ticks - instant.Ticks));

    /// <summary>How many whole periods have passed since an instant, and the instant at which the last of them ended.</summary>
    public static (int Periods, DateTime End) WholePeriodsSince(DateTime instant, double periodSeconds)
    {
        var periods = Math.Floor(SecondsSince(instant) / periodSeconds);
        return ((int)periods, Shift(instant, periods * periodSeconds));
    }
}
