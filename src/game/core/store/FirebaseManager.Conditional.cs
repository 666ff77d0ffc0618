namespace Khutir.Game;

// Writes to documents that several players share. Each takes effect only while the document is what the writer took it for.
public sealed partial class FirebaseManager
{
    private const int MostKeys = 16;
    private const int FirstKey = 100000;
    private const int KeyLimit = 999999;
    private const string AbsentTag = "null_etag";

    /// <summary>
    /// How long each request of a write between players waits for its reply: as long as any request. Then it is given up and its
    /// connection cut, so that a write whose reply was lost can reach the server only within a bounded time after.
    /// </summary>
    public static readonly TimeSpan RequestDeadline = RequestDispatcher.Deadline;

    /// <summary>
    /// The line that the trades are built for: a request given up, or left on its way when its game died, may still reach the server
    /// this long after (a proxy or a busy front end may hold it), and never later.
    /// </summary>
    public static readonly TimeSpan LateLanding = RequestDispatcher.LateLanding;

    /// <summary>
    /// Whether a write's fate is not known: it failed after a request of it went without its reply, so it may still arrive. Any
    /// other failure wrote nothing.
    /// </summary>
    public static bool IsUndecided(WebRequest write) => !write.Succeeded && write.Reply.HasLostReply && !WasRefused(write);

    /// <summary>Whether a conditional write was turned down for what the document held, and not lost on the way.</summary>
    public static bool WasRefused(WebRequest write) => write.Reply.Status == Revision.Refused;

    /// <summary>
    /// Replaces a document with what <paramref name="change"/> makes of it, and starts over if somebody else writes in between.
    /// The change runs off the main thread, and refuses by returning null. The reply's text is the document that was replaced.
    /// A write whose reply was lost is settled by reading the document back, so a failure always means that nothing was written.
    /// </summary>
    /// <param name="insists">Tries again after a failure, more and more slowly, until the write is done, refused or denied.</param>
    /// <param name="showsWrite">Tells from a document read back whether the write took effect, where others may have changed it since.</param>
    public WebRequest Revise(string url, Func<string, Json?> change, bool insists = false, Func<string, bool>? showsWrite = null) =>
        Web.Exchange(url, async channel =>
            await new Revision(channel, change, insists, showsWrite).RunAsync(await Revision.ReadAsync(channel)),
            RequestDeadline);

    /// <summary>
    /// Reads a document while the line is down, up to the exchanges' limit (then with status 0). It counts as a write, so the game
    /// does not quit or leave in the middle of the steps that wait for it.
    /// </summary>
    public WebRequest ReadSurely(string url) => Web.Exchange(url, Revision.ReadSurelyAsync, RequestDeadline);

    /// <summary>Stores a record in a shared node, under the prefix and six digits that no other record there has.</summary>
    /// <param name="recordFor">Makes the record for a key.</param>
    /// <param name="onStored">Hears the key, or null when the record was not stored.</param>
    /// <param name="isFree">Whether the writer may use a key at all, besides its being free in the node.</param>
    /// <param name="beforeWriting">Runs before a key is tried, such as to note it where a crash will not lose it.</param>
    /// <param name="showsRecord">Tells from what a lost write's key holds whether the record is there, where others may change it.</param>
    /// <param name="hearReply">Hears the reply of the last write, such as to tell a refusal from one that went unanswered.</param>
    public IEnumerator<Wait> StoreUnderNewKey(
        string node,
        string prefix,
        Func<string, Json> recordFor,
        Action<string?> onStored,
        Func<string, bool>? isFree = null,
        Func<string, IEnumerator<Wait>>? beforeWriting = null,
        Func<string, bool>? showsRecord = null,
        Action<WebReply>? hearReply = null)
    {
        for (var attempt = 1; ; attempt++)
        {
            var key = $"{prefix}{Dice.Next(FirstKey, KeyLimit)}";
            if (isFree?.Invoke(key) == false && attempt < MostKeys)
                continue;
            if (beforeWriting is not null)
                yield return Run(beforeWriting(key));

            var record = recordFor(key);
            var absent = new WebReply(200, Json.Null.Text, ETag: AbsentTag);
            var write = Web.Exchange(SharedUrl($"{node}/{key}"), channel =>
                new Revision(channel, stored => Reading.IsAbsent(stored) ? record : (Json?)null, insists: false, showsRecord).RunAsync(absent),
                RequestDeadline);
            yield return write;
            if (WasRefused(write) && attempt < MostKeys)
                continue;

            hearReply?.Invoke(write.Reply);
            onStored(write.Succeeded ? key : null);
            yield break;
        }
    }
}
