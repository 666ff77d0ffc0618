using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>
/// A buyer's game dies in the middle of a purchase, with its payment on the line, and he comes back at once or later on: his start
/// waits as long as something of the dead run can still land, and not a second after, and says meanwhile why the market waits.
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

        Game.Start();
        var (waited, told) = (1.5, Game.Warning);
        for (; GlobalMarketManager.Instance is { isTransactionActive: true }; waited++)
        {
            told ??= Game.Warning;
            Game.Play(seconds: 1);
        }

        var left = Math.Max(FirebaseManager.LateLanding.TotalSeconds - awaySeconds, 0);
        Assert.InRange(waited, left - 1, left + 5);

        // Away from the market, a start that waits says so.
        Assert.Equal(left > 0 ? "Біржа завершує минулу угоду. Зачекайте трохи." : "Товар успішно куплено на біржі!", told ?? Game.Warning);
        OutwaitTheLine();
        Neighbour("open");
        AssertBooksBalance();
    }
}
