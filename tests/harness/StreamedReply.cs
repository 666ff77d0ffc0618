using System.IO.Pipelines;

namespace Khutir.Harness;

/// <summary>A reply's body that is made while it is read, so that one far larger than what the reader keeps is never held whole.</summary>
public static class StreamedReply
{
    public static HttpContent Of(IEnumerable<ReadOnlyMemory<byte>> pieces)
    {
        var pipe = new Pipe();
        _ = Task.Run(async () =>
        {
            foreach (var piece in pieces)
                await pipe.Writer.WriteAsync(piece);
            await pipe.Writer.CompleteAsync();
        });
        return new StreamContent(pipe.Reader.AsStream());
    }
}
