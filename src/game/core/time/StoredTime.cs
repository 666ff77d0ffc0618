namespace Khutir.Game;

/// <summary>A time in a document, parsed once. A text that is no time is kept as it came, and is written back the same.</summary>
public readonly record struct StoredTime(string Text)
{
    public static readonly StoredTime None = new(Ids.None);

    public StoredTime(DateTime instant) : this(Times.Format(instant))
    {
    }

    public static StoredTime Now => new(TrustedNow);

    public string Text { get; } = Text;

    public DateTime? Instant { get; } = Times.Parse(Text);

    /// <summary>In seconds, and never below 0. Null for a text that is no time.</summary>
    public double? Age => Instant is { } instant ? Times.SecondsSince(instant) : null;

    public StoredTime Shifted(double seconds) => Instant is { } instant ? new(Times.Shift(instant, seconds)) : this;

    public override string ToString() => Text;
}
