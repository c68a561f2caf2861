namespace Clingball.Game.OwnCourses;

/// <summary>
/// A course's difficulty as one mark from 1 to 10, on the scale the game's own courses are measured on: the share
/// of runs the middle skill finishes. Each mark is a band of ten points of that share, holding its lower end: 1 for
/// 90 % and more (the first levels of chapter 1), 5 from one run in two (the end of chapter 2), 9 from 10 % (the
/// last levels of chapter 3), 10 below 10 %.
/// </summary>
public static class DifficultyMark
{
    public const int Easiest = 1;
    public const int Hardest = 10;

    /// <summary>The mark of a course the middle skill finishes <paramref name="middleShare"/> of the time (0 to 1).</summary>
    public static int Of(double middleShare)
    {
        if (!double.IsFinite(middleShare))
        {
            return Hardest;
        }

        var share = Math.Clamp(middleShare, 0, 1);

        // A band holds its lower end (90 % is a 1): the allowance keeps a share such as 0.9, not exact in binary, in its band.
        return Math.Clamp(Easiest + (int)Math.Floor((10 * (1 - share)) - 1e-9), Easiest, Hardest);
    }
}
