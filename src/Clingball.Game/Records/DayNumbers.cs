namespace Clingball.Game.Records;

/// <summary>A day as the records keep it, a whole number written YYYYMMDD: 2026-03-14 is 20260314.</summary>
public static class DayNumbers
{
    /// <summary>The first day a record may name, and the last.</summary>
    public const int First = 20000101;

    public const int Last = 99991231;

    public static int Of(DateOnly day) => (day.Year * 10000) + (day.Month * 100) + day.Day;

    /// <summary>The day <paramref name="number"/> stands for, or null when it is none (absent, damaged).</summary>
    public static DateOnly? ToDate(int number)
    {
        var (year, month, day) = (number / 10000, number / 100 % 100, number % 100);
        return number is >= First and <= Last && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            ? new DateOnly(year, month, day)
            : null;
    }
}
