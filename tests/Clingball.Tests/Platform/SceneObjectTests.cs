/*
 * Follows objects through their life in a scene: spawning, starting, updating, hiding and being
 * destroyed. Probes count the calls they receive or run test code inside an update, so that
 * objects are created and destroyed in the middle of a frame. The tests then check at which frame
 * boundary the change shows. Opening a scene already runs one frame, so a probe's second update
 * falls in the first frame that a test runs itself.
 */
using System.Numerics;
using Clingball.Platform.Scenes;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class SceneObjectTests
{
    [Fact]
    public void A_spawned_object_starts_at_the_end_of_the_frame_that_spawned_it_and_updates_from_the_next()
    {
        using var game = GameHarness.Bare();
        var order = new List<string>();
        Probe? copy = null;
        var template = new ObjectTemplate("Spike", obj => copy = obj.AddComponent(new Probe
        {
            OnStart = _ => order.Add("copy start"),
            OnUpdate = _ => order.Add("copy update"),
        }));
        game.With("Level", scene =>
        {
            scene.CreateObject("Spawner").AddComponent(new Probe
            {
                OnUpdate = p =>
                {
                    if (p.Updates == 2)
                    {
                        scene.Spawn(template, new Vector3(1, 2, 0), 90);
                        order.Add("spawned");
                    }
                },
            });
            scene.CreateObject("Later").AddComponent(new Probe { OnUpdate = p => order.Add($"later update {p.Updates}") });
        });
        game.Open("Level");
        // Drops what was logged while the scene opened, namely the first update of the later
        // object.
        order.Clear();

        game.Frames(2);

        // The first frame gives the spawn, the later object's update and then the copy's start. In
        // the second frame the copy updates after the object that was there before it.
        Assert.Equal(["spawned", "later update 2", "copy start", "later update 3", "copy update"], order);
        Assert.Equal(new Vector3(1, 2, 0), copy!.Transform.Position);
        Assert.Equal(90, copy.Transform.Rotation);
        Assert.Same(copy.GameObject, game.Scene.Find("Spike"));
    }

    [Fact]
    public void A_destroyed_object_and_its_children_leave_at_the_frame_boundary()
    {
        using var game = GameHarness.Bare();
        GameObject? parent = null;
        Probe? parentProbe = null;
        Probe? childProbe = null;
        game.With("Level", scene =>
        {
            parent = scene.CreateObject("Parent");
            parentProbe = parent.AddComponent(new Probe());
            childProbe = scene.CreateObject("Child", parent).AddComponent(new Probe());
            scene.CreateObject("Destroyer").AddComponent(new Probe
            {
                OnUpdate = p =>
                {
                    if (p.Updates == 2)
                    {
                        scene.Destroy(parent);
                        // Asking twice must count as one destruction, as the single destroy call
                        // below confirms. Until the frame ends the parent can still be found and
                        // is not marked destroyed.
                        scene.Destroy(parent);
                        Assert.False(parent.IsDestroyed);
                        Assert.Same(parent, scene.Find("Parent"));
                    }
                },
            });
        });
        game.Open("Level");

        game.Frames(5);

        Assert.True(parent!.IsDestroyed);
        Assert.Null(game.Scene.Find("Parent"));
        Assert.Null(game.Scene.Find("Child"));
        Assert.DoesNotContain(parent, game.Scene.Roots);
        // Two updates, one while opening and one in the frame of the destruction, because the
        // parent and child were created before the destroyer and update ahead of it.
        Assert.Equal((2, 1), (parentProbe!.Updates, parentProbe.Destroys));
        // The child was not destroyed by name and leaves because its parent does.
        Assert.Equal((2, 1), (childProbe!.Updates, childProbe.Destroys));
    }

    [Fact]
    public void An_object_destroyed_in_the_frame_that_spawned_it_leaves_without_starting()
    {
        using var game = GameHarness.Bare();
        Probe? copy = null;
        var template = new ObjectTemplate("Spark", obj => copy = obj.AddComponent(new Probe()));
        game.With("Level", scene => scene.CreateObject("Spawner").AddComponent(new Probe
        {
            OnUpdate = p =>
            {
                if (p.Updates == 1)
                {
                    // Spawned and destroyed within one update, so the copy is gone before the end
                    // of the frame, when it would have started.
                    scene.Destroy(scene.Spawn(template, Vector3.Zero, 0));
                }
            },
        }));
        game.Open("Level");

        game.Frames(3);

        // Without a start there is no destroy call either, so code that cleans up on destruction
        // can rely on its start having run.
        Assert.Equal((0, 0, 0), (copy!.Starts, copy.Updates, copy.Destroys));
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.Null(game.Scene.Find("Spark"));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_hidden_object_or_one_under_a_hidden_parent_gets_no_frame_calls_until_shown(bool hideSelf, bool hideParent)
    {
        using var game = GameHarness.Bare();
        GameObject? parent = null;
        GameObject? child = null;
        Probe? probe = null;
        game.With("Level", scene =>
        {
            parent = scene.CreateObject("Panel");
            child = scene.CreateObject("Text", parent);
            probe = child.AddComponent(new Probe());
        });
        game.Open("Level");
        // Opening the scene has already produced updates, so the counts below are taken from here.
        var before = probe!.Updates;

        child!.SetActive(!hideSelf);
        parent!.SetActive(!hideParent);
        game.Frames(10);
        var hidden = hideSelf || hideParent;
        // A hidden child gains nothing in these ten frames and a visible one gains 10. After the
        // second ten the totals are 10 and 20, so missed updates are not made up.
        Assert.Equal(before + (hidden ? 0 : 10), probe.Updates);
        // The child's state in the hierarchy follows its parent as well as its own setting.
        Assert.Equal(!hidden, child.ActiveInHierarchy);

        // Shows both, whichever was hidden, since a child stays inactive under a hidden parent.
        child.Show();
        parent.Show();
        game.Frames(10);
        Assert.Equal(before + (hidden ? 10 : 20), probe.Updates);
    }

    [Fact]
    public void Objects_end_with_their_scene()
    {
        using var game = GameHarness.Bare();
        Probe? probe = null;
        game.With("First", scene => probe = scene.CreateObject("Thing").AddComponent(new Probe()));
        game.With("Second", _ => { });
        game.Open("First");

        game.Open("Second");

        Assert.Equal(1, probe!.Destroys);
        Assert.True(probe.GameObject.IsDestroyed);
        // An ended object still refers to the scene it lived in, which reports that it has ended.
        Assert.True(probe.GameObject.Scene.HasEnded);
        Assert.Null(game.Scene.Find("Thing"));
    }
}
