using System.Diagnostics.CodeAnalysis;

namespace Khutir.Platform;

/// <summary>A component of which the game has one.</summary>
[SuppressMessage("Design", "CA1000", Justification = "Reached through the derived class, so no type argument is ever written.")]
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    /// <summary>Null while the scene has none.</summary>
    public static T? Instance { get; private set; }

    /// <summary>Whether a second copy takes over. Otherwise it destroys its own object.</summary>
    protected virtual bool NewestWins => false;

    /// <summary>Whether the root object above the instance is kept when another scene is loaded.</summary>
    protected virtual bool SurvivesSceneChange => false;

    protected sealed override void OnCreate()
    {
        if (Instance is not null && !NewestWins)
        {
            Owner.Destroy();
            return;
        }

        Instance = (T)this;
        Owner.Root.KeepAcrossScenes |= SurvivesSceneChange;
        OnBecomeInstance();
    }

    protected virtual void OnBecomeInstance()
    {
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
