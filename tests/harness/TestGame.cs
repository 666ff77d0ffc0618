using System.Net;
using Khutir.Content;
using Khutir.Database;
using Microsoft.Extensions.Time.Testing;

namespace Khutir.Harness;

/// <summary>
/// The real game without a window, on the real database over loopback, with a fake clock and seeded dice. Requests take no game
/// time unless the network holds them, so a run replays exactly. An exception that the game logs is thrown from the step.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    public const string PlayerId = "player_me";

    private static readonly TimeSpan StepSpan = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / GameClock.StepsPerSecond + 1);
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("khutir-");
    private readonly DatabaseServer _server;
    private readonly bool _ownsServer;
    private Engine? _engine;

    public TestGame(int seed = 1)
        : this(server: null, new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero), PlayerId, seed)
    {
    }

    /// <summary>With a server of its own, or as another player on a server that a first game runs; see <see cref="RivalGame"/>.</summary>
    private TestGame(DatabaseServer? server, DateTimeOffset now, string playerId, int seed)
    {
        Clock = new FakeTimeProvider(now);
        PlayAs(playerId);
        _ownsServer = server is null;
        _server = server
            ?? Task.Run(() => DatabaseServer.StartAsync(new IPEndPoint(IPAddress.Loopback, 0), _folder.FullName, Clock)).Result;
        Host = new ScriptedHost(_folder.FullName, Clock, seed);
        Database = new DatabaseView(_server);
        Saved = FarmOf(playerId);
    }

    /// <summary>The true time, which the server keeps. The device's date is this plus <see cref="DeviceClock.Error"/>.</summary>
    public FakeTimeProvider Clock { get; }

    public ScriptedHost Host { get; }

    public ScriptedNetwork Network => Host.Network;

    /// <summary>The whole tree, reached past the game and its network.</summary>
    public DatabaseView Database { get; }

    /// <summary>The player's own documents.</summary>
    public SavedFarm Saved { get; }

    /// <summary>Every line logged so far, without colour tags.</summary>
    public List<string> Logged => Host.Lines;

    public bool IsRunning => _engine is not null;

    /// <summary>Runs after every step, also after one taken while the game is closed: another player can move meanwhile.</summary>
    public Action? AfterStep { get; set; }

    internal DatabaseServer Server => _server;

    public SavedFarm FarmOf(string playerId) => new(Database, playerId, Clock);

    /// <summary>Starts the game, and plays on until a healthy start-up is over.</summary>
    public void Start()
    {
        Launch();
        Play(seconds: 1.5);
    }

    /// <summary>Starts the game and builds its scene, but no more.</summary>
    public void Launch()
    {
        _engine = new Engine(Host);
        Scenes.Start(_server.Address);
        Step();
    }

    /// <summary>Makes this the machine of another player from the next start on.</summary>
    public void PlayAs(string playerId) => File.WriteAllText(Path.Combine(_folder.FullName, "device-id"), playerId["player_".Length..]);

    /// <summary>
    /// The game's settings in the data folder, as a player copies them to back up, or null before there are any; the database
    /// beside them stays as it is.
    /// </summary>
    public byte[]? CopySettings() => File.Exists(SettingsPath) ? File.ReadAllBytes(SettingsPath) : null;

    /// <summary>Brings a copy back, which the game reads at its next start.</summary>
    public void PutBackSettings(byte[] copy) => File.WriteAllBytes(SettingsPath, copy);

    /// <summary>Whether the settings can be written, or fail as on a full disk: a folder stands where each write begins.</summary>
    public bool AreSettingsWritable
    {
        get => !Directory.Exists(SettingsPath + ".new");
        set
        {
            if (!value)
                Directory.CreateDirectory(SettingsPath + ".new");
            else if (!AreSettingsWritable)
                Directory.Delete(SettingsPath + ".new");
        }
    }

    private string SettingsPath => Path.Combine(_folder.FullName, "settings.json");

    /// <summary>Quits as the window does: the game runs on, hurried, until the writes under way have ended.</summary>
    public void Close(double limitSeconds)
    {
        Web.Hurry();
        PlayUntil(() => !Web.HasUnfinishedWrites && Input.IsDrained, limitSeconds);
        Quit();
    }

    /// <summary>
    /// Stops the game at once, as a crash does. Each request on its way to the server meets the fate drawn for it, which may be to
    /// arrive after the game has started again, and no reply reaches anybody.
    /// </summary>
    public void Kill(Func<SeenRequest, Passage> fate)
    {
        Network.Crash(fate);
        Quit();
    }

    public void Quit()
    {
        _engine?.Dispose();
        _engine = null;
    }

    public void Restart(TimeSpan away = default)
    {
        Quit();
        Clock.Advance(away);
        Start();
    }

    public void Step()
    {
        Clock.Advance(StepSpan);
        AwaitRequests();
        _engine!.Step();
        AwaitRequests();
        Network.MoveTraffic(AwaitRequests);
        Host.ThrowIfGameDid();
        Network.ThrowIfDenied();
        AfterStep?.Invoke();
    }

    /// <summary>A step while the game is not running: the clock goes on, and so do the requests that a killed game left behind.</summary>
    public void StepWhileClosed()
    {
        Clock.Advance(StepSpan);
        Network.MoveTraffic(AwaitRequests);
        AfterStep?.Invoke();
    }

    /// <summary>Lets that much time pass, step by step.</summary>
    public void Play(double seconds)
    {
        for (var steps = Math.Round(seconds * GameClock.StepsPerSecond); steps > 0; steps--)
            Step();
    }

    /// <summary>Steps until the condition holds, and returns how many seconds that took.</summary>
    public double PlayUntil(Func<bool> condition, double limitSeconds)
    {
        var steps = 0;
        for (; !condition(); steps++)
        {
            if (steps > limitSeconds * GameClock.StepsPerSecond)
                throw new TimeoutException($"It had not happened after {limitSeconds} seconds.");
            Step();
        }

        return steps * GameClock.StepSeconds;
    }

    /// <summary>Moves the clocks on at a stroke. What grows by the clock catches up; waits in game time hardly move.</summary>
    public void Skip(TimeSpan span)
    {
        Clock.Advance(span);
        Settle();
    }

    /// <summary>Steps until all input is handled, and every chain of requests has ended or is held.</summary>
    public void Settle()
    {
        int seen;
        do
        {
            seen = Network.RequestCount;
            Step();
        }
        while (!Input.IsDrained || Network.RequestCount != seen);
    }

    public void Dispose()
    {
        Quit();
        Network.Dispose();
        Database.Dispose();
        if (_ownsServer)
            Task.Run(() => _server.DisposeAsync().AsTask()).Wait();
        _folder.Delete(recursive: true);
    }

    private void AwaitRequests()
    {
        var deadline = Environment.TickCount64 + Patience.TotalMilliseconds;

        // The held ones are counted first: meanwhile they can only become more, while the running ones come and go.
        // A killed game's request, once let through, is awaited until the server has answered it.
        bool IsMoving() => IsRunning && Network.HeldCount < Web.Running || Network.IsLanding;
        for (var spinner = new SpinWait(); IsMoving(); spinner.SpinOnce(sleep1Threshold: 200))
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("The database has stopped answering.");
        }
    }
}
