namespace Khutir.Game;

// What the player can have the mill do.
public sealed partial class WindmillBuilding
{
    private static int Wheat => Ledger.GetResourceBalanceCustom(Ids.Wheat);

    public void ButtonClick_ToggleAutomationCustom(bool start)
    {
        if (!isInitialized)
            return;

        if (start)
            StartPlan();
        else
            StopPlan();
    }

    /// <summary>Takes all the finished bags or, without room for them all, none.</summary>
    public void ButtonClick_CollectFlourToStorageCustom()
    {
        if (ripeFlourInMill <= 0)
            return;

        if (!Ledger.HasFreeSpaceForResourceCustom(Ids.Flour, ripeFlourInMill))
        {
            Inventory.ShowStorageFullWarningCustom();
            return;
        }

        Ledger.ChangeAndStoreExactly(Ids.Flour, ripeFlourInMill);
        ripeFlourInMill = 0;
        SaveWindmillAutomationToFirebaseCustom();
    }

    public void ButtonClick_DeleteWindmillCustom() => currentlySelectedWindmill?.Dismantle();

    /// <summary>A plan for more wheat than there is takes what there is.</summary>
    private void StartPlan()
    {
        var bags = Math.Min(Reading.WholeNumber(flourAmountInputField.Text) ?? 0, Wheat);
        if (bags <= 0 || !Ledger.SpendResource(Ids.Wheat, bags))
            return;

        SetPlan(bags, bagStart: StoredTime.None);
        ShowPlan();
        RestartBagLoop();
    }

    /// <summary>Hands back the wheat of every unfinished bag, and so is refused while the silos have no room for it.</summary>
    private void StopPlan()
    {
        if (targetFlourAmount > 0)
        {
            if (!Ledger.HasFreeSpaceForResourceCustom(Ids.Wheat, targetFlourAmount))
            {
                Inventory.ShowCustomWarningMessageCustom("Зерносховище заповнене!");
                return;
            }

            Ledger.Gain(Ids.Wheat, targetFlourAmount);
        }

        _bagLoop?.Stop();
        DropPlan();
    }
}
