using Microsoft.Extensions.Logging;

namespace Khutir.Desktop.Tests;

/// <summary>An engine in this process with a camera in it, as high and as steep as the game's.</summary>
public sealed class TestHost : IHost, IDisposable
{
    /// <summary>Only one engine runs at a time, so its tests take turns.</summary>
    public const string Collection = "Engine";

    private readonly StringWriter _log = new();

    public TestHost()
    {
        Engine = new Engine(this);
        Eye = Scene.Add(new SceneObject { Rotation = Rotations.Euler(45, 0, 0), Position = new Vector3(0, 14, -14) }.With(Camera));
    }

    public Engine Engine { get; }

    public Camera Camera { get; } = new();

    public SceneObject Eye { get; }

    public TimeProvider Clock => TimeProvider.System;

    public Random Dice { get; } = new(1);

    public ILogger Logger => new TerminalLogger(_log, hasColors: false);

    public HttpMessageHandler Transport { get; } = new SocketsHttpHandler { UseProxy = false };

    public string DataFolder { get; } = Directory.CreateTempSubdirectory("khutir-").FullName;

    public bool IsReachable => true;

    public string Clipboard { get; set; } = "";

    public void EnterFullScreen() => throw new NotSupportedException();

    public void OpenLink(Uri address) => throw new NotSupportedException();

    public void Dispose()
    {
        Engine.Dispose();
        Transport.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        Assert.DoesNotContain("error:", _log.ToString());
    }
}
