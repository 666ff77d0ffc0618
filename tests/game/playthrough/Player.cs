using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A steady player of a running game, who goes round the farm's chores again and again. He looks at the scene to decide, but
/// changes it only through the controls, and never presses a reward button. One who goes by sight does not know where he will
/// build: he finds room by what the preview shows.
/// </summary>
internal sealed partial class Player(TestGame game, bool bySight = false)
{
    public Diary Diary { get; } = new(game.Clock);

    /// <summary>Tells whether the goal was reached before the diary's clock came to the limit.</summary>
    public bool PlayUntil(Func<bool> goal, TimeSpan limit)
    {
        while (!goal() && Diary.Now < limit)
        {
            var start = Diary.Now;
            DoChores();
            if (Diary.Now == start)
                Rest();
        }

        return goal();
    }

    private static int Stock(string id) => Ledger.GetResourceBalanceCustom(id);

    private void DoChores()
    {
        Harvest();
        HandInQuests();
        FillOrders();
        Sow();
        SpeedUpCrops();
        Build();
        Gather();
        TendAnimals();
        PickFruit();
        Grind();
    }
}
