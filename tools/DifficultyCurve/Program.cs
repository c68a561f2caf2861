using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using DifficultyCurve;

// DifficultyCurve [COURSE ...] [--runs N] [--rise-runs N] [--skills a,b] [--content DIR] [--write DOCS]
// Plays each course with modelled people of each skill and reports the finish share, how long the
// course is, how many taps it takes and how tight its tightest tap is. With --write, the table and
// the plot in DOCS (docs/difficulty.md, docs/difficulty-curve.png) are made anew from every course, with
// the endless mode's rise over its first 600 units measured on --rise-runs runs a skill (default 1000).
var courses = new List<string>();
var runs = 300;
var riseRuns = 1000;
IReadOnlyList<HumanSkill> skills = HumanSkill.Presets;
string? contentDir = null;
string? docs = null;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--runs":
            runs = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
            break;
        case "--rise-runs":
            riseRuns = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
            break;
        case "--skills":
            skills = [.. Value().Split(',').Select(name => HumanSkill.Find(name) ?? throw new ArgumentException($"There is no skill called {name}: novice, middle or expert."))];
            break;
        case "--content":
            contentDir = Value();
            break;
        case "--write":
            docs = Value();
            break;
        default:
            courses.Add(args[i]);
            break;
    }
}

if (courses.Count == 0)
{
    courses.AddRange(CurveMeasure.AllCourses());
}
else if (docs is not null)
{
    Console.Error.WriteLine("--write makes the table from every course: give no course names with it.");
    return 2;
}

var content = contentDir is null ? GameContent.Locate() : GameContent.At(contentDir);
var measure = new CurveMeasure(content, runs, skills);
var rows = new List<CourseRow>();
var clock = Stopwatch.StartNew();
foreach (var course in courses)
{
    var row = measure.Measure(course);
    rows.Add(row);
    Console.Write(DifficultyDoc.Table([row], skills).Split('\n', 3)[2]);
    foreach (var survey in row.Surveys)
    {
        var ends = survey.EndsByHeight(5);
        Console.WriteLine($"    {survey.Skill.Name,-7} ends by 5 units: {string.Join(' ', ends)}");
    }
}

Console.WriteLine($"measured in {clock.Elapsed.TotalSeconds:0} s");
if (docs is null)
{
    return 0;
}

var rise = measure.EndlessRise(riseRuns);
var measured = string.Join(
    "\n",
    $"Measured with `dotnet run -c Release --project tools/DifficultyCurve -- --write docs`: {runs} runs a course and skill, seeds 1 to {runs}.",
    string.Empty,
    DifficultyDoc.Table(rows, skills),
    $"The endless mode climbed to {CurveMeasure.EndlessReach:0} units ({riseRuns} runs a skill, course seed and player seed alike 1 to {riseRuns}): of the runs that reached each stretch, the share that ended in it.",
    string.Empty,
    DifficultyDoc.EndlessRise(rise));
DifficultyDoc.Replace(Path.Combine(docs, "difficulty.md"), measured);
CurvePlot.Write(Path.Combine(docs, "difficulty-curve.png"), rows, skills, runs);
Console.WriteLine($"wrote {Path.Combine(docs, "difficulty.md")} and {Path.Combine(docs, "difficulty-curve.png")} in {clock.Elapsed.TotalSeconds:0} s");
return 0;
