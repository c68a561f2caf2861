/*
 * Plays small made-up courses with different saved settings and reads the result from the scene:
 * sprite names, layers, source volumes, the particle burst and the ball's squash. Settings are
 * given as "Key=value" words, which StoreWith turns into a store before the level opens, because
 * the level is built from that store. Shake, squash and launcher placement are also asked directly
 * of the static functions that compute them. SpriteOf and Burst are the shared ways to reach a
 * named object's renderer and a death's particles.
 */
using System.Numerics;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Hazards.Saws;
using Clingball.Game.Level.Hazards.Spawners;
using Clingball.Game.Level.Hazards.Spikes;
using Clingball.Game.Level.Hazards.WallSpikes;
using Clingball.Game.MainMenu;
using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.UI;
using Clingball.Rendering;
using Clingball.Tests.Level;
using Clingball.Tests.Support;
using static Clingball.Tests.Menus.MenuTestSupport;

namespace Clingball.Tests.Presentation;

/// <summary>How a course looks and sounds follows the player's settings: the colour set, the volumes, reduced motion.</summary>
public sealed class LevelLookTests
{
    /// <summary>
    /// Only the saved value 1 picks the "_cb" sprites; a missing value, 0 and the unknown 2 all
    /// give the plain set.
    /// </summary>
    [Theory]
    [InlineData("", "spike", "wallspike", "saw", "spawner", "coin")]
    [InlineData("ColourBlindPalette=0", "spike", "wallspike", "saw", "spawner", "coin")]
    [InlineData("ColourBlindPalette=1", "spike_cb", "wallspike_cb", "saw_cb", "spawner_cb", "coin_cb")]
    [InlineData("ColourBlindPalette=2", "spike", "wallspike", "saw", "spawner", "coin")]
    public void Hazards_and_coins_take_the_colour_set_the_player_chose(string saved, string spike, string wallSpike, string saw, string launcher, string coin)
    {
        var store = StoreWith("Sec=1 Chap=1 " + saved);
        // One of each hazard and a coin, each with a name of its own, since the checks look the
        // objects up by these names. The spawner's visible part is found under its name plus
        // "Launcher".
        var course = Course.Make(
            "C1L1",
            60,
            Course.Spike("spike", 0, 8),
            WallSpikeKind.OnWall("teeth", WallSide.Left, 12, 1.2f),
            new SawData("saw", new Vector2(0, 16), 0.35f, MotionData.Still),
            Course.Spawner("dropper", 0, 30, 1, 2, new Vector2(0, -2)),
            Course.Coin("coin", 1, 4));
        using var level = GameHarness.PlayingCourse(course, store);

        Assert.Equal(spike, SpriteOf(level, "spike").Sprite!.Name);
        Assert.Equal(wallSpike, SpriteOf(level, "teeth").Sprite!.Name);
        Assert.Equal(saw, SpriteOf(level, "saw").Sprite!.Name);
        Assert.Equal(launcher, SpriteOf(level, "dropperLauncher").Sprite!.Name);
        Assert.Equal(coin, SpriteOf(level, "coin").Sprite!.Name);
        // The gold icon on the level's display must change with the coins, or the two would no
        // longer match.
        Assert.Equal(coin, level.Scene.FindRequired("GoldIcon").RequireComponent<UiImage>().Sprite!.Name);

        // A saw's blade turns; nothing else does, and the teeth repeat along their wall.
        Assert.True(SpriteOf(level, "saw").SpinDegreesPerSecond > 0);
        // The spike stands for the parts that keep still.
        Assert.Equal(0, SpriteOf(level, "spike").SpinDegreesPerSecond);
        Assert.True(SpriteOf(level, "teeth").TileVertically);
    }

