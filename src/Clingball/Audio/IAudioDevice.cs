namespace Clingball.Audio;

/// <summary>A loaded clip on the sound device: a stream for music, a sound held in memory otherwise.</summary>
public interface IAudioClip
{
    bool IsPlaying { get; }

    /// <summary>Plays from the beginning.</summary>
    void Play();

    void Stop();

    void SetVolume(float volume);

    /// <summary>Keeps a stream fed; call every frame while it plays.</summary>
    void Update();
}

/// <summary>The sound device the audio output plays through.</summary>
public interface IAudioDevice : IDisposable
{
    bool IsReady { get; }

    /// <summary>Loads a clip from <paramref name="path"/>; a looping one as a stream. Null when the file is not a clip.</summary>
    IAudioClip? Load(string path, bool loop);

    void Unload(IAudioClip clip);
}
