/*
 * Drives the quests panel as a player would: a test writes a farm into Saved, starts the game,
 * which loads it, presses the cards' buttons and compares texts, ledger and saved progress. Two
 * chains run side by side, one card each, and their positions are saved together as farmIndex and
 * infraIndex. Complete checks a card before pressing it, so a run of calls also proves that the
 * press before brought up the next task.
 */
namespace Khutir.Game.Tests;

public sealed class QuestTests : GameTest
{
    private const string Farm = "quest_card_branch_farm";
    private const string Infrastructure = "quest_card_branch_infrastructure";
    private const string Progress = "quest_progress";

    // High enough for no reward to bring a level-up.
    public QuestTests() => Saved.Player(level: 20);

    /// <summary>
    /// The stock is sized to tell the steps apart: 4 radishes cover one delivery, and 32 wood
    /// covers three of 10 and leaves 2. The first three tasks take the index from 0 to 3, where the
    /// repeated delivery leaves it.
    /// </summary>
    [Fact]
    public void The_farm_chain_counts_plots_takes_goods_and_ends_in_an_endless_delivery()
    {
        Saved.Has("radish", 4).Has(Ids.Wood, 32).Energy(50);
        for (var x = 0; x < 3; x++)
            Saved.AddPlot(x, 2);
        Game.Start();
        Assert.Equal(Indices(0, 0), Saved[Progress]);

        // The preview of a fourth plot is not a plot yet.
        Game.Press("ShopButton");
        Game.Press("build_square_button_plot");
        Game.Tap(3, 2);
        Game.Press("QuestsButton");
        Assert.Equal(("Побудовано грядок: 3 / 4", "+10 XP", "В ПРОЦЕСІ"), Lines(Farm));
        Assert.False(Game.Visible<Button>($"{Farm}/QuestActionButton").Interactable);
        Game.Press("QuestsPanel/CloseButton");
        Game.Tap(3, 2);

        Game.Press("QuestsButton");
        Complete(Farm, "Побудовано грядок: 4 / 4", "+10 XP", "ПЕРЕВІРИТИ");
        Complete(Farm, "Зібрано редиски: 4 / 4", "+20 XP", "ЗДАТИ");
        Complete(Farm, "Назбирано деревини: 32 / 10", "+25 XP   +100 Золота", "ЗДАТИ");
        Complete(Farm, "Назбирано деревини: 22 / 10", "+20 XP   +10 Золота   +1 Енергії", "ЗДАТИ");
        Complete(Farm, "Назбирано деревини: 12 / 10", "+20 XP   +10 Золота   +1 Енергії", "ЗДАТИ");

        Game.Restart();
        AssertHas("radish", 0);
        AssertHas(Ids.Wood, 2);
        // From 500 gold, 20 went on the fourth plot and 100 + 10 + 10 came in. Likewise XP is 10 +
        // 20 + 25 + 20 + 20 = 95, and two deliveries lift energy from 50 to 52.
        AssertHas(Ids.Gold, 500 - 20 + 120);
        Assert.Equal((95, 52, Indices(3, 0)), (Levels.currentXp, Ledger.currentEnergy, Saved[Progress]));
    }

    /// <summary>
    /// The index is the building's place in the infrastructure chain. Only that building stands, so
    /// the next task must show as in progress; a task that counted any building would be ready at
    /// once.
    /// </summary>
    [Theory]
    [InlineData(0, "warehouse", "складів", 0, 30)]
    [InlineData(1, "silo", "силосів", 150, 35)]
    [InlineData(2, "coop", "курників", 200, 40)]
    [InlineData(3, "barn", "стійл", 300, 50)]
    [InlineData(4, "pump", "помп", 250, 45)]
    [InlineData(5, "cistern", "цистерн", 200, 45)]
    [InlineData(6, "windmill", "млинів", 400, 60)]
    [InlineData(7, "toilet", "туалетів", 150, 30)]
    [InlineData(8, "house", "дім", 500, 80)]
    public void Each_building_answers_its_own_task_and_not_the_next(int index, string building, string word, int gold, int xp)
    {
        Saved[Progress] = Indices(1, index);
        Saved.AddBuilding(building, 0, 0);
        Game.Start();
        Game.Press("QuestsButton");
        Assert.Empty(Game.ClippedLabels());

        Complete(Infrastructure, $"Побудовано {word}: 1 / 1", gold > 0 ? $"+{xp} XP   +{gold} Золота" : $"+{xp} XP", "ПЕРЕВІРИТИ");
        AssertHas(Ids.Gold, 500 + gold);
        Assert.Equal((xp, Indices(1, index + 1)), (Saved.Count("xp"), Saved[Progress]));
        Assert.Equal("В ПРОЦЕСІ", Lines(Infrastructure).Button);
    }

