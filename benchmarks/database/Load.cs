/*
 * Measures how many requests a second a server answers. Get and Put prepare the requests as bytes
 * beforehand, so that Rate only has to send them. Its connections share one clock and one counter,
 * and each waits until IsWhole finds a complete reply before it sends again.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Khutir.Benchmarks;

/// <summary>Sends requests over bare sockets: a full HTTP client costs more than the server does, and would even out every ratio.</summary>
internal static class Load
{
    /// <summary>
    /// Head and body must fit together, since a reply is gathered from the start of this one buffer
    /// until it is whole.
    /// </summary>
    private const int MaxReplyBytes = 16 * 1024;

    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(1);

    public static byte[] Get(string target) => Request("GET", target, "");

    public static byte[] Put(string target, string json) => Request("PUT", target, json);

    /// <summary>Requests answered a second, while each connection sends the next in turn as soon as it has its answer.</summary>
    public static async Task<double> Rate(Uri server, int connections, params byte[][] requests)
    {
        var sent = 0;
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, connections).Select(_ => Task.Run(Converse)));
        // Divides by the time that really passed, as a request sent just before the end is still
        // awaited and counted.
        return sent / clock.Elapsed.TotalSeconds;

        async Task Converse()
        {
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            await socket.ConnectAsync(server.Host, server.Port);
            var reply = new byte[MaxReplyBytes];
            while (clock.Elapsed < Duration)
            {
                // The shared counter both counts requests and picks the next one, so connections
                // go through the array together. The increment comes first: of 1,000 requests,
                // index 1 is sent first and index 0 after 999.
                await socket.SendAsync(requests[Interlocked.Increment(ref sent) % requests.Length].AsMemory());
                for (var length = 0; !IsWhole(reply.AsSpan(0, length));)
                {
                    var received = await socket.ReceiveAsync(reply.AsMemory(length));
                    // Receiving zero bytes means that the server closed the connection before the
                    // reply was complete.
                    length += received > 0 ? received : throw new EndOfStreamException();
                }
            }
        }
    }

    /// <summary>
    /// Content-Length counts bytes, not characters, which differ for text outside ASCII.
    /// </summary>
    private static byte[] Request(string verb, string target, string body) => Encoding.UTF8.GetBytes(
        $"{verb} /{target} HTTP/1.1\r\nHost: localhost\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\n\r\n{body}");

    private static bool IsWhole(ReadOnlySpan<byte> reply)
    {
        var blankLine = "\r\n\r\n"u8;
        var headLength = reply.IndexOf(blankLine);
        if (headLength < 0)
            return false;
        // Checked once the head is complete; any other status throws and so fails the whole
        // measurement instead of counting as an answer.
        if (!reply.StartsWith("HTTP/1.1 200"u8))
            throw new InvalidDataException(Encoding.UTF8.GetString(reply));

        var header = "Content-Length:"u8;
        var value = reply[(reply.IndexOf(header) + header.Length)..];
        var bodyLength = int.Parse(value[..value.IndexOf((byte)'\r')], CultureInfo.InvariantCulture);
        // A head of 34 bytes, the blank line's 4 and a body of 3 make a whole reply of exactly 41
        // bytes.
        return reply.Length == headLength + blankLine.Length + bodyLength;
    }
}
