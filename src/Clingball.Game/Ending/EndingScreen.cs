using System.Globalization;
using Clingball.Game.SavedData;
using Clingball.Game.Ui;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Game.Ending;

/// <summary>
/// The closing screen: the run's totals (all the gold earned, and from the records the deaths and the time
/// played), thanks, a burst of confetti and a cheer, and the endless mode offered next. Opening it records that
/// the ending was seen.
/// </summary>
public sealed class EndingScreen : Component
{
    public const string CheerClip = "cheer";

    /// <summary>Thousands set apart by a space, whatever the machine's culture.</summary>
    private static readonly NumberFormatInfo Grouping = new() { NumberGroupSeparator = " ", NumberGroupSizes = [3] };

    public UiLabel? GoldEarned { get; set; }

    public UiLabel? Deaths { get; set; }

    public UiLabel? TimePlayed { get; set; }

    public ConfettiBurst? Burst { get; set; }

    public AudioSource? Sound { get; set; }

    public OperationTable Operations() => new OperationTable()
        .Add(EndingNames.EndlessOperation, () => Scenes.LoadScene(SceneNames.EndlessMode))
        .Add(EndingNames.MainMenuOperation, () => Scenes.LoadScene(SceneNames.MainMenu));

    public override void Start()
    {
        SavedValues.EndingSeen.Write(Prefs, 1);
        GoldEarned?.Text = Whole(SavedValues.GoldEarned.Read(Prefs));
        Deaths?.Text = Whole(Math.Max(0, SavedValues.RunDeaths.Read(Prefs)));
        TimePlayed?.Text = Duration(SavedValues.SecondsPlayed.Read(Prefs));
        Burst?.Play();
        MenuClickSound.PlayEffect(Sound, Prefs, CheerClip);
    }

    /// <summary>A count with its thousands set apart: "12 345".</summary>
    public static string Whole(int value) => value.ToString("#,0", Grouping);

    /// <summary>Seconds as a player reads a time: "45 s", "12 min 5 s", "3 h 20 min".</summary>
    public static string Duration(int seconds)
    {
        var s = Math.Max(0, seconds);
        return s switch
        {
            < 60 => string.Create(CultureInfo.InvariantCulture, $"{s} s"),
            < 3600 => string.Create(CultureInfo.InvariantCulture, $"{s / 60} min {s % 60} s"),
            _ => string.Create(CultureInfo.InvariantCulture, $"{s / 3600} h {s / 60 % 60} min"),
        };
    }
}
