namespace Khutir.Platform;

/// <summary>Resumes the routines, each at most once a step, every one after those that it started.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> _routines = [];
    private int _resuming = -1;

    // A routine is listed after its first steps, behind those they started, and one that a resumed routine starts goes before that
    // one: so a routine that waits for another resumes in the step in which the other ends.
    public void Begin(Routine routine)
    {
        routine.Advance(isFirst: true);
        if (_resuming < 0)
        {
            _routines.Add(routine);
            return;
        }

        _routines.Insert(_resuming, routine);
        _resuming++;
    }

    public void Resume()
    {
        for (_resuming = 0; _resuming < _routines.Count; _resuming++)
            _routines[_resuming].Advance(isFirst: false);
        _resuming = -1;
        _routines.RemoveAll(static routine => routine.IsOver);
    }
}
