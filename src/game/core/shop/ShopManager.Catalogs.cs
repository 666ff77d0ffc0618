namespace Khutir.Game;

// The content fills the catalogs, and they never change afterwards. Days are game days.
public sealed partial class ShopManager
{
    /// <summary>The goods that orders ask for and the market prices.</summary>
    public OrderConfigItem[] orderCatalog = [];

    public DecorCraftItem[] decorCraftCatalog = [];
    public FruitTreeItem[] fruitTreeCatalog = [];

    /// <summary>What can be built: the crop plot, the saplings and the buildings.</summary>
    public ShopItem[] availableItems = [];

    public SeedItem[] seedCatalog = [];

    public ShopItem? FindItem(GridObjectType gridID) => availableItems.FirstOrDefault(item => item.gridID == gridID);

    public SeedItem? FindSeed(string id) => Find(seedCatalog, id, static seed => seed.seedID);

    public FruitTreeItem? FindFruitTree(string id) => Find(fruitTreeCatalog, id, static tree => tree.treeID);

    public DecorCraftItem? FindDecor(string id) => Find(decorCraftCatalog, id, static decor => decor.decorID);

    public OrderConfigItem? FindGoods(string id) => Find(orderCatalog, id, static goods => goods.resourceID);

    // Every growing plot asks in every step, so this allocates nothing.
    private static T? Find<T>(T[] catalog, string id, Func<T, string> idOf) where T : class
    {
        foreach (var row in catalog)
        {
            if (Ids.Same(idOf(row), id))
                return row;
        }

        return null;
    }

    /// <param name="cropID">Also names the card and the icon.</param>
    /// <param name="cropDescription">"{value}" in it stands for the capacity that the building adds.</param>
    /// <param name="growthDays">For saplings only.</param>
    public sealed record ShopItem(
        string cropID,
        string cropName,
        GridObjectType gridID = GridObjectType.Plot,
        int requiredLevel = 0,
        int price = 0,
        string cropDescription = "",
        int maxBuildLimit = 5,
        bool isPremium = false,
        float growthDays = 0)
    {
        public string Currency => isPremium ? Ids.Gems : Ids.Gold;
    }

    /// <param name="seedID">Also the resource id of the harvest.</param>
    public sealed record SeedItem(
        string seedID,
        string seedName,
        int requiredLevel = 0,
        int buyPrice = 0,
        float growthDays = 0,
        Picture? seedIcon = null);

    /// <param name="treeID">The fruit's id followed by "_tree".</param>
    public sealed record FruitTreeItem(
        string treeID,
        string treeName,
        string fruitName,
        string rewardResourceID,
        int requiredLevel = 0,
        float treeGrowthDays = 0,
        float fruitGrowthDays = 0,
        int fruitsRewardCount = 0,
        int collectXpReward = 0,
        int collectEnergyCost = 0,
        int buyPrice = 0,
        Picture? treeIcon = null);

    /// <param name="decorID">Its resource id in storage, and its building type once placed.</param>
    public sealed record DecorCraftItem(
        string decorID,
        string decorName,
        int energyCost,
        IReadOnlyList<ResourceCost> craftPrice,
        Picture? decorIcon = null,
        Template? decorPrefab = null);

    public sealed record ResourceCost(string resourceID, int amount);

    /// <param name="goldRewardPerUnit">Also the highest price on the market.</param>
    public sealed record OrderConfigItem(
        string resourceID,
        string displayName,
        int minAmount = 3,
        int maxAmount = 10,
        int goldRewardPerUnit = 15,
        int xpRewardPerUnit = 10);
}
