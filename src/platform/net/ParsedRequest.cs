namespace Khutir.Platform;

/// <summary>A read whose body was parsed as it came. A routine yields it to wait for the reply.</summary>
public sealed class ParsedRequest<T>(WebRequest request, Func<T?> parsed) : Wait
{
    public override bool IsOver => request.IsOver;

    public WebReply Reply => request.Reply;

    /// <summary>What the parser made of the body; the default when the read failed.</summary>
    public T? Result => Reply.Succeeded ? parsed() : default;
}
