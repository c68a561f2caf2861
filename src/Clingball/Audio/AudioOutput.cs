using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Raylib_cs;

namespace Clingball.Audio;

/// <summary>
/// Plays the active scene's audio sources: a source that is enabled, playing and not muted is heard
/// (a looping clip as a music stream, any other as a sound); otherwise it is stopped or silent.
/// Clips are content/sounds/NAME.wav or .ogg; a missing file is skipped. Without a sound device the game runs silently.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly string soundsDirectory;
    private readonly Dictionary<string, Music?> music = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sound?> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Playback> playing = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> stale = [];
    private Scene? scene;

    private AudioOutput(string soundsDirectory, bool ready)
    {
        this.soundsDirectory = soundsDirectory;
        IsReady = ready;
    }

    public bool IsReady { get; }

    public static AudioOutput Open(string soundsDirectory, DebugLog log)
    {
        var ready = false;
        if (MayHaveSoundDevice())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }

        if (!ready)
        {
            log.Write("No sound device: the game runs silently.");
        }

        return new AudioOutput(soundsDirectory, ready);
    }

    /// <summary>
    /// On Linux without a sound card or sound server there is nothing to open, and trying fills the
    /// terminal with the sound library's complaints; elsewhere the device is simply tried.
    /// </summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var soundServer = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtimeDir) && (Directory.Exists(Path.Combine(runtimeDir, "pulse")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0"))));
        return soundServer || Directory.Exists("/dev/snd");
    }

    public void Update(GameRuntime runtime)
    {
        var active = runtime.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            StopAll();
            scene = active;
        }

        if (active is null)
        {
            return;
        }

        foreach (var entry in playing)
        {
            entry.Value.Touched = false;
        }

        var objects = active.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is AudioSource source)
                {
                    Follow(source);
                }
            }
        }

        // A source whose object is gone falls silent.
        foreach (var entry in playing)
        {
            if (!entry.Value.Touched)
            {
                stale.Add(entry.Key);
            }
        }

        foreach (var source in stale)
        {
            Stop(playing[source]);
            playing.Remove(source);
        }

        stale.Clear();
    }

    private void Follow(AudioSource source)
    {
        var audible = source.Enabled && source.GameObject.ActiveInHierarchy && !source.Mute;
        while (source.TryTakeOneShot(out var clip))
        {
            if (IsReady && audible && SoundFor(clip) is { } shot)
            {
                Raylib.SetSoundVolume(shot, Math.Clamp(source.Volume, 0, 1));
                Raylib.PlaySound(shot);
            }
        }

        if (!playing.TryGetValue(source, out var playback))
        {
            playback = new Playback();
            playing[source] = playback;
        }

        playback.Touched = true;
        var wanted = source.Enabled && source.GameObject.ActiveInHierarchy && source.IsPlaying && source.Clip is not null;
        if (!IsReady || !wanted)
        {
            Stop(playback);
            playback.PlayCount = source.PlayCount;
            return;
        }

        var volume = source.Mute ? 0 : Math.Clamp(source.Volume, 0, 1);
        var restarted = playback.PlayCount != source.PlayCount;
        playback.PlayCount = source.PlayCount;
        if (playback.Clip != source.Clip || playback.Loop != source.Loop)
        {
            Stop(playback);
            playback.Clip = source.Clip;
            playback.Loop = source.Loop;
            playback.Music = source.Loop ? MusicFor(source.Clip!) : null;
            playback.Sound = source.Loop ? null : SoundFor(source.Clip!);
            restarted = true;
        }

        if (playback.Music is { } stream)
        {
            if (restarted || !Raylib.IsMusicStreamPlaying(stream))
            {
                Raylib.PlayMusicStream(stream);
            }

            Raylib.SetMusicVolume(stream, volume);
            Raylib.UpdateMusicStream(stream);
        }
        else if (playback.Sound is { } sound)
        {
            Raylib.SetSoundVolume(sound, volume);

            // A sound that is not looped plays once for each Play, not again when it ends.
            if (restarted)
            {
                Raylib.PlaySound(sound);
            }
        }
    }

    private static void Stop(Playback playback)
    {
        if (playback.Music is { } stream)
        {
            Raylib.StopMusicStream(stream);
        }

        if (playback.Sound is { } sound)
        {
            Raylib.StopSound(sound);
        }

        playback.Music = null;
        playback.Sound = null;
        playback.Clip = null;
    }

    private void StopAll()
    {
        foreach (var playback in playing.Values)
        {
            Stop(playback);
        }

        playing.Clear();
    }

    private Music? MusicFor(string clip)
    {
        if (!music.TryGetValue(clip, out var found))
        {
            found = null;
            if (FindFile(clip) is { } path)
            {
                var loaded = Raylib.LoadMusicStream(path);
                if (Raylib.IsMusicValid(loaded))
                {
                    loaded.Looping = true;
                    found = loaded;
                }
            }

            music[clip] = found;
        }

        return found;
    }

    private Sound? SoundFor(string clip)
    {
        if (!IsReady)
        {
            return null;
        }

        if (!sounds.TryGetValue(clip, out var found))
        {
            found = null;
            if (FindFile(clip) is { } path)
            {
                var loaded = Raylib.LoadSound(path);
                if (Raylib.IsSoundValid(loaded))
                {
                    found = loaded;
                }
            }

            sounds[clip] = found;
        }

        return found;
    }

    private string? FindFile(string clip)
    {
        if (clip.Length == 0 || clip.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || clip.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        foreach (var extension in Extensions)
        {
            var path = Path.Combine(soundsDirectory, clip + extension);
            if (File.Exists(path))
            {
                return path;
            }
        }

        return null;
    }

    public void Dispose()
    {
        StopAll();
        foreach (var stream in music.Values)
        {
            if (stream is { } m)
            {
                Raylib.UnloadMusicStream(m);
            }
        }

        foreach (var sound in sounds.Values)
        {
            if (sound is { } s)
            {
                Raylib.UnloadSound(s);
            }
        }

        music.Clear();
        sounds.Clear();
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class Playback
    {
        public string? Clip { get; set; }

        public bool Loop { get; set; }

        public int PlayCount { get; set; }

        public Music? Music { get; set; }

        public Sound? Sound { get; set; }

        public bool Touched { get; set; }
    }
}
