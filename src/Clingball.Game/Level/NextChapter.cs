using Clingball.Game.LevelSelect;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level;

/// <summary>
/// From a chapter's last level on to the next chapter's first, when the level select would let the player
/// open it: the first level of every chapter always is open there, so chapters 1 and 2 lead on and chapter 3 ends.
/// </summary>
public static class NextChapter
{
    /// <summary>The first level of the chapter after <paramref name="levelName"/>'s, or null when it is no chapter's last level or that chapter is closed.</summary>
    public static string? From(string levelName, IPreferencesStore prefs)
    {
        if (!SceneNames.TryParseLevel(levelName, out var chapter, out var level)
            || level != LevelSelectScreen.LevelsPerChapter || chapter >= LevelSelectScreen.Chapters)
        {
            return null;
        }

        var next = chapter + 1;
        return LevelSelectRules.IsOpen(next, 1, LevelSelectRules.SavedCounters(prefs)) ? SceneNames.Level(next, 1) : null;
    }
}
