using Xunit.Abstractions;

namespace Khutir.Game.Tests;

public sealed class PlayThroughTests(ITestOutputHelper output) : GameTest
{
    [Fact]
    public void A_newcomer_finishes_both_quest_chains_in_some_hours_and_loses_nothing_to_a_restart()
    {
        Game.Start();
        Game.Type("FirstNameField", "Зоря");
        Game.PressEnter();
        var player = new Player(Game);
        var diary = player.Diary;

        for (var done = 1; done <= Player.Quests.allLinearInfrastructureQuests.Count; done++)
        {
            var isDone = player.PlayUntil(() => Player.Quests.currentInfrastructureQuestIndex >= done, limit: Hours(6));
            Assert.True(isDone, $"Stuck after:\n{diary}");
            RestartAndCompare(player);
        }

        output.WriteLine($"{diary}");
        Assert.Equal("""{"farmIndex":3,"infraIndex":10}""", Saved["quest_progress"]);
        Assert.InRange(diary["harvest"], TimeSpan.Zero, Minutes(2));
        Assert.InRange(diary["level 2"], TimeSpan.Zero, Minutes(5));
        Assert.InRange(diary["garage"], Hours(2), Hours(5));
        Assert.InRange(diary.LongestWaitForASale, TimeSpan.Zero, Minutes(30));
    }

    /// <summary>He knows no site: he finds room for each thing by sweeping its preview over the young wood and reading its cells.</summary>
    [Fact]
    public void A_newcomer_who_goes_by_what_the_preview_shows_has_the_warehouse_standing_within_ten_minutes()
    {
        Game.Start();
        Game.Type("FirstNameField", "Зоря");
        Game.PressEnter();
        var player = new Player(Game, bySight: true);

        var isBuilt = player.PlayUntil(() => Scene.All<WarehouseBuilding>().First is not null, limit: Minutes(10));
        output.WriteLine($"{player.Diary}");
        Assert.True(isBuilt, $"No warehouse after:\n{player.Diary}");
    }

    /// <summary>A full backpack takes a new board to empty. With room in it, free radishes lead to a level, and so to a gem.</summary>
    [Theory]
    [InlineData("radish", 0, 0)]
    [InlineData("radish", 30, 50)]
    [InlineData(Ids.Wood, 30, 50)]
    [InlineData(Ids.Grass, 30, 50)]
    public void A_farmer_without_gold_or_energy_soon_earns_again_from_a_board_of_locked_goods(string goods, int count, int gems)
    {
        Saved.Player(gold: 0, gems: gems).Energy(0).Has(goods, count).AddPlot(0, -4);
        Saved["resources/lastFreeRefreshTime"] = $"\"{Saved.Ago(default)}\"";
        Saved["quests"] = Json.List(Enumerable.Range(0, 5).Select(i =>
            Json.Compact(("id", $"order_{i}"), ("resourceName", "pumpkin"), ("requiredAmount", 2)))).Text;
        Game.Start();

        Assert.True(new Player(Game).PlayUntil(() => Saved.Count(Ids.Gold) > 0, Minutes(30)));
    }

    private static string[] Farm() =>
    [
        .. Scene.Roots.Where(root => root.Layer == Layers.Obstacles)
            .Select(root => $"{root.Name} at {root.Position} {root.ComponentOf<Plot>()?.cropType}").Order(),
        $"{Scene.All<AnimalCoop>().First?.localChickens.Count} hens, {Scene.All<CowBarn>().First?.localCows.Count} cows",
    ];

    private void RestartAndCompare(Player player)
    {
        // The board reads its list anew whenever it is opened, so the orders are noted before that.
        var orders = Player.Board.currentOrders.ToList();
        var (texts, farm, energy) = (Texts(player), Farm(), Ledger.currentEnergy);
        Game.Restart();
        Assert.Equal(farm, Farm());
        Assert.Equal(orders, Player.Board.currentOrders);
        Assert.Equal(texts, Texts(player));

        // A point that fell due a moment ago is only added by the start.
        Assert.InRange(Ledger.currentEnergy, energy, energy + 1);
    }

    private string[] Texts(Player player) =>
    [
        Game.Text("LevelText"), Game.Text("XpText"), Game.Text("GoldText"), Game.Text("GemsText"),
        .. player.Read("BackpackButton", "InventoryPanel/Content").Order(),
        .. player.Read("OrdersButton", "OrderBoardPanel/Content"),
        .. player.Read("QuestsButton", "QuestsPanel/Content"),
    ];
}
