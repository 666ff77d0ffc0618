namespace Khutir.Game;

/// <summary>
/// What the ledger means the server to hold of one of its counts, kept in the data folder from before its write goes out until the
/// server has confirmed it: a start takes the count from here, since a write of the last run may still land. The note also holds
/// the changes of <see cref="Trades"/>, which are therefore made, whether or not the write arrived, until each trade has ended.
/// </summary>
public sealed record CountNote(int Value, List<string> Trades)
{
    /// <summary>The key under which the data folder keeps the notes.</summary>
    public const string Node = "ledger_counts";

    /// <summary>The server holds <see cref="Value"/>: the note stays only for its trades.</summary>
    public bool IsLanded { get; init; }

    /// <summary>For the energy, whose document is a record: the time from which its next point counts.</summary>
    public string RegenTime { get; init; } = "";
}
