namespace Khutir.Platform;

/// <summary>Resumes the routines, each at most once a step, in the order in which they first waited.</summary>
internal sealed class Scheduler
{
    private readonly List<Routine> _routines = [];

    // Listing a routine after its first steps puts it behind those it started, so it resumes in the step in which they end.
    public void Begin(Routine routine)
    {
        routine.Advance(isFirst: true);
        _routines.Add(routine);
    }

    public void Resume()
    {
        for (var i = 0; i < _routines.Count; i++)
            _routines[i].Advance(isFirst: false);
        _routines.RemoveAll(static routine => routine.IsOver);
    }
}
