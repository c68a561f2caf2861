/*
 * Listens to levels and menus in two ways. HeardSounds runs the real AudioOutput against a
 * recording device after each game frame and collects the files that were audible. The throw and
 * coin test skips the output and reads the one-shots waiting in the scene, emptying them after
 * each step so that they can be counted one action at a time.
 */
using Clingball.Audio;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;
using Clingball.Tests.Window;

namespace Clingball.Tests.Presentation;

/// <summary>What a level and a menu let the player hear, told through a sound device that records instead of playing.</summary>
public sealed class LevelSoundTests
{
    [Theory]
    [InlineData(0, new[] { "music_c1.wav", "boost.wav", "throw.wav", "coin.wav", "death.wav" })]
    [InlineData(1, new string[0])]
    public void A_level_plays_its_music_boost_throw_coin_and_death_and_sound_off_silences_all_of_it(int mute, string[] expected)
    {
        using var play = new HeardSounds(mute);
        play.Game.Open("C1L1");
        play.Frame();
        play.Game.Runtime.Input.PressTapKey();
        play.Frame();

        var ball = play.Game.Component<BallController>();
        // No further tap is given, so the ball flies on until it hits something. The limit of 1800
        // frames turns a ball that never dies into a failed check instead of an endless test.
        for (var i = 0; i < 1800 && !ball.IsDead; i++)
        {
            play.Frame();
        }

        play.Frame();
        Assert.True(ball.IsDead, "the single throw should carry the ball into a spike");
        Assert.False(ball.Sounds.Boost!.IsPlaying);
        // Both sides are sorted because a set has no order of its own; the test says which sounds
        // were heard, not when.
        Assert.Equal(expected.Order(), play.Heard.Order());
    }

    [Fact]
    public void Each_thrown_ball_plays_one_throw_and_a_coin_plays_once_per_coin()
    {
        using var game = new GameHarness(FirstRunStore(mute: 0));
        game.Open("C1L1");
        var ball = game.Component<BallController>();
        var effects = ball.Sounds.Effects!;
        var shots = new List<string>();

        game.Tap();
        Drain(effects, shots);
        Assert.Equal([LevelSoundCues.ThrowClip], shots);

        shots.Clear();
        // A second tap straight after the throw must add no throw sound.
        game.Tap();
        Drain(effects, shots);
        Assert.Empty(shots);

        var gold = game.Store.GetInt("Gold");
        // Raises the saved gold directly, with no coin touched: the sound follows the rise in
        // gold, and a rise of 2 seen in one frame gives one clip.
        game.Store.SetInt("Gold", gold + 2);
        game.Frame();
        Drain(effects, shots);
        Assert.Equal([LevelSoundCues.CoinClip], shots);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_menu_button_clicks_unless_sound_is_off(int mute, bool heard)
    {
        using var play = new HeardSounds(mute);
        play.Game.Open(SceneNames.Settings);
        play.Frame();
        play.Game.Press("AreYouSure");
        play.Frame();

        Assert.Equal(heard, play.Heard.Contains(MenuClickSound.Clip + ".wav"));
    }

    private static InMemoryPreferencesStore FirstRunStore(int mute)
    {
        var store = new InMemoryPreferencesStore();
        foreach (var (key, value) in new[] { ("Sec", 1), ("Chap", 1), ("Sec2", 1), ("Sec3", 1), ("Gold", 0), ("Mute", mute), ("Vibration", 1) })
        {
            store.SetInt(key, value);
        }

        return store;
    }

    /// <summary>
    /// Copies the clips queued by one source, in order. The queue belongs to the whole scene, so
    /// other sources' clips are skipped.
    /// </summary>
    private static void Drain(AudioSource source, List<string> into)
    {
        var scene = source.GameObject.Scene;
        foreach (var (from, clip) in scene.OneShots)
        {
            if (ReferenceEquals(from, source))
            {
                into.Add(clip);
            }
        }

        // Empties the queue for every source, so the next call sees only what was played since.
        scene.TakeOneShots();
    }

    /// <summary>A headless game whose audio output plays into a recording device; a clip is heard when it starts, or keeps playing, at a volume above 0.</summary>
    private sealed class HeardSounds : IDisposable
    {
        private readonly RecordingAudioDevice device = new();
        private readonly AudioOutput output;
        /// <summary>
        /// The play count of each clip as of the last frame; a higher count now means it started
        /// again.
        /// </summary>
        private readonly Dictionary<string, int> plays = [];

        public HeardSounds(int mute)
        {
            Game = new GameHarness(FirstRunStore(mute));
            output = new AudioOutput(device, Path.Combine(GameHarness.FindContent(), "sounds"), Game.Runtime.Log);
        }

        public GameHarness Game { get; }

        public HashSet<string> Heard { get; } = [];

        public void Frame()
        {
            Game.Frame();
            // Must follow the game's frame, so that the output picks up what that frame asked for.
            output.Update(Game.Runtime);
            foreach (var (name, clip) in device.Clips)
            {
                var started = clip.Plays > plays.GetValueOrDefault(name);
                plays[name] = clip.Plays;
                // Volume is checked every frame, so a loop that began silent is still heard once
                // it is turned up. One-shots count only in the frame they start.
                if (clip.Volume > 0 && (started || (clip.Loop && clip.IsPlaying)))
                {
                    Heard.Add(name);
                }
            }
        }

        public void Dispose()
        {
            // The output goes first, since it was built on the game's log.
            output.Dispose();
            Game.Dispose();
        }
    }
}
