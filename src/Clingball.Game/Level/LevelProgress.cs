using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level;

/// <summary>
/// The level's copy of the chapters' saved progress: per chapter the counter of its highest open level
/// ("Sec", "Sec2", "Sec3") and its marker ("Chap", "Chap2", "Chap3"). Loaded at level start, advanced by
/// the finish and written back; without saved progress the markers start at 0, 2 and 3.
/// </summary>
public sealed class LevelProgress
{
    public const int Chapters = 3;

    private static readonly SavedNumber[] SavedCounters = [SavedValues.Chapter1Progress, SavedValues.Chapter2Progress, SavedValues.Chapter3Progress];
    private static readonly SavedNumber[] SavedMarkers = [SavedValues.Chapter1Marker, SavedValues.Chapter2Marker, SavedValues.Chapter3Marker];

    private readonly int[] counters = new int[Chapters];
    private readonly int[] markers = [0, 2, 3];

    /// <summary>The progress counter of <paramref name="chapter"/> (1 to 3).</summary>
    public int Counter(int chapter) => counters[chapter - 1];

    public int Marker(int chapter) => markers[chapter - 1];

    public void SetCounter(int chapter, int value) => counters[chapter - 1] = value;

    public void SetMarker(int chapter, int value) => markers[chapter - 1] = value;

    /// <summary>Reads all six keys in chapter order; an absent key gives 0.</summary>
    public void Load(IPreferencesStore prefs)
    {
        for (var i = 0; i < Chapters; i++)
        {
            counters[i] = SavedCounters[i].Read(prefs);
            markers[i] = SavedMarkers[i].Read(prefs);
        }
    }

    /// <summary>Writes the chapter's counter and marker.</summary>
    public void Write(IPreferencesStore prefs, int chapter)
    {
        SavedCounters[chapter - 1].Write(prefs, counters[chapter - 1]);
        SavedMarkers[chapter - 1].Write(prefs, markers[chapter - 1]);
    }
}
