/*
 * Exercises ReplayShelf on real temporary folders, with made-up runs from Run and a shelf from
 * Open whose log lines are collected in a queue. Offer answers at once whether a run is kept,
 * while its file is written in the background, so a test calls Flush before it looks at the
 * folder. Where a test depends on what already lies in the folder, it sets WaitsForFolder before
 * it asks for a best run or offers one.
 */
using System.Collections.Concurrent;
using Clingball.Game.Replays;
using Clingball.Tests.Support;

namespace Clingball.Tests.Replays;

/// <summary>
/// The best runs in the save folder: a better run takes the kept one's place and its file is written off the
/// frame thread; the next start reads them back; a damaged file is told of and left alone; the endless runs kept
/// are bounded; a new version of a course lets the old one's run go; a link in place of the folder is never used.
/// </summary>
public sealed class ReplayShelfTests
{
    /// <summary>
    /// No game is loaded here, so the hashes are mere filler of the right length; they differ so
    /// that the two courses share nothing.
    /// </summary>
    private static readonly CourseId Level = new(CourseKind.Level, "C1L1", new string('a', CourseId.HashLength));
    private static readonly CourseId Endless = new(CourseKind.Endless, "EndlessMode", new string('b', CourseId.HashLength));

    [Fact]
    public void A_better_run_replaces_the_kept_one_and_the_next_start_reads_it_back()
    {
        var dir = RunFolders.New();
        using (var shelf = Open(dir, out _))
        {
            // The offers go through the ranking in turn: a fall with 40 is kept, a fall with 35 is
            // refused, a finish beats a fall, and at an equal score of 100 the 1600 steps lose to
            // 1500 while 1400 win.
            Assert.True(shelf.Offer(Run(Level, RunEnd.Fell, 40, 900)));
            Assert.False(shelf.Offer(Run(Level, RunEnd.Fell, 35, 800)));
            Assert.True(shelf.Offer(Run(Level, RunEnd.Finished, 100, 1500)));
            Assert.False(shelf.Offer(Run(Level, RunEnd.Finished, 100, 1600)));
            Assert.True(shelf.Offer(Run(Level, RunEnd.Finished, 100, 1400)));
            // The writes have to be done before the second shelf opens the same folder and reads
            // what this one left.
            shelf.Flush();
        }

        using var again = Open(dir, out var told);
        again.WaitsForFolder = true;
        Assert.Equal(Run(Level, RunEnd.Finished, 100, 1400).Outcome, again.Best(Level, 0)!.Outcome);
        // Three offers were accepted but one file remains, so a better run takes over the place of
        // the one it beats.
        Assert.Single(Directory.GetFiles(Path.Combine(dir, ReplayShelf.FolderName)));
        Assert.Empty(told);
    }

    [Fact]
    public void A_damaged_file_is_told_of_in_the_log_not_used_and_left_as_it_is()
    {
        var dir = RunFolders.New();
        var folder = Directory.CreateDirectory(Path.Combine(dir, ReplayShelf.FolderName)).FullName;
        // The file must have the very name the shelf gives this course and seed, or it would not
        // stand for the course's best run.
        var damaged = Path.Combine(folder, ReplayShelf.FileName(Level, 0));
        File.WriteAllText(damaged, "{ \"replay\": 1, ");

        using var shelf = Open(dir, out var told);
        shelf.WaitsForFolder = true;

        Assert.Null(shelf.Best(Level, 0));
        Assert.Contains(told, line => line.StartsWith($"The best run {damaged} cannot be read, so it is not used; it is left as it is.", StringComparison.Ordinal));
        // The text is compared in full, so a shelf that deleted, repaired or overwrote the damaged
        // file would fail here.
        Assert.Equal("{ \"replay\": 1, ", File.ReadAllText(damaged));
    }