    /// <summary>The ball, its rim over it, and the snow behind them both, and behind the hazards and coins.</summary>
    [Fact]
    public void The_ball_wears_its_rim_and_the_snow_falls_behind_everything_the_ball_meets()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Spike("spike", 0, 8), Course.Coin("coin", 1, 4)), LevelReplay.FirstRunStore());
        // The order of the components matters: the checks take the ball's own sprite as the first
        // renderer and the rim as the second.
        var renderers = level.BallObject.Components.OfType<SpriteRenderer>().ToList();
        Assert.Equal(2, renderers.Count);
        Assert.Equal("ballrim", renderers[1].Sprite!.Name);
        // A higher layer is drawn later, so the rim lies over the ball; equal sizes keep it on the
        // ball's edge.
        Assert.True(renderers[1].Layer > renderers[0].Layer);
        Assert.Equal(renderers[0].Size, renderers[1].Size);

        var snow = level.Scene.FindRequired("Snow").RequireComponent<SpriteRenderer>().Layer;
        foreach (var name in (string[])["spike", "coin"])
        {
            Assert.True(snow < SpriteOf(level, name).Layer, $"The snow is drawn over {name}.");
        }

        Assert.True(snow < renderers[0].Layer);
    }

    /// <summary>
    /// Saved volumes are percentages held to 0 to 100. Effects use them directly, while music is
    /// scaled by 0.6: 40 gives 0.4 * 0.6 = 0.24, and 250 counts as 100 and gives 0.6. Mute leaves
    /// the volumes as they are and disables the sources instead, hence the last case expects the
    /// same numbers with heard false.
    /// </summary>
    [Theory]
    [InlineData("", 0.6f, 1f, true)]
    [InlineData("MusicVolume=40 EffectsVolume=70", 0.24f, 0.7f, true)]
    [InlineData("MusicVolume=0 EffectsVolume=100", 0f, 1f, true)]
    [InlineData("MusicVolume=250 EffectsVolume=-5", 0.6f, 0f, true)]
    [InlineData("Mute=1 MusicVolume=40 EffectsVolume=70", 0.24f, 0.7f, false)]
    public void The_level_plays_at_the_chosen_volumes_and_Mute_still_silences_everything(string saved, float music, float effects, bool heard)
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), StoreWith("Sec=1 Chap=1 " + saved));
        level.Frame();
        var sounds = level.Ball.Sounds;

        Assert.Equal(music, sounds.Music!.Volume, 3);
        Assert.Equal(effects, sounds.Effects!.Volume, 3);
        Assert.Equal(effects, sounds.Boost!.Volume, 3);
        // The waiting sound sits on an object of its own, so its source is fetched from there; it
        // follows the effects volume too.
        Assert.Equal(effects, sounds.Waiting!.RequireComponent<AudioSource>().Volume, 3);
        Assert.Equal(heard, sounds.Music.Enabled);
        Assert.Equal(heard, sounds.Effects.Enabled);
    }

    [Fact]
    public void A_menu_click_plays_at_the_effects_volume()
    {
        using var game = new GameHarness(StoreWith("Sec=1 Chap=1 EffectsVolume=30"));
        game.Open(SceneNames.MainMenu);
        game.Press(MainMenuNames.SettingsOperation);

        Assert.Equal(0.3f, game.Scene.FindRequired("ClickSound").RequireComponent<AudioSource>().Volume, 3);
    }

    /// <summary>The shake follows its own switch ("Vibration" 0 shakes), whatever reduced motion says; reduced motion calms the bursts.</summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Vibration=0 ReducedMotion=1", true)]
    [InlineData("Vibration=1", false)]
    [InlineData("Vibration=2 ReducedMotion=0", false)]
    public void The_screen_shake_has_a_switch_of_its_own(string saved, bool shakes)
    {
        // The switch is inverted: 0 or a missing value shakes, and both 1 and 2 turn it off.
        Assert.Equal(shakes, PlayerSettings.ScreenShake(StoreWith(saved)));
        // The shake is a function of time, sampled here at 0.05, a moment when it is not zero;
        // with the switch off the same moment gives no offset.
        Assert.NotEqual(Vector2.Zero, WorldRenderer.ShakeAt(0.05, shakes: true));
        Assert.Equal(Vector2.Zero, WorldRenderer.ShakeAt(0.05, shakes: false));
    }

    /// <summary>Reduced motion: no squash, and the bursts are smaller and slower.</summary>
    [Fact]
    public void Reduced_motion_calms_the_bursts()
    {

        var full = Burst("");
        // Both bursts come from the same course and the same death, so the setting alone accounts
        // for the difference.
        var calm = Burst("ReducedMotion=1");
        Assert.True(calm.Count < full.Count && calm.Speed < full.Speed, $"{calm.Count} particles at {calm.Speed} against {full.Count} at {full.Speed}.");
    }

    [Fact]
    public void Reduced_motion_leaves_the_landing_ball_round()
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1"), LevelReplay.FirstRunStore());
        level.Ball.Ready();
        level.Frame();
        // Moves the cling from the left wall to the right by hand, without a throw; the frame that
        // follows lets the level notice the change as a landing.
        level.Ball.Motion.IsClingingLeft = false;
        level.Ball.Motion.IsClingingRight = true;
        level.Frame();
        // Looks 0.05 past the current time, while the squash is still under way; the first check
        // below proves that it is, so the second cannot pass merely because the squash is over.
        var now = level.Runtime.Time.Time + 0.05;

        Assert.NotEqual(Vector2.One, LandingSquash.Of(level.BallObject, now));
        Assert.Equal(Vector2.One, LandingSquash.Of(level.BallObject, now, reducedMotion: true));
    }

    /// <summary>A launcher points the way its copies leave; behind a wall it sits in the wall's face, its muzzle out.</summary>
    [Theory]
    [InlineData(3.6f, 180f, 4.4f, 0f, 2.8f, 90f)]
    [InlineData(-3.6f, 0f, 4.4f, 0f, -2.8f, -90f)]
    [InlineData(0f, 0f, 0f, -1.8f, 0f, 180f)]
    [InlineData(1f, 90f, 0f, 2f, 1f, 90f)]
    public void A_launcher_points_where_its_copies_fly(float x, float rotation, float vx, float vy, float placeX, float degrees)
    {
        // The copy's velocity is given in its own turned frame. In the first case (4.4, 0) turned
        // by 180 degrees flies left, so the launcher at x 3.6 is brought in to 2.8 and turned 90
        // degrees. In the last, x 1 is between the walls and stays where it is.
        var spawner = new SpawnerData("g", new Vector2(x, 50), rotation, 1, 2, new SpikeData("gCopy", new Vector2(x, 50), new Vector2(0.4f), rotation, new SwingMotion(new Vector2(vx, vy), Vector2.Zero, 0, 0)));

        var (place, turn) = SpawnerLaunch.Mouth(spawner);

        Assert.Equal(placeX, place.X, 3);
        // The direction the launcher's top faces after a counter-clockwise turn: 0 degrees gives
        // (0, 1) and 90 gives (-1, 0).
        var up = new Vector2(-MathF.Sin(turn * MathF.PI / 180), MathF.Cos(turn * MathF.PI / 180));
        // For unit vectors a dot product above 0.999 means they are less than about 3 degrees
        // apart.
        Assert.True(Vector2.Dot(up, SpawnerLaunch.Direction(spawner)) > 0.999f, $"The launcher turned {turn} degrees does not face the copies' way.");
        // Compares the angles modulo a full circle, so 270 and -90 count as equal.
        Assert.Equal(0, Math.IEEERemainder(turn - degrees, 360), 3);
    }

    private static SpriteRenderer SpriteOf(GameHarness level, string name) => level.Scene.FindRequired(name).RequireComponent<SpriteRenderer>();

    /// <summary>
    /// Plays until the ball dies and returns the particles of that death. The ball is never thrown,
    /// so the spike has to stay in its way near the left wall: the loop ends only with a death.
    /// </summary>
    private static ParticleEffect Burst(string saved)
    {
        using var level = GameHarness.PlayingCourse(Course.Make("C1L1", 60, Course.Spike("spike", -2.2f, 2f)), StoreWith("Sec=1 Chap=1 " + saved));
        level.Ball.Ready();
        while (!level.Ball.IsDead)
        {
            level.Frame();
        }

        // Single also requires that the death made exactly one burst. The level is disposed on
        // return, so callers read just the effect's own numbers.
        return level.Scene.Objects.Single(static o => o.Name == "BoomParticle").RequireComponent<ParticleEffect>();
    }
}
