namespace Khutir.Game.Tests;

internal sealed partial class Player
{
    /// <summary>What is left over for seed after any purchase.</summary>
    private const int SeedMoney = 50;

    private static readonly Felling GrownTree = Felling.Of(1);

    private readonly Queue<Site> _plan = new(Site.Plan);

    private static bool CanMow => Ledger.HasEnoughEnergy(1) && Ledger.HasFreeSpaceFor(1);

    private static int Mowable => Math.Min(Scene.All<GrassResource>().Count(), Ledger.currentEnergy);

    private static bool Has<T>() where T : Component => Scene.All<T>().First is not null;

    private static bool CanAfford(int price) => Stock(Ids.Gold) >= price + SeedMoney;

    /// <summary>Allows for what the tree grows while its menu opens.</summary>
    private static bool CanChop(TreeGrowth tree) => Felling.Of(Math.Min(Size(tree) + 0.1f, 1)).IsPossible;

    private static float Size(TreeGrowth tree) => Reading.Number(tree.currentState) ?? 0;

    private void Build()
    {
        while (_plan.TryPeek(out var site) && site.Level <= Levels.currentLevel && CanAfford(site.Item.price)
            && (bySight ? BuildBySight(site) : BuildOnSite(site)) is { } place)
            Finish(_plan.Dequeue(), place);
    }

    /// <summary>Builds where the plan says, once that is clear, and tells where it stands.</summary>
    private (float X, float Z)? BuildOnSite(Site site)
    {
        while (Clear(site))
        {
            Press("ShopButton");
            Press($"build_square_button_{site.ItemId}");
            Face(site.X, site.Z);
            Act(() => game.Tap(site.X, site.Z));
            var gold = Stock(Ids.Gold);
            Act(() => game.Tap(site.X, site.Z));

            // Something may have come up on the site meanwhile.
            if (Stock(Ids.Gold) < gold)
                return (site.X, site.Z);
        }

        return null;
    }

    private void Finish(Site site, (float X, float Z) place)
    {
        Diary.Note(site.FruitTree?.treeID ?? site.ItemId);
        if (site.FruitTree is { } tree)
        {
            Open(game.At<FruitTreeGrowth>(place.X, place.Z)!);
            Press($"tree_square_button_{tree.treeID}");
        }
        else if (site.Item.gridID != GridObjectType.Plot)
            HandIn(Quests.GetActiveInfrastructureQuestLocal()!);
    }

    /// <summary>Tells whether there was the energy and the room to clear all of it.</summary>
    private bool Clear(Site site)
    {
        while (Scene.All<TreeGrowth>().FirstOrDefault(site.Covers) is { } tree)
        {
            if (!CanChop(tree))
                return false;
            Chop(tree);
        }

        while (Scene.All<GrassResource>().FirstOrDefault(site.Covers) is { } tuft)
        {
            if (!CanMow)
                return false;
            Tap(tuft);
        }

        return true;
    }

    /// <summary>Wood comes from where he is going to build, as long as trees stand there.</summary>
    private void Gather()
    {
        if (Lacking(Ids.Wood) > 0)
        {
            var trees = Scene.All<TreeGrowth>().OrderByDescending(Size).ToList();
            var onSites = bySight ? [] : _plan.SelectMany(site => trees.Where(site.Covers));
            if (onSites.Concat(trees).FirstOrDefault(CanChop) is { } tree)
                Chop(tree);
        }

        while (Lacking(Ids.Grass) > 0 && CanMow && Scene.All<GrassResource>().First is { } tuft)
            Tap(tuft);
    }

    private void Chop(TreeGrowth tree)
    {
        Open(tree);
        Press("ChopButton");
    }
}
