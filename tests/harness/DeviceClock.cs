namespace Khutir.Harness;

/// <summary>A device's clock: its date can be set wrong, but its stopwatch cannot. Its zone is far from UTC on purpose.</summary>
public sealed class DeviceClock(TimeProvider truth) : TimeProvider
{
    public TimeSpan Error { get; set; }

    public override TimeZoneInfo LocalTimeZone { get; } = TimeZoneInfo.CreateCustomTimeZone("Far", TimeSpan.FromHours(13), null, null);

    public override long TimestampFrequency => truth.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => truth.GetUtcNow() + Error;

    public override long GetTimestamp() => truth.GetTimestamp();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        truth.CreateTimer(callback, state, dueTime, period);
}
