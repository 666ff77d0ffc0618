namespace Khutir.Game;

// Writes to documents that several players share. Each takes effect only while the document is what the writer took it for.
public sealed partial class FirebaseManager
{
    private const int MostAttempts = 16;
    private const int FirstKey = 100000;
    private const int KeyLimit = 999999;
    private const int Refused = (int)System.Net.HttpStatusCode.PreconditionFailed;
    private const string TagRequestHeader = "X-Firebase-ETag";
    private const string AbsentTag = "null_etag";

    /// <summary>Whether a conditional write was turned down for what the document held, and not lost on the way.</summary>
    public static bool WasRefused(WebRequest write) => write.Reply.Status == Refused;

    /// <summary>
    /// Replaces a document with what <paramref name="change"/> makes of it, and starts over if somebody else writes in between.
    /// The change runs off the main thread, and refuses by returning null. The reply's text is the document that was replaced.
    /// </summary>
    public WebRequest Revise(string url, Func<string, Json?> change) => Web.Exchange(url, async channel =>
    {
        var stored = await channel.SendAsync(HttpMethod.Get, headers: (TagRequestHeader, "true"));
        for (var attempt = 0; attempt < MostAttempts && stored.ETag is { } tag && (stored.Succeeded || stored.Status == Refused); attempt++)
        {
            if (change(stored.Text) is not { } revised)
                return stored with { Status = Refused };

            var write = await WriteIfTagged(channel, tag, revised);
            if (write.Succeeded)
                return write with { Text = stored.Text };

            // A refusal brings the present document and its tag.
            stored = write;
        }

        return stored with { Status = 0 };
    });

    /// <summary>Stores a record in a shared node, under the prefix and six digits that no other record there has.</summary>
    /// <param name="recordFor">Makes the record for a key.</param>
    /// <param name="onStored">Hears the key, or null when the record was not stored.</param>
    public IEnumerator<Wait> StoreUnderNewKey(string node, string prefix, Func<string, Json> recordFor, Action<string?> onStored)
    {
        for (var attempt = 1; ; attempt++)
        {
            var key = $"{prefix}{Dice.Next(FirstKey, KeyLimit)}";
            var record = recordFor(key);
            var write = Web.Exchange(SharedUrl($"{node}/{key}"), channel => WriteIfTagged(channel, AbsentTag, record));
            yield return write;
            if (WasRefused(write) && attempt < MostAttempts)
                continue;

            onStored(write.Succeeded ? key : null);
            yield break;
        }
    }

    private static Task<WebReply> WriteIfTagged(WebChannel channel, string tag, Json json) => json == Json.Null
        ? channel.SendAsync(HttpMethod.Delete, headers: ("if-match", tag))
        : channel.SendAsync(HttpMethod.Put, json.Text, ("if-match", tag));
}
