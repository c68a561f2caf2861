/*
 * Checks what AudioOutput asks of a sound device as the audio sources of a scene change. The
 * constructor registers two scenes, starts "Level" and runs one frame, so the theme is already
 * playing when a test body begins. A test then changes a source, calls Frame to step the runtime
 * and update the output, and reads the counts kept by the recording device. Nothing reaches the
 * device between frames, so a change has to be followed by Frame before it is asserted.
 */
using Clingball.Audio;
using Clingball.Platform;
using Clingball.Platform.Media;
using Clingball.Platform.Storage;

namespace Clingball.Tests.Window;

/// <summary>What the audio output plays for the scene's sources, told through a device that records instead of playing.</summary>
public sealed class AudioOutputTests : IDisposable
{
    private readonly string sounds = GameProcess.NewSaveDirectory();
    private readonly GameRuntime runtime = new(new InMemoryPreferencesStore());
    private readonly RecordingAudioDevice device = new();
    private readonly AudioOutput output;
    private AudioSource music = null!;
    private AudioSource effects = null!;

    public AudioOutputTests()
    {
        // Sources name a clip without its extension, while the device lists it by file name, so
        // both .ogg and .wav are covered here. One byte is enough content because the recording
        // device plays nothing.
        File.WriteAllBytes(Path.Combine(sounds, "theme.ogg"), [0]);
        File.WriteAllBytes(Path.Combine(sounds, "jump.wav"), [0]);
        File.WriteAllBytes(Path.Combine(sounds, "coin.wav"), [0]);
        runtime.Scenes.Register("Level", scene =>
        {
            music = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = "theme", Loop = true, PlayOnStart = true, Volume = 0.8f });
            effects = scene.CreateObject("Ball").AddComponent(new AudioSource { Clip = "jump" });
        });
        // An empty scene: loading it takes the music source away with nothing to replace it.
        runtime.Scenes.Register("Menu", static _ => { });
        output = new AudioOutput(device, sounds, runtime.Log);
        runtime.Start("Level");
        Frame();
    }

    [Fact]
    public void Music_that_plays_on_start_is_streamed_once_at_its_volume_and_a_mute_silences_it_without_stopping()
    {
        // This is the second frame after the start, so a play count of 1 shows that a clip already
        // playing is not started again.
        Frame();
        var theme = device.Clips["theme.ogg"];
        Assert.True(theme.Loop);
        Assert.Equal(1, theme.Plays);
        Assert.Equal(0.8f, theme.Volume);

        music.Mute = true;
        Frame();

        // Muting acts on the volume alone: the clip keeps playing with no stop recorded.
        Assert.Equal(0, theme.Volume);
        Assert.True(theme.IsPlaying);
        Assert.Equal(0, theme.Stops);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("hide")]
    [InlineData("leave the scene")]
    public void Music_stops_when_its_source_stops_is_disabled_hidden_or_its_scene_ends(string how)
    {
        var theme = device.Clips["theme.ogg"];

        switch (how)
        {
            case "stop": music.Stop(); break;
            case "disable": music.Enabled = false; break;
            case "hide": music.GameObject.Hide(); break;
            // Handles "leave the scene", the one row without a case of its own.
            default: runtime.Scenes.LoadScene("Menu"); break;
        }

        Frame();

        Assert.False(theme.IsPlaying);
        Assert.Equal(1, theme.Stops);
    }

    [Fact]
    public void A_sound_plays_once_for_each_start_and_not_again_when_it_ends()
    {
        effects.Play();
        Frame();
        var jump = device.Clips["jump.wav"];
        // Stands for the device reaching the end of the sound. The two frames that follow must not
        // take the silent clip for one that still needs starting.
        jump.IsPlaying = false;
        Frame();
        Frame();

        Assert.Equal(1, jump.Plays);

        effects.Play();
        Frame();

        Assert.Equal(2, jump.Plays);
        Assert.False(jump.Loop);
    }

    [Fact]
    public void One_shots_play_once_each_and_a_muted_source_lets_them_go_unheard()
    {
        // Two requests within one frame count as two plays, and the second Frame shows that they
        // are not repeated.
        effects.PlayOneShot("coin");
        effects.PlayOneShot("coin");
        Frame();
        Frame();

        Assert.Equal(2, device.Clips["coin.wav"].Plays);

        effects.Mute = true;
        // Asked for while muted, this one-shot is used up by the next frame. Unmuting afterwards
        // must not bring it back, so the count stays at 2.
        effects.PlayOneShot("coin");
        Frame();
        effects.Mute = false;
        Frame();

        Assert.Equal(2, device.Clips["coin.wav"].Plays);
    }

    [Fact]
    public void A_clip_without_a_file_is_skipped_and_each_file_is_loaded_once()
    {
        effects.Clip = "missing";
        effects.Play();
        effects.PlayOneShot("alsomissing");
        effects.PlayOneShot("coin");
        Frame();
        effects.PlayOneShot("coin");
        Frame();

        // The theme comes first because the constructor's frame loaded it. The two missing names
        // leave no entry, and "coin" has one although it played in two separate frames.
        Assert.Equal(["theme.ogg", "coin.wav"], device.Loaded);
    }

    [Fact]
    public void Without_a_sound_device_nothing_is_loaded_and_the_log_says_so_once()
    {
        var silent = new RecordingAudioDevice(ready: false);
        using var quiet = new AudioOutput(silent, sounds, runtime.Log);
        effects.PlayOneShot("coin");
        // Steps the runtime directly because Frame() would update the other output instead of this
        // one. Three updates show that the message is not repeated each frame.
        for (var i = 0; i < 3; i++)
        {
            runtime.Frame();
            quiet.Update(runtime);
        }

        Assert.Empty(silent.Loaded);
        Assert.Equal(1, runtime.Log.CountOf("No sound device: the game runs silently."));
    }

    [Fact]
    public void Closing_unloads_every_clip_and_the_device()
    {
        effects.PlayOneShot("coin");
        Frame();

        // Dispose runs again after the test, so closing the output has to bear a second call.
        output.Dispose();

        Assert.All(device.Clips.Values, static clip => Assert.True(clip.Unloaded));
        Assert.True(device.Disposed);
    }

    private void Frame()
    {
        // The runtime goes first, so the output sees the sources as this frame left them.
        runtime.Frame();
        output.Update(runtime);
    }

    public void Dispose()
    {
        output.Dispose();
        runtime.Dispose();
    }
}
