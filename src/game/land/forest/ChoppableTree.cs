namespace Khutir.Game;

/// <summary>
/// What wild trees and fruit trees share: a double tap selects one, and the one chop menu follows the selected tree for as long
/// as it is open.
/// </summary>
public abstract class ChoppableTree(DoubleTap doubleTap) : Component, ISyncReceiver, ITappable, IUpdatable
{
    /// <summary>Names the tree's documents.</summary>
    public string treeId => Ids.FromName(Owner.Name);

    public Widget chopMenuObject => field ??= Overlay.Get("ChopMenu");

    /// <summary>One selection for both kinds, so that no two trees ever write into the menu at once.</summary>
    protected static ChoppableTree? Selected { get; private set; }

    protected Button HarvestButton => chopMenuObject.Get<Button>("HarvestFruitButton");

    protected Button WaterButton => chopMenuObject.Get<Button>("WaterFruitButton");

    protected Button FertilizeButton => chopMenuObject.Get<Button>("FertilizeFruitButton");

    /// <summary>Whether there is a tree to chop.</summary>
    protected abstract bool IsStanding { get; }

    public abstract void SyncWithCloudDataCustom(string rawCloudData);

    /// <summary>Fills the chop menu as the tree is now.</summary>
    public abstract void SetupChopMenuButtons();

    public void ToggleChopMenu(bool show) => chopMenuObject.IsShown = show;

    public void UpdateMenuTimerTextCustom(string msg) => chopMenuObject.Write("TimeRemainingText", msg);

    public void OnTap()
    {
        if (doubleTap.Register())
            OnDoubleTap();
    }

    public void OnUpdate()
    {
        if (!IsStanding)
            return;

        Grow();
        if (Selected == this && chopMenuObject.IsShown)
            RefreshChopMenu();
    }

    protected static string TimeToGrow(string time) => $"До виростання дерева: {time}";

    protected abstract void OnDoubleTap();

    /// <summary>Brings the tree up to the present.</summary>
    protected abstract void Grow();

    protected virtual void RefreshChopMenu() => SetupChopMenuButtons();

    protected void Select() => Selected = this;

    protected void OpenChopMenu()
    {
        Select();
        chopMenuObject.Bind("CloseButton", CloseChopMenu);
        ToggleChopMenu(true);
        SetupChopMenuButtons();
    }

    protected void CloseChopMenu()
    {
        ToggleChopMenu(false);
        Deselect();
    }

    protected void ShowPortrait(string title, string? iconId, string timerLine)
    {
        chopMenuObject.Write("MenuTitleText", title);
        chopMenuObject.Get<Widget>("Portrait").ShowIcon(iconId is null ? null : Assets.Icon(iconId));
        UpdateMenuTimerTextCustom(timerLine);
    }

    /// <summary>The button can be pressed even while it is red.</summary>
    protected void ShowChop(string caption, bool isPossible, Action chop)
    {
        var button = chopMenuObject.Bind("ChopButton", chop);
        (button.Caption.Text, button.Color) = (caption, Tints.For(isPossible));
    }

    protected override void OnDestroy() => Deselect();

    private void Deselect()
    {
        if (Selected == this)
            Selected = null;
    }
}
