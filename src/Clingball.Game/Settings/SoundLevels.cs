using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Settings;

/// <summary>
/// Sets the scene's sound sources to the player's music and effects volumes when the scene starts: each
/// source keeps its own loudness, times the setting. "Mute" stays apart and silences everything.
/// </summary>
public sealed class SoundLevels : Component
{
    private readonly List<(AudioSource Source, float Loudness, bool IsMusic)> sources = [];

    public SoundLevels Music(AudioSource source)
    {
        sources.Add((source, source.Volume, true));
        return this;
    }

    public SoundLevels Effect(AudioSource source)
    {
        sources.Add((source, source.Volume, false));
        return this;
    }

    public override void Start()
    {
        var music = PlayerSettings.MusicVolume(Prefs);
        var effects = PlayerSettings.EffectsVolume(Prefs);
        foreach (var (source, loudness, isMusic) in sources)
        {
            source.Volume = loudness * (isMusic ? music : effects);
        }
    }
}
