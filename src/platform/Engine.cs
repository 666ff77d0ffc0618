/*
 * Owns the subsystems of the game and drives them. The constructor builds them from the host and
 * registers the engine in _current, through which Services finds them. Step then advances them in
 * a fixed order, and Dispose tears down the registered engine.
 */
namespace Khutir.Platform;

/// <summary>One run of the game, advanced in fixed steps by its host. It needs no window. Only one runs at a time.</summary>
public sealed class Engine : IDisposable
{
    private static Engine? _current;

    public Engine(IHost host)
    {
        Log = new GameLog(host.Logger);
        Time = new GameClock(host.Clock);
        Device = new LocalDevice(host);
        Web = new RequestDispatcher(host.Transport, host.Clock);
        // Scene and Screen come from property initializers, which run before this body, so they
        // already exist here.
        Overlay = new WidgetOverlay(Scene, Screen);
        Dice = host.Dice;
        _current = this;
    }

    internal static Engine Current => _current ?? throw new InvalidOperationException("No engine is running.");

    internal GameLog Log { get; }

    internal GameClock Time { get; }

    internal LocalDevice Device { get; }

    internal RequestDispatcher Web { get; }

    internal Random Dice { get; }

    internal SceneGraph Scene { get; } = new();

    internal Scheduler Scheduler { get; } = new();

    internal InputRouter Input { get; } = new();

    internal WidgetOverlay Overlay { get; }

    internal PhysicsWorld Physics { get; } = new();

    internal ScreenMetrics Screen { get; } = new();

    internal AssetCatalog Assets { get; } = new();

    internal Soundscape Audio { get; } = new();

    /// <summary>Advances everything by <see cref="GameClock.StepSeconds"/>.</summary>
    public void Step()
    {
        // The clock moves first, so the rest of the step works with the new time.
        Time.Advance();
        Web.Deliver();
        Scene.StartNewcomers();
        Input.Dispatch();
        Scene.Update();
        Scheduler.Resume();
        Scene.FinishStep();
        Overlay.FinishStep();
        Physics.FinishStep();
    }

    public void Dispose()
    {
        // A second call, or a call on an engine that a newer one has replaced, does nothing.
        if (_current != this)
            return;

        // Runs while _current is still set, so objects can reach Services as they are destroyed.
        Scene.DestroyAll();
        Web.Dispose();
        _current = null;
    }
}
