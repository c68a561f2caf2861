using System.Diagnostics;
using System.Globalization;
using Clingball.Autoplay;
using Clingball.Game;
using DifficultyCurve;

// DifficultyCurve [COURSE ...] [--runs N] [--first-seed N] [--skills a,b] [--content DIR] [--write DOCS]
// Plays each course with modelled people of each skill and reports the finish share, the deaths by a hazard
// shown too briefly to be seen, how long the course is, how many taps it takes and how tight its tightest tap
// is. Without --write the runs take the tuning seeds (300 runs from seed 1) unless --runs and --first-seed say
// otherwise. With --write, the table and the plot in DOCS (docs/difficulty.md, docs/difficulty-curve.png) are
// made anew from every course on the tuning seeds and on the measuring seeds (1000 runs from seed 100 001), with
// the endless mode's rise over its first 600 units measured on the measuring seeds.
var courses = new List<string>();
var runs = SeedSet.Tuning.Runs;
var firstSeed = SeedSet.Tuning.FirstSeed;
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
        case "--first-seed":
            firstSeed = int.Parse(Value(), NumberStyles.None, CultureInfo.InvariantCulture);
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

IReadOnlyList<SeedSet> sets = docs is null ? [new SeedSet("chosen", firstSeed, runs)] : [SeedSet.Tuning, SeedSet.Measuring];
var content = contentDir is null ? GameContent.Locate() : GameContent.At(contentDir);
var measure = new CurveMeasure(content, skills, sets);
var rows = new List<CourseRow>();
var clock = Stopwatch.StartNew();
Console.WriteLine(string.Join("; ", sets.Select(static s => $"{s.Name}: {s.Runs} runs a course and skill, {s.Seeds}")));
foreach (var course in courses)
{
    var row = measure.Measure(course);
    rows.Add(row);
    Console.Write(DifficultyDoc.Table([row], skills, sets).Split('\n', 3)[2]);
    foreach (var (seeds, survey) in row.Surveys)
    {
        var ends = survey.EndsByHeight(5);
        Console.WriteLine($"    {survey.Skill.Name,-7} {seeds.Name} seeds, ends by 5 units: {string.Join(' ', ends)}");
        var killers = survey.Results.Where(static r => r.Died).GroupBy(static r => r.Killer).OrderByDescending(static g => g.Count()).Take(4).Select(static g => $"{g.Key} {g.Count()}");
        if (survey.Deaths > 0)
        {
            Console.WriteLine($"    {string.Empty,-7} most deaths by: {string.Join(", ", killers)}");
        }

        var unseenBy = survey.Results.Where(static r => r.DiedUnseen).GroupBy(static r => r.Killer).Select(static g => $"{g.Key} {g.Count()}");
        if (survey.UnseenDeaths > 0)
        {
            Console.WriteLine($"    {string.Empty,-7} unseen deaths by: {string.Join(", ", unseenBy)}");
        }
    }
}

var (allDeaths, allUnseen) = DifficultyDoc.Deaths(rows);
Console.WriteLine($"unseen deaths: {allUnseen} of {allDeaths}; measured in {clock.Elapsed.TotalSeconds:0} s");
if (docs is null)
{
    return 0;
}

var rise = measure.EndlessRise(SeedSet.Measuring);
var measured = string.Join(
    "\n",
    DifficultyDoc.Signatures(rows, sets),
    $"Measured with `dotnet run -c Release --project tools/DifficultyCurve -- --write docs`: each skill's finish share on the measuring seeds ({SeedSet.Measuring.Runs} runs a course and skill, {SeedSet.Measuring.Seeds}) and, in brackets, on the tuning seeds ({SeedSet.Tuning.Runs} runs, {SeedSet.Tuning.Seeds}). Unseen deaths count, over both sets and every skill, the runs ended by a hazard that had shown below the score band for less than {HumanRunResult.FairWarning:0.0} s: {SeedSet.Spaced(allUnseen)} of {SeedSet.Spaced(allDeaths)} deaths.",
    string.Empty,
    DifficultyDoc.Table(rows, skills, sets),
    $"The endless mode climbed to {CurveMeasure.EndlessReach:0} units on the measuring seeds ({SeedSet.Measuring.Runs} runs a skill, course seed and player seed alike {SeedSet.Spaced(SeedSet.Measuring.FirstSeed)} to {SeedSet.Spaced(SeedSet.Measuring.LastSeed)}): of the runs that reached each stretch, the share that ended in it.",
    string.Empty,
    DifficultyDoc.EndlessRise(rise));
DifficultyDoc.Replace(Path.Combine(docs, "difficulty.md"), measured);
CurvePlot.Write(Path.Combine(docs, "difficulty-curve.png"), rows, skills, sets);
Console.WriteLine($"wrote {Path.Combine(docs, "difficulty.md")} and {Path.Combine(docs, "difficulty-curve.png")} in {clock.Elapsed.TotalSeconds:0} s");
return 0;
