using System.Diagnostics;
using System.Drawing;
using Khutir.Desktop;
using Khutir.Harness;

namespace Khutir.Benchmarks;

/// <summary>A real window that shows a scripted game.</summary>
internal sealed class PlayedWindow : IDisposable
{
    private readonly GameWindow _window = new(new Size(1280, 720));
    private readonly Renderer _renderer;

    public PlayedWindow() => _renderer = new Renderer(_window.Graphics);

    /// <summary>Has the next frame drawn in full, shadows and all, as it is while the camera moves.</summary>
    public void Invalidate() => _renderer.Invalidate();

    /// <summary>One step and its picture, drawn to the last pixel.</summary>
    public void Frame(TestGame game)
    {
        game.Step();
        if (_renderer.Draw())
            _window.Present();
        _window.Graphics.Finish();
    }

    /// <summary>The milliseconds of an action and the frame after it.</summary>
    public double FrameAfter(TestGame game, Action action)
    {
        var clock = Stopwatch.StartNew();
        action();
        Frame(game);
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>The median frame after each action. They take turns, so a busy spell falls on all alike.</summary>
    public double[] MedianFrames(TestGame game, int samples, params Action[] actions)
    {
        var rounds = Enumerable.Range(0, samples).Select(_ => Array.ConvertAll(actions, action => FrameAfter(game, action))).ToList();
        return [.. actions.Select((_, index) => rounds.Select(round => round[index]).Order().ElementAt(samples / 2))];
    }

    public void Dispose()
    {
        _renderer.Dispose();
        _window.Dispose();
    }
}
