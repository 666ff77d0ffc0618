using System.Diagnostics.CodeAnalysis;

namespace Khutir.Game;

/// <summary>
/// What every building does: it takes its id from its object's name, removes itself if it is a duplicate, opens on a double tap,
/// and is demolished without a question or a refund.
/// </summary>
[SuppressMessage("Design", "CA1000", Justification = "Each class of building has its own selection.")]
public abstract class Building<T>(GridObjectType gridType) : Component, ILimitedObject, ISyncReceiver, ITappable where T : Building<T>
{
    private readonly DoubleTap _doubleTap = new();

    public string currentLevel = "1";
    public string buildingType = GridObjectKind.Of(gridType).Word;

    public GridObjectType GridType => gridType;

    /// <summary>Names the building's documents.</summary>
    public string Id => Ids.FromName(Owner.Name);

    public SoundSource audioSource => field ??= Owner.Attach(new SoundSource());

    /// <summary>The building that this class's shared window was last opened for.</summary>
    protected static T? Selected { get; private set; }

    /// <summary>The tag under which the removal of a duplicate is logged; without one it goes unlogged.</summary>
    protected virtual string? DuplicateLogTag => null;

    public virtual void SyncWithCloudDataCustom(string rawCloudData)
    {
        if (SyncMessage.Fields(rawCloudData) is [var level, var type, ..])
            (currentLevel, buildingType) = (level, type);
    }

    public void OnTap()
    {
        if (!_doubleTap.Register())
            return;

        Selected = (T)this;
        Open();
    }

    protected sealed override void OnStart()
    {
        if (!StandingObjects.HasSettledTwin((T)this))
        {
            OnSettled();
            return;
        }

        if (DuplicateLogTag is not null)
            Log.Info($"{DuplicateLogTag} Успішно знищено дублікат-привид: {Owner.Name}");
        Owner.Destroy();
    }

    /// <summary>The first start of a building that is no duplicate.</summary>
    protected virtual void OnSettled()
    {
    }

    protected abstract void Open();

    /// <summary>Shows the window, with its close button and its demolition button bound.</summary>
    protected static void ShowWindow(Widget window, Action demolish)
    {
        window.Bind("CloseButton", window.Hide);
        window.Bind("DeleteButton", demolish).Show();
        window.Show();
    }

    /// <summary>Whether the window, which the class shares, is open for this very building.</summary>
    protected bool IsOnShowIn(Widget window) => Selected == this && window.IsShown;

    /// <summary>Removes the building and its record at once, and closes its window.</summary>
    protected void Demolish(Widget window)
    {
        Store.Save($"buildings/{Id}", Json.Null);
        window.Hide();
        Owner.Destroy();
    }

    protected override void OnDestroy()
    {
        if (Selected == this)
            Selected = null;
    }
}
