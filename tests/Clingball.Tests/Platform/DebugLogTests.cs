/*
 * Checks that DebugLog folds consecutive repeats into a count in its file while its list in memory
 * keeps each line. In the test data a space separates the lines written and a bar the lines
 * expected in the file.
 */
using Clingball.Platform.Device;

namespace Clingball.Tests.Platform;

public sealed class DebugLogTests
{
    [Theory]
    [InlineData("A B B B C C", "A|B|(repeated 2 times)|C|(repeated 1 time)")]
    [InlineData("A B A B", "A|B|A|B")]
    [InlineData("A A A A", "A|(repeated 3 times)")]
    [InlineData("A", "A")]
    [InlineData("A A ! A", "A|(repeated 1 time)|A")]
    public void The_file_folds_a_line_that_repeats_the_one_before_it_while_memory_keeps_every_line(string written, string inFile)
    {
        var dir = Support.RunFolders.New();
        var path = Path.Combine(dir, "clingball.log");
        // "!" tells the repeats so far, as the window does before it writes its own summary beside the log.
        var lines = written.Split(' ').Where(static l => l != "!").ToArray();
        using (var log = new DebugLog())
        {
            log.AttachFile(path);
            foreach (var line in written.Split(' '))
            {
                if (line == "!")
                {
                    log.TellRepeats();
                }
                else
                {
                    log.Write(line);
                }
            }

            Assert.Equal(lines, log.Lines);
        }

        // The file is read after the log is disposed: in "A A A A" no later line ends the run, so
        // the count must be written by then.
        Assert.Equal(inFile.Split('|'), File.ReadAllLines(path));
    }
}
