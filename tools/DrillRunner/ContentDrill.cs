namespace Clingball.Drills;

/// <summary>Starts the real game on a copied content folder with one file broken at a time; each answer must be a plain message naming the file, the object and the field.</summary>
public sealed class ContentDrill(TextWriter report)
{
    public DrillResult Run()
    {
        var result = new DrillResult("content");
        return DrillFolder.Run("clingball-content-", report, root =>
        {
            var index = 0;
            foreach (var fault in ContentFault.All)
            {
                var content = DrillContent.CopyTo(Path.Combine(root, "content-" + index), withGoldCode: false);
                fault.ApplyTo(content);
                var run = GameExecutable.Run("--headless", "--frames", "2", "--content", content, "--save-dir", Path.Combine(root, "saves-" + index++));
                result.Rounds++;
                result.Faults++;
                var problem = fault.Judge(run.ExitCode, run.Error);
                report.WriteLine($"{fault}: code {run.ExitCode}: {run.Error.Trim()}");
                if (problem is not null)
                {
                    result.Fail($"{fault}: {problem}");
                }
            }

            return result;
        });
    }
}
