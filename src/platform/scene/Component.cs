namespace Khutir.Platform;

/// <summary>
/// A behaviour of a scene object. It hears each step by implementing <see cref="IUpdatable"/>, and the pointer through
/// <see cref="ITappable"/> and <see cref="ISwipeable"/>.
/// </summary>
public abstract class Component
{
    private List<Routine>? _routines;
    private bool _isCreated;

    public SceneObject Owner { get; internal set; } = null!;

    /// <summary>A disabled component is not started, updated or tapped, but is still found.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool IsLive => Owner.IsLive && !IsDestroyed;

    /// <summary>
    /// Runs the steps at once up to their first wait, and resumes them as the waits end. They stop when the object is
    /// switched off or destroyed; on an object that is not live they never begin.
    /// </summary>
    public Routine Run(IEnumerator<Wait> steps)
    {
        var routine = new Routine(steps);
        if (!IsLive)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static earlier => earlier.IsOver);
        _routines.Add(routine);
        Engine.Current.Scheduler.Begin(routine);
        return routine;
    }

    /// <summary>Makes the call after that much game time. Stopping the routine cancels it.</summary>
    public Routine CallLater(double seconds, Action call)
    {
        return Run(Steps());

        IEnumerator<Wait> Steps()
        {
            yield return Wait.Seconds(seconds);
            call();
        }
    }

    public void StopRoutines() => _routines?.ForEach(static routine => routine.Stop());

    /// <summary>Takes this component off its object, which stays.</summary>
    public void Remove()
    {
        Owner.Detach(this);
        End();
    }

    internal void Create()
    {
        if (_isCreated || IsDestroyed)
            return;

        _isCreated = true;
        Scene.Register(this);
        Log.Guard(this, static component => component.OnCreate());
    }

    internal void Start()
    {
        IsStarted = true;
        Log.Guard(this, static component => component.OnStart());
    }

    internal void End()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        StopRoutines();
        if (!_isCreated)
            return;

        Scene.NoteLoss();
        Log.Guard(this, static component => component.OnDestroy());
    }

    internal virtual void OnMoved()
    {
    }

    /// <summary>Called when the object joins the scene, active or not.</summary>
    protected virtual void OnCreate()
    {
    }

    /// <summary>Called once, in the first step that finds the component enabled on a live object.</summary>
    protected virtual void OnStart()
    {
    }

    protected virtual void OnDestroy()
    {
    }
}
