namespace Clingball.Drills;

/// <summary>A drill's own temporary folder, gone when the drill ends however it ends; the drill's figures are written to the report.</summary>
public static class DrillFolder
{
    public static DrillResult Run(string prefix, TextWriter report, Func<string, DrillResult> drill)
    {
        var root = Directory.CreateTempSubdirectory(prefix);
        try
        {
            var result = drill(root.FullName);
            result.WriteTo(report);
            return result;
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
