namespace Khutir.Harness;

/// <summary>How the reply to a request that reached the server fails to come back.</summary>
public enum ReplyLoss
{
    None,

    /// <summary>The connection drops before the reply.</summary>
    Dropped,

    /// <summary>The connection breaks in the middle of the reply.</summary>
    Cut,
}
