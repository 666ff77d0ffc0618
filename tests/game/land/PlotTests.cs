/*
 * Plays a bed's life from sowing to deletion and compares what the player sees with what is
 * stored. Each test fills Saved first and then calls Game.Start, which loads it; taps and presses
 * come after. Game.Restart loads from Saved again, so whatever shows afterwards was stored or is
 * worked out from stored values.
 */
namespace Khutir.Game.Tests;

public sealed class PlotTests : GameTest
{
    public PlotTests() => Saved.Player(level: 3);

    [Fact]
    public void A_crop_grows_in_height_and_ripens_without_a_write_also_while_the_player_is_away()
    {
        var id = Saved.AddPlot(0, 0);
        Game.Start();
        Game.Plant("carrot", 0, 0);
        Game.Skip(Seconds(30));
        Assert.Equal(0.55f, Assert.Single(Game.At<Plot>(0, 0)!.Owner.Children, model => model.Active).LocalScale.Y, 0.01f);

        Game.Restart(away: Seconds(30));
        // Ripeness follows from the time passed: after 30 seconds played and 30 away the bed is
        // ripe in the game, while its record still says Planted. Saved's indexer gives JSON text,
        // hence the inner quotes.
        Assert.Equal((Plot.Ripe, "\"Planted\""), (Game.At<Plot>(0, 0)!.currentState, Saved[$"plots/{id}/currentState"]));

        // The press harvests, and the same tap's release finds an empty bed.
        Game.Tap(0, 0);
        AssertHas("carrot", 1);
        Assert.Equal(("\"Empty\"", 15), (Saved[$"plots/{id}/currentState"], Saved.Count("xp")));
        Assert.True(Game.Sees("SeedMenu"));
    }

    [Fact]
    public void A_frame_marks_the_bed_that_the_open_window_acts_on()
    {
        Saved.AddPlot(0, 0);
        Saved.AddPlot(2, 1, "pumpkin");
        Game.Start();
        // Fetched once, before any window opens: the same frame is moved from bed to bed and
        // switched on and off.
        var frame = Scene.FindRoot("BedMarker")!.Get<SceneObject>("BedFrame");

        Game.Tap(0, 0);
        Assert.Equal((true, 0f), (frame.Active, frame.Position.X));
        Game.Press("SeedMenu/CloseButton");
        Assert.False(frame.Active);
        Game.Tap(2, 1);
        Assert.Equal((true, 2f), (frame.Active, frame.Position.X));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 29 radishes leave room for one more and 30 do not,
    /// and likewise 499 and 500 wheat in a silo. Without a silo wheat is refused even at zero.
    /// </summary>
    [Theory]
    [InlineData("radish", 30, false, "Склад ферми заповнено!")]
    [InlineData("radish", 29, false, null)]
    [InlineData("wheat", 0, false, "Увага: відсутнє зерносховище! Побудуйте Силос.")]
    [InlineData("wheat", 500, true, "Зерносховище заповнене!")]
    [InlineData("wheat", 499, true, null)]
    public void A_harvest_needs_room(string crop, int stored, bool hasSilo, string? refusal)
    {
        Saved.Has(crop, stored).AddRipePlot(0, 0, crop);
        if (hasSilo)
            Saved.AddBuilding("silo", 5, 5);
        Game.Start();
        Game.Tap(0, 0);

        Assert.Equal(refusal, Game.Warning);
        AssertHas(crop, refusal is null ? stored + 1 : stored);
        Assert.Equal(refusal is null ? Plot.Empty : Plot.Ripe, Game.At<Plot>(0, 0)!.currentState);
    }

    [Fact]
    public void The_seed_list_shows_times_and_locks_and_a_seed_that_is_too_dear_only_closes_it()
    {
        // Three coins are one short of wheat's price of 4, and level 3 is one short of the
        // potato's 4.
        Saved.Has(Ids.Gold, 3).AddPlot(0, 0);
        Game.Start();
        Game.Tap(0, 0);
        Assert.Equal("Редиска\nВиростає : 24 сек\n0 Монет", Game.Text("seed_square_button_radish"));
        Assert.Equal("Пшениця\nВиростає : 1 хв 30 сек\n4 Монет", Game.Text("seed_square_button_wheat"));
        Assert.Equal("Картопля\nВиростає : 4 хв\nЗакрито: 4 лвл", Game.Text("seed_square_button_potato"));

        Assert.Empty(Network.WritesDuring(() => Game.Press("seed_square_button_wheat")));
        Assert.False(Game.Sees("SeedMenu"));
    }

    [Fact]
    public void A_deleted_plot_goes_at_once_and_returns_only_if_the_delete_failed()
    {
        Saved.AddPlot(0, 0);
        var stubborn = Saved.AddPlot(1, 0);
        Game.Start();
        // Only the second plot's delete fails, and it goes on failing through the restart, until
        // the test ends.
        using var failure = Network.Fail($"DELETE {stubborn}");
        for (var x = 0; x < 2; x++)
        {
            Game.Tap(x, 0);
            Game.Press("DeleteButton");
        }

        // Both beds leave the scene without waiting for a good answer; the reload then brings back
        // the one whose record survived.
        Assert.Empty(Scene.All<Plot>());
        Game.Restart();
        Assert.Equal(stubborn, Assert.Single(Scene.All<Plot>()).plotId);
        AssertHas(Ids.Gold, 500);
    }
}
