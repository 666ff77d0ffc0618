namespace Khutir.Platform;

/// <summary>How a request ended. The status is 0 when no answer came.</summary>
public sealed record WebReply(int Status, string Text, string Error = "", string? ETag = null)
{
    public bool Succeeded => Status is >= 200 and < 300;

    /// <summary>
    /// The server turned the request down for what it is, so asking again gets the same answer: a request the access rules deny or
    /// the server can't read. A conditional write's refusal, a timeout and a busy server are not final.
    /// </summary>
    public bool IsFinal => Status is >= 400 and < 500 and not (408 or 412 or 429);

    /// <summary>A write's own reply never came, and this is what reading its document back found.</summary>
    public bool IsReadBack { get; init; }

    /// <summary>No connection could be made, so the request never left the device and the server never saw it.</summary>
    public bool IsUnsent { get; init; }

    /// <summary>Some request of the exchange went without its reply, so a write of it may still reach the server later.</summary>
    public bool HasLostReply { get; init; }
}
