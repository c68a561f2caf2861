/*
 * Stands in for a sound device: Load hands out RecordedClip objects, which count their plays and
 * stops and keep the last volume, so a test can look them up by file name afterwards.
 */
using Clingball.Audio;

namespace Clingball.Tests.Window;

/// <summary>A sound device for tests that keeps a record of what it was told to play, instead of playing it.</summary>
public sealed class RecordingAudioDevice(bool ready = true) : IAudioDevice
{
    public bool IsReady { get; } = ready;

    /// <summary>
    /// Keeps a name for each load, repeats included, whereas Clips holds only the latest clip of a
    /// name.
    /// </summary>
    public List<string> Loaded { get; } = [];

    public Dictionary<string, RecordedClip> Clips { get; } = [];

    public bool Disposed { get; private set; }

    public IAudioClip? Load(string path, bool loop)
    {
        var name = Path.GetFileName(path);
        Loaded.Add(name);
        var clip = new RecordedClip(name, loop);
        Clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// The clip must come from a RecordingAudioDevice, or the cast throws.
    /// </summary>
    public void Unload(IAudioClip clip) => ((RecordedClip)clip).Unloaded = true;

    public void Dispose() => Disposed = true;
}

public sealed class RecordedClip(string name, bool loop) : IAudioClip
{
    public string Name { get; } = name;

    public bool Loop { get; } = loop;

    /// <summary>
    /// Changes only through Play, Stop or this setter; as Update does nothing, a clip does not end
    /// by itself.
    /// </summary>
    public bool IsPlaying { get; set; }

    public int Plays { get; private set; }

    public int Stops { get; private set; }

    public float Volume { get; private set; } = 1;

    public bool Unloaded { get; set; }

    public void Play()
    {
        Plays++;
        IsPlaying = true;
    }

    public void Stop()
    {
        Stops++;
        IsPlaying = false;
    }

    public void SetVolume(float volume) => Volume = volume;

    public void Update()
    {
    }
}
