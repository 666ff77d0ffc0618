namespace Khutir.Game;

/// <summary>
/// The last value that the ledger sent for one of its counts, kept in the data folder while the server has not confirmed it:
/// it holds the changes of <see cref="Trades"/>, which are therefore made, whether or not the write arrived.
/// </summary>
public sealed record CountNote(int Value, List<string> Trades);
