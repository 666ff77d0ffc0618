/*
 * Gives an engine its clock, dice, log, transport and data folder, all under the test's control.
 * EngineTest keeps one host across a restart, so the second engine finds the same folder and
 * clock.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Khutir.Platform.Tests;

/// <summary>A machine with a fake clock, a data folder of its own, and a log that keeps its errors.</summary>
public sealed class ScriptedHost : IHost, ILogger, IDisposable
{
    public FakeTimeProvider FakeClock { get; } = new();

    public HeldTransport Server { get; } = new();

    public List<string> Errors { get; } = [];

    public TimeProvider Clock => FakeClock;

    /// <summary>
    /// The fixed seed gives every host the same sequence of numbers, so a run can be repeated.
    /// </summary>
    public Random Dice { get; } = new(1);

    public ILogger Logger => this;

    public HttpMessageHandler Transport => Server;

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("khutir-").FullName;

    public bool IsReachable => true;

    public string Clipboard { get; set; } = "";

    public void EnterFullScreen() => throw new NotSupportedException();

    public void OpenLink(Uri address) => throw new NotSupportedException();

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel logLevel) => true;

    void ILogger.Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? error, Func<TState, Exception?, string> format)
    {
        // Lower levels are dropped. EngineTest checks after disposal that the list is empty, so an
        // expected error must first be matched and cleared by ExpectErrors.
        if (logLevel >= LogLevel.Error)
            Errors.Add(format(state, error));
    }
}
