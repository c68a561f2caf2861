using System.Globalization;

namespace DifficultyCurve;

/// <summary>
/// A run of seeds the modelled people play a course with: the courses are tuned on one set and the curve is
/// measured on another that nobody tuned on, so the figures say how the courses play, not how they were fitted.
/// </summary>
/// <param name="Name">How reports call the set.</param>
/// <param name="FirstSeed">Run k (from 0) plays with seed <c>FirstSeed + k</c>.</param>
/// <param name="Runs">Runs a course and skill.</param>
internal sealed record SeedSet(string Name, int FirstSeed, int Runs)
{
    /// <summary>The seeds the courses are tuned on, and that <c>dotnet test</c>'s curve test plays the first of.</summary>
    public static readonly SeedSet Tuning = new("tuning", 1, 300);

    /// <summary>Seeds no course was tuned on: the curve stands on these.</summary>
    public static readonly SeedSet Measuring = new("measuring", 100_001, 1000);

    public int LastSeed => FirstSeed + Runs - 1;

    /// <summary>The seeds as the reports write them, thousands apart by a space: "seeds 100 001 to 101 000".</summary>
    public string Seeds => $"seeds {Spaced(FirstSeed)} to {Spaced(LastSeed)}";

    /// <summary>A whole number with its thousands apart by a space, as the reports write them.</summary>
    public static string Spaced(int number) => number.ToString("#,0", CultureInfo.InvariantCulture).Replace(',', ' ');
}
