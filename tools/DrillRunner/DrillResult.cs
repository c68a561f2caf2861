namespace Clingball.Drills;

/// <summary>The figures of one drill: rounds run, faults injected, what was lost or damaged, and every failure in words.</summary>
public sealed class DrillResult(string name)
{
    private readonly List<string> failures = [];

    public string Name { get; } = name;

    public int Rounds { get; set; }

    public string RoundName { get; init; } = "rounds";

    public int Faults { get; set; }

    public long Acknowledged { get; set; }

    public int InFlight { get; set; }

    public int Lost { get; set; }

    public int Damaged { get; set; }

    public IReadOnlyList<string> Failures => failures;

    /// <summary>Outcomes worth counting, by kind; the report lists how often each happened.</summary>
    public List<string> Notes { get; } = [];

    public bool Passed => failures.Count == 0;

    public void Fail(string problem) => failures.Add(problem);

    public void WriteTo(TextWriter report)
    {
        report.WriteLine($"{Name}: {Rounds} {RoundName}, {Faults} faults injected, {Acknowledged} acknowledged values, {InFlight} in-flight commits found on disk, {Lost} values lost, {Damaged} damaged files, {failures.Count} failures");
        foreach (var group in Notes.GroupBy(static n => n).OrderBy(static g => g.Key, StringComparer.Ordinal))
        {
            report.WriteLine($"  {group.Count(),4} x {group.Key}");
        }

        foreach (var failure in failures)
        {
            report.WriteLine("  FAILED " + failure);
        }
    }
}
