namespace Khutir.Platform;

/// <summary>Steps that wait and resume on the main thread. Another routine can yield this one to wait for its end.</summary>
public sealed class Routine : Wait
{
    private IEnumerator<Wait>? _steps;
    private long _lastStep;

    internal Routine(IEnumerator<Wait> steps) => _steps = steps;

    public override bool IsOver => _steps is null;

    public void Stop() => _steps = null;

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
