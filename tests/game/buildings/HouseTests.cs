/*
 * Tests the farmhouse and its menu: buying and demolishing, picking it with the pointer, renaming
 * the farm and widening the land. The constructor stores a top-level player before anything
 * starts, and each test adds its own balances before it starts the game, mostly through OpenHouse.
 * Prices are checked from both sides, in the text on the button and in the balance afterwards.
 */
namespace Khutir.Game.Tests;

public sealed class HouseTests : GameTest
{
    /// <summary>
    /// The gold is exactly the price, so the purchase leaves 0 and any refund would show in the
    /// final balance.
    /// </summary>
    public HouseTests() => Saved.Player(TopLevel, gold: ShopItem("house").price);

    [Fact]
    public void A_house_is_bought_opened_found_again_and_demolished_without_a_refund()
    {
        Game.Start();
        Game.Build("house", 0, 0);
        Game.DoubleTap(0, 0);
        Assert.Equal(("Будинок фермера", "Тихий хутір"), (Game.Text("HouseMenu/TitleText"), Game.Visible<TextField>("FarmNameField").Text));

        Game.Restart();
        Game.DoubleTap(0, 0);
        Game.Press("DeleteButton");

        Assert.False(Game.Sees("HouseMenu"));
        Assert.Empty(Scene.All<HouseBuilding>());
        Assert.Empty(Saved.Keys("buildings"));
        AssertHas(Ids.Gold, 0);
    }

    [Fact]
    public void A_double_click_opens_the_building_that_shows_under_the_pointer_from_the_starting_camera()
    {
        Saved.AddBuilding("house", 0, 0);
        Saved.AddBuilding("toilet", 4, -2);
        Game.Start();

        // Points within the privy's body, which stands by the corner of the house, and within the house's wall beside it.
        Game.DoubleClick(Camera.Main!.ToScreen(new Vector3(3.75f, 1, -2)));
        Assert.Equal((true, false), (Game.Sees("ToiletMenu"), Game.Sees("HouseMenu")));
        Game.Press("ToiletMenu/CloseButton");
        Game.DoubleClick(Camera.Main!.ToScreen(new Vector3(2, 1.6f, -1.1f)));
        Assert.Equal((false, true), (Game.Sees("ToiletMenu"), Game.Sees("HouseMenu")));
    }

    [Fact]
    public void Three_renames_are_free_and_each_later_one_takes_a_gem()
    {
        Saved.Has(Ids.Gems, 1);
        OpenHouse();
        // A blank name must not use up a free try: the loop still begins with three left.
        Rename("   ");
        foreach (var left in (int[])[3, 2, 1])
        {
            Assert.Equal($"Ціна: БЕЗКОШТОВНО (Залишилось спроб: {left})", Game.Text("RenamePriceText"));
            Rename($"Хутір {left}");
        }

        Assert.Equal("Ціна: 1 Алмаз", Game.Text("RenamePriceText"));
        AssertHas(Ids.Gems, 1);
        // The name holds quotes and a backslash, with a space at either end. After the restart the
        // spaces are gone and the rest has survived being stored.
        Rename(""" "Зоря" \ """);
        AssertHas(Ids.Gems, 0);
        // With no gem left the rename is refused, so the count below is 4: three free and one
        // paid.
        Assert.Empty(Network.WritesDuring(() => Rename("Задарма")));

        Game.Restart();
        Assert.Equal(("\"Зоря\" \\", 4), (Ledger.myFarmName, Ledger.farmNameChangesCount));
    }

    [Fact]
    public void The_offer_of_land_follows_each_purchase()
    {
        Saved.Has("current_grid_radius", 12).Has("land_expansions_count", 2);
        OpenHouse();
        Assert.Equal("Радіус ділянки: 12м -> 13м за\n 30 Алмазів", Game.Text("ExpandLandButton"));
        Game.Press("ExpandLandButton");
        // The first press costs 30 gems and leaves 20, which is short of the new price of 40, so
        // this one changes nothing.
        Game.Press("ExpandLandButton");

        Assert.Equal("Радіус ділянки: 13м -> 14м за\n 40 Алмазів", Game.Text("ExpandLandButton"));
        AssertHas(Ids.Gems, 20);
    }

    [Fact]
    public void The_land_is_widened_up_to_the_largest_radius_and_no_further()
    {
        Saved.Has("current_grid_radius", 21);
        OpenHouse();
        Game.Press("ExpandLandButton");
        // Goes past the dead button straight to the ledger, which has to refuse by itself at
        // radius 22.
        Ledger.BuyLandExpansionLocallyCustom();
        Game.Settle();

        Assert.Equal("Радіус ділянки: 22м\nБільше землі немає", Game.Text("ExpandLandButton"));
        Assert.False(Game.Visible<Button>("ExpandLandButton").Interactable);
        AssertHas(Ids.Gems, 40);
        Assert.Equal((22, 1), (Saved.Count("current_grid_radius"), Saved.Count("land_expansions_count")));
    }

    /// <summary>
    /// Starts the game, so whatever the test stores has to be stored before this call.
    /// </summary>
    private void OpenHouse()
    {
        Saved.AddBuilding("house", 0, 0);
        Game.Start();
        Game.DoubleTap(0, 0);
    }

    private void Rename(string name)
    {
        Game.Type("FarmNameField", name);
        Game.Press("RenameButton");
    }
}
