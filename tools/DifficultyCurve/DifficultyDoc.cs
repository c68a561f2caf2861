using System.Globalization;
using System.Text;
using Clingball.Autoplay;

namespace DifficultyCurve;

/// <summary>Writes what was measured as markdown: the table of every course, and the endless mode's rise by stretch.</summary>
internal static class DifficultyDoc
{
    public const string Begin = "<!-- measured: begin -->";
    public const string End = "<!-- measured: end -->";

    /// <summary>Where runs end is told for this skill.</summary>
    private static readonly HumanSkill EndsFor = HumanSkill.Middle;

    /// <summary>Band of height over which runs' ends are counted.</summary>
    private const float Band = 5;

    /// <summary>Band of height over which the endless mode's rise is shown.</summary>
    private const float EndlessBand = 50;

    public static string Table(IReadOnlyList<CourseRow> rows, IReadOnlyList<HumanSkill> skills)
    {
        var text = new StringBuilder();
        text.Append("| course | length | taps | tightest window |");
        foreach (var skill in skills)
        {
            text.Append(CultureInfo.InvariantCulture, $" {skill.Name} |");
        }

        text.Append(" where most runs end (middle) | measured by |\n|---|--:|--:|--:|");
        foreach (var _ in skills)
        {
            text.Append("--:|");
        }

        text.Append("---|---|\n");
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {row.Label} | {row.Seconds:0.0} s | {row.Taps} | {row.TightestWindow * 1000:0} ms at {row.TightestAt:0} |");
            foreach (var skill in skills)
            {
                text.Append(CultureInfo.InvariantCulture, $" {row.For(skill).FinishShare * 100:0} % |");
            }

            text.Append(CultureInfo.InvariantCulture, $" {WhereRunsEnd(row)} | `-- {row.Course}` |\n");
        }

        return text.ToString();
    }

    /// <summary>For each band of the endless climb, the share of the runs that reached it that ended in it.</summary>
    public static string EndlessRise(IReadOnlyList<CourseDifficulty> surveys)
    {
        var text = new StringBuilder("| height |");
        foreach (var survey in surveys)
        {
            text.Append(CultureInfo.InvariantCulture, $" {survey.Skill.Name} |");
        }

        text.Append("\n|---|");
        foreach (var _ in surveys)
        {
            text.Append("--:|");
        }

        text.Append('\n');
        var goal = surveys.Count > 0 ? surveys[0].Goal : 0;
        for (var from = 0f; from < goal; from += EndlessBand)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {from:0} to {from + EndlessBand:0} |");
            foreach (var survey in surveys)
            {
                text.Append(CultureInfo.InvariantCulture, $" {EndedWithin(survey, from, from + EndlessBand)} |");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>The share, of the runs that reached <paramref name="from"/>, that ended before <paramref name="to"/>.</summary>
    public static string EndedWithin(CourseDifficulty survey, float from, float to)
    {
        var reached = survey.ShareBeyond(from);
        if (reached <= 0)
        {
            return "none reached it";
        }

        var share = (reached - survey.ShareBeyond(to)) / reached;
        return string.Create(CultureInfo.InvariantCulture, $"{share * 100:0.0} % of {reached * survey.Runs:0}");
    }

    /// <summary>Puts <paramref name="measured"/> between the markers of the document at <paramref name="path"/>.</summary>
    public static void Replace(string path, string measured)
    {
        var text = File.ReadAllText(path);
        var begin = text.IndexOf(Begin, StringComparison.Ordinal);
        var end = text.IndexOf(End, StringComparison.Ordinal);
        if (begin < 0 || end < begin)
        {
            throw new InvalidDataException($"{path} has no {Begin} ... {End} section to write the figures in.");
        }

        var updated = string.Concat(text.AsSpan(0, begin + Begin.Length), "\n", measured, text.AsSpan(end));
        File.WriteAllText(path, updated);
    }

    private static string WhereRunsEnd(CourseRow row)
    {
        var survey = row.For(EndsFor);
        if (survey.WorstStretch(Band) is not { } worst)
        {
            return "every run finished";
        }

        var failed = survey.Runs - survey.Finished;
        return string.Create(CultureInfo.InvariantCulture, $"{worst.From:0} to {worst.To:0} ({worst.Ends * 100 / failed} % of the {failed} lost)");
    }
}
