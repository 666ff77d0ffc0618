using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Data.Sqlite;
using static Microsoft.AspNetCore.Http.StatusCodes;

namespace Khutir.Database;

/// <summary>The protocol: GET, PUT and DELETE on /path.json as the access rules allow, and a ping on the bare address.</summary>
internal sealed class RestApplication(Store store, AccessRules rules, TimeProvider clock) : IHttpApplication<HttpContext>
{
    private const string TagRequestHeader = "X-Firebase-ETag";

    private const string JsonType = "application/json; charset=utf-8";

    // A reply that fits is sent with its length; a longer one is streamed as it is read, in parts of about this size.
    private const int PartBytes = 1024 * 1024;

    // A long read that goes on one connection sends parts of this size.
    private const int SmallPartBytes = 64 * 1024;

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        Reply? reply;
        try
        {
            reply = await AnswerAsync(context.Request, context.Response);
        }
        catch (BadInputException error)
        {
            reply = Reply.Error(Status400BadRequest, error.Message);
        }
        catch (BadHttpRequestException error)
        {
            reply = Reply.Error(error.StatusCode, error.Message);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away: there is no one to answer.
            return;
        }
        catch (Exception error) when (error is SqliteException or IOException)
        {
            var failed = context.Request.Method == "GET" ? "The data could not be read." : "The write could not be saved.";
            reply = Reply.Error(Status500InternalServerError, $"{failed} {error.Message}");
        }

        // A read that fails once it is under way can only be cut short.
        if (context.Response.HasStarted && reply is not null)
            context.Abort();
        else if (reply is { } whole)
            await SendAsync(whole, context.Response);
    }

    /// <summary>The reply to send, or none when a read was sent as it was read.</summary>
    private async ValueTask<Reply?> AnswerAsync(HttpRequest request, HttpResponse response)
    {
        if (request.Method is not ("GET" or "PUT" or "DELETE"))
            return Reply.Error(Status405MethodNotAllowed, "Only GET, PUT and DELETE are supported.");

        var address = request.HttpContext.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        if (address == "/" && request.Method == "GET")
            return new(Status200OK, Leaf.True.Json);

        var target = Target.Parse(address);
        var access = request.Method == "GET" ? Access.Read : Access.Write;
        if (access == Access.Write && target.LimitToLast is not null)
            throw new BadInputException("Only GET takes a query.");

        // Denied before the body is read: a write that may not happen is not even parsed.
        if (!rules.Allows(access, target.Path))
            return Reply.Error(Status401Unauthorized, "Permission denied");

        var wantsTag = string.Equals(request.Headers[TagRequestHeader], "true", StringComparison.OrdinalIgnoreCase);
        if (access == Access.Read)
            return await ReadAsync(target, wantsTag, response);

        var value = request.Method == "PUT" ? await ReadBodyAsync(request, target.Path.Length) : null;
        var result = await store.WriteAsync(new(target.Path, value), request.Headers.IfMatch);
        return result.Applied
            ? new(Status200OK, Node.ToJson(value), wantsTag)
            : new(Status412PreconditionFailed, result.Current, IsTagged: true);
    }

    /// <summary>
    /// A reply of one part is sent whole. A longer one is streamed, after a first pass that only hashes it when it is to be
    /// tagged: the tag goes before the body. Both passes see the same state of the file.
    /// </summary>
    private async ValueTask<Reply?> ReadAsync(Target target, bool wantsTag, HttpResponse response)
    {
        var query = target.LimitToLast?.ToString(CultureInfo.InvariantCulture);
        if (store.Cached(target.Path, query) is { } kept)
            return new(Status200OK, kept, wantsTag);

        using (var reading = await store.ReadAsync(
            rows => target.LimitToLast is { } count ? NodeScan.OfLastMessages(rows, count, rows.Part) : NodeScan.Of(rows, target.Path, rows.Part),
            isConsistent: wantsTag || target.LimitToLast is not null))
        {
            if (reading.Next(PartBytes))
            {
                var whole = reading.Part.WrittenSpan.ToArray();
                store.Keep(target.Path, query, whole, reading);
                return new(Status200OK, whole, wantsTag);
            }

            // A long node is read again, over several connections if it can be split and there is room.
            if (target.LimitToLast is null && await store.SplitAsync(target.Path) is { } split)
            {
                reading.Dispose();
                using (split)
                    await StreamAsync(() => split.Parts(PartBytes), wantsTag, response);
                return null;
            }

            // Otherwise it goes on its own connection in small parts, which hold little however many read so.
            await StreamAsync(() => reading.Parts(SmallPartBytes).ToAsyncEnumerable(), wantsTag, response);
            return null;
        }
    }

    /// <summary>Streams a long reply, after a first pass that only hashes it when it is to be tagged: the tag goes before the body.</summary>
    private static async ValueTask StreamAsync(Func<IAsyncEnumerable<ReadOnlyMemory<byte>>> parts, bool wantsTag, HttpResponse response)
    {
        response.StatusCode = Status200OK;
        response.ContentType = JsonType;
        if (wantsTag)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            await foreach (var part in parts().WithCancellation(response.HttpContext.RequestAborted))
                hash.AppendData(part.Span);
            response.Headers.ETag = Node.TagOf(hash);
        }

        // A client that goes away ends the read, which gives back its connections.
        var gone = response.HttpContext.RequestAborted;
        await foreach (var part in parts().WithCancellation(gone))
        {
            if ((await response.BodyWriter.WriteAsync(part, gone)).IsCompleted)
                return;
        }
    }

    private async ValueTask<Node?> ReadBodyAsync(HttpRequest request, int depth)
    {
        using var body = new MemoryStream();
        await request.BodyReader.CopyToAsync(body);
        return NodeParser.Parse(body.GetBuffer().AsSpan(0, (int)body.Length), depth, clock);
    }

    private static async ValueTask SendAsync(Reply reply, HttpResponse response)
    {
        var json = reply.Body;
        response.StatusCode = reply.Status;
        response.ContentType = JsonType;
        response.ContentLength = json.Length;
        if (reply.IsTagged)
            response.Headers.ETag = Node.TagOf(json.Span);
        if (reply.Status == Status405MethodNotAllowed)
            response.Headers.Allow = "GET, PUT, DELETE";
        await response.BodyWriter.WriteAsync(json);
    }
}
