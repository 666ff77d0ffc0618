namespace Khutir.Harness;

/// <param name="Path">Like "players/player_me/resources/gold"; empty for the ping.</param>
public sealed record SeenRequest(string Method, string Path, string? Body)
{
    public bool IsWrite => Method != "GET";

    /// <summary>Tests a pattern such as "GET resources/gold" or "trees/": an optional verb, and a piece of the path.</summary>
    /// <remarks>A piece that ends in "$" must end the path.</remarks>
    public bool Matches(string pattern) => pattern.Split(' ') switch
    {
        [var verb, var piece] => Method == verb && Matches(piece),
        _ => $"{Path}$".Contains(pattern, StringComparison.Ordinal),
    };
}
