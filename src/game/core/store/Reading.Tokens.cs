using System.Text.Json;

namespace Khutir.Game;

// A reply too large to hold is read a piece at a time, so that no more of it is in memory than its largest single value.
public static partial class Reading
{
    private const int FirstPiece = 64 * 1024;

    /// <summary>The database takes no body over 16 MB, so a value larger than this comes from no document.</summary>
    private const int LargestPiece = 64 * 1024 * 1024;

    private static readonly JsonReaderOptions TokenOptions = new() { MaxDepth = 1024 };

    /// <summary>Takes one token; the reader stands on it.</summary>
    public delegate void TokenTaker(ref Utf8JsonReader reader);

    /// <summary>
    /// Hands each token of a JSON reply to the taker as the reply arrives. Text that is not JSON ends the reading where it begins, and
    /// what came before it stands.
    /// </summary>
    public static async Task Tokens(Stream reply, TokenTaker take, CancellationToken giveUp)
    {
        var piece = new byte[FirstPiece];
        var (held, state) = (0, new JsonReaderState(TokenOptions));
        while (true)
        {
            var arrived = await reply.ReadAsync(piece.AsMemory(held), giveUp).ConfigureAwait(false);
            held += arrived;
            if (!TryTake(piece.AsSpan(0, held), arrived == 0, ref state, take, out var used) || arrived == 0)
                return;

            held -= used;
            piece.AsSpan(used, held).CopyTo(piece);
            if (held == piece.Length && piece.Length >= LargestPiece)
                return;
            if (held == piece.Length)
                Array.Resize(ref piece, piece.Length * 2);
        }
    }

    /// <summary>A string value decoded, or null for one that holds no text (a broken pair of UTF-16 halves).</summary>
    public static string? TextOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool TryTake(ReadOnlySpan<byte> held, bool isLast, ref JsonReaderState state, TokenTaker take, out int used)
    {
        var reader = new Utf8JsonReader(held, isLast, state);
        try
        {
            while (reader.Read())
                take(ref reader);
        }
        catch (JsonException)
        {
            used = 0;
            return false;
        }

        (used, state) = ((int)reader.BytesConsumed, reader.CurrentState);
        return true;
    }
}
