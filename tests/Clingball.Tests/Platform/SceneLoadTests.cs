/*
 * Pins down when a scene change happens and what a single frame does in which order. A request
 * made by LoadScene is held in Requested while the current scene finishes its frame, and the next
 * frame swaps the scenes. The first test makes the request from four kinds of callback, with
 * probes in both scenes recording what ran. The others cover unknown scene names and the full
 * sequence of one frame, which is logged into a list.
 */
using System.Collections;
using Clingball.Platform.Ads;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;
using Clingball.Platform.Timing;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Platform;

public sealed class SceneLoadTests
{
    public enum Asker
    {
        Update,
        Button,
        DelayedCall,
        ResumableStep,
    }

    [Theory]
    [InlineData(Asker.Update)]
    [InlineData(Asker.Button)]
    [InlineData(Asker.DelayedCall)]
    [InlineData(Asker.ResumableStep)]
    public void A_load_asked_for_during_a_frame_replaces_the_scene_at_the_next_frame_after_the_asking_operation_ends(Asker asker)
    {
        using var game = GameHarness.Bare();
        Probe? bystander = null;
        Probe? arrival = null;
        var asked = false;

        // Asks for the load and then goes on working, so the saved value and the log line prove
        // that LoadScene returned to its caller. The guard keeps the request to one, since an
        // update callback could come here again.
        void AskThenWork(Probe probe)
        {
            if (asked)
            {
                return;
            }

            asked = true;
            probe.Game.Scenes.LoadScene("Next");
            probe.Game.Prefs.SetInt("AfterRequest", 1);
            probe.Game.Log.Write("still running");
        }

        IEnumerator Step(Probe probe)
        {
            yield return new WaitForSeconds(0.1f);
            AskThenWork(probe);
            // Reached after the request within the same step, which shows that the load does not
            // cut a running routine short.
            probe.Game.Prefs.SetInt("StepRanOn", 1);
        }

        game.With("First", scene =>
        {
            var asking = scene.CreateObject("Asking");
            var probe = asking.AddComponent(new Probe
            {
                OnStart = p =>
                {
                    if (asker == Asker.DelayedCall)
                    {
                        p.Calls.After(0.1f, () => AskThenWork(p));
                    }
                    else if (asker == Asker.ResumableStep)
                    {
                        p.Calls.StartRoutine(Step(p));
                    }
                },
                OnUpdate = p =>
                {
                    // Waits a few frames, so that the request comes from a scene that is already
                    // running.
                    if (asker == Asker.Update && p.Game.Time.Time > 0.1)
                    {
                        AskThenWork(p);
                    }
                },
            });
            // Present in every case but clicked in just one, so the scene is the same for all four
            // askers.
            asking.AddComponent(new UiButton { Rect = new CanvasRect(0, 0, 100, 100), OnClick = () => AskThenWork(probe) });
            bystander = scene.CreateObject("Bystander").AddComponent(new Probe());
        });
        game.With("Next", scene => arrival = scene.CreateObject("Arrival").AddComponent(new Probe()));
        game.Open("First");

        if (asker == Asker.Button)
        {
            game.Click(new(50, 50));
        }
        else
        {
            // Stops right after the frame in which the request was made, before the following
            // frame can carry it out.
            while (!asked)
            {
                game.Frame();
            }
        }

        Assert.Equal("First", game.Scene.Name);
        Assert.Equal("Next", game.Runtime.Scenes.Requested);
        Assert.Equal(1, game.Runtime.Prefs.GetInt("AfterRequest"));
        Assert.Equal("still running", game.Runtime.Log.Lines[^1]);
        Assert.Equal(asker == Asker.ResumableStep ? 1 : 0, game.Runtime.Prefs.GetInt("StepRanOn"));
        // Remembered so that the check after the next frame can show that the old scene got no
        // further update while being replaced.
        var bystanderUpdates = bystander!.Updates;
        Assert.True(bystanderUpdates > 0);
        Assert.Null(arrival);

        game.Frame();

        Assert.Equal("Next", game.Scene.Name);
        Assert.Null(game.Runtime.Scenes.Requested);
        Assert.Equal(1, bystander.Destroys);
        Assert.Equal(bystanderUpdates, bystander.Updates);
        // The new scene starts and gets its first update in the very frame that loads it.
        Assert.Equal((1, 1), (arrival!.Starts, arrival.Updates));
    }

    /// <summary>
    /// The names differ from \"First\" entirely, by case and by a trailing space, so a name has to
    /// match exactly.
    /// </summary>
    [Theory]
    [InlineData("Nowhere")]
    [InlineData("first")]
    [InlineData("First ")]
    public void Asking_for_an_unknown_scene_fails_naming_it_and_leaves_the_active_scene_alone(string name)
    {
        using var game = GameHarness.Bare();
        game.With("First", scene => scene.CreateObject("Thing")).Open("First");

        var error = Assert.Throws<UnknownSceneException>(() => game.Runtime.Scenes.LoadScene(name));

        Assert.Equal(name, error.SceneName);
        Assert.Contains($"\"{name}\"", error.Message, StringComparison.Ordinal);
        Assert.Null(game.Runtime.Scenes.Requested);
        // Gives a wrongly kept request the chance to take effect before the scene is checked.
        game.Frame();
        Assert.Equal("First", game.Scene.Name);
    }

    [Fact]
    public void One_frame_loads_then_runs_advert_notifications_physics_contacts_updates_due_calls_and_new_starts_in_that_order()
    {
        using var game = GameHarness.Bare(new() { Latency = 0 });
        var order = new List<string>();
        var interstitial = game.Runtime.Ads.CreateInterstitial("unit");
        interstitial.Closed += (_, _) => order.Add("advert closed");
        interstitial.Load(AdRequest.CreateDefault());
        game.With("Empty", _ => { });
        game.With("Frame", scene =>
        {
            var sensor = scene.CreateObject("Sensor");
            sensor.AddComponent(new BoxCollider2D { IsTrigger = true });
            sensor.AddComponent(new Probe
            {
                OnStart = _ => order.Add("start"),
                OnContact = (_, _) => order.Add("contact"),
                OnUpdate = p =>
                {
                    // Keeps the log to the first update, so each kind of event is recorded once.
                    if (p.Updates > 1)
                    {
                        return;
                    }

                    order.Add("update");
                    // With no delay the call is due at once, yet it runs after the updates of this
                    // frame and not inside this one.
                    p.Calls.After(0, () => order.Add("delayed call"));
                    scene.CreateObject("Spawned").AddComponent(new Probe { OnStart = _ => order.Add("spawned start") });
                },
            });
            // Neither object is given a position, so the intruder overlaps the sensor from the
            // first physics step.
            var intruder = scene.CreateObject("Intruder");
            intruder.AddComponent(new Rigidbody2D());
            intruder.AddComponent(new CircleCollider2D());
        });
        game.Open("Empty");
        interstitial.Show();
        // Closing the advert and asking for the scene both happen between frames, which leaves the
        // notification and the load for the one frame below.
        game.Ads.CloseShown();
        game.Runtime.Scenes.LoadScene("Frame");

        game.Frame();

        Assert.Equal(["start", "advert closed", "contact", "update", "delayed call", "spawned start"], order);
    }
}
