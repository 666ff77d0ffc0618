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

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    public async Task ProcessRequestAsync(HttpContext context)
    {
        Reply reply;
        try
        {
            reply = await AnswerAsync(context.Request);
        }
        catch (BadInputException error)
        {
            reply = Reply.Error(Status400BadRequest, error.Message);
        }
        catch (BadHttpRequestException error)
        {
            reply = Reply.Error(error.StatusCode, error.Message);
        }
        catch (Exception error) when (error is SqliteException or IOException)
        {
            reply = Reply.Error(Status500InternalServerError, $"The write could not be saved. {error.Message}");
        }

        await SendAsync(reply, context.Response);
    }

    private async ValueTask<Reply> AnswerAsync(HttpRequest request)
    {
        if (request.Method is not ("GET" or "PUT" or "DELETE"))
            return Reply.Error(Status405MethodNotAllowed, "Only GET, PUT and DELETE are supported.");

        var address = request.HttpContext.Features.GetRequiredFeature<IHttpRequestFeature>().RawTarget;
        if (address == "/" && request.Method == "GET")
            return new(Status200OK, Leaf.True);

        var target = Target.Parse(address);
        var access = request.Method == "GET" ? Access.Read : Access.Write;
        if (access == Access.Write && target.LimitToLast is not null)
            throw new BadInputException("Only GET takes a query.");

        // Denied before the body is read: a write that may not happen is not even parsed.
        if (!rules.Allows(access, target.Path))
            return Reply.Error(Status401Unauthorized, "Permission denied");

        var wantsTag = string.Equals(request.Headers[TagRequestHeader], "true", StringComparison.OrdinalIgnoreCase);
        if (access == Access.Read)
            return new(Status200OK, Read(target), wantsTag);

        var value = request.Method == "PUT" ? await ReadBodyAsync(request, target.Path.Length) : null;
        var result = await store.WriteAsync(new(target.Path, value), request.Headers.IfMatch);
        return result.Applied ? new(Status200OK, result.Value, wantsTag) : new(Status412PreconditionFailed, result.Value, IsTagged: true);
    }

    private Node? Read(Target target) =>
        target.LimitToLast is { } count ? store.Committed.LastMessages(count) : store.Committed.Find(target.Path);

    private async ValueTask<Node?> ReadBodyAsync(HttpRequest request, int depth)
    {
        using var body = new MemoryStream();
        await request.BodyReader.CopyToAsync(body);
        return NodeParser.Parse(body.GetBuffer().AsSpan(0, (int)body.Length), depth, clock);
    }

    private static async ValueTask SendAsync(Reply reply, HttpResponse response)
    {
        var json = Node.ToJson(reply.Body);
        response.StatusCode = reply.Status;
        response.ContentType = "application/json; charset=utf-8";
        response.ContentLength = json.Length;
        if (reply.IsTagged)
            response.Headers.ETag = Node.TagOf(reply.Body);
        if (reply.Status == Status405MethodNotAllowed)
            response.Headers.Allow = "GET, PUT, DELETE";
        await response.BodyWriter.WriteAsync(json);
    }
}
