/*
 * Logs one message through a `TerminalLogger` into a string and compares the whole line.
 */
using Microsoft.Extensions.Logging;

namespace Khutir.Desktop.Tests;

public sealed class TerminalLoggerTests
{
    /// <summary>
    /// With colours, FF0080 becomes 38;2;255;0;128, while the i tag stays as text. Each control
    /// character turns into a space, so a newline cannot begin a false error line.
    /// </summary>
    [Theory]
    [InlineData(false, "<color=#FF0080>a</color> <b>b</b> <i>", "a b <i>")]
    [InlineData(true, "<color=#FF0080>a</color> <b>b</b> <i>", "\e[38;2;255;0;128ma\e[0m \e[1mb\e[0m <i>")]
    [InlineData(true, "Іван\e[2J\nerror:\u009b1m\a", "Іван [2J error: 1m ")]
    public void Tags_become_colours_or_go_and_a_message_cannot_steer_the_terminal(bool hasColors, string message, string line)
    {
        using var output = new StringWriter();

        new TerminalLogger(output, hasColors).Log(LogLevel.Information, default, message, null, (text, _) => text);

        Assert.Equal(line + Environment.NewLine, output.ToString());
    }
}
