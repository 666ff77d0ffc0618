namespace Khutir.Platform;

/// <summary>Steps that wait and resume on the main thread. Another routine can yield this one to wait for its end.</summary>
public sealed class Routine : Wait
{
    private IEnumerator<Wait>? _steps;
    private long _lastStep;

    internal Routine(IEnumerator<Wait> steps) => _steps = steps;

    public override bool IsOver => _steps is null;

    /// <summary>Ends the routine where it stands, running its pending <c>finally</c> blocks, so that what it holds is let go.</summary>
    public void Stop()
    {
        var steps = _steps;
        _steps = null;
        steps?.Dispose();
    }

    internal void Advance(bool isFirst)
    {
        try
        {
            if (_steps is null || !isFirst && (_lastStep == Time.Step || !_steps.Current.IsOver))
                return;

            _lastStep = Time.Step;
            if (!_steps.MoveNext())
                Stop();
        }
        catch (Exception error)
        {
            Stop();
            Log.Exception(error);
        }
    }
}
