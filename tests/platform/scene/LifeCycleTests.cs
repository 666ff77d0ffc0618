/*
 * Checks the life of scene objects and components: creation, start, update and destruction,
 * changes of scene, placement under a parent, and what the engine retains or allocates. Most tests
 * attach a Probe, which reports each event to a callback, then drive the engine by Step and
 * compare what was heard. The order matters: creation is heard at once, while start and update
 * need a step with the object active.
 */
using System.Runtime.CompilerServices;

namespace Khutir.Platform.Tests;

public sealed class LifeCycleTests : EngineTest
{
    [Fact]
    public void A_component_is_created_at_once_but_starts_and_updates_only_while_its_object_is_live()
    {
        List<string> heard = [];
        var parent = Scene.Add(new SceneObject().Hidden().With(new SceneObject().With(new Probe(heard.Add))));
        Step();
        Assert.Equal(["create"], heard);
        Assert.Empty(Scene.All<Probe>());

        parent.Active = true;
        Step(2);
        Assert.Single(Scene.All<Probe>());

        // Destroying again, or destroying the children of a destroyed object, must be harmless:
        // one "destroy" is heard in the end, and the probe leaves the scene's list before the next
        // step.
        parent.Destroy();
        parent.Destroy();
        parent.DestroyChildren();
        Assert.Empty(Scene.All<Probe>());
        Step();
        Assert.Equal(["create", "start", "update", "update", "destroy"], heard);
    }

    [Fact]
    public void Objects_may_come_and_go_during_a_walk()
    {
        var objects = Enumerable.Range(0, 4).Select(i => Scene.Add(new SceneObject($"{i}").With(new Probe(_ => { })))).ToList();
        List<string> met = [];
        foreach (var probe in Scene.All<Probe>())
        {
            met.Add(probe.Owner.Name);
            probe.Owner.Destroy();
            if (probe.Owner != objects[0])
                continue;

            // Object 2 goes before the walk reaches it and is skipped, while the one added during
            // the walk is still met, and destroyed, at its end.
            objects[2].Destroy();
            Scene.Add(new SceneObject("new").With(new Probe(_ => { })));
        }

        Assert.Equal(["0", "1", "3", "new"], met);
        Assert.Empty(Scene.Roots);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_step_goes_on()
    {
        List<string> heard = [];
        // The throwing probe comes first, so the second hears all four events only if each failure
        // is contained within its own component.
        var owner = Scene.Add(new SceneObject().With(new Probe(what => throw new InvalidOperationException(what)), new Probe(heard.Add)));
        Step();
        owner.Destroy();

        ExpectErrors("create", "start", "update", "destroy");
        Assert.Equal(["create", "start", "update", "destroy"], heard);
    }

    [Fact]
    public void A_manager_survives_a_change_of_scene_and_its_second_copy_removes_itself()
    {
        Scene.Builders["farm"] = () =>
        {
            Scene.Add(new SceneObject("manager").With(new Manager()));
            Scene.Add(new SceneObject("tree"));
        };
        Scene.Load("farm");
        Step();
        var (manager, tree) = (Manager.Instance, Scene.FindRoot("tree")!);

        // The builder runs again while the first manager is alive, so a second copy is made; it
        // must go and leave the first as the instance.
        Scene.Load("farm");
        Step();
        Assert.True(tree.IsDestroyed);
        Assert.Same(manager, Manager.Instance);
        Assert.Equal(["manager", "tree"], Scene.Roots.Select(root => root.Name));

        Restart();
        Assert.Null(Manager.Instance);
    }

    [Fact]
    public void The_engine_keeps_nothing_of_a_scene_that_is_gone()
    {
        var objects = UseScene();
        Scene.Builders["empty"] = () => { };
        Scene.Load("empty");
        Step(2);
        GC.Collect();

        Assert.All(objects, reference => Assert.False(reference.IsAlive));
    }

    [Fact]
    public void A_child_follows_its_parent_through_left_handed_space()
    {
        // The parent's scale doubles the child's offset to 2 along Z. A yaw of 90 turns Z onto X,
        // hence 10 + 2 = 12, while the child's downward heading is left unchanged by the yaw.
        var parent = Scene.Add(new SceneObject { LocalScale = new Vector3(2) });
        var child = parent.AddChild(new SceneObject { LocalPosition = Vector3.UnitZ, LocalRotation = Rotations.Euler(90, 0, 0) });
        Assert.Equal(new Vector3(0, 0, 2), child.Position);

        (parent.Position, parent.Rotation) = (new Vector3(10, 0, 0), Rotations.Yaw(90));
        Assert.Equal(0, Vector3.Distance(new Vector3(12, 0, 0), child.Position), 4);
        Assert.Equal(0, Vector3.Distance(-Vector3.UnitY, child.Forward), 4);

        (child.Position, child.Rotation) = (Vector3.One, Rotations.Look(-Vector3.UnitX));
        Assert.Equal(0, Vector3.Distance(Vector3.One, child.Position), 4);
        Assert.Equal(270, child.Yaw);

        // Fixes the order of the angles: the roll takes X to Y, the pitch takes Y to Z and the yaw
        // takes Z back to X. Any other order that starts with the pitch or yaw would show here.
        child.Rotation = Rotations.Euler(90, 90, 90);
        Assert.Equal(0, Vector3.Distance(Vector3.UnitX, child.Right), 4);
    }

    [Fact]
    public void An_idle_step_allocates_nothing()
    {
        Show(new Label { Text = "Хутір" });
        // With so many probes, colliders and waiting calls, even a small allocation per object
        // would show. The delays are far too long to come due during the measured steps.
        for (var i = 0; i < 500; i++)
        {
            var probe = new Probe(_ => { });
            Scene.Add(new SceneObject().With(probe, new Collider()));
            probe.CallLater(1000, () => { });
        }

        Assert.Equal(0, GarbageOf(() =>
        {
            Step(10);
            Overlay.LayOut();
        }));
    }

    /// <summary>
    /// Must not be inlined: its locals could then live on in the caller's frame and keep the
    /// objects alive through the collection. Only weak references leave it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference[] UseScene()
    {
        var probe = new Probe(_ => { });
        var tree = Scene.Add(new SceneObject().With(probe, new Collider()));
        // The waiting call, the focus, the pointer and the last overlap each give the engine a
        // chance to hold on to the scene.
        probe.CallLater(1000, () => tree.Destroy());
        var field = new TextField();
        var canvas = Show(field, new Button());
        Overlay.Focus = field;
        Play(new InputEvent.Move(0, PointOn(field)));
        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 1, Layers.All).Length);
        return [new(tree), new(canvas)];
    }

    private sealed class Manager : Singleton<Manager>
    {
        protected override bool SurvivesSceneChange => true;
    }
}
