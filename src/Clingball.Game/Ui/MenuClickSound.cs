using Clingball.Game.SavedData;
using Clingball.Game.Settings;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.Storage;

namespace Clingball.Game.Ui;

/// <summary>
/// A menu screen's button click: each press the controls handle this frame plays "button" through the
/// screen's own source, at the effects volume, unless sound is off ("Mute" 1, as the levels read it).
/// On the settings screen a volume slider's change is heard at the new effects volume at once.
/// </summary>
public sealed class MenuClickSound : Component
{
    public const string Clip = "button";

    private AudioSource? source;
    private int pressesSeen;

    /// <summary>The menu screen built by <paramref name="build"/>, with its button clicks heard.</summary>
    public static Action<Scene> WithClicks(Action<Scene> build) => scene =>
    {
        build(scene);
        AddTo(scene);
    };

    /// <summary>Gives <paramref name="scene"/> its click sound.</summary>
    public static void AddTo(Scene scene)
    {
        var obj = scene.CreateObject("ClickSound");
        obj.AddComponent(new AudioSource());
        obj.AddComponent(new MenuClickSound());
    }

    public override void Start()
    {
        source = GameObject.GetComponent<AudioSource>();
        pressesSeen = Runtime.Ui.PressesHandled;
    }

    public override void Update()
    {
        var presses = Runtime.Ui.PressesHandled;
        if (presses == pressesSeen)
        {
            return;
        }

        pressesSeen = presses;
        PlayEffect(source, Prefs, Clip);
    }

    /// <summary>Plays a menu's sound effect through <paramref name="source"/> at the effects volume, unless sound is off.</summary>
    public static void PlayEffect(AudioSource? source, IPreferencesStore prefs, string clip)
    {
        if (!SavedValues.Mute.IsOne(prefs) && source is not null)
        {
            source.Volume = PlayerSettings.EffectsVolume(prefs);
            source.PlayOneShot(clip);
        }
    }
}
