using Microsoft.Extensions.Logging;

namespace Khutir.Desktop;

/// <summary>Writes the log a line to a message. Tags become the terminal's colours, or are dropped where it has none.</summary>
public sealed class TerminalLogger(TextWriter output, bool hasColors) : ILogger
{
    public static TerminalLogger ForConsole() => new(
        Console.Out,
        !Console.IsOutputRedirected && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("NO_COLOR"))
            && Environment.GetEnvironmentVariable("TERM") is not (null or "dumb"));

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        var message = string.Concat(Markup.Parse(Heading(logLevel) + formatter(state, exception)).Select(Show));
        var trace = exception?.ToString().Split(Environment.NewLine) ?? [];
        output.WriteLine(string.Join(Environment.NewLine + "    ", [message, .. trace.Select(Harmless)]));
    }

    private static string Heading(LogLevel level) => level switch
    {
        >= LogLevel.Error => "<color=red>error:</color> ",
        LogLevel.Warning => "<color=orange>warning:</color> ",
        _ => "",
    };

    // Messages quote other players and servers, whose text must not steer the terminal or forge a line.
    private static string Harmless(string text) => string.Concat(text.Select(letter => char.IsControl(letter) ? ' ' : letter));

    private string Show(TextRun run)
    {
        var bold = run.IsBold ? "\e[1m" : "";
        var color = run.Color?.ToSkia() is { } rgb ? $"\e[38;2;{rgb.Red};{rgb.Green};{rgb.Blue}m" : "";
        return hasColors && bold + color is { Length: > 0 } style ? $"{style}{Harmless(run.Text)}\e[0m" : Harmless(run.Text);
    }
}
