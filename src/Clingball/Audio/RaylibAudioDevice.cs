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

    public static RaylibAudioDevice Open()
    {
        if (!MayHaveSoundDevice())
        {
            return new RaylibAudioDevice(false);
        }

        Raylib.InitAudioDevice();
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
