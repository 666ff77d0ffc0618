namespace Khutir.Platform;

/// <summary>How a request ended. The status is 0 when no answer came.</summary>
public sealed record WebReply(int Status, string Text, string Error = "", string? ETag = null)
{
    public bool Succeeded => Status is >= 200 and < 300;

    /// <summary>A write's own reply never came, and this is what reading its document back found.</summary>
    public bool IsReadBack { get; init; }
}
