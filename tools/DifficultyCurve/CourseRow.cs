using Clingball.Autoplay;

namespace DifficultyCurve;

/// <summary>One course as measured: its shape (length, taps, tightest window) and how each skill fared on it, seed set by seed set.</summary>
/// <param name="Course">The name the command takes: a level name, "Trying" or "endless".</param>
/// <param name="Label">The name the table shows.</param>
/// <param name="Seconds">The climb from the first tap to the finish, in seconds.</param>
/// <param name="Taps">Taps the automatic player's plan makes.</param>
/// <param name="TightestWindow">The narrowest span, in seconds, in which one of those taps still finishes the course.</param>
/// <param name="TightestAt">The height at which that tap comes.</param>
/// <param name="Surveys">One survey for each skill and seed set.</param>
/// <param name="About">What the course is about, as its level file says.</param>
/// <param name="Kinds">How many hazards of each kind it holds (the kinds' names as a person reads them), the most first.</param>
internal sealed record CourseRow(
    string Course,
    string Label,
    double Seconds,
    int Taps,
    double TightestWindow,
    float TightestAt,
    IReadOnlyList<(SeedSet Seeds, CourseDifficulty Survey)> Surveys,
    string About,
    IReadOnlyList<(string Kind, int Count)> Kinds)
{
    public CourseDifficulty For(HumanSkill skill, SeedSet seeds) =>
        Find(skill, seeds) ?? throw new ArgumentException($"{Course} was not measured for the {skill.Name} skill on the {seeds.Name} seeds.", nameof(skill));

    /// <summary>The survey of <paramref name="skill"/> on <paramref name="seeds"/>, or null when it was not measured.</summary>
    public CourseDifficulty? Find(HumanSkill skill, SeedSet seeds)
    {
        foreach (var (set, survey) in Surveys)
        {
            if (survey.Skill == skill && set == seeds)
            {
                return survey;
            }
        }

        return null;
    }

    /// <summary>Deaths over every run of every skill and seed set, and how many of them came by a hazard shown too briefly to be seen.</summary>
    public (int Deaths, int Unseen) Deaths()
    {
        var deaths = 0;
        var unseen = 0;
        foreach (var (_, survey) in Surveys)
        {
            deaths += survey.Deaths;
            unseen += survey.UnseenDeaths;
        }

        return (deaths, unseen);
    }
}
