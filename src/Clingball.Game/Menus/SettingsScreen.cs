using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Menus;

/// <summary>
/// The settings screen: a yes/no pair for sound ("Mute") and one for vibration ("Vibration"), the
/// chosen button of each pair highlighted, and deleting all saved data after a confirmation.
/// </summary>
public sealed class SettingsScreen : Component
{
    public UiButton? Yes;
    public UiButton? No;
    public UiButton? Yes2;
    public UiButton? No2;
    public Sprite? buttonbg;
    public Sprite? normalbg;
    public GameObject? areyoupanel;
    public GameObject? infopanel;

    private readonly NumberText muteText = new();
    private readonly NumberText vibrationText = new();

    public override void Start()
    {
        ShowSavedChoice("Mute", Yes, No);
        ShowSavedChoice("Vibration", Yes2, No2);
    }

    public override void Update()
    {
        Log.Write(muteText.For(Prefs.GetInt("Mute")));
        Log.Write(vibrationText.For(Prefs.GetInt("Vibration")));
    }

    public void yes() => Choose(Yes, No, "Mute", 0);

    public void no() => Choose(No, Yes, "Mute", 1);

    public void Yes22() => Choose(Yes2, No2, "Vibration", 0);

    public void no22() => Choose(No2, Yes2, "Vibration", 1);

    public void Back() => Scenes.LoadScene(SceneNames.MainMenu);

    public void AreYouSure() => areyoupanel?.Show();

    /// <summary>Empties the store at once; the confirmation stays up beneath the information panel.</summary>
    public void delete()
    {
        Prefs.DeleteAll();
        infopanel?.Show();
    }

    public void dontdelete() => areyoupanel?.Hide();

    public void infookay()
    {
        infopanel?.Hide();
        areyoupanel?.Hide();
    }

    /// <summary>0 chooses the yes button, any other value the no button; a missing setting is saved as 0 and the images stay.</summary>
    private void ShowSavedChoice(string key, UiButton? yesButton, UiButton? noButton)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
            return;
        }

        if (Prefs.GetInt(key) != 0)
        {
            Highlight(noButton, yesButton);
        }
        else
        {
            Highlight(yesButton, noButton);
        }
    }

    private void Choose(UiButton? chosen, UiButton? other, string key, int value)
    {
        Highlight(chosen, other);
        Prefs.SetInt(key, value);
    }

    private void Highlight(UiButton? chosen, UiButton? other)
    {
        SetSprite(chosen, buttonbg);
        SetSprite(other, normalbg);
    }

    /// <summary>A button's sprite is the one of the image on the button's own object.</summary>
    private static void SetSprite(UiButton? button, Sprite? sprite)
    {
        var image = button?.GameObject.GetComponent<UiImage>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