    [Fact]
    public void The_endless_runs_kept_are_the_highest_forty_of_their_seeds()
    {
        var dir = RunFolders.New();
        using (var shelf = Open(dir, out _))
        {
            // This offers five runs more than may be kept. With a limit of 40 the seeds are 0 to
            // 44 and the scores 100 to 144, so seeds 0 to 4 have to go and the lowest score kept
            // is 105.
            for (var seed = 0; seed <= ReplayShelf.MostEndless + 4; seed++)
            {
                // A run ends now and then, never sixteen at once: the writer keeps up.
                shelf.Offer(Run(Endless, RunEnd.Fell, 100 + seed, 3000) with { Seed = seed });
                shelf.Flush();
            }

            // A score of 50 lies below every kept run, so a full shelf refuses it outright and
            // does not drop another run for it.
            Assert.False(shelf.Offer(Run(Endless, RunEnd.Fell, 50, 3000) with { Seed = 999 }));
            shelf.Flush();
            Assert.Null(shelf.Best(Endless, 0));
            Assert.Null(shelf.Best(Endless, 999));
            Assert.Equal(100 + ReplayShelf.MostEndless + 4, shelf.BestOfAnySeed(Endless)!.Outcome.Score);
        }

        // Counted after the shelf is disposed: the files of the dropped runs have to be gone as
        // well, not only their entries in memory.
        Assert.Equal(ReplayShelf.MostEndless, Directory.GetFiles(Path.Combine(dir, ReplayShelf.FolderName)).Length);
    }

    [Fact]
    public void A_new_version_of_a_course_lets_the_run_of_the_old_one_go()
    {
        var dir = RunFolders.New();
        // The same course by kind and name with another hash, which is how a changed course file
        // shows.
        var changed = Level with { Hash = new string('c', CourseId.HashLength) };
        using var shelf = Open(dir, out _);

        shelf.Offer(Run(Level, RunEnd.Finished, 100, 1400));
        // This run is worse in every way, a fall with 20 against a finish with 100, and still
        // replaces the other: runs of different versions are not ranked against each other.
        shelf.Offer(Run(changed, RunEnd.Fell, 20, 300));
        shelf.Flush();

        Assert.Null(shelf.Best(Level, 0));
        Assert.NotNull(shelf.Best(changed, 0));
        Assert.Equal([ReplayShelf.FileName(changed, 0)], Directory.GetFiles(Path.Combine(dir, ReplayShelf.FolderName)).Select(Path.GetFileName));
    }

    [Fact]
    public void A_link_in_place_of_the_folder_is_neither_read_nor_written_through()
    {
        var dir = RunFolders.New();
        var elsewhere = RunFolders.New();
        // The link is made before the shelf opens, so the shelf meets it at its first look at the
        // folder.
        Directory.CreateSymbolicLink(Path.Combine(dir, ReplayShelf.FolderName), elsewhere);
        using var shelf = Open(dir, out var told);
        shelf.WaitsForFolder = true;

        shelf.Offer(Run(Level, RunEnd.Finished, 100, 1400));
        shelf.Flush();

        // The offered run would have landed here had the shelf followed the link.
        Assert.Empty(Directory.GetFiles(elsewhere));
        Assert.Contains(told, line => line.Contains("is not a folder of its own (a link or a file)", StringComparison.Ordinal));
    }

    private static ReplayShelf Open(string dir, out ConcurrentQueue<string> told)
    {
        // The queue is a concurrent one because the shelf also works off the calling thread and
        // may log from there. The caller holds the same queue, so lines told after this method
        // returns still reach it.
        var lines = new ConcurrentQueue<string>();
        told = lines;
        return ReplayShelf.InFolder(dir, "1.0.0", lines.Enqueue);
    }

    /// <summary>
    /// The taps rise and stay before the end as long as step is above 40: 300 gives 30 and 290. The
    /// ball's height is half the score, so runs of different scores also differ there; the seed is
    /// 0 unless a test changes it.
    /// </summary>
    private static Replay Run(CourseId course, RunEnd end, int score, int step) =>
        new("1.0.0", course, 0, new DateOnly(2025, 6, 1), [30, step - 10], new RunOutcome(end, 30, step, score, 1, 2.2f, score / 2f));
}
