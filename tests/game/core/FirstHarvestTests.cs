/*
 * Plays a newcomer's first minutes, from naming the farm through two radish harvests to level 2,
 * then restarts to check that it was all stored. The steps depend on their order: the name opens
 * the game, the plots take the seeds, and the harvests bring the level whose rewards are part of
 * the final numbers.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class FirstHarvestTests : GameTest
{
    [Fact]
    public void A_newcomer_names_the_farm_harvests_reaches_level_two_and_finds_it_all_again()
    {
        Saved["resources/worldCreated"] = "\"true\"";
        Game.Start();
        Game.Type("FirstNameField", "  ");
        Game.PressEnter();
        Assert.True(Game.Sees("LoadingScreen"));
        // Outer spaces are cut off, while the quotation marks belong to the name and must survive
        // saving and loading.
        Game.Type("FirstNameField", " \"Зоря\" ");
        Game.PressEnter();
        Assert.Equal(("500", "50"), (Game.Text("GoldText"), Game.Text("GemsText")));

        for (var x = 0; x < 4; x++)
            Game.Build("plot", x, 2);
        for (var round = 0; round < 2; round++)
        {
            for (var x = 0; x < 4; x++)
                Game.Plant("radish", x, 2);
            Game.Play(seconds: 25);
            Game.Drag((0, 2), (3, 2));
        }

        Assert.Contains("Ви досягли 2 рівня!", Game.Text("CongratulationText"));
        Assert.Contains("Розблоковано:\nСклад, Морква", Game.Text("CongratulationText"));
        Assert.True(Game.Hears(Sounds.Harvest) && Game.Hears(Sounds.LevelUp));
        Game.Press("OkButton");
        // Sweeping the row again must leave exactly eight radishes and four empty plots, as
        // checked after the restart.
        Game.Drag((3, 2), (0, 2));

        Game.Restart();
        Assert.Equal("\"Зоря\"", Ledger.myFarmName);
        // Four plots and eight seeds cost 80 of the 500 gold; the level-up added 1 gem and 50
        // energy.
        Assert.Equal(("420", "51", "150 / 100"), (Game.Text("GoldText"), Game.Text("GemsText"), Game.Text("EnergyText")));
        Assert.Equal(("Рівень: 2", "Досвід: 20/250"), (Game.Text("LevelText"), Game.Text("XpText")));
        Assert.Equal(4, Scene.All<Plot>().Count(plot => plot.currentState == Plot.Empty));
        Game.Press("BackpackButton");
        Assert.Equal("Рюкзак гравця (8 / 30)", Game.Text("InventoryPanel/TitleText"));
        Assert.Equal("Редиска\nКоличество: 8", Game.Text("storage_card_radish"));
    }
}
