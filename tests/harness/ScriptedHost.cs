/*
 * Hands the game its clock, network, dice and log from one object, so that a test can steer them
 * and read back the lines and links. An exception that the game logs is only stored, and surfaces
 * when ThrowIfGameDid is called.
 */
using Microsoft.Extensions.Logging;

namespace Khutir.Harness;

/// <summary>The machine as a test wants it, which also notes what the game asks of it.</summary>
public sealed class ScriptedHost(string dataFolder, TimeProvider trueClock, int seed) : IHost, ILogger
{
    private Exception? _thrown;

    public DeviceClock DeviceClock { get; } = new(trueClock);

    /// <summary>
    /// Takes the true clock, not DeviceClock, so LineHold is measured apart from the time the game
    /// sees.
    /// </summary>
    public ScriptedNetwork Network { get; } = new(trueClock);

    public List<string> Lines { get; } = [];

    public List<Uri> OpenedLinks { get; } = [];

    public TimeProvider Clock => DeviceClock;

    public Random Dice { get; } = new(seed);

    public ILogger Logger => this;

    public HttpMessageHandler Transport => Network;

    public string DataFolder => dataFolder;

    public bool IsReachable => !Network.IsDown;

    public string Clipboard { get; set; } = "";

    public void EnterFullScreen()
    {
    }

    public void OpenLink(Uri address) => OpenedLinks.Add(address);

    IDisposable? ILogger.BeginScope<TState>(TState state) => null;

    bool ILogger.IsEnabled(LogLevel logLevel) => true;

    void ILogger.Log<TState>(LogLevel level, EventId id, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        // The first exception stays; a later one leaves only its formatted line.
        _thrown ??= exception;
        Lines.Add(Markup.Strip(formatter(state, exception)));
    }

    /// <summary>
    /// Nothing clears the stored exception, so once one is logged every later call throws too.
    /// </summary>
    internal void ThrowIfGameDid()
    {
        if (_thrown is not null)
            throw new InvalidOperationException("The game logged an exception.", _thrown);
    }
}
