namespace Khutir.Game.Tests;

/// <summary>The dangerous orders of events that the random trading reaches, as a reader of its summary sees them named.</summary>
internal static class Orders
{
    public const string LandsAfterRival = "a write lands late, after the other player's move";
    public const string LandsAfterStart = "a write lands late, after the next start";
    public const string GivenUpLands = "a request that its game gave up lands later";
    public const string SpendsDuringTrade = "the player spends or earns during a trade";
    public const string NeverReturns = "a player stays away while the other plays on for minutes";
    public const string Refused = "a request of a trade is refused for good";
    public const string LastingFailure = "the server fails for ten seconds or more";
    public const string Forged = "a stranger's note lies in the data folder at a start";
    public const string WrongClock = "a player starts without the server's time, on a wrong clock";
    public const string OwnCountLandsLate = "a write of the player's own count, outside a trade, lands late";
    public const string CopyBroughtBack = "a copy of the data folder comes back after a later start";
    public const string Unwritable = "the data folder can't be written for a while";

    public static readonly string[] All =
        [LandsAfterRival, LandsAfterStart, GivenUpLands, SpendsDuringTrade, NeverReturns, Refused, LastingFailure, Forged, WrongClock,
        OwnCountLandsLate, CopyBroughtBack, Unwritable];
}
