using System.Diagnostics;

namespace Khutir.Desktop;

/// <summary>Steps the engine in time with the clock and shows each new picture, sleeping in between.</summary>
public sealed class GameLoop(Engine engine, GameWindow window, Renderer renderer)
{
    /// <summary>After a longer stall the game slips behind the clock, so that one slow frame does not breed the next.</summary>
    private const int MostStepsInAFrame = 15;

    private static readonly TimeSpan StepLength = TimeSpan.FromSeconds(GameClock.StepSeconds);
    private static readonly TimeSpan WriteGrace = TimeSpan.FromSeconds(3);

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Mouse _mouse = new();
    private readonly StartUpLog _startUp = new();

    // One step builds the scene and the next starts it. With both due at once, the first requests travel while the first frame is drawn.
    private TimeSpan _nextStep = -StepLength;

    public void Run(CancellationToken quit)
    {
        var events = new EventPump(window, _mouse, renderer.Invalidate);
        while (!quit.IsCancellationRequested && !events.IsClosed)
        {
            WaitForStep();
            window.Measure(Screen);
            events.Pump();
            CatchUp();
            window.ExpectText(Overlay.Focus is not null);
            if (window.IsVisible && renderer.Draw())
                Present();
        }

        window.Hide();
        FinishWrites();
    }

    private void Present()
    {
        window.Present();
        _startUp.OnPresented();
    }

    private void WaitForStep()
    {
        if ((_nextStep - _clock.Elapsed).TotalMilliseconds is > 0 and var wait)
            Thread.Sleep((int)Math.Ceiling(wait));
    }

    private void CatchUp()
    {
        var now = _clock.Elapsed;
        if (now - _nextStep > StepLength * MostStepsInAFrame)
            _nextStep = now - StepLength * MostStepsInAFrame;

        for (; _nextStep <= now; _nextStep += StepLength)
        {
            _mouse.Step();
            engine.Step();
        }
    }

    // The game runs on meanwhile: a click may still be queued, and the reply to one write often brings the next.
    private void FinishWrites()
    {
        Web.Hurry();
        var deadline = _clock.Elapsed + WriteGrace;
        bool wasBusy;
        do
        {
            WaitForStep();
            wasBusy = Web.HasUnfinishedWrites || !Input.IsDrained;
            engine.Step();
            _nextStep += StepLength;
        }
        while ((wasBusy || Web.HasUnfinishedWrites) && _clock.Elapsed < deadline);

        if (Web.HasUnfinishedWrites)
            Log.Warning("The database did not answer in time, so the last changes may be lost.");
    }
}
