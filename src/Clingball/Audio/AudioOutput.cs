/*
 * Mirrors the active scene's audio sources onto a sound device, once per frame. Update marks the
 * tracked playbacks unseen, walks the scene's components so that Follow can start, adjust or stop
 * what each source plays, plays the queued one-shots, then drops the playbacks no source claimed.
 * Loaded clips are cached and stay loaded until Dispose. A change of scene stops what was tracked
 * before the new scene is followed.
 */
using Clingball.Platform;
using Clingball.Platform.Device;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Audio;

/// <summary>
/// Plays the active scene's audio sources: a source that is enabled, playing and not muted is heard
/// (a looping clip as a stream, any other as a sound played once for each start); a muted source goes on
/// silently, a stopped or disabled one stops. Clips are content/sounds/NAME.wav or .ogg; a missing file
/// is skipped. Without a sound device the game runs silently and says so once in the log.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    private static readonly string[] Extensions = [".wav", ".ogg"];

    private readonly IAudioDevice device;
    private readonly string soundsDirectory;
    /// <summary>
    /// Sources with the same name and loop flag share one clip object. A null value records a name
    /// that gave no clip, so the disk is searched once for each key.
    /// </summary>
    private readonly Dictionary<(string Clip, bool Loop), IAudioClip?> clips = [];
    private readonly Dictionary<AudioSource, Playback> playing = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list, filled and emptied within one Update so that no new list is made each frame.
    /// </summary>
    private readonly List<AudioSource> gone = [];
    private Scene? scene;

    public AudioOutput(IAudioDevice device, string soundsDirectory, DebugLog log)
    {
        this.device = device;
        this.soundsDirectory = soundsDirectory;
        if (!device.IsReady)
        {
            log.Write("No sound device: the game runs silently.");
        }
    }

    /// <summary>Follows the sources after a frame; call once per frame.</summary>
    public void Update(GameRuntime runtime)
    {
        var active = runtime.ActiveScene;
        if (!ReferenceEquals(active, scene))
        {
            // Comes before the null test below, so going from a scene to none also silences the
            // old sources.
            StopAll();
            scene = active;
        }

        if (active is null)
        {
            return;
        }

        foreach (var entry in playing)
        {
            entry.Value.Seen = false;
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

        PlayOneShots(active);

        // A source whose object was destroyed falls silent.
        foreach (var entry in playing)
        {
            if (!entry.Value.Seen)
            {
                gone.Add(entry.Key);
            }
        }

        foreach (var source in gone)
        {
            playing[source].Stop();
            playing.Remove(source);
        }

        gone.Clear();
    }

    private void PlayOneShots(Scene active)
    {
        var shots = active.OneShots;
        for (var i = 0; i < shots.Count; i++)
        {
            var (source, name) = shots[i];
            // A queued shot may outlive its source's object, so that is checked here; the pattern
            // also refuses a null GameObject.
            var heard = source.Enabled && !source.Mute && source.GameObject is { IsDestroyed: false, ActiveInHierarchy: true };
            if (heard && ClipFor(name, loop: false) is { } shot)
            {
                shot.SetVolume(Math.Clamp(source.Volume, 0, 1));
                shot.Play();
            }
        }

        // Taken after the loop that reads the list by index, whether or not a shot was heard.
        active.TakeOneShots();
    }

    private void Follow(AudioSource source)
    {
        var shown = source.Enabled && source.GameObject.ActiveInHierarchy;
        if (!playing.TryGetValue(source, out var playback))
        {
            playback = new Playback();
            playing[source] = playback;
        }

        playback.Seen = true;
        // A change in PlayCount means the source was started again, even if its clip is still
        // sounding.
        var restarted = playback.PlayCount != source.PlayCount;
        playback.PlayCount = source.PlayCount;
        if (!shown || !source.IsPlaying || source.Clip is null)
        {
            playback.Stop();
            return;
        }

        // Stop clears Clip, so a source that returns after a stop or disable enters here and
        // starts from the beginning. A name without a clip enters each frame too, at the cost of a
        // cache lookup.
        if (playback.Clip is null || playback.Name != source.Clip || playback.Loop != source.Loop)
        {
            playback.Stop();
            playback.Name = source.Clip;
            playback.Loop = source.Loop;
            playback.Clip = ClipFor(source.Clip, source.Loop);
            restarted = true;
        }

        if (playback.Clip is not { } clip)
        {
            return;
        }

        // Muting sets the volume to 0 instead of stopping, so the clip keeps its position.
        clip.SetVolume(source.Mute ? 0 : Math.Clamp(source.Volume, 0, 1));

        // Music keeps going (and loops) while wanted; a sound plays once for each start.
        if (restarted || (source.Loop && !clip.IsPlaying))
        {
            clip.Play();
        }

        clip.Update();
    }

    private IAudioClip? ClipFor(string name, bool loop)
    {
        if (!device.IsReady)
        {
            return null;
        }

        if (!clips.TryGetValue((name, loop), out var clip))
        {
            clip = FindFile(name) is { } path ? device.Load(path, loop) : null;
            clips[(name, loop)] = clip;
        }

        return clip;
    }

    private string? FindFile(string clip)
    {
        // The clip must be a bare file name: an empty one, one with a separator or one with ".."
        // finds nothing. For "ding", ding.wav is tried first and ding.ogg only if that is absent.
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

    private void StopAll()
    {
        foreach (var playback in playing.Values)
        {
            playback.Stop();
        }

        playing.Clear();
    }

    public void Dispose()
    {
        // Clips are stopped, then unloaded, and the device goes last because unloading still needs
        // it.
        StopAll();
        foreach (var clip in clips.Values)
        {
            if (clip is not null)
            {
                device.Unload(clip);
            }
        }

        clips.Clear();
        device.Dispose();
    }

    /// <summary>What the output plays for one source.</summary>
    private sealed class Playback
    {
        public string? Name { get; set; }

        public bool Loop { get; set; }

        public int PlayCount { get; set; }

        public IAudioClip? Clip { get; set; }

        public bool Seen { get; set; }

        /// <summary>
        /// Forgets the clip without unloading it; the cache still holds it for the next start.
        /// </summary>
        public void Stop()
        {
            if (Clip is { IsPlaying: true } clip)
            {
                clip.Stop();
            }

            Clip = null;
            Name = null;
        }
    }
}
