/*
 * Checks the backpack's tabs and room count, the lifetime of warnings, and the rule that only one
 * of backpack and shop is open. The tests work through the visible texts and buttons, apart from
 * the warnings, which they raise directly.
 */
namespace Khutir.Game.Tests;

public sealed class InventoryTests : GameTest
{
    [Fact]
    public void Goods_and_decorations_have_a_tab_each_and_the_other_pools_have_no_card()
    {
        // Room used is 5 wood, 1 apple, 2 benches and 3 reserved eggs, so 11. Wheat is counted in
        // its own pool, and milk at zero gets no card.
        Saved.Player().Has(Ids.Wood, 5).Has("apple", 1).Has(Ids.Wheat, 40).Has(Ids.Milk, 0).Has("bench", 2).Has("reserved_egg", 3);
        Game.Start();
        Game.Press("BackpackButton");

        Assert.Equal("Рюкзак гравця (11 / 30)", Game.Text("InventoryPanel/TitleText"));
        Assert.Equal("Деревина\nКоличество: 5\nЯблуко\nКоличество: 1", Game.Text("InventoryPanel/Content"));
        Assert.False(Game.Sees("ExchangeButton"));
        Game.Press("DecorTab");
        Assert.Equal("Лавка\nКоличество: 2", Game.Text("InventoryPanel/Content"));
    }

    [Fact]
    public void A_second_warning_replaces_the_first_and_stays_its_own_two_seconds()
    {
        Saved.Player();
        Game.Start();
        Inventory.ShowCustomWarningMessageCustom("Перше");
        Game.Play(seconds: 1);
        Inventory.ShowStorageFullWarningCustom();
        // At 2.9 seconds the first warning's time has run out, which must not take the second one
        // down; that one ends at 3.
        Game.Play(seconds: 1.9);
        Assert.Equal("Склад ферми заповнено!", Game.Warning);

        Game.Play(seconds: 0.2);
        Assert.Null(Game.Warning);
    }

    [Fact]
    public void Opening_a_window_closes_the_one_that_was_open()
    {
        Saved.Player();
        Game.Start();
        Game.Press("BackpackButton");
        Game.Press("ShopButton");
        Assert.Equal((false, true), (Game.Sees("InventoryPanel"), Game.Sees("ShopPanel")));

        Game.Press("BackpackButton");
        Assert.Equal((true, false), (Game.Sees("InventoryPanel"), Game.Sees("ShopPanel")));
    }
}
