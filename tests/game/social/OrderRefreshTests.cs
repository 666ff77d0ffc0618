/*
 * Checks the three buttons that replace the orders on the board: a free one and a rewarded one,
 * each with a cooldown, and one paid with a gem. AssertRefreshes does the common part, pressing a
 * button and expecting five new orders that are also saved. The cooldown tests then move the
 * game's clock, restart, or plant a stored time, and read the countdown from the button. The
 * others hold or fail a read to see what a load in progress may block or undo.
 */
namespace Khutir.Game.Tests;

public sealed class OrderRefreshTests : OrderBoardTest
{
    private const string Free = "FreeRefreshButton";
    private const string Rewarded = "AdRefreshButton";
    private const string Paid = "GemRefreshButton";

    /// <summary>
    /// One gem pays for exactly one refresh, so a second paid press finds none.
    /// </summary>
    public OrderRefreshTests() => Saved.Player(gems: 1);

    [Theory]
    [InlineData(Free, 6, "БЕЗКОШТОВНО ОНОВИТИ", "00:29:29")]
    [InlineData(Rewarded, 2, "ОНОВИТИ ЗА ВІДЕО", "29:29")]
    public void A_refresh_locks_its_button_for_hours_that_neither_a_restart_nor_the_devices_clock_shortens(
        string button, int hours, string caption, string nearTheEnd)
    {
        Game.Start();
        OpenBoard();
        AssertRefreshes(button);
        var pressedAt = Game.Clock.GetUtcNow();
        Assert.Equal($"0{hours - 1}:59:59", Game.Text(button));

        // A day's error is longer than either cooldown, so a lock that trusted the device's clock
        // would come out wrong after the restart.
        Game.Host.DeviceClock.Error = Hours(24);
        Game.Restart();
        OpenBoard();
        // Counts from the press, so the time spent on restarting does not matter. It stops 29
        // minutes and 29.5 seconds before the end; the half second keeps the text from changing
        // between the skip and the assert.
        Game.Skip(pressedAt + Hours(hours) - Seconds(29 * 60 + 29.5) - Game.Clock.GetUtcNow());
        Assert.Equal(nearTheEnd, Game.Text(button));
        Assert.Empty(Network.WritesDuring(() =>
        {
            // Calls the handler directly, so that it has to refuse by itself and not only through
            // the disabled button.
            Game.Visible<Button>(button).OnClick!();
            Game.Play(seconds: 0.1);
        }));

        // Half a second more than was left, which just passes the end of the cooldown.
        Game.Skip(Minutes(29.5));
        Assert.Equal(caption, Game.Text(button));
        AssertRefreshes(button);
    }

    [Fact]
    public void The_last_gem_buys_a_refresh_and_none_buys_nothing()
    {
        Game.Start();
        OpenBoard();
        AssertRefreshes(Paid);
        AssertHas(Ids.Gems, 0);
        Assert.Empty(Network.WritesDuring(() => Game.Press(Paid)));
    }

    [Theory]
    [InlineData("\"колись\"")]
    [InlineData("{\"a\":1}")]
    public void An_unreadable_time_means_never(string stored)
    {
        // Neither a string that is no date nor an object counts as an earlier refresh, so the
        // button is open at once.
        Saved["resources/lastFreeRefreshTime"] = stored;
        Game.Start();
        OpenBoard();
        AssertRefreshes(Free);
    }

    // The game starts at eight in the morning, so these times are some thousands of years and a few hours away.
    [Theory]
    [InlineData("lastFreeRefreshTime", Free, "9999-12-31T23:00:00", "20:59:5")]
    [InlineData("lastAdRefreshTime", Rewarded, "9999-12-31T23:00:00", "16:59:5")]
    [InlineData("lastAdRefreshTime", Rewarded, "9999-12-31T06:30:00", "00:29:5")]
    public void A_time_at_the_end_of_the_calendar_locks_the_button_and_shows_the_hours_within_a_day(
        string document, string button, string stored, string shown)
    {
        // Adding the cooldown to such a time runs past the last date that DateTime can hold in the
        // first two cases. From eight in the morning, 23:00 plus 6 hours is 21 hours off within a
        // day, shown as 20:59:5x; plus 2 hours it is 17.
        Saved[$"resources/{document}"] = $"\"{stored}\"";
        Game.Start();
        OpenBoard();

        Assert.StartsWith(shown, Game.Text(button));
        Assert.False(Game.Visible<Button>(button).Interactable);
    }

    [Fact]
    public void The_device_remembers_the_rewarded_cooldown_when_the_database_cannot_tell()
    {
        Game.Start();
        OpenBoard();
        AssertRefreshes(Rewarded);

        // The failure lasts to the end of the test, so the restarted game cannot read the time
        // back from the database. Two hours less the 30 minutes away leave just under 01:30.
        using var failure = Network.Fail("GET lastAdRefreshTime");
        Game.Restart(away: Minutes(30));
        OpenBoard();
        Assert.StartsWith("01:29:5", Game.Text(Rewarded));
    }

    [Fact]
    public void The_free_and_the_paid_refresh_wait_for_the_load()
    {
        Game.Start();
        // The hold outlasts the presses. The player has a gem and no cooldown is running, so only
        // the unfinished load can stop them.
        using var slow = Network.Hold("GET lastFreeRefreshTime");
        Assert.Empty(Network.WritesDuring(() =>
        {
            Game.Press("OrdersButton");
            Game.Play(seconds: 0.5);
            Game.Press(Free);
            Game.Press(Paid);
        }));
    }

    [Theory]
    [InlineData("GET /quests$")]
    [InlineData("GET lastAdRefreshTime")]
    public void A_load_in_progress_undoes_neither_a_rewarded_refresh_nor_its_cooldown(string slowRead)
    {
        Game.Start();
        var before = StoredIds(Ordinary);
        // Unlike the other two, the rewarded refresh works during a load. The held answer then
        // arrives with the old orders or the old time, and must replace neither the new list nor
        // the new cooldown.
        using (Network.Hold(slowRead))
        {
            Game.Press("OrdersButton");
            Game.Play(seconds: 0.5);
            Game.Press(Rewarded);
            Game.Step();
        }

        AwaitLoad();
        // No id from before may return, which would mean that the late answer had been shown over
        // the refreshed list.
        Assert.Empty(Shown.Intersect(before));
        Assert.Equal(Shown, StoredIds(Ordinary));
        Assert.False(Game.Visible<Button>(Rewarded).Interactable);
    }

    [Fact]
    public void Both_lists_share_the_cooldowns_and_a_refresh_replaces_only_the_one_shown()
    {
        Saved.AddBuilding("garage", 0, 0);
        Game.Start();
        var ordinary = StoredIds(Ordinary);
        OpenGarageAt(0, 0);
        AssertRefreshes(Free, Wholesale);
        AssertRefreshes(Rewarded, Wholesale);

        OpenBoard();
        Assert.Equal(ordinary, Shown);
        // Both buttons were pressed at the garage, yet they are locked on the ordinary board too.
        Assert.False(Game.Visible<Button>(Free).Interactable || Game.Visible<Button>(Rewarded).Interactable);
    }

    private void AssertRefreshes(string button, string list = Ordinary)
    {
        var before = Shown;
        Game.Press(button);
        Game.Settle();
        // The ids shown before the press are taken away, so all five orders have to be new.
        Assert.Equal(5, Shown.Except(before).Count());
        Assert.Equal(Shown, StoredIds(list));
    }
}
