using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>
/// A sound player. A disabled source is silent; a muted one keeps playing without being heard.
/// The window's audio follows <see cref="IsPlaying"/>, <see cref="Mute"/> and <see cref="Enabled"/>.
/// </summary>
public sealed class AudioSource : Component
{
    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public float Volume { get; set; } = 1f;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Raised each time <see cref="Play"/> starts the clip from its beginning.</summary>
    public int PlayCount { get; private set; }

    public override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    public void Play()
    {
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    internal override bool HasUpdate => false;

    /// <summary>Plays a short clip over whatever the source plays; the scene offers it to the audio output after the frame (<see cref="Scene.OneShots"/>).</summary>
    public void PlayOneShot(string clip) => GameObject.Scene.QueueOneShot(this, clip);
}
