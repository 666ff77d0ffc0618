/*
 * Checks how buildings set the storage limits and how the ledger answers whether an amount still
 * fits. Top level and ample gold let the second test buy a warehouse in the shop.
 */
namespace Khutir.Game.Tests;

public sealed class LedgerTests : GameTest
{
    public LedgerTests() => Saved.Player(TopLevel, gold: 100_000);

    /// <summary>
    /// General room is 30 plus 500 per warehouse. A pump holds 10 water, a cistern 90 and a silo
    /// 500 wheat, so a cistern with a pump gives 100.
    /// </summary>
    [Theory]
    [InlineData("", 30, 0, 0)]
    [InlineData("warehouse warehouse", 1030, 0, 0)]
    [InlineData("pump", 30, 10, 0)]
    [InlineData("cistern cistern", 30, 180, 0)]
    [InlineData("silo cistern pump", 30, 100, 500)]
    public void Each_pool_may_be_filled_to_its_limit_and_no_further(string buildings, int general, int water, int wheat)
    {
        foreach (var (type, index) in buildings.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select((type, index) => (type, index)))
            Saved.AddBuilding(type, -6 + 6 * index, -6);
        Game.Start();

        Assert.Equal((general, water, wheat), (Ledger.GetMaxStorageLimitCustom(), Ledger.GetMaxWaterCapacityCustom(),
            SiloBuilding.GetTotalSiloCapacityCustom()));
        // The ids carry stray spaces and capitals on purpose, as the lookup must ignore both.
        // Where a limit is 0, an amount of 0 fits and 1 does not.
        foreach (var (id, limit) in new[] { (" Wood", general), ("WATER ", water), ("Wheat", wheat) })
            Assert.Equal((true, false), (Ledger.HasFreeSpaceForResourceCustom(id, limit), Ledger.HasFreeSpaceForResourceCustom(id, limit + 1)));
    }

    [Fact]
    public void A_warehouse_adds_room_once_it_is_built_and_not_while_it_is_a_preview()
    {
        Game.Start();
        Game.Press("ShopButton");
        Game.Press("build_square_button_warehouse");
        Game.Tap(0, 0);
        Assert.NotNull(Placement.currentPreview);
        Assert.Equal(30, Ledger.GetMaxStorageLimitCustom());

        // The first tap only sets the preview; a second on the same cell builds it.
        Game.Tap(0, 0);
        Assert.Equal(530, Ledger.GetMaxStorageLimitCustom());
    }
}
