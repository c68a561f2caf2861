using Clingball.Autoplay;

namespace DifficultyCurve;

/// <summary>One course as measured: its shape (length, taps, tightest window) and how each skill fared on it.</summary>
/// <param name="Course">The name the command takes: a level name, "Trying" or "endless".</param>
/// <param name="Label">The name the table shows.</param>
/// <param name="Seconds">The climb from the first tap to the finish, in seconds.</param>
/// <param name="Taps">Taps the automatic player's plan makes.</param>
/// <param name="TightestWindow">The narrowest span, in seconds, in which one of those taps still finishes the course.</param>
/// <param name="TightestAt">The height at which that tap comes.</param>
/// <param name="Surveys">One survey for each skill.</param>
internal sealed record CourseRow(
    string Course,
    string Label,
    double Seconds,
    int Taps,
    double TightestWindow,
    float TightestAt,
    IReadOnlyList<CourseDifficulty> Surveys)
{
    public CourseDifficulty For(HumanSkill skill)
    {
        foreach (var survey in Surveys)
        {
            if (survey.Skill == skill)
            {
                return survey;
            }
        }

        throw new ArgumentException($"{Course} was not measured for the {skill.Name} skill.", nameof(skill));
    }
}
