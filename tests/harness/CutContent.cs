using System.Net;

namespace Khutir.Harness;

/// <summary>A reply's body of which only the first half arrives before the connection breaks.</summary>
internal sealed class CutContent(byte[] whole) : HttpContent
{
    protected override async Task SerializeToStreamAsync(Stream stream, TransportContext? context)
    {
        await stream.WriteAsync(whole.AsMemory(0, whole.Length / 2));
        throw new IOException("The connection broke in the middle of the reply.");
    }

    protected override bool TryComputeLength(out long length)
    {
        length = whole.Length;
        return true;
    }
}