    /// <summary>
    /// The ten energy counts only up to 100: 95 becomes 100 and not 105, while 130, already above
    /// the cap, is neither raised nor cut down.
    /// </summary>
    [Theory]
    [InlineData(95, 100)]
    [InlineData(130, 130)]
    public void The_garage_ends_its_chain_with_energy_up_to_the_cap(int before, int after)
    {
        Saved[Progress] = Indices(0, 9);
        Saved.Energy(before).AddBuilding("garage", 0, 0);
        Game.Start();
        Game.Press("QuestsButton");

        Complete(Infrastructure, "Побудовано гаражів: 1 / 1", "+100 XP   +1000 Золота   +10 Енергії", "ПЕРЕВІРИТИ");
        Assert.Equal([Farm], Game.Cards("QuestsPanel/Content"));
        Assert.Equal(after, (int)Saved.Node("resources/energy/currentEnergy")!);
    }

    /// <summary>
    /// Four plots and ten wood make both the first task and the endless delivery ready to complete.
    /// The index -1 and the text read as 0 and move on to 1, while int.MaxValue shows the delivery
    /// and stays, without wrapping round to a negative number.
    /// </summary>
    [Theory]
    [InlineData("-1", "Побудовано грядок", 1)]
    [InlineData("\"far\"", "Побудовано грядок", 1)]
    [InlineData("2147483647", "Назбирано деревини", int.MaxValue)]
    public void An_index_before_the_chain_is_its_start_and_one_beyond_it_stays(string stored, string task, int next)
    {
        Saved[Progress] = $$"""{"farmIndex":{{stored}},"infraIndex":2}""";
        Saved.Has(Ids.Wood, 10);
        for (var x = 0; x < 4; x++)
            Saved.AddPlot(x, 2);
        Game.Start();
        Game.Press("QuestsButton");

        Assert.StartsWith(task, Lines(Farm).Progress);
        Game.Press($"{Farm}/QuestActionButton");
        Assert.Equal(Indices(next, 2), Saved[Progress]);
    }

    /// <summary>
    /// The warehouse stands, so taking unknown progress for 0 would pay its task a second time.
    /// After a failed read the card still shows that task but saves nothing; once a held answer
    /// arrives, it shows the silo, index 1.
    /// </summary>
    [Theory]
    [InlineData(true, "Побудовано складів: 1 / 1")]
    [InlineData(false, "Побудовано силосів: 0 / 1")]
    public void Nothing_is_paid_twice_or_written_while_the_progress_is_unknown(bool readFails, string afterwards)
    {
        Saved[Progress] = Indices(2, 1);
        Saved.AddBuilding("warehouse", 0, 0);
        using (readFails ? Network.Fail($"GET {Progress}") : Network.Hold($"GET {Progress}"))
        {
            Game.Start();
            Game.Press("QuestsButton");
            Game.Press($"{Infrastructure}/QuestActionButton");
        }

        Game.Settle();
        AssertHas(Ids.Gold, 500);
        Assert.Equal((0, Indices(2, 1), afterwards), (Levels.currentXp, Saved[Progress], Lines(Infrastructure).Progress));
    }

    [Fact]
    public void Goods_that_have_gone_since_the_card_was_drawn_complete_nothing()
    {
        Saved.Has("radish", 4)[Progress] = Indices(1, 0);
        Game.Start();
        Game.Press("QuestsButton");
        // The card was drawn with 4 radishes and the press finds 3, so the goods must be counted
        // again at the press.
        Ledger.SpendResource("radish", 1);
        Game.Settle();

        Assert.Empty(Network.WritesDuring(() => Game.Press($"{Farm}/QuestActionButton")));
    }

    private static string Indices(int farm, int infrastructure) => $$"""{"farmIndex":{{farm}},"infraIndex":{{infrastructure}}}""";

    private (string Progress, string Reward, string Button) Lines(string card) =>
        (Game.Text($"{card}/QuestRequirementsText"), Game.Text($"{card}/QuestRewardText"), Game.Text($"{card}/QuestActionButton"));

    private void Complete(string card, string progress, string reward, string button)
    {
        Assert.Equal((progress, reward, button), Lines(card));
        Game.Press($"{card}/QuestActionButton");
        Game.Pause();
    }
}
