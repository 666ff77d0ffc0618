namespace Khutir.Platform;

/// <summary>A request that has been issued. A routine yields it to wait for the reply; it is carried out either way.</summary>
public sealed class WebRequest : Wait
{
    private WebReply? _reply;

    public override bool IsOver => _reply is not null;

    public WebReply Reply => _reply ?? throw new InvalidOperationException("The request has not finished.");

    public bool Succeeded => Reply.Succeeded;

    public string Text => Reply.Text;

    internal void Finish(WebReply reply) => _reply = reply;
}
