namespace Clingball.Game.Level.Panels;

/// <summary>
/// The lose panel's title: a few lines that vary from death to death, and "So close!" when the run got
/// most of the way up its course.
/// </summary>
public static class DeathLines
{
    public const string SoClose = "So close!";

    /// <summary>The share of the course from which a death is a near thing.</summary>
    public const int CloseShare = 80;

    public static readonly IReadOnlyList<string> Lines = ["Oops!", "Ouch!", "Spiked!", "Not this time!", "Try again!", "Whoops!"];

    /// <summary>The title for a death after <paramref name="share"/> percent of the course (0 where there is no finish); <paramref name="pick"/> varies it.</summary>
    public static string For(long pick, int share) =>
        share >= CloseShare && share < CourseShare.Whole ? SoClose : Lines[(int)((ulong)pick % (ulong)Lines.Count)];
}
