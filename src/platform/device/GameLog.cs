using Microsoft.Extensions.Logging;

namespace Khutir.Platform;

/// <summary>The game's log. Messages may carry colour tags, which the host's logger shows or drops.</summary>
public sealed class GameLog(ILogger logger)
{
    public void Info(string message) => Write(LogLevel.Information, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception error) => Write(LogLevel.Error, error.Message, error);

    /// <summary>Makes a call into the game's code. If it throws, that is logged and the step goes on.</summary>
    public void Guard<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    public void Guard(Action call) => Guard(call, static call => call());

    private void Write(LogLevel level, string message, Exception? error = null) =>
        logger.Log(level, default, message, error, static (text, _) => text);
}
