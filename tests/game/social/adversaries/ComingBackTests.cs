using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A buyer's game dies in the middle of a purchase, with its payment on the line, and he comes back at once or later on: his start
/// waits as long as something of the dead run can still land, and not a second after, and says meanwhile why the market waits:
/// for a moment on the warning line, and for as long as it lasts on the trade's own line over the farm.
/// </summary>
public sealed class ComingBackTests : AdversaryTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(120)]
    public void A_start_waits_only_while_something_of_the_last_run_can_still_land(int awaySeconds)
    {
        StartTrading(Wood);
        KillBuyerAfter("global_market/lot_1");
        Game.Clock.Advance(Seconds(awaySeconds));

        var left = Math.Max(FirebaseManager.LateLanding.TotalSeconds - awaySeconds, 0);
        Game.Start();
        var (waited, told, isWaitShown) = (1.5, Game.Warning, false);
        for (; GlobalMarketManager.Instance is { isTransactionActive: true }; waited++)
        {
            told ??= Game.Warning;
            isWaitShown |= Game.Sees("TradeText") && Game.Text("TradeText").StartsWith("Завершуємо минулу угоду… ще", StringComparison.Ordinal);
            Game.Play(seconds: 1);
        }

        Assert.Equal((left > 0, false), (isWaitShown, Game.Sees("TradeText")));
        Assert.InRange(waited, left - 1, left + 5);

        // Away from the market, a start that waits says so.
        Assert.Equal(left > 0 ? "Біржа завершує минулу угоду. Зачекайте трохи." : "Товар успішно куплено на біржі!", told ?? Game.Warning);
        OutwaitTheLine();
        Neighbour("open");
        AssertBooksBalance();
    }
}
