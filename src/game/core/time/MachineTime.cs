namespace Khutir.Game;

/// <summary>
/// A moment on the machine's own clock (<see cref="GameClock.MachineSeconds"/>), which goes on from one run to the next and through
/// a sleep, and which no player sets. It tells how long ago it was only on the start of the machine that took it.
/// </summary>
public sealed record MachineTime(string Boot, double Seconds)
{
    public static MachineTime Now => new(Time.Boot, Time.MachineSeconds);

    /// <summary>Seconds since, or null when the machine has started again since, or the moment is still to come.</summary>
    public double? SecondsAgo() => Boot == Time.Boot && Time.MachineSeconds >= Seconds ? Time.MachineSeconds - Seconds : null;
}
