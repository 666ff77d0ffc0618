using System.Diagnostics;
using System.Drawing;
using Khutir.Desktop;
using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>A scripted game, drawn in a real window.</summary>
internal sealed class PlayedWindow : IDisposable
{
    private const int Samples = 200;

    private readonly GameWindow _window = new(new Size(1280, 720));
    private readonly Renderer _renderer;

    public PlayedWindow() => _renderer = new Renderer(_window.Graphics);

    public TestGame Game { get; } = new();

    /// <summary>One step and its picture, drawn to the last pixel.</summary>
    public void Frame()
    {
        Game.Step();
        if (_renderer.Draw())
            _window.Present();
        _window.Graphics.Finish();
    }

    /// <summary>The milliseconds of a frame after each action. They take turns, so a busy spell falls on all alike.</summary>
    public double[] MedianFrames(params Action[] actions)
    {
        var rounds = Enumerable.Range(0, Samples).Select(_ => Array.ConvertAll(actions, FrameAfter)).ToList();
        return [.. actions.Select((_, index) => rounds.Select(round => round[index]).Order().ElementAt(Samples / 2))];
    }

    public void Dispose()
    {
        Game.Dispose();
        _renderer.Dispose();
        _window.Dispose();
    }

    private double FrameAfter(Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        Frame();
        return clock.Elapsed.TotalMilliseconds;
    }
}
