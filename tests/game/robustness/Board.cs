using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// What a trader knows of the other: the two share the numbers, which are of a type that both copies of the assemblies know; the
/// rest is the trader's own. Each counts its own moves on the market and says when it is away or done trading.
/// </summary>
internal sealed class Board(int[] shared, int index)
{
    public const int Size = 6;

    /// <summary>How long the other player's staying away has to outlast, by this player's clock, to count as never coming back.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(12);

    private readonly List<(SeenRequest Request, Left Left)> _left = [];
    private DateTimeOffset? _otherAwaySince;

    private int Other => 1 - index;

    /// <summary>The writes to shared documents that this player has sent.</summary>
    public int Moves
    {
        get => Volatile.Read(ref shared[index]);
        set => Volatile.Write(ref shared[index], value);
    }

    public int OtherMoves => Volatile.Read(ref shared[Other]);

    public bool IsAway
    {
        get => Volatile.Read(ref shared[2 + index]) > 0;
        set => Volatile.Write(ref shared[2 + index], value ? 1 : 0);
    }

    public bool IsOtherAway => Volatile.Read(ref shared[2 + Other]) > 0;

    public bool HasTraded
    {
        get => Volatile.Read(ref shared[4 + index]) > 0;
        set => Volatile.Write(ref shared[4 + index], value ? 1 : 0);
    }

    public bool HasOtherTraded => Volatile.Read(ref shared[4 + Other]) > 0;

    /// <summary>How often this player's game has started.</summary>
    public int Starts { get; set; }

    /// <summary>Notes when the other went away, and whether this player has played on past any patience since.</summary>
    public void Watch(DateTimeOffset now, Action<string> reach)
    {
        if (!IsOtherAway)
            _otherAwaySince = null;
        else if (_otherAwaySince is not { } since)
            _otherAwaySince = now;
        else if (now - since >= Patience)
            reach(Orders.NeverReturns);
    }

    /// <summary>The game has let go of a request, which the line may still pass on.</summary>
    public void Leave(SeenRequest request, bool isGivenUp, bool isDoing)
    {
        lock (_left)
            _left.Add((request, new Left(OtherMoves, Starts, isGivenUp, isDoing)));
    }

    /// <summary>What was known when the request that has just landed was let go; null for one that the game did not let go.</summary>
    public Left? Landed(SeenRequest request)
    {
        lock (_left)
        {
            var at = _left.FindIndex(left => ReferenceEquals(left.Request, request));
            if (at < 0)
                return null;

            var found = _left[at].Left;
            _left.RemoveAt(at);
            return found;
        }
    }

    /// <param name="IsDoing">The request stored the player's own count, outside a trade.</param>
    public sealed record Left(int OtherMoves, int Starts, bool IsGivenUp, bool IsDoing);
}
