using System.Net.Sockets;
using System.Text;

namespace Khutir.Harness;

// A reply is dropped on the connection itself, below the client's own handler, so that the test meets whatever that handler then
// does, as the game would on a real network: a client may send a request again on a new connection when the old one closes.
public sealed partial class ScriptedNetwork
{
    private const int LongestLine = 4096;

    private readonly List<string> _repliesToDrop = [];

    /// <summary>The first line of a request as the client writes it on the connection.</summary>
    private static string RequestLine(HttpRequestMessage request) => $"{request.Method.Method} {request.RequestUri!.PathAndQuery} ";

    private async ValueTask<Stream> Connect(SocketsHttpConnectionContext context, CancellationToken giveUp)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(context.DnsEndPoint, giveUp);
            return new ScriptedConnection(new NetworkStream(socket, ownsSocket: true), TakeReplyToDrop);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>Sends the request, and closes its connection once the server has answered, before the client reads a byte.</summary>
    private async Task<HttpResponseMessage> DropReply(HttpRequestMessage request, Func<Task<HttpResponseMessage>> send)
    {
        var line = RequestLine(request);
        lock (_lock)
            _repliesToDrop.Add(line);
        try
        {
            return await send();
        }
        finally
        {
            lock (_lock)
                _repliesToDrop.Remove(line);
        }
    }

    private bool TakeReplyToDrop(ReadOnlySpan<byte> written)
    {
        var start = Encoding.ASCII.GetString(written[..Math.Min(written.Length, LongestLine)]);
        lock (_lock)
        {
            var index = _repliesToDrop.FindIndex(line => start.StartsWith(line, StringComparison.Ordinal));
            if (index < 0)
                return false;

            _repliesToDrop.RemoveAt(index);
            return true;
        }
    }
}
