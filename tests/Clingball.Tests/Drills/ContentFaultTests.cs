using Clingball.Drills;
using Clingball.Tests.Window;

namespace Clingball.Tests.Drills;

/// <summary>Each kind of broken content file, given to the game's launcher: a plain message naming the file, the object and the field, and exit code 5 (redeem codes: the game starts without them).</summary>
public sealed class ContentFaultTests
{
    public static TheoryData<int> Faults()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < ContentFault.All.Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_content_file_is_named_without_a_stack_trace(int index)
    {
        var fault = ContentFault.All[index];
        var content = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        fault.ApplyTo(content);
        var error = new StringWriter();
        var saves = GameProcess.NewSaveDirectory();

        var code = GameLauncher.Run(["--headless", "--frames", "2", "--content", content, "--save-dir", saves], new StringWriter(), error);

        // In-process, the redeem-code message goes to the log and the console; the content drill checks the real standard error.
        var said = fault.GameStarts ? File.ReadAllText(Path.Combine(saves, Hosting.GameSession.LogFileName)) : error.ToString();
        Assert.Null(fault.Judge(code, said));
    }
}
