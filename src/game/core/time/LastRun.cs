using System.Text.Json;

namespace Khutir.Game;

/// <summary>
/// When nothing that the last run sent can still land. Every run notes in the data folder, on the machine's clock and a little
/// ahead, until when it may send; the next start takes the late-landing bound from there, so that one after a long time away waits
/// for nothing. Without such a note, or once the machine has started again, the bound runs from this start: the last run ended
/// before it. A game that runs its own database waits for nothing: whatever its last run sent died with that database.
/// </summary>
internal sealed class LastRun
{
    /// <summary>How far ahead a run's note reaches. It is renewed when half of that is left, so a run ends before its note does.</summary>
    private static readonly double Lead = TimeSpan.FromSeconds(6).TotalSeconds;

    // One for the data folder, whichever player's game ran last: what that run sent may land on any player's documents.
    private const string Key = "last_run";

    private MachineTime? _noted;

    public LastRun()
    {
        var bound = FirebaseManager.LateLanding.TotalSeconds;
        var left = Device.OwnsDatabase ? 0 : Noted()?.SecondsAgo() is { } ago ? bound + Lead - ago : bound;
        QuietAt = Time.RealSeconds + Math.Clamp(left, 0, bound);
        Keep();
    }

    /// <summary>In real seconds since this start.</summary>
    public double QuietAt { get; }

    /// <summary>Renews the note before this run can outlive it.</summary>
    public void Keep()
    {
        if (_noted?.SecondsAgo() < Lead / 2)
            return;

        _noted = MachineTime.Now;
        Device.Settings.Set(Key, JsonSerializer.Serialize(_noted));
    }

    private MachineTime? Noted()
    {
        try
        {
            return Device.Settings.Get(Key) is { } text ? JsonSerializer.Deserialize<MachineTime>(text) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
