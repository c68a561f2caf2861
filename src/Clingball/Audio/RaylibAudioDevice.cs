using Raylib_cs;

namespace Clingball.Audio;

/// <summary>The machine's sound device through raylib; without one it stays silent and loads nothing.</summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private RaylibAudioDevice(bool ready)
    {
        IsReady = ready;
    }

    public bool IsReady { get; }

    /// <summary>
    /// Opens the sound device wherever the sound library finds one (a sound server by any of its ways in,
    /// or the sound card); without one the game runs silently. The library's own complaints about a missing
    /// device are kept off the terminal: the game's log says it once.
    /// </summary>
    public static RaylibAudioDevice Open()
    {
        SoundLibraryMessages.Quiet();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        return new RaylibAudioDevice(Raylib.IsAudioDeviceReady());
    }

    public IAudioClip? Load(string path, bool loop)
    {
        if (!IsReady)
        {
            return null;
        }

        if (loop)
        {
            var music = Raylib.LoadMusicStream(path);
            if (!Raylib.IsMusicValid(music))
            {
                return null;
            }

            music.Looping = true;
            return new MusicClip(music);
        }

        var sound = Raylib.LoadSound(path);
        return Raylib.IsSoundValid(sound) ? new SoundClip(sound) : null;
    }

    public void Unload(IAudioClip clip)
    {
        switch (clip)
        {
            case MusicClip music:
                Raylib.UnloadMusicStream(music.Music);
                break;
            case SoundClip sound:
                Raylib.UnloadSound(sound.Sound);
                break;
        }
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class MusicClip(Music music) : IAudioClip
    {
        public Music Music { get; } = music;

        public bool IsPlaying => Raylib.IsMusicStreamPlaying(Music);

        public void Play() => Raylib.PlayMusicStream(Music);

        public void Stop() => Raylib.StopMusicStream(Music);

        public void SetVolume(float volume) => Raylib.SetMusicVolume(Music, volume);

        public void Update() => Raylib.UpdateMusicStream(Music);
    }

    private sealed class SoundClip(Sound sound) : IAudioClip
    {
        public Sound Sound { get; } = sound;

        public bool IsPlaying => Raylib.IsSoundPlaying(Sound);

        public void Play() => Raylib.PlaySound(Sound);

        public void Stop() => Raylib.StopSound(Sound);

        public void SetVolume(float volume) => Raylib.SetSoundVolume(Sound, volume);

        public void Update()
        {
        }
    }
}
