/*
 * Tests grass from its appearance to its mowing: the growth by the clock up to a limit, the choice
 * of free cells, and the taps that turn a tuft into stock. Tufts reads the live scene at each use,
 * so it also holds after a restart. Several tests hold or fail the delete request, because the
 * tuft, the stock and the record change at different moments.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class GrassTests : GameTest
{
    private static List<GrassResource> Tufts => [.. Scene.All<GrassResource>()];

    [Fact]
    public void A_tuft_grows_each_minute_until_fifteen_stand_and_is_there_after_a_restart()
    {
        Saved.Player();
        // From -7 to 6 makes 14 tufts, one below the limit, so a single growth reaches it.
        for (var x = -7; x < 7; x++)
            Saved.AddGrass(x, 0, type: 2);
        Game.Start();

        Game.Play(seconds: 58);
        Assert.Equal(14, Tufts.Count);
        Game.Play(seconds: 1);
        Assert.Equal(15, Tufts.Count);
        // Two more minutes would bring two more tufts if the limit did not hold.
        Game.Play(seconds: 120);
        var grown = Describe();

        Game.Restart();
        Assert.Equal(15, Saved.Keys("grass_data").Length);
        Assert.Equal(grown, Describe());

        static List<(string, int, Vector3)> Describe() =>
            [.. Tufts.Select(tuft => (tuft.grassId, tuft.grassTypeIndex, tuft.Owner.Position)).OrderBy(tuft => tuft.grassId)];
    }

    [Fact]
    public void Grass_keeps_to_free_cells_of_its_own_square_on_expanded_land()
    {
        Saved.Player().Has("current_grid_radius", 14).AddBuilding("house", 0, 0);
        Game.Start();
        // The square has 19 x 19 = 361 cells and the house takes 35, so 326 are free and 300
        // attempts cannot fill them.
        for (var attempt = 0; attempt < 300; attempt++)
            GrassSpawner.Instance!.TrySpawnOneGrassRandomly();

        var cells = Tufts.ConvertAll(tuft => tuft.Owner.Position);
        Assert.Distinct(cells);
        // The land reaches to 14, yet grass stays within 9.
        Assert.Equal(new Bounds(new(-9, 0.5f, -9), new(9, 0.5f, 9)), Bounds.Around(cells));
        // The house covers 7 cells by 5, which is 3 to each side along x and 2 along z. A
        // remainder would mean a tuft between cells.
        Assert.DoesNotContain(cells, cell => Math.Abs(cell.X) <= 3 && Math.Abs(cell.Z) <= 2 || cell.X % 1 != 0 || cell.Z % 1 != 0);
        Assert.Equal([0, 1, 2], Tufts.Select(tuft => tuft.grassTypeIndex).Distinct().Order());
    }

    [Fact]
    public void Two_quick_taps_mow_a_tuft_once()
    {
        Saved.Player().AddGrass(0, 0);
        Game.Start();
        // The delete is unanswered while the second tap comes, so the tuft has to refuse it by
        // itself.
        using (Network.Hold("DELETE grass_data/"))
            Game.DoubleTap(0, 0);
        Game.Settle();

        AssertHas(Ids.Grass, 1);
        Assert.Equal(99, Ledger.currentEnergy);
        Assert.True(Game.Hears(Sounds.Mowing));
        Assert.Empty(Tufts);
        Assert.Empty(Saved.Keys("grass_data"));
    }

    [Fact]
    public void A_failed_delete_leaves_the_tuft_standing_but_useless_until_the_next_load()
    {
        Saved.Player().AddGrass(0, 0);
        Game.Start();
        using (Network.Fail("DELETE grass_data/"))
            Game.Tap(0, 0);
        Game.Tap(0, 0);
        // The failed delete still paid out one grass. IsGone keeps the second tap from paying
        // again.
        Assert.True(Assert.Single(Tufts).IsGone);
        AssertHas(Ids.Grass, 1);

        // The record survived the failed delete, so the load makes a fresh tuft that can be mowed.
        Game.Restart();
        Game.Tap(0, 0);
        AssertHas(Ids.Grass, 2);
    }

    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(5, 30, "Склад ферми заповнено!")]
    public void Mowing_needs_energy_and_room(int energy, int wood, string? warning)
    {
        Saved.Player().Energy(energy).Has(Ids.Wood, wood).AddGrass(0, 0);
        Game.Start();

        Assert.Empty(Network.WritesDuring(() => Game.Tap(0, 0)));
        Assert.Equal((warning, energy, false), (Game.Warning, Ledger.currentEnergy, Assert.Single(Tufts).IsGone));
    }

    [Fact]
    public void A_damaged_record_loads_with_defaults_unless_its_type_is_unknown()
    {
        // Type 3 is out of range and drops its record. An unreadable type becomes 0, and missing
        // coordinates become 0, or 0.5 for the height.
        Saved.Player()["grass_data"] =
            """{"grass_1":{"grassTypeIndex":"3"},"grass_2":{"grassTypeIndex":1,"posX":2},"grass_3":{"grassTypeIndex":"x"}}""";
        Game.Start();

        Assert.Equal(
            [("grass_2", 1, new Vector3(2, 0.5f, 0)), ("grass_3", 0, new Vector3(0, 0.5f, 0))],
            Tufts.Select(tuft => (tuft.grassId, tuft.grassTypeIndex, tuft.Owner.Position)));
    }
}
