namespace Khutir.Game;

/// <summary>Lets other threads hand work to the main thread. The queue is shared, so one of these in the scene is enough.</summary>
public sealed class LoomCustom : Component, IUpdatable
{
    private static readonly List<Action> _actionsCustom = [];
    private static readonly List<Action> _currentActionsCustom = [];

    /// <summary>Safe from any thread. The action runs once, in the next step.</summary>
    public static void QueueOnMainThreadCustom(Action action)
    {
        lock (_actionsCustom)
            _actionsCustom.Add(action);
    }

    public void OnUpdate()
    {
        lock (_actionsCustom)
        {
            _currentActionsCustom.AddRange(_actionsCustom);
            _actionsCustom.Clear();
        }

        foreach (var action in _currentActionsCustom)
            Log.Guard(action);
        _currentActionsCustom.Clear();
    }
}
