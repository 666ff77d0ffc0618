/*
 * Covers what can disturb an animal between its house and its food: a tap, a harvest, a fence, a
 * failed delete, a blocked door and the edge of the land. Each test stores its farm first, starts
 * the game, plays up to a telling moment and then reads both the live animal and its stored
 * record. StartRaid brings the hen tests to the moment when she pecks at the wheat, and Tap
 * reaches an animal through the screen, as a player would.
 */
namespace Khutir.Game.Tests;

public sealed class AnimalTests : GameTest
{
    private static ChickenAI Hen => Scene.All<ChickenAI>().Single();

    private static CowAI Cow => Scene.All<CowAI>().Single();

    [Fact]
    public void A_tapped_hen_leaves_the_wheat_alone_runs_home_and_rests_there()
    {
        var herd = StartRaid();
        Game.Play(seconds: 3);
        Tap(Hen);
        Assert.Equal(ChickenAI.ChickenState.Scared, Hen.currentState);

        Game.PlayUntil(() => Hen.currentState == ChickenAI.ChickenState.Idle, limitSeconds: 4);
        Assert.InRange(Ground.Distance(Hen.Owner.Position, Vector3.Zero), 0, 0.5f);
        Assert.InRange(Hen.stateTimer, 3, 6);
        // The rest lasts at least 3 seconds, as the line above checks, so after 2.9 she cannot
        // have set out for the wheat again.
        Game.Play(seconds: 2.9);
        Assert.Equal(("Ripe", "Hungry"), (Game.At<Plot>(3, -2)!.currentState, herd[1].State));
    }

    [Fact]
    public void Wheat_that_is_harvested_under_a_hens_feet_does_not_feed_her()
    {
        var herd = StartRaid();
        Game.At<Plot>(3, -2)!.OnPress();

        // The harvest does not clear her target at once. She drops it about 1.5 seconds later, and
        // her record must still say Hungry then.
        Assert.Equal(1.5, Game.PlayUntil(() => Hen.targetPlotToEat is null, limitSeconds: 6), 0.1);
        Game.Settle();
        AssertHas("wheat", 1);
        Assert.Equal("Hungry", herd[1].State);
    }

    [Fact]
    public void A_fence_keeps_the_hens_from_the_wheat()
    {
        new Herd(Saved.Player(), "coop").With(1).With(2).With(3);
        Saved.AddRipePlot(5, 0, "wheat");
        var fence = Content.Catalogs.Decor[0].decorID;
        // The eight cells around (5, 0), corners included, so that no gap is left to slip through.
        foreach (var (x, z) in ((int, int)[])[(4, -1), (4, 0), (4, 1), (5, -1), (5, 1), (6, -1), (6, 0), (6, 1)])
            Saved.AddBuilding(fence, x, z);
        Game.Start();
        Game.Play(seconds: 180);
        Assert.Equal("Ripe", Game.At<Plot>(5, 0)!.currentState);
    }

    [Fact]
    public void One_tuft_feeds_one_cow_even_if_its_delete_fails()
    {
        var herd = new Herd(Saved.Player(), "barn").With(1).With(2).With(3);
        Saved.AddPlot(8, 8);
        Saved.AddGrass(2, -6);
        // Stays in force to the end of the test, so the tuft's document is never removed and only
        // the game itself can keep a second cow from eating it.
        using var cut = Network.Fail(request => request.Method == "DELETE");
        Game.Start();
        Game.Play(seconds: 55);
        Assert.Single(Enumerable.Range(1, 3), number => herd[number].State == "Feeding");
    }

