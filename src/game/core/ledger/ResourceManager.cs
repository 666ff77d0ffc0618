namespace Khutir.Game;

/// <summary>The player's ledger: the local copy of every balance, with the energy and the profile beside it.</summary>
public sealed partial class ResourceManager : Singleton<ResourceManager>
{
    /// <summary>The ids that are read at start-up. One that is missing here is gone after a restart.</summary>
    public IReadOnlyList<string> allGameResourceIDs =
        [Ids.Wood, Ids.Gold, Ids.Gems, Ids.Egg, Ids.Grass, Ids.Milk, Ids.Flour, "apple", Ids.Water, "pear", "orange"];

    public required Label goldText;
    public required Label gemsText;

    /// <summary>The balances, in the order in which their ids first came.</summary>
    public readonly OrderedDictionary<string, int> resourcesDictionary = [];

    /// <summary>Goods that are promised to the market and still take up storage.</summary>
    public readonly Dictionary<string, int> reservedMarketResources = [];

    public bool HasEnoughResource(string resourceName, int requiredAmount) => Ids.Same(resourceName, Ids.Energy)
        ? HasEnoughEnergy(requiredAmount)
        : GetResourceBalanceCustom(resourceName) >= requiredAmount;

    /// <summary>Takes the amount and stores what is left. Without enough, changes nothing and returns false.</summary>
    public bool SpendResource(string resourceName, int amountToSpend)
    {
        if (!HasEnoughResource(resourceName, amountToSpend))
            return false;

        if (Ids.Same(resourceName, Ids.Energy))
            SpendEnergy(amountToSpend);
        else
            ChangeAndStoreExactly(resourceName, -amountToSpend);

        // Players double-click from habit, and a button that stays as it was would otherwise take their money twice.
        if (Ids.Same(resourceName, Ids.Gold) || Ids.Same(resourceName, Ids.Gems))
            Input.TakeClickOnce();
        return true;
    }

    /// <summary>The usual gain: added here, and added to whatever count the server holds (see <see cref="CountWrites"/>).</summary>
    public void Gain(string resourceName, int amount)
    {
        AddResourceLocally(resourceName, amount);
        Store.AddResourceToServer(Ids.Normalize(resourceName), amount);
    }

    /// <summary>Changes a balance here, and has the server hold exactly the result, without what trades under way hold apart.</summary>
    public void ChangeAndStoreExactly(string resourceName, int amount)
    {
        AddResourceLocally(resourceName, amount);
        StoreCount(Ids.Normalize(resourceName));
    }

    public void AddResourceLocally(string resourceName, int amount)
    {
        resourcesDictionary[Ids.Normalize(resourceName)] = Amounts.Add(GetResourceBalanceCustom(resourceName), amount);
        UpdateUI();
    }

    public int GetResourceBalanceCustom(string resourceName) => resourcesDictionary.GetValueOrDefault(Ids.Normalize(resourceName));

    public int GetReservedResourceCountCustom(string resourceID) => reservedMarketResources.GetValueOrDefault(Ids.Normalize(resourceID));

    public void SetReservedResourceCountCustom(string resourceID, int amount)
    {
        reservedMarketResources[Ids.Normalize(resourceID)] = amount;
        UpdateUI();
    }

    public void UpdateUI()
    {
        goldText.Text = $"{GetResourceBalanceCustom(Ids.Gold)}";
        gemsText.Text = $"{GetResourceBalanceCustom(Ids.Gems)}";
        InventoryUI.Instance?.RefreshDynamicInventoryCardsCustom();
    }

    protected override void OnBecomeInstance() =>
        hudAudioSource = Owner.ComponentOf<SoundSource>() ?? Owner.Attach(new SoundSource { IsSpatial = false });

    protected override void OnStart()
    {
        StartDynamicResourcesLoadingCustom();
        Run(InitialServerEnergyLoadRoutineCustom());
    }
}
