using Clingball.Game.SavedData;
using Clingball.Platform.Storage;

namespace Clingball.Game.Level.Panels;

/// <summary>
/// How far up its course a run got, in whole percent of the way from the start to the finish line, and the
/// best share each course has seen, kept as <see cref="SavedValues.CourseBest"/> ("C1L1Best", "TryingBest"). A finish
/// counts as 100. The best is written only when a run beats it.
/// </summary>
public static class CourseShare
{
    public const int Whole = 100;

    /// <summary>The share of the way from <paramref name="startY"/> to <paramref name="finishY"/> that <paramref name="y"/> stands at, from 0 to 100.</summary>
    public static int Percent(float y, float startY, float finishY)
    {
        var length = finishY - startY;
        if (!(length > 0) || !float.IsFinite(y))
        {
            return 0;
        }

        return (int)Math.Clamp(MathF.Floor(Whole * (y - startY) / length), 0, Whole);
    }

    /// <summary>The stored best of <paramref name="courseName"/>, read as 0 to 100 whatever the store holds.</summary>
    public static int Best(IPreferencesStore prefs, string courseName) => SavedValues.CourseBest.For(courseName).Read(prefs);

    /// <summary>Keeps <paramref name="percent"/> as the course's best when it beats the stored one; returns the best since.</summary>
    public static int Record(IPreferencesStore prefs, string courseName, int percent)
    {
        var best = Best(prefs, courseName);
        if (percent <= best)
        {
            return best;
        }

        SavedValues.CourseBest.For(courseName).Write(prefs, percent);
        return percent;
    }
}
