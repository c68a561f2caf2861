using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Ending;

/// <summary>What the game's last level leads on to from its win panel.</summary>
public enum Finale
{
    /// <summary>Not the game's last level: its chapter's way on, if any.</summary>
    None,

    /// <summary>The closing screen, until the player has seen it.</summary>
    Ending,

    /// <summary>Once the ending was seen: the endless mode.</summary>
    Endless,
}

/// <summary>The game's last level, and where finishing it leads: the ending the first time, the endless mode after.</summary>
public static class GameFinish
{
    public const string LastLevel = "C3L8";

    public static Finale For(string levelName, IPreferencesStore prefs) =>
        !string.Equals(levelName, LastLevel, StringComparison.Ordinal) ? Finale.None
        : SavedValues.EndingSeen.IsOne(prefs) ? Finale.Endless
        : Finale.Ending;
}
