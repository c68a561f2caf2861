using Clingball.Platform.Scenes;

namespace Clingball.Platform.Media;

/// <summary>
/// A sound player. A disabled source is silent; a muted one keeps playing without being heard.
/// The window's audio follows <see cref="IsPlaying"/>, <see cref="Mute"/> and <see cref="Enabled"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Queue<string> oneShots = new();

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

    /// <summary>Plays a short clip over whatever the source plays.</summary>
    public void PlayOneShot(string clip) => oneShots.Enqueue(clip);

    /// <summary>Hands the one-shot clips asked for since the last call to the audio output.</summary>
    public bool TryTakeOneShot(out string clip) => oneShots.TryDequeue(out clip!);
}
