namespace Khutir.Game;

/// <summary>Spans of time as a clock face shows them. Fractions of a second are dropped, so round up first where that is wanted.</summary>
public static class Countdown
{
    /// <summary>Like 27:05:09.</summary>
    public static string Hours(double seconds) => $"{Whole(seconds) / 3600:D2}:{Minutes(Whole(seconds) % 3600)}";

    /// <summary>Like 75:09.</summary>
    public static string Minutes(double seconds) => $"{Whole(seconds) / 60:D2}:{Whole(seconds) % 60:D2}";

    /// <summary>With hours only when there is at least one.</summary>
    public static string Shortest(double seconds) => seconds >= 3600 ? Hours(seconds) : Minutes(seconds);

    /// <summary>Like "2 хв 5 сек". The last minute is told in seconds alone, and those are rounded up.</summary>
    public static string InWords(double seconds, string secondsWord = "сек") => seconds > 60
        ? $"{Whole(seconds) / 60} хв {Whole(seconds) % 60} {secondsWord}"
        : $"{Whole(Math.Ceiling(seconds))} {secondsWord}";

    private static long Whole(double seconds) => Math.Max((long)seconds, 0);
}
