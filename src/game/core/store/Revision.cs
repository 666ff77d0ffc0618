using System.Text.Json;
using System.Text.Json.Nodes;

namespace Khutir.Game;

/// <summary>
/// One conditional write, carried to a known end. When its reply never comes, the document is read back, and the write took effect
/// if the document shows it. By default that is when it holds what was written; a document that other players change afterwards
/// must say who wrote it, and the writer names what it looks for.
/// </summary>
/// <param name="change">What the write makes of the document; null refuses, and the document itself leaves it as it is.</param>
/// <param name="insists">Tries again after a failure, more and more slowly, until the write is done, refused or denied.</param>
/// <param name="showsWrite">Whether a document read back shows the write; by default, whether it holds what was written.</param>
internal sealed class Revision(WebChannel channel, Func<string, Json?> change, bool insists, Func<string, bool>? showsWrite = null)
{
    public const int Refused = (int)System.Net.HttpStatusCode.PreconditionFailed;

    private const int MostRefusals = 16;
    private const string TagRequestHeader = "X-Firebase-ETag";

    private static readonly TimeSpan FirstPause = TimeSpan.FromSeconds(0.5);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(30);

    /// <summary>How long an exchange goes on trying before it gives up, with a reply whose status is 0: it does not know.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private TimeSpan _pause = FirstPause;
    private bool _hasLostReply;

    /// <summary>Past its limit, or the game is quitting: what is not done yet is left to the next start.</summary>
    private bool IsOverdue => channel.Elapsed > Limit || channel.IsHurried;

    /// <summary>The document with its tag, which a conditional write names.</summary>
    public static Task<WebReply> ReadAsync(WebChannel channel) => channel.SendAsync(HttpMethod.Get, headers: (TagRequestHeader, "true"));

    /// <summary>Reads the document however long the line is down, and fails only when the server will never let it be read.</summary>
    public static Task<WebReply> ReadSurelyAsync(WebChannel channel) => new Revision(channel, _ => null, insists: true).ReadBackAsync();

    /// <summary>
    /// Ends in success with the replaced document, in a refusal with the present one, or in a failure that wrote nothing. A change
    /// that leaves the document as it is succeeds without a write, so that a step taken up again after a crash is done once.
    /// </summary>
    /// <param name="stored">The document as it was read, or as the writer knows it to be.</param>
    public async Task<WebReply> RunAsync(WebReply stored)
    {
        for (var refusals = 0; ; refusals++)
        {
            if (stored.IsFinal)
                return Told(stored);

            if (stored.ETag is not { } tag || !(stored.Succeeded || stored.Status == Refused) || refusals == MostRefusals)
            {
                if (!insists || IsOverdue)
                    return Told(stored with { Status = 0 });

                (refusals, stored) = (0, await ReadAgainAsync());
                continue;
            }

            if (change(stored.Text) is not { } revised)
                return Told(stored with { Status = Refused });
            if (Holds(stored.Text, revised))
                return Told(stored with { Status = 200 });

            var write = await WriteAsync(tag, revised);
            if (write.Status == 0 && !write.IsUnsent || write.Status >= 500)
            {
                // The write may still arrive later, which the writer has to know when what it wrote can come true again; once the
                // document shows it, it has arrived.
                var wasLost = _hasLostReply;
                _hasLostReply = true;
                var present = await ReadBackAsync();
                if (present.IsFinal || present.Status == 0)
                    return Told(present);
                if (showsWrite?.Invoke(present.Text) ?? Holds(present.Text, revised))
                {
                    _hasLostReply = wasLost;
                    return Told(present with { Text = stored.Text, IsReadBack = true });
                }

                if (!insists)
                    return Told(change(present.Text) is null ? present with { Status = Refused } : write with { Status = 0 });
            }

            if (write.Succeeded || write.IsFinal)
                return Told(write with { Text = write.Succeeded ? stored.Text : write.Text });
            if (write.Status != Refused && (!insists || IsOverdue))
                return Told(write with { Status = 0 });

            // A refusal brings the present document and its tag; after any other failure it is read again.
            stored = write.Status == Refused ? write : await ReadAgainAsync();
        }
    }

    private static bool Holds(string stored, Json written)
    {
        try
        {
            return JsonNode.DeepEquals(JsonNode.Parse(stored), JsonNode.Parse(written.Text));
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private Task<WebReply> WriteAsync(string tag, Json json) => json == Json.Null
        ? channel.SendAsync(HttpMethod.Delete, headers: ("if-match", tag))
        : channel.SendAsync(HttpMethod.Put, json.Text, ("if-match", tag));

    /// <summary>Until the document is read, the server says that it never will be, or the exchange is overdue (status 0).</summary>
    private async Task<WebReply> ReadBackAsync()
    {
        var present = await ReadAsync(channel);
        while (!present.IsFinal && (!present.Succeeded || present.ETag is null))
        {
            if (IsOverdue)
                return present with { Status = 0 };
            present = await ReadAgainAsync();
        }

        return present;
    }

    private WebReply Told(WebReply reply) => reply with { HasLostReply = _hasLostReply };

    private async Task<WebReply> ReadAgainAsync()
    {
        await channel.PauseAsync(_pause);
        _pause = _pause * 2 < LongestPause ? _pause * 2 : LongestPause;
        return await ReadAsync(channel);
    }
}
