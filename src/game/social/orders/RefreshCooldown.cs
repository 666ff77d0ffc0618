namespace Khutir.Game;

/// <summary>The wait between two refreshes of one kind, by the trusted clock, and the button that counts it down.</summary>
/// <param name="caption">What the button says while the refresh can be had.</param>
/// <param name="countsLastHourInMinutes">Whether the last hour is shown as minutes and seconds alone.</param>
internal sealed class RefreshCooldown(float hours, string caption, bool countsLastHourInMinutes)
{
    private long? _shownSeconds;

    /// <summary>When the last refresh was made, as it is stored. A text that is no time means never.</summary>
    public StoredTime LastTime { get; set; } = StoredTime.None;

    public bool IsOver => Left <= TimeSpan.Zero;

    private TimeSpan Left => TimeSpan.FromHours(hours) - (TrustedNow - LastTime.Instant) ?? TimeSpan.Zero;

    public void Begin() => LastTime = StoredTime.Now;

    /// <summary>Runs in every step, so it writes the time only while that is in view, and only once a second.</summary>
    public void Show(Button button, Label text)
    {
        button.Interactable = IsOver;
        var seconds = button.Interactable ? (long?)null : (long)Math.Round(Left.TotalSeconds, digits: 3);
        if (seconds is null)
            (text.Text, _shownSeconds) = (caption, null);
        else if (seconds != _shownSeconds && text.IsVisible)
            (text.Text, _shownSeconds) = (ClockFace(seconds.Value), seconds);
    }

    // The hours are those within a day, as on a clock; whether to show them goes by all that is left.
    private string ClockFace(long seconds) => countsLastHourInMinutes && seconds < TimeSpan.SecondsPerHour
        ? Countdown.Minutes(seconds)
        : Countdown.Hours(seconds % TimeSpan.SecondsPerDay);
}
