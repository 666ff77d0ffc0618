/*
 * Follows a piece of decor through its life: crafted in the house's workshop, kept in storage,
 * placed on the land, packed again, sold or destroyed. The tests work through the buttons that a
 * player presses, then compare the windows, the ledger and the stored records. OpenWorkshop starts
 * the game itself, so a test stores its stock first, whereas Arm and TapStoredFence need a game
 * that already runs.
 */
namespace Khutir.Game.Tests;

public sealed class DecorTests : GameTest
{
    private const string Fence = "fence_picket";
    private const string Craft = $"craft_card_{Fence}/CraftButton";

    public DecorTests() => Saved.Player(level: 10);

    [Fact]
    public void A_fence_is_crafted_placed_packed_and_placed_again_across_restarts()
    {
        // The warehouse is what makes the stored fence offer its action menu, which Arm needs. The
        // recipe takes 3 of the 5 wood, 10 of the 500 gold and 1 of the 100 energy, so 2, 490 and
        // 99 are left.
        Saved.Has(Ids.Wood, 5).AddBuilding("warehouse", -7, 5);
        OpenWorkshop();
        Game.Press(Craft);
        Assert.Equal("Енергія: 1ед. | Деревина: 2/3 | Золото: 490/10 ", Game.Text($"craft_card_{Fence}/RequirementsText"));

        Game.Restart();
        // Read after a restart, so the costs were stored and not just shown.
        Assert.Equal((99, 2, 490), (Ledger.currentEnergy, Saved.Count(Ids.Wood), Saved.Count(Ids.Gold)));
        Arm();
        Game.Place(0, 0);
        AssertHas(Fence, 0);
        Game.DoubleTap(0, 0);
        Assert.Matches(@"^ДЕМОНТАЖ ДЕКОРУ\nID: building_decor_\d{5}$", Game.Text("ChopMenuStatusText"));
        Game.Press("PackToStorageButton");
        AssertHas(Fence, 1);

        // The camera's quarter turn before the placement becomes the yaw of 90 that the piece must
        // still have after the restart.
        Game.TurnCamera(90);
        Arm();
        Game.Place(1, -1);
        Game.Restart();
        var piece = Assert.Single(Scene.All<PlacedDecor>());
        Assert.Equal((piece, Fence, 90), (Game.At<PlacedDecor>(1, -1), piece.technicalResourceID, Amounts.Round(piece.Owner.Yaw)));
        AssertHas(Fence, 0);
    }

    /// <summary>
    /// The first row holds exactly what the recipe takes. Each other row is one short of a single
    /// ingredient or of the energy.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 10, true)]
    [InlineData(0, 3, 10, false)]
    [InlineData(1, 2, 10, false)]
    [InlineData(1, 3, 9, false)]
    public void A_recipe_is_offered_only_with_the_energy_and_every_ingredient(int energy, int wood, int gold, bool isOffered)
    {
        Saved.Energy(energy).Has(Ids.Wood, wood).Has(Ids.Gold, gold);
        OpenWorkshop();

        AssertOffers(Craft, isOffered);
    }

    /// <summary>
    /// In the first row 30 wood fills the storage. In the second the wood suffices when the window
    /// opens, and one piece goes before the press.
    /// </summary>
    [Theory]
    [InlineData(30, 0, "Склад ферми заповнено!")]
    [InlineData(3, 1, null)]
    public void Nothing_is_spent_without_room_or_once_an_ingredient_has_gone(int wood, int goneMeanwhile, string? warning)
    {
        Saved.Has(Ids.Wood, wood);
        OpenWorkshop();
        // Taken after the window has opened, so the press itself has to count the stock again: 2
        // is less than 3.
        Ledger.AddResourceLocally(Ids.Wood, -goneMeanwhile);

        Assert.Empty(Network.WritesDuring(() => Game.Press(Craft)));
        Assert.Equal(warning, Game.Warning);
    }

    [Fact]
    public void A_placement_whose_last_piece_was_sold_meanwhile_is_cancelled()
    {
        Saved.Has(Fence, 1).AddBuilding("warehouse", -7, 5);
        Game.Start();
        // The placement is armed before the sale and outlasts it. The missing piece is noticed
        // when the fence is let go on the land.
        Arm();
        TapStoredFence();
        Game.Press("DecorActionMenu/MarketButton");
        Game.Type("AmountField", "1");
        Game.Type("PriceField", "1");
        Game.Press("ConfirmSaleButton");
        Assert.True(Placement.IsBusy);
        Game.Place(0, 0);

        Assert.False(Placement.IsBusy);
        Assert.Empty(Scene.All<PlacedDecor>());
        // The one record is the warehouse.
        Assert.Single(Saved.Keys("buildings"));
    }

    [Fact]
    public void The_backpack_does_not_offer_to_place_or_sell()
    {
        Saved.Has(Fence, 1);
        Game.Start();
        TapStoredFence();

        // There is no warehouse on this farm, so the fence lies in the backpack.
        Assert.False(Game.Sees("DecorActionMenu"));
    }

    [Fact]
    public void A_piece_that_finds_no_room_stays_but_can_be_destroyed()
    {
        // The well is decor too. It is opened and closed first, so that a menu still holding the
        // earlier piece would pack or destroy the wrong one.
        var (other, chosen) = (Saved.AddBuilding("well", 3, 3), Saved.Has(Ids.Wood, 30).AddBuilding(Fence, 0, 0));
        Game.Start();
        Game.DoubleTap(3, 3);
        Game.Press("DecorChopMenu/CloseButton");
        Game.DoubleTap(0, 0);
        Game.Press("PackToStorageButton");
        Assert.Equal("Склад ферми заповнено!", Game.Warning);
        // A refused packing must leave both records, and the menu stays open for the button
        // pressed next.
        Assert.Equal([other, chosen], Saved.Keys("buildings"));

        Game.Press("DestroyPermanentlyButton");
        Assert.False(Game.Sees("DecorChopMenu"));
        Assert.Equal([other], Saved.Keys("buildings"));
        Assert.Equal(other, Assert.Single(Scene.All<PlacedDecor>()).decorId);
        AssertHas(Fence, 0);
    }

    [Fact]
    public void Of_two_pieces_in_one_place_the_first_stays()
    {
        // Both records share a cell, and the one stored first wins. The log names the other.
        var (first, second) = (Saved.AddBuilding(Fence, 0, 0), Saved.AddBuilding("well", 0, 0));
        Game.Start();

        Assert.Equal(first, Assert.Single(Scene.All<PlacedDecor>()).decorId);
        AssertLogged($"[Декор Захист] Успішно ліквідовано дублікат-привид: {second}");
    }

    /// <summary>
    /// Stores the house before the start, because the farm is built from the records at load.
    /// </summary>
    private void OpenWorkshop()
    {
        Saved.AddBuilding("house", 0, 6);
        Game.Start();
        Game.DoubleTap(0, 6);
        Game.Press("WorkshopButton");
    }

    private void TapStoredFence()
    {
        Game.Press("BackpackButton");
        Game.Press("DecorTab");
        Game.Press($"storage_card_{Fence}");
    }

    /// <summary>
    /// Needs a fence in storage and a warehouse. Leaves a placement waiting for its cell, which
    /// Game.Place then supplies.
    /// </summary>
    private void Arm()
    {
        TapStoredFence();
        Assert.Equal("ШТАХЕТНИК", Game.Text("DecorActionMenu/TitleText"));
        Game.Press("BuildButton");
    }
}
