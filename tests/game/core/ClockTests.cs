namespace Khutir.Game.Tests;

public sealed class ClockTests : GameTest
{
    public ClockTests()
    {
        Saved.Player();
        Game.Host.DeviceClock.Error = Hours(5);
    }

    private double HoursAhead => Math.Round((TrustedNow - Game.Clock.GetUtcNow().UtcDateTime).TotalHours, 3);

    [Fact]
    public void Setting_the_device_forward_ripens_nothing()
    {
        Saved.AddPlot(0, 0, "pumpkin");
        Game.Host.DeviceClock.Error = default;
        Game.Start();
        Game.Host.DeviceClock.Error = Hours(48);
        Game.Play(seconds: 1);

        Assert.Equal(0, HoursAhead);
        Assert.Equal(Plot.Planted, Game.At<Plot>(0, 0)!.currentState);
    }

    [Theory]
    [InlineData("PUT serverTimeTrigger", false)]
    [InlineData("GET serverTimeTrigger", false)]
    [InlineData("GET serverTimeTrigger", true)]
    public void Without_a_fresh_stamp_the_device_keeps_the_time(string request, bool isSlow)
    {
        Saved["resources/serverTimeTrigger"] = $"{(Game.Clock.GetUtcNow() - Hours(30)).ToUnixTimeMilliseconds()}";
        using (isSlow ? Network.Hold(request) : Network.Fail(request))
        {
            Game.Start();
            Game.Play(seconds: 9);
        }

        Game.Settle();
        Assert.Equal(5, HoursAhead);
        AssertLogged("Сервер часу недоступний");
    }

    [Fact]
    public void Coming_back_online_synchronises_again()
    {
        using (Network.Fail("serverTimeTrigger"))
            Game.Start();
        Network.IsDown = true;
        Game.Play(seconds: 3);
        Network.IsDown = false;
        Game.Press("RetryButton");

        Assert.Equal(0, HoursAhead);
    }
}
