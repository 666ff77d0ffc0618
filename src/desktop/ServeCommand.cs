/*
 * Starts the database server, reports its address and waits until the stop token is cancelled.
 * ParseEndPoint vets --listen beforehand, and an error from it keeps the action from running,
 * since Program stops at the first one. Leaving ServeAsync disposes the server, for which Program
 * allows ten seconds after a signal. The put command hangs below this one.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Net;
using Khutir.Database;

namespace Khutir.Desktop;

/// <summary>Runs the database alone, without a window, until SIGINT or SIGTERM.</summary>
internal sealed class ServeCommand : Command
{
    private const int DefaultPort = 8420;

    private readonly DataFolderOption _data = new();
    private readonly Option<IPEndPoint> _listen = new("--listen")
    {
        Description = "The address to listen on. 0.0.0.0 opens the database to the network; port 0 picks a free port.",
        HelpName = "HOST:PORT",
        DefaultValueFactory = _ => new(IPAddress.Loopback, DefaultPort),
        CustomParser = ParseEndPoint,
    };

    public ServeCommand() : base("serve", "Runs the database alone, for several players to share.")
    {
        Add(_listen);
        Add(_data);
        Add(new PutCommand());
        SetAction((parsed, stop) => ServeAsync(parsed.GetRequiredValue(_listen), parsed.GetRequiredValue(_data), stop));
    }

    private static async Task<int> ServeAsync(IPEndPoint listen, string dataFolder, CancellationToken stop)
    {
        try
        {
            await using var server = await DatabaseServer.StartAsync(listen, dataFolder, runsAlone: true);
            if (!IPAddress.IsLoopback(listen.Address))
                Console.Error.WriteLine("Warning: there is no sign-in, so anyone who can reach this address can change any farm.");
            // Prints the server's own address, since with port 0 the requested one does not name
            // the port in use.
            Console.WriteLine($"Serving {Path.GetFullPath(dataFolder)} at {server.Address}");

            // Cancelling the delay is the normal way to stop, so its exception is suppressed and
            // the exit code is 0.
            await Task.Delay(Timeout.Infinite, stop).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            return 0;
        }
        catch (DatabaseStartException error)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static IPEndPoint? ParseEndPoint(ArgumentResult argument)
    {
        var given = argument.Tokens[0].Value;
        // TryParse reads only numeric addresses, so localhost is replaced first. Comparing the
        // text afterwards also refuses an address without a port: it parses as port 0, is written
        // back with :0 and no longer matches.
        var text = given.Replace("localhost:", $"{IPAddress.Loopback}:");

        // Only the full spelling counts: the framework would read a bare "8420" as the address 0.0.32.228.
        if (IPEndPoint.TryParse(text, out var endPoint) && endPoint.ToString() == text)
            return endPoint;

        argument.AddError($"--listen needs an IP address and a port, such as 127.0.0.1:{DefaultPort}, not '{given}'.");
        return null;
    }
}