    [Fact]
    public void A_cow_passes_over_a_tuft_behind_a_tree_and_gives_up_one_that_is_mown_or_that_she_is_shooed_from()
    {
        var herd = new Herd(Saved.Player(), "barn", z: 4).With(1);
        // The tree stands beside the way to the tuft at (3, 0), which is the nearest to the barn
        // at (0, 4): 5 away, against 7.2 and 8.5 for the other two. Choosing by distance alone
        // would therefore pick the wrong one.
        Saved.AddTree(2, 0);
        Saved.AddGrass(3, 0);
        var (open, last) = (Saved.AddGrass(-4, -2), Saved.AddGrass(-6, -2));
        Game.Start();
        Game.PlayUntil(() => !Cow.isExitingBarn, limitSeconds: 5);
        // Entering this state picks the target at once, as the next check shows, so she must be
        // out of the barn first.
        Cow.SetState(CowAI.CowState.Walking);
        Assert.Equal(open, Cow.targetGrassToEat?.grassId);

        Game.PlayUntil(() => Cow.isGrazingAnimation, limitSeconds: 10);
        Cow.targetGrassToEat!.OnTap();
        // Having no target counts as giving up too, since null differs from the id.
        Game.PlayUntil(() => Cow.targetGrassToEat?.grassId != open, limitSeconds: 1.1);
        Game.PlayUntil(() => Cow.isGrazingAnimation && Cow.targetGrassToEat?.grassId == last, limitSeconds: 40);
        Tap(Cow);
        Assert.Equal((CowAI.CowState.Walking, Cow.doorExitPosition), (Cow.currentState, Cow.targetPosition));
        Game.Play(seconds: 5);
        Assert.Equal("Hungry", herd[1].State);
        Assert.NotNull(Scene.FindRoot(last));
    }

    [Fact]
    public void A_cow_gets_home_even_when_the_door_is_built_over()
    {
        new Herd(Saved.Player().Has("grass", 1), "barn", z: 2).With(1);
        Saved.AddPlot(8, 8);
        Saved.AddBuilding("warehouse", 0, -4);
        Game.Start();
        var cow = Cow;
        Game.PlayUntil(() => Math.Abs(cow.Owner.Position.X) > 3, limitSeconds: 55);
        Game.At<CowBarn>(0, 2)!.ButtonClick_FeedCowCustom("cow_1");
        // Nothing is asserted afterwards: the test rests on her going inside within this limit.
        Game.PlayUntil(() => !cow.Owner.Active, limitSeconds: 20);
    }

    [Fact]
    public void Animals_at_the_edge_of_the_widest_farm_stay_out_of_the_hills()
    {
        new Herd(Saved.Player(), "coop", 21, 21).With(1, "Ripe").With(2, "Ripe");
        new Herd(Saved, "barn", -20, -18).With(1, "Ripe").With(2, "Ripe");
        Game.Start();
        for (var second = 0; second < 120; second++)
        {
            Game.Play(seconds: 1);
            // Abs folds both sides of the farm into one bound, so a single pattern covers all four
            // edges. Positions are sampled once a second.
            Assert.DoesNotContain(Scene.All<Animal>(), animal => Vector3.Abs(animal.Owner.Position) is { X: > 24 } or { Z: > 24 });
        }
    }

    // The head that eased towards upright for ever changed the hen's picture in every frame.
    [Fact]
    public void A_hen_that_has_pecked_holds_her_head_still_and_upright()
    {
        new Herd(Saved.Player(), "coop").With(1);
        Game.Start();
        Game.PlayUntil(() => Hen.isPeckingAnimation, limitSeconds: 60);
        Game.PlayUntil(() => !Hen.isPeckingAnimation, limitSeconds: 2);
        Game.Play(seconds: 1);
        Assert.Equal(Quaternion.Identity, Hen.noddingPart.LocalRotation);
    }

    /// <summary>
    /// Waits for a peck that has a target, because a hen also pecks where there is no wheat at all.
    /// Call it before any use of Hen, as it starts the game.
    /// </summary>
    private Herd StartRaid()
    {
        var herd = new Herd(Saved.Player(), "coop").With(1);
        Saved.AddBuilding("silo", -6, 6);
        Saved.AddRipePlot(3, -2, "wheat");
        Game.Start();
        Game.PlayUntil(() => Hen is { isPeckingAnimation: true, targetPlotToEat: not null }, limitSeconds: 240);
        return herd;
    }

    /// <summary>
    /// Aims 0.3 above the animal's position, so that the click meets her body and not the ground at
    /// her feet.
    /// </summary>
    private void Tap(Animal animal) => Game.Click(Camera.Main!.ToScreen(animal.Owner.Position + Vector3.UnitY * 0.3f));
}
