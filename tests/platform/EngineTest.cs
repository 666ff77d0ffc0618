using static Khutir.Platform.InputEvent;

namespace Khutir.Platform.Tests;

/// <summary>Runs an engine for the length of one test, which fails on any error that it leaves in the log.</summary>
[Collection(nameof(Engine))]
public abstract class EngineTest : IDisposable
{
    private Engine _engine;

    protected EngineTest() => _engine = new Engine(Host);

    protected ScriptedHost Host { get; } = new();

    public void Dispose()
    {
        _engine.Dispose();
        Host.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(Host.Errors);
    }

    /// <summary>Puts the widgets on a new canvas and lays them out.</summary>
    protected static Widget Show(params Widget[] widgets)
    {
        var canvas = Scene.Add(new Widget("Canvas").With(widgets));
        Overlay.LayOut();
        return canvas;
    }

    protected static Vector2 PointOn(Widget widget)
    {
        Overlay.LayOut();
        return Overlay.ToScreen(widget.CanvasArea.Center);
    }

    /// <summary>The bytes that the work allocates once it has warmed up.</summary>
    protected static long GarbageOf(Action work)
    {
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected void Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
            _engine.Step();
    }

    /// <summary>Posts the events as one slow frame would, and tells how many steps they took.</summary>
    protected int Play(params IEnumerable<InputEvent> events)
    {
        foreach (var input in events)
            Input.Post(input);

        var steps = 0;
        for (; !Input.IsDrained; steps++)
            Step();
        return steps;
    }

    protected void Click(Vector2 point) => Play(new Down(0, point), new Up(0, point));

    protected void DoubleClick(Vector2 point) => Play(new Down(0, point), new Up(0, point), new Down(0, point), new Up(0, point));

    protected void Drag(Vector2 from, Vector2 until) => Play(new Down(0, from), new Move(0, until), new Up(0, until));

    /// <summary>Lets a double click's time go by, so that the next click at the same place is one of its own.</summary>
    protected void Pause() => Step((int)(InputRouter.DoubleClickSeconds * GameClock.StepsPerSecond) + 1);

    protected void Restart()
    {
        _engine.Dispose();
        _engine = new Engine(Host);
    }

    protected void ExpectErrors(params string[] messages)
    {
        Assert.Equal(messages, Host.Errors);
        Host.Errors.Clear();
    }
}
