/*
 * Checks routines, the iterators that a component runs and that pause on each Wait they yield. The
 * constructor puts a fresh owner into the scene for each test; the tests start routines or delayed
 * calls on it, advance the engine by Step and compare the order of entries in _heard.
 */
namespace Khutir.Platform.Tests;

public sealed class RoutineTests : EngineTest
{
    private readonly List<string> _heard = [];
    /// <summary>
    /// Its own events are ignored, so _heard holds only what the routines add.
    /// </summary>
    private readonly Probe _owner = new(_ => { });

    public RoutineTests() => Scene.Add(new SceneObject().With(_owner));

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_resumes_in_the_step_in_which_the_one_it_awaits_ends()
    {
        _owner.Run(Outer());
        Assert.Equal(["outer", "inner"], _heard);

        Step();
        Assert.Equal(["outer", "inner", "inner ends", "outer ends"], _heard);

        IEnumerator<Wait> Outer()
        {
            _heard.Add("outer");
            yield return _owner.Run(Inner());
            _heard.Add("outer ends");
        }

        IEnumerator<Wait> Inner()
        {
            _heard.Add("inner");
            yield return Wait.NextFrame;
            _heard.Add("inner ends");
        }
    }

    /// <summary>A routine stopped from outside lets go of what it holds, such as a chain of writes that would keep the game from quitting.</summary>
    [Fact]
    public void Stopping_a_routine_runs_its_pending_finally_blocks()
    {
        var routine = _owner.Run(Holding());
        Assert.True(Web.HasUnfinishedWrites);

        // Stopping leaves the iterator's blocks from the inside out: first the finally block, then
        // the using, which ends the chain of writes.
        routine.Stop();
        Assert.Equal(["holds", "lets go"], _heard);
        Assert.False(Web.HasUnfinishedWrites);

        IEnumerator<Wait> Holding()
        {
            using (Web.Chain())
            {
                try
                {
                    _heard.Add("holds");
                    yield return Wait.Until(() => false);
                }
                finally
                {
                    _heard.Add("lets go");
                }
            }
        }
    }

    [Fact]
    public void A_delay_counts_game_time_to_the_step()
    {
        _owner.CallLater(0.3, () => _heard.Add("called"));
        // Seventeen steps fall just short of 0.3 seconds and the eighteenth reaches it, as with
        // steps of 1/60: 17/60 is 0.283. The hundred steps at scale 0 add nothing.
        Step(17);
        Time.Scale = 0;
        Step(100);
        Assert.Empty(_heard);

        Time.Scale = 1;
        Step();
        Assert.Equal(["called"], _heard);
    }

    [Fact]
    public void Routines_stop_for_good_with_their_owner()
    {
        _owner.CallLater(0, () => _heard.Add("begun before the object was switched off"));
        _owner.Owner.Active = false;
        _owner.CallLater(0, () => _heard.Add("begun while it was off"));
        // Switched on again before the step, so the calls stay silent because they ended for good,
        // not because the object is off.
        _owner.Owner.Active = true;
        _owner.CallLater(0, () => _heard.Add("cancelled")).Stop();
        Step();
        _owner.CallLater(0, _owner.Owner.Destroy);
        // Due in the same step but after the call that destroys the owner, so it must be dropped
        // midway through that step.
        _owner.CallLater(0, () => _heard.Add("due in the step that destroyed it"));
        Step();

        Assert.Empty(_heard);
    }

    [Fact]
    public void A_failing_routine_is_logged_once_and_the_others_go_on()
    {
        _owner.CallLater(0, () => throw new InvalidOperationException("broken"));
        _owner.CallLater(0, () => _heard.Add("next"));
        // The second step would show a failed routine that ran, and was logged, again.
        Step(2);

        ExpectErrors("broken");
        Assert.Equal(["next"], _heard);
    }
}
