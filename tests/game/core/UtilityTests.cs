/*
 * Tests four small services of the game through the simulated game of the base class: the queue
 * that carries work to the main thread, the fitting of the interface to the safe area, and the
 * turning of a barn's weathercock. A test puts the game into a state, runs steps or seconds of
 * play, and compares the result. Nothing advances between those calls, so a check before a step
 * sees the old state.
 */
using System.Drawing;
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class UtilityTests : GameTest
{
    [Fact]
    public void Work_from_other_threads_runs_once_on_the_main_thread_in_the_next_step()
    {
        Game.Launch();
        List<int> threads = [];
        // List is not safe for concurrent writes. The actions may share it because they run one
        // after another on the main thread.
        Parallel.For(0, 10_000, _ => LoomCustom.QueueOnMainThreadCustom(() => threads.Add(Environment.CurrentManagedThreadId)));
        Assert.Empty(threads);

        Game.Step();
        Assert.Equal(10_000, threads.Count);
        Game.Step();
        // The second step must add nothing, which shows that the queue was emptied.
        Assert.Equal(Enumerable.Repeat(Environment.CurrentManagedThreadId, 10_000), threads);
    }

    [Fact]
    public void A_failing_action_spoils_neither_its_batch_nor_the_next()
    {
        // A bare engine, because the test game stops at a logged exception.
        using var engine = new Engine(Game.Host);
        Scene.Add(new SceneObject().With(new LoomCustom()));
        // Work queued by a running batch waits for the next step, so this message comes after
        // "last".
        LoomCustom.QueueOnMainThreadCustom(() => LoomCustom.QueueOnMainThreadCustom(() => Log.Info("queued by the batch")));
        LoomCustom.QueueOnMainThreadCustom(() => throw new InvalidOperationException("broken"));
        LoomCustom.QueueOnMainThreadCustom(() => Log.Info("last"));

        engine.Step();
        Assert.Equal(["broken", "last"], Game.Logged);
        engine.Step();
        Assert.Equal(["broken", "last", "queued by the batch"], Game.Logged);
    }

    [Fact]
    public void The_interface_follows_the_safe_area_within_a_step()
    {
        Game.Launch();
        var widget = (Widget)Scene.All<SafeAreaFilter>().First!.Owner;
        Screen.SafeArea = new RectangleF(160, 90, 1120, 630);
        Game.Step();
        Overlay.LayOut();
        Assert.Equal(new Area(new Vector2(160, 0), new Vector2(1120, 630)), widget.CanvasArea);

        Screen.Size *= 2;
        Game.Step();
        // The safe area ends at 160 + 1120 = 1280 and 90 + 630 = 720, half of the doubled screen.
        Assert.Equal(new Vector2(0.5f), widget.AnchorMax);
    }

    [Fact]
    public void The_barns_weathercock_turns_ten_degrees_a_second_of_game_time()
    {
        Saved.Player().AddBuilding("barn", 0, 0);
        Game.Start();
        var weathercock = Game.At<CowBarn>(0, 0)!.Owner.Get<SceneObject>(BuildingModels.Weathercock);
        var before = weathercock.Yaw;
        Game.Play(seconds: 1);
        Time.Scale = 0;
        Game.Play(seconds: 1);

        // The second with a scale of zero adds nothing, so the turn is 10 degrees and not 20.
        Assert.Equal(-10, Rotations.Delta(before, weathercock.Yaw), 0.01f);
    }
}
