/*
 * Hands a folder, a path and a JSON value to DatabaseServer.PutAsync and turns the outcome into an
 * exit code: 0 once the write returns, 1 with a message for a bad argument or a database that
 * cannot start.
 */
using System.CommandLine;
using Khutir.Database;

namespace Khutir.Desktop;

/// <summary>Writes one value into the data folder past the access rules, as only the operator may: the version, the stations.</summary>
internal sealed class PutCommand : Command
{
    private readonly DataFolderOption _data = new();
    private readonly Argument<string> _path = new("PATH")
    {
        Description = "Where to write: keys between slashes, such as latest_game_version or radio_stations/station_5, but never the "
            + "whole database or all of a collection, such as radio_stations.",
    };

    private readonly Argument<string> _json = new("JSON") { Description = "The value, as JSON. null removes the node." };

    public PutCommand() : base("put", "Writes a value into the data folder, which no server may be using, past the access rules.")
    {
        // Arguments are matched by position, so PATH must be added before JSON; swapping the two
        // lines would swap their meaning on the command line.
        Add(_path);
        Add(_json);
        Add(_data);
        SetAction(parsed => PutAsync(parsed.GetRequiredValue(_data), parsed.GetRequiredValue(_path), parsed.GetRequiredValue(_json)));
    }

    private static async Task<int> PutAsync(string dataFolder, string path, string json)
    {
        try
        {
            await DatabaseServer.PutAsync(dataFolder, path, json);
            return 0;
        }
        catch (Exception error) when (error is ArgumentException or DatabaseStartException)
        {
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
