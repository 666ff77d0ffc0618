namespace Khutir.Platform;

/// <summary>A component that takes part in every step, also while the game is frozen.</summary>
public interface IUpdatable
{
    void OnUpdate();
}
