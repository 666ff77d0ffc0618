/*
 * Starts a database server for each test in a temporary folder, and gives the tests short ways to
 * talk to it over HTTP. xUnit calls InitializeAsync before a test and DisposeAsync after it, and
 * Restart does both halves in between while keeping the folder and the clock. Get, Put and Delete
 * insist on status 200 and return the body; a test that expects a refusal uses Request and Send.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.Time.Testing;

namespace Khutir.Database.Tests;

/// <summary>Gives each test a server of its own on a new folder.</summary>
public abstract class ServerTest : IAsyncLifetime
{
    /// <summary>
    /// Ends at the equals sign, so that a test appends the count.
    /// </summary>
    protected const string ChatQuery = "global_chat.json?orderBy=%22timestamp%22&limitToLast=";

    /// <summary>
    /// Port 0 lets the system choose a free port, so a restarted server may have another address.
    /// </summary>
    protected static readonly IPEndPoint AnyPort = new(IPAddress.Loopback, 0);
    /// <summary>
    /// Shared by all tests; without a proxy, requests to the loopback address go straight to the
    /// server.
    /// </summary>
    protected static readonly HttpClient Client = new(new SocketsHttpHandler { UseProxy = false });

    protected string Folder { get; } = Directory.CreateTempSubdirectory("khutir-").FullName;
    /// <summary>
    /// Stands still unless a test moves it, which makes server timestamps predictable.
    /// </summary>
    protected FakeTimeProvider Clock { get; } = new();
    protected DatabaseServer Server { get; private set; } = null!;

    /// <summary>Rules that allow everything, for the tests of the tree and its storage; null for the rules that ship.</summary>
    protected virtual string? Rules => """{"rules":{".read":true,".write":true}}""";

    public async Task InitializeAsync() => Server = await DatabaseServer.StartAsync(AnyPort, Folder, Clock, Rules);

    /// <summary>
    /// The server goes first, as it works on files in the folder. Some tests have already disposed
    /// it, so a second disposal must be harmless.
    /// </summary>
    public async Task DisposeAsync()
    {
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Requests made before this call carry the old address; build them afterwards.
    /// </summary>
    protected async Task Restart()
    {
        await Server.DisposeAsync();
        await InitializeAsync();
    }

    protected async Task<string> Get(string path) => BodyOf(await Send(Request("GET", path + ".json")));

    protected async Task<string> Put(string path, string json) => BodyOf(await Send(Request("PUT", path + ".json", json)));

    protected async Task<string> Delete(string path) => BodyOf(await Send(Request("DELETE", path + ".json")));

    /// <summary>A request for exactly this address, with none of the client's tidying.</summary>
    protected HttpRequestMessage Request(string verb, string address, string? body = null) =>
        new(new(verb), new Uri(Server.Address + address, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true }))
        {
            Content = body is null ? null : new StringContent(body),
        };

    protected static async Task<Answer> Send(HttpRequestMessage request)
    {
        using var response = await Client.SendAsync(request);
        // Read unvalidated, because the tags come without the quotes that the typed header
        // requires.
        var tag = response.Headers.NonValidated.TryGetValues("ETag", out var values) ? values.ToString() : null;
        return new((int)response.StatusCode, Encoding.UTF8.GetString(await response.Content.ReadAsByteArrayAsync()), tag);
    }

    /// <summary>
    /// A failure shows the whole answer, including the error in its body.
    /// </summary>
    protected static string BodyOf(Answer answer)
    {
        Assert.True(answer.Status == 200, answer.ToString());
        return answer.Body;
    }
}
