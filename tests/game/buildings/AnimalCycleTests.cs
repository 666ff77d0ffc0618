/*
 * Takes one hen and one cow through a whole cycle, from hungry to fed, home and ripe. Farm stores
 * the obstacles and hands back a game that is not yet started; the test adds the animal's house at
 * the origin and its food, and only then starts it. Watch plays up to a milestone, checks the
 * animal's position on the way and returns the seconds it took, which the tests compare with the
 * expected lengths.
 */
using Khutir.Harness;

namespace Khutir.Game.Tests;

/// <summary>Whole cycles on a farm with things in the way, in every turn of the building and with several throws of the dice.</summary>
public sealed class AnimalCycleTests
{
    /// <summary>
    /// The remainder by 4 picks the turn, so 0, 90, 180 and 270 degrees each meet three seeds; seed
    /// 5 gives 5 % 4 * 90 = 90.
    /// </summary>
    public static IEnumerable<object[]> TurnsAndSeeds => Enumerable.Range(0, 12).Select(seed => new object[] { seed % 4 * 90, seed });

    [Theory]
    [MemberData(nameof(TurnsAndSeeds))]
    public void A_hungry_hen_finds_ripe_wheat_eats_it_goes_home_and_lays(int yaw, int seed)
    {
        using var game = Farm(seed);
        var herd = new Herd(game.Saved, "coop", yaw: yaw).With(1);
        var wheat = game.Saved.AddRipePlot(5, 5, "wheat");
        // Neither this plot nor the next may be eaten: one is ripe but no wheat, the other is
        // wheat with an age of minus one hour. The list of emptied plots below would show either.
        game.Saved.AddRipePlot(6, 6, "radish");
        game.Saved.AddPlot(-3, 4, "wheat", age: TimeSpan.FromHours(-1));
        game.Start();
        var hen = Scene.All<ChickenAI>().Single();

        Watch(game, hen, () => hen.Owner.Position is { X: 5, Z: 5 }, limitSeconds: 240);
        Assert.Equal(5, Watch(game, hen, () => hen.serverState == "Feeding"), 0.1);
        Watch(game, hen, () => !hen.Owner.Active);
        Assert.InRange(Ground.Distance(hen.Owner.Position, Vector3.Zero), 0, 0.3f);
        Assert.Equal([wheat], game.Saved.Keys("plots").Where(id => game.Saved[$"plots/{id}/currentState"] == "\"Empty\""));

        game.PlayUntil(() => hen.Owner.Active, limitSeconds: 30);
        Watch(game, hen, () => Ground.Distance(hen.Owner.Position, Vector3.Zero) > 3);
        Assert.Equal("Ripe", herd[1].State);
    }

    [Theory]
    [MemberData(nameof(TurnsAndSeeds))]
    public void A_hungry_cow_leaves_by_the_door_eats_a_tuft_goes_back_in_and_gives_milk(int yaw, int seed)
    {
        using var game = Farm(seed);
        var herd = new Herd(game.Saved, "barn", yaw: yaw).With(1);
        // The spot is given in the barn's own frame and turned with it, so at 180 degrees it
        // becomes (-1, 0, -5). Rounding removes the small fractions that the rotation leaves.
        var behindTheBarn = Vector3.Round(Vector3.Transform(new Vector3(1, 0, 5), Rotations.Yaw(yaw)));
        var tuft = game.Saved.AddGrass(behindTheBarn.X, behindTheBarn.Z);
        game.Saved.AddPlot(8, 8);
        game.Start();
        Scene.All<GrassSpawner>().Single().StopRoutines();
        var cow = Scene.All<CowAI>().Single();

        Watch(game, cow, () => cow is { isGrazingAnimation: true, targetGrassToEat: not null }, limitSeconds: 120);
        Assert.Equal(5, Watch(game, cow, () => cow.serverState == "Feeding"), 0.1);
        game.Settle();
        Assert.Equal(("null", null, ("Feeding", "none")), (game.Saved[$"grass_data/{tuft}"], Scene.FindRoot(tuft), herd[1]));

        Watch(game, cow, () => !cow.Owner.Active);
        Assert.InRange(Ground.Distance(cow.Owner.Position, Vector3.Zero), 0, 0.45f);
        Assert.Equal(48, game.PlayUntil(() => cow.Owner.Active, limitSeconds: 60), 0.1);
        Assert.InRange(Watch(game, cow, () => Ground.Distance(cow.Owner.Position, Vector3.Zero) > 3.6f), 4, 5);
        Assert.Equal("Ripe", herd[1].State);
    }

    private static TestGame Farm(int seed)
    {
        var game = new TestGame(seed);
        game.Saved.Player();
        game.Saved.AddBuilding("silo", 4, -4);
        game.Saved.AddBuilding("warehouse", -7, -6);
        game.Saved.AddBuilding("house", -8, 9);
        game.Saved.AddTree(7, 2);
        game.Saved.AddTree(2, -7);
        return game;
    }

    /// <summary>Plays on, and checks in every step that the animal is in no building but her own, in line with its door.</summary>
    private static double Watch(TestGame game, Animal animal, Func<bool> until, double limitSeconds = 60) => game.PlayUntil(() =>
    {
        foreach (var collider in Physics.OverlapSphere(animal.Owner.Position, 0.01f, Layers.Obstacles))
        {
            if (!collider.Owner.Name.StartsWith("building_", StringComparison.Ordinal))
                continue;

            // Her own house is the one at the origin, so standing in any other building fails
            // here. Local X is measured in the house's frame, which keeps the limit valid in every
            // turn.
            Assert.Equal(Vector3.Zero, collider.Owner.Position with { Y = 0 });
            Assert.InRange(collider.Owner.ToLocal(animal.Owner.Position).X, -0.25f, 0.25f);
        }

        // Asked last, so the position that ends the wait has been checked too.
        return until();
    }, limitSeconds);
}
