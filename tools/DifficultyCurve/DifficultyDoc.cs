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

    /// <summary>
    /// The table of <paramref name="rows"/>: each skill's finish share on the last of <paramref name="sets"/>, with the
    /// shares on the others in brackets; the unseen deaths over every run; where the middle skill's runs end on the last set.
    /// </summary>
    public static string Table(IReadOnlyList<CourseRow> rows, IReadOnlyList<HumanSkill> skills, IReadOnlyList<SeedSet> sets)
    {
        var main = sets[^1];
        var text = new StringBuilder();
        text.Append("| course | length | taps | tightest window |");
        foreach (var skill in skills)
        {
            text.Append(CultureInfo.InvariantCulture, $" {skill.Name} |");
        }

        text.Append(" unseen deaths | where most runs end (middle) | measured by |\n|---|--:|--:|--:|");
        foreach (var _ in skills)
        {
            text.Append("--:|");
        }

        text.Append("--:|---|---|\n");
        foreach (var row in rows)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {row.Label} | {row.Seconds:0.0} s | {row.Taps} | {row.TightestWindow * 1000:0} ms at {row.TightestAt:0} |");
            foreach (var skill in skills)
            {
                text.Append(CultureInfo.InvariantCulture, $" {Share(row.For(skill, main))}");
                for (var s = 0; s < sets.Count - 1; s++)
                {
                    text.Append(CultureInfo.InvariantCulture, $" ({Share(row.For(skill, sets[s]))})");
                }

                text.Append(" |");
            }

            var (deaths, unseen) = row.Deaths();
            text.Append(CultureInfo.InvariantCulture, $" {SeedSet.Spaced(unseen)} of {SeedSet.Spaced(deaths)} | {WhereRunsEnd(row, main)} | `-- {row.Course}` |\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// What each course is about and holds: its line from its level file, its hazards by kind with each kind's share,
    /// the middle and expert skills' finish shares on the last of <paramref name="sets"/> (the others in brackets) and its unseen deaths.
    /// </summary>
    public static string Signatures(IReadOnlyList<CourseRow> rows, IReadOnlyList<SeedSet> sets)
    {
        var main = sets[^1];
        var text = new StringBuilder("| course | what it is about | its hazards, by kind | middle | expert | unseen deaths |\n|---|---|---|--:|--:|--:|\n");
        foreach (var row in rows)
        {
            var total = 0;
            foreach (var (_, count) in row.Kinds)
            {
                total += count;
            }

            var kinds = string.Join(", ", row.Kinds.Select(k => string.Create(CultureInfo.InvariantCulture, $"{k.Kind} {k.Count * 100.0 / Math.Max(1, total):0} %")));
            text.Append(CultureInfo.InvariantCulture, $"| {row.Label} | {row.About} | {kinds} |");
            foreach (var skill in (HumanSkill[])[HumanSkill.Middle, HumanSkill.Expert])
            {
                text.Append(' ').Append(row.Find(skill, main) is { } survey ? Share(survey) : "not measured");
                for (var s = 0; s < sets.Count - 1; s++)
                {
                    if (row.Find(skill, sets[s]) is { } other)
                    {
                        text.Append(CultureInfo.InvariantCulture, $" ({Share(other)})");
                    }
                }

                text.Append(" |");
            }

            var (deaths, unseen) = row.Deaths();
            text.Append(CultureInfo.InvariantCulture, $" {SeedSet.Spaced(unseen)} of {SeedSet.Spaced(deaths)} |\n");
        }

        return text.ToString();
    }

    /// <summary>Deaths and unseen deaths over every run of <paramref name="rows"/>.</summary>
    public static (int Deaths, int Unseen) Deaths(IEnumerable<CourseRow> rows)
    {
        var (deaths, unseen) = (0, 0);
        foreach (var row in rows)
        {
            var (d, u) = row.Deaths();
            deaths += d;
            unseen += u;
        }

        return (deaths, unseen);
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

    private static string Share(CourseDifficulty survey) => string.Create(CultureInfo.InvariantCulture, $"{survey.FinishShare * 100:0} %");

    private static string WhereRunsEnd(CourseRow row, SeedSet seeds)
    {
        if (row.Find(EndsFor, seeds) is not { } survey)
        {
            return "middle not measured";
        }

        if (survey.WorstStretch(Band) is not { } worst)
        {
            return "every run finished";
        }

        var failed = survey.Runs - survey.Finished;
        return string.Create(CultureInfo.InvariantCulture, $"{worst.From:0} to {worst.To:0} ({worst.Ends * 100 / failed} % of the {failed} lost)");
    }
}
