/*
 * Follows the windmill from a typed plan to collected flour, in the window and in the stored
 * record. Starting takes the wheat for the whole plan at once; each bag ground then lowers the
 * plan by one and raises the ripe flour by one, until the mill is idle. AddMill saves a mill in
 * the middle of such a run, so that loading, stopping and collecting can be tested without playing
 * up to that point. StoredPlan and Idle put the two plan fields into one text to compare.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class WindmillTests : MachineTest
{
    /// <summary>
    /// Has the form of StoredPlan: not active, and no bags left to grind.
    /// </summary>
    private const string Idle = "false 0";

    /// <summary>
    /// Runs before each test, since wheat needs a silo to be kept in; this one holds 500.
    /// </summary>
    public WindmillTests() => Saved.AddBuilding("silo", 4, 0);

    private string StoredPlan => $"{Stored("isActive")} {Stored("targetAmount")}";

    private string Status => Game.Text("WindmillStatusText");

    private TextField PlanField => Game.Visible<TextField>("FlourAmountField");

    [Fact]
    public void A_plan_is_cut_to_the_wheat_ground_bag_by_bag_and_collected()
    {
        Saved.Has(Ids.Wheat, 2);
        AddMachine("windmill");
        StartAndOpen();
        Assert.Equal("План (1 - 2)...", PlanField.Placeholder);
        Assert.Equal("Стан: Очікування\nВведіть план (від 1 до 2 мішків) і натисніть Запустити.", Status);
        AssertTurns(0, Sounds.MillLoop);

        // The spaces are ignored and 7 is cut to the 2 bags in store, both taken from the silo at
        // the start.
        Game.Type("FlourAmountField", " 7 ");
        Game.PressEnter();
        Assert.Equal(("2", "true 2"), (PlanField.Text, StoredPlan));
        AssertHas(Ids.Wheat, 0);
        AssertTurns(60, Sounds.MillLoop);

        // Enter would stop the mill if it still pressed the button.
        Game.Type("FlourAmountField", "9");
        Game.PressEnter();
        Game.Play(seconds: 20);
        // A bag takes 15 seconds here. After 20, one is done and the second is 5 seconds in, a
        // third of the way with 10 to go; the typed 9 has given way to the one bag left.
        Assert.Equal("1", PlanField.Text);
        Assert.Matches(@"змолоти: 1 мішків\nПоточний мішок: 3\d% \(ще 10 сек\)\nГотового борошна до збору: 1 міш\.$", Status);

        Game.Play(seconds: 10);
        Assert.Equal((Idle, "none", "0"), (StoredPlan, Stored("startedAt"), PlanField.Text));
        AssertTurns(0, Sounds.MillLoop);
        Assert.Equal("Зібрати борошно\n(2 міш.)", Game.Text("CollectButton"));
        Game.Press("CollectButton");
        AssertHas(Ids.Flour, 2);
        Assert.Equal(("0", "Стан: Очікування\nЗерносховище пусте, немає що молоти!"), (Stored("ripeFlour"), Status));
        Assert.False(Game.Visible<Button>("CollectButton").Interactable || Game.Visible<Button>("WindmillToggleButton").Interactable);
    }

    [Fact]
    public void A_plan_that_is_no_positive_whole_number_starts_nothing()
    {
        // There is wheat enough, so only the text of the plan can be what keeps the mill from
        // starting.
        Saved.Has(Ids.Wheat, 5);
        AddMachine("windmill");
        StartAndOpen();
        foreach (var plan in (string[])["", "три", "-2", "0", "1,5"])
        {
            Game.Type("FlourAmountField", plan);
            Assert.Empty(Network.WritesDuring(() => Game.Press("WindmillToggleButton")));
        }
    }

    // With a plot on the farm, a bag takes 0.4 of its 60-second day.
    [Theory]
    [InlineData(5, 100, "true 1", 5)]
    [InlineData(3, 7200, Idle, 4)]
    [InlineData(3, 10, "true 3", 1)]
    [InlineData(3, -7200, "true 3", 1)]
    public void The_mill_catches_up_the_bags_of_its_plan(int plan, int secondsAway, string planLeft, int ripe)
    {
        Saved.AddPlot(-4, 0);
        AddMill(plan, Saved.Ago(Seconds(secondsAway)), ripe: 1);
        Game.Start();
        // Whole bags only: 100 seconds make four of 24 and leave 4 over, so the plan falls from 5
        // to 1 and the flour rises from 1 to 5. A start that lies in the future grinds nothing.
        Assert.Equal((planLeft, $"{ripe}"), (StoredPlan, Stored("ripeFlour")));
        // The start moves on by the bags ground, so that the unfinished one keeps its progress:
        // 100 - 24 * 4 leaves an age of 4 seconds.
        if (planLeft != Idle)
            AssertStoredAge("startedAt", Seconds(secondsAway - 24 * (ripe - 1)));
    }

    [Theory]
    [InlineData(496, 500, Idle, null)]
    [InlineData(497, 497, "true 4", "Зерносховище заповнене!")]
    public void Stopping_hands_the_wheat_back_if_the_silo_has_room(int wheat, int wheatAfter, string plan, string? warning)
    {
        Saved.Has(Ids.Wheat, wheat);
        // Five seconds in, no bag is finished, so all 4 must go back: 496 + 4 just fits into 500,
        // while 497 + 4 does not, and the mill then keeps its plan. The ripe flour is untouched
        // either way.
        AddMill(plan: 4, Saved.Ago(Seconds(5)), ripe: 2);
        StartAndOpen();
        Assert.Equal(("4", "Зупинити млин"), (PlanField.Text, Game.Text("WindmillToggleButton")));
        Game.Press("WindmillToggleButton");
        AssertHas(Ids.Wheat, wheatAfter);
        Assert.Equal((plan, "2", warning), (StoredPlan, Stored("ripeFlour"), Game.Warning));
    }

    [Theory]
    [InlineData(18, 12, null)]
    [InlineData(19, 0, "Склад ферми заповнено!")]
    public void The_flour_is_collected_whole_or_not_at_all(int wood, int flour, string? warning)
    {
        // The farm's store holds 30: 18 wood and 12 flour fill it exactly, and with 19 not even a
        // part of the flour is taken.
        Saved.Has(Ids.Wood, wood);
        AddMill(plan: 0, Ids.None, ripe: 12);
        StartAndOpen();
        Game.Press("CollectButton");
        AssertHas(Ids.Flour, flour);
        Assert.Equal(($"{12 - flour}", warning), (Stored("ripeFlour"), Game.Warning));
    }

    [Fact]
    public void A_damaged_start_time_cancels_the_plan_and_keeps_the_flour()
    {
        AddMill(plan: 3, "учора", ripe: 2);
        Game.Start();
        AssertLogged("Пошкоджено формат часу в Firebase: 'учора'");
        // Loading only logs the damage; the plan is dropped once the game runs, and its wheat is
        // not handed back.
        Assert.Equal("true 3", StoredPlan);
        Game.Play(seconds: 5);
        Assert.Equal((Idle, "2"), (StoredPlan, Stored("ripeFlour")));
        AssertHas(Ids.Wheat, 0);
    }

    [Fact]
    public void Two_mills_share_the_window_and_nothing_else()
    {
        Saved.Has(Ids.Wheat, 5).AddBuilding("windmill", -5, 0);
        AddMill(plan: 4, Saved.Ago(Seconds(12)), ripe: 0);
        StartAndOpen();
        Game.Press("WindmillMenu/CloseButton");
        Game.DoubleTap(-5, 0);
        // Twelve seconds and these 3 finish the first mill's bag while the other's window is open.
        // Its stored plan drops to 3, but it must not write into the field, which still shows 4.
        Game.Play(seconds: 3);
        Assert.Equal(("true 3", "4"), (StoredPlan, PlanField.Text));
        Assert.StartsWith("Стан: Очікування", Status);

        Game.Press("WindmillMenu/DeleteButton");
        Assert.Equal(MachineId, Assert.Single(Scene.All<WindmillBuilding>()).windmillId);
    }

    private void AddMill(int plan, string startedAt, int ripe) => AddMachine(
        "windmill", ("isActive", plan > 0 ? "true" : "false"), ("targetAmount", plan), ("startedAt", startedAt), ("ripeFlour", ripe));

    private void StartAndOpen()
    {
        Game.Start();
        Open();
    }
}
