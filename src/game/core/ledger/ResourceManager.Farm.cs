namespace Khutir.Game;

// The farm's name and the size of its land.
public sealed partial class ResourceManager
{
    public const int DefaultGridRadius = 9;

    /// <summary>As far as the land can be widened: the meadow is level this far out, with room left for the wilds at its edge.</summary>
    public const int LargestGridRadius = 22;

    private const int ExpansionPriceStep = 10;
    private const string NameDocument = "farmName";
    private const string RadiusDocument = "current_grid_radius";
    private const string ExpansionsDocument = "land_expansions_count";

    public string myFarmName = "";
    public int farmNameChangesCount;
    public float currentGridRadiusCustom = DefaultGridRadius;
    public int landExpansionsCount;
    public required Widget firstTimeNamePanel;
    public required TextField firstTimeNameInputField;

    public bool CanExpandLand => currentGridRadiusCustom < LargestGridRadius;

    /// <summary>In gems.</summary>
    public int LandExpansionPrice => Amounts.Confine(ExpansionPriceStep * (landExpansionsCount + 1L));

    /// <param name="url">The address of the name's document.</param>
    /// <param name="onComplete">Hears whether the read failed.</param>
    public IEnumerator<Wait> LoadFarmNameFromServerCustom(string url, Action<bool> onComplete)
    {
        var request = Web.Get(url);
        yield return request;
        if (request.Succeeded)
            myFarmName = Reading.Text(request.Text);
        onComplete(!request.Succeeded);
    }

    /// <summary>A farm without a name is asked for one first.</summary>
    public void HideLoadingScreenPanelCustom()
    {
        if (myFarmName.Length > 0)
        {
            CloseLoadingScreenCompleteCustom();
            return;
        }

        firstTimeNamePanel.Show();
        Overlay.Focus = firstTimeNameInputField;
    }

    public void ButtonClick_ConfirmFirstTimeNameCustom()
    {
        // An empty name is refused, and the player is put back in the field to type one.
        if (firstTimeNameInputField.Text.Trim() is not { Length: > 0 } name)
        {
            Overlay.Focus = firstTimeNameInputField;
            return;
        }

        SaveFarmName(name);
        firstTimeNamePanel.Hide();
        CloseLoadingScreenCompleteCustom();
    }

    public void SaveFarmName(string name)
    {
        myFarmName = name;
        Store.SaveResource(NameDocument, name);
    }

    public void BuyLandExpansionLocallyCustom()
    {
        if (!CanExpandLand || !SpendResource(Ids.Gems, LandExpansionPrice))
            return;

        landExpansionsCount = Amounts.Add(landExpansionsCount, 1);
        SetGridRadius(currentGridRadiusCustom + 1);
        Store.SaveResource(RadiusDocument, Amounts.Round(currentGridRadiusCustom));
        Store.SaveResource(ExpansionsDocument, landExpansionsCount);
        if (HouseBuilding.currentlySelectedHouse is { houseMenuObject.IsShown: true } house)
            house.UpdateExpansionPriceLabelCustom();
    }

    private void ReadFarmDetails(PendingReads reads)
    {
        reads.Counter("farm_name_changes", value => farmNameChangesCount = Math.Max(value, 0));
        reads.Counter(ExpansionsDocument, value => landExpansionsCount = Math.Max(value, 0));
        reads.Counter(RadiusDocument, value => SetGridRadius(value > 0 ? value : DefaultGridRadius));
        Run(LoadFarmNameFromServerCustom(Store.PlayerUrl($"resources/{NameDocument}"), reads.Expect()));
    }

    /// <summary>A radius that no expansion can reach, as a damaged document may hold, is taken for the largest.</summary>
    private void SetGridRadius(float radius)
    {
        currentGridRadiusCustom = Math.Min(radius, LargestGridRadius);
        GridPlacement.Instance?.gridBoundRadius = currentGridRadiusCustom;
    }
}
