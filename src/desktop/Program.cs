using System.CommandLine;
using Khutir.Desktop;

const int BadArgument = 2;

var root = new PlayCommand { new ServeCommand() };
var parsed = root.Parse(args);
if (parsed.Errors is [var error, ..])
{
    // Left to itself, the parser would bury the complaint under the whole help text.
    Console.Error.WriteLine(error.Message);
    return BadArgument;
}

// After SIGINT or SIGTERM, the database needs longer than the default to finish the requests under way.
return await parsed.InvokeAsync(new() { ProcessTerminationTimeout = TimeSpan.FromSeconds(10) });
