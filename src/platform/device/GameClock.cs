namespace Khutir.Platform;

/// <summary>Game time, which moves in fixed steps and can be frozen, and the device's real time beside it.</summary>
public sealed class GameClock(TimeProvider clock)
{
    public const int StepsPerSecond = 60;
    public const double StepSeconds = 1.0 / StepsPerSecond;

    // Sums of sixtieths are not exact, and eighteen of them must still count as 0.3 seconds.
    private const double Tolerance = StepSeconds / 100;

    private readonly long _started = clock.GetTimestamp();

    /// <summary>1 while the game runs, 0 while it is frozen.</summary>
    public float Scale { get; set; } = 1;

    /// <summary>Seconds of game time since the start.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of game time in this step.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds since the start, whatever happens to the scale or to the device's date.</summary>
    public double RealSeconds => clock.GetElapsedTime(_started).TotalSeconds;

    /// <summary>
    /// Seconds on the machine's own clock, which goes on from one run of the game to the next; they mean something only beside
    /// others of the same <see cref="Boot"/>.
    /// </summary>
    public double MachineSeconds => clock.GetTimestamp() / (double)clock.TimestampFrequency;

    /// <summary>Which start of the machine <see cref="MachineSeconds"/> count from. A clock that tells none counts from one start only.</summary>
    public string Boot => (clock as MachineClock)?.Boot ?? "";

    /// <summary>The device's own date and time, which the player can change.</summary>
    public DateTime UtcNow => clock.GetUtcNow().UtcDateTime;

    public TimeZoneInfo LocalZone => clock.LocalTimeZone;

    internal long Step { get; private set; }

    public bool HasReached(double moment) => Now >= moment - Tolerance;

    public bool HasPassed(double moment) => Now > moment + Tolerance;

    internal void Advance()
    {
        Step++;
        Delta = (float)(StepSeconds * Scale);
        Now += StepSeconds * Scale;
    }
}
