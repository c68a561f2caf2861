using Clingball.Game.Level.Panels;
using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.LevelSelect;

/// <summary>The chapters' progress counters and chapter 1's marker, as the level select reads them.</summary>
public readonly record struct ChapterCounters(int Section, int Chapter, int Section2, int Section3);

/// <summary>
/// Which levels the level select opens: the first level of every chapter always, and each chapter's levels
/// in order up to its counter (chapter 1's only while its marker is at least 1). A level is finished when
/// the next one of its chapter is open, or when a run has reached its finish line.
/// </summary>
public static class LevelSelectRules
{
    /// <summary>The highest level the chapter's pass opens (0 for none beyond the first).</summary>
    public static int OpenUpTo(int chapter, ChapterCounters counters) => chapter switch
    {
        1 => counters.Chapter >= 1 ? counters.Section : 0,
        2 => counters.Section2,
        _ => counters.Section3,
    };

    public static bool IsOpen(int chapter, int level, ChapterCounters counters) =>
        level == 1 || OpenUpTo(chapter, counters) >= level;

    public static bool IsFinished(int chapter, int level, ChapterCounters counters, int bestShare) =>
        bestShare >= CourseShare.Whole || (level < LevelSelectScreen.LevelsPerChapter && OpenUpTo(chapter, counters) > level);

    /// <summary>The saved counters; an absent key reads as 0.</summary>
    public static ChapterCounters SavedCounters(IPreferencesStore prefs) =>
        new(SavedValues.Chapter1Progress.Read(prefs), SavedValues.Chapter1Marker.Read(prefs), SavedValues.Chapter2Progress.Read(prefs), SavedValues.Chapter3Progress.Read(prefs));
}
