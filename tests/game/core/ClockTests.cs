/*
 * Checks which clock the game goes by when the device's is wrong. The constructor runs before each
 * test and sets the device five hours ahead, so HoursAhead reads 0 when the game follows the
 * server and 5 when it follows the device. The tests hold or fail the requests for
 * serverTimeTrigger, then look at the loading screen, the retry button and the farm to see how the
 * load went on.
 */
namespace Khutir.Game.Tests;

public sealed class ClockTests : GameTest
{
    public ClockTests()
    {
        Saved.Player();
        Game.Host.DeviceClock.Error = Hours(5);
    }

    /// <summary>
    /// Three decimals of an hour are steps of 3.6 seconds, so a small delay in the answer still
    /// rounds to a whole number.
    /// </summary>
    private double HoursAhead => Math.Round((TrustedNow - Game.Clock.GetUtcNow().UtcDateTime).TotalHours, 3);

    [Fact]
    public void Setting_the_device_forward_before_the_start_or_after_it_speeds_nothing_up()
    {
        Saved.Energy(10).AddPlot(0, 0, "pumpkin");
        using (Network.Hold("PUT serverTimeTrigger"))
        {
            Game.Start();
            Assert.True(Game.Sees("LoadingScreen"));
        }

        Game.Play(seconds: 1);
        // The clock jumps again after the time has been told, so the game must not go back to
        // reading the device.
        Game.Host.DeviceClock.Error = Hours(48);
        Game.Play(seconds: 1);

        Assert.Equal(0, HoursAhead);
        Assert.Equal(Plot.Planted, Game.At<Plot>(0, 0)!.currentState);
        Assert.Equal(10, (int?)Saved.Node("resources/energy/currentEnergy"));
    }

    [Theory]
    [InlineData("PUT serverTimeTrigger", false)]
    [InlineData("GET serverTimeTrigger", false)]
    [InlineData("GET serverTimeTrigger", true)]
    public void Without_a_fresh_stamp_the_device_keeps_the_time(string request, bool isSlow)
    {
        // An old stamp is already stored. If the game took it for an answer, HoursAhead would be
        // about -30 instead of 5.
        Saved["resources/serverTimeTrigger"] = $"{(Game.Clock.GetUtcNow() - Hours(30)).ToUnixTimeMilliseconds()}";
        using (isSlow ? Network.Hold(request) : Network.Fail(request))
        {
            Game.Start();
            // The request stays held for these nine seconds, so the game has to give up on it and
            // cannot be rescued by a late answer.
            Game.Play(seconds: 9);
        }

        Game.Settle();
        Assert.Equal(5, HoursAhead);
        AssertLogged("Сервер часу недоступний");
    }

    [Fact]
    public void A_question_of_the_time_that_is_never_answered_holds_up_no_load_for_good()
    {
        Saved.AddPlot(0, 0);
        using var silence = Network.Hold("PUT serverTimeTrigger");
        Game.Start();

        Game.PlayUntil(() => Game.Sees("NoInternetWindow"), limitSeconds: 30);
        Game.Settle();
        // The plot is loaded although the time was never told, but the loading screen still covers
        // the farm.
        Assert.True(Game.Sees("LoadingScreen"));
        Assert.NotNull(Game.At<Plot>(0, 0));
        AssertLogged("Завантаження профілю заблоковано");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_retry_once_the_time_is_told_again_brings_up_the_farm(bool isReleasedBeforeTheRetry)
    {
        Saved.AddPlot(0, 0);
        var isHolding = true;
        // The condition is asked anew for each request, so clearing isHolding affects later
        // requests without releasing one already held.
        using var silence = Network.Hold(request => isHolding && request.Matches("PUT serverTimeTrigger"));
        Game.Start();
        Game.PlayUntil(() => Game.Sees("RetryButton"), limitSeconds: 30);

        // The first question stays held until the hold is lifted, and the retry's own question waits behind it.
        isHolding = false;
        if (isReleasedBeforeTheRetry)
            silence.Dispose();
        Game.Press("RetryButton");
        Game.Play(seconds: 5);
        silence.Dispose();
        Game.Play(seconds: 1);

        Assert.False(Game.Sees("NoInternetWindow") || Game.Sees("LoadingScreen"));
        Assert.Equal(0, HoursAhead);
        Assert.NotNull(Game.At<Plot>(0, 0));
    }

    [Fact]
    public void A_retry_while_the_time_is_still_untold_shuts_the_gate_again()
    {
        using var silence = Network.Hold("PUT serverTimeTrigger");
        Game.Start();
        Game.PlayUntil(() => Game.Sees("RetryButton"), limitSeconds: 30);

        Game.Press("RetryButton");
        Game.Play(seconds: 3);
        // The retry has to close the window first; otherwise the wait below could be met by the
        // old one.
        Assert.False(Game.Sees("NoInternetWindow"));
        Game.PlayUntil(() => Game.Sees("RetryButton"), limitSeconds: 30);
        Assert.True(Game.Sees("LoadingScreen"));
        // While the time is untold, no request for the player's level may have gone out.
        Assert.Empty(Network.Sent("resources/level"));
    }

    [Fact]
    public void Coming_back_online_synchronises_again()
    {
        // The failure covers only the start, which leaves the game on the device's time. The
        // outage and the retry after it have to bring the server's.
        using (Network.Fail("serverTimeTrigger"))
            Game.Start();
        Network.IsDown = true;
        Game.Play(seconds: 3);
        Network.IsDown = false;
        Game.Press("RetryButton");

        Assert.Equal(0, HoursAhead);
    }
}
