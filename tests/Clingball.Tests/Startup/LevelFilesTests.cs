/*
 * Checks LevelFiles.BeginReading, which starts on the whole content folder, against
 * LevelLoader.Load, which reads one level when asked. The direct read supplies the expected
 * result: the level's values in one test, the exception's text in the other. Broken files go into
 * a fresh copy of the content and are written before reading begins, because the reads may start
 * at once.
 */
using Clingball.Drills;
using Clingball.Game;
using Clingball.Game.Content;
using Clingball.Game.Level.Course;
using Clingball.Platform;
using Clingball.Platform.Storage;
using Clingball.Tests.Window;

namespace Clingball.Tests.Startup;

/// <summary>
/// The level files are read on other threads while the store opens: every level comes out as a read on the
/// spot gives it, and of several broken files the first in level order is the one named, with the same message.
/// </summary>
public sealed class LevelFilesTests
{
    [Fact]
    public void Every_level_read_ahead_equals_the_level_read_on_the_spot()
    {
        var content = GameContent.Locate();
        var files = LevelFiles.BeginReading(content);

        foreach (var name in SceneNames.Levels)
        {
            var ahead = files.Get(name);
            var onTheSpot = LevelLoader.Load(content, name);
            // Record equality uses each member's own Equals, which for arrays and lists is
            // identity, so Objects is emptied on both sides here and compared element by element
            // on the next line.
            Assert.Equal(onTheSpot with { Objects = [] }, ahead with { Objects = [] });
            Assert.Equal(onTheSpot.Objects, ahead.Objects);
        }
    }

    [Theory]
    [InlineData("C1L3", "C2L1")]
    [InlineData("C3L8", "C1L2")]
    public void Of_two_broken_files_the_first_in_level_order_is_named_as_a_read_on_the_spot_names_it(string broken, string alsoBroken)
    {
        var folder = DrillContent.CopyTo(Path.Combine(GameProcess.NewSaveDirectory(), "content"), withGoldCode: false);
        var content = new GameContent(folder);
        File.WriteAllText(Path.Combine(content.LevelsDirectory, broken + ".json"), "{ \"speed\": 2.5,, }");
        File.WriteAllText(Path.Combine(content.LevelsDirectory, alsoBroken + ".json"), "{ \"speed\": 99, \"objects\": [] }");
        // The expected name follows the position in SceneNames.Levels, not the order of the
        // arguments.
        var first = IndexOf(broken) < IndexOf(alsoBroken) ? broken : alsoBroken;
        var onTheSpot = Assert.Throws<ContentException>(() => LevelLoader.Load(content, first));

        var files = LevelFiles.BeginReading(content);
        using var runtime = new GameRuntime(new InMemoryPreferencesStore());
        // BeginReading stands outside the assertion, so it must not throw itself; a broken file
        // has to surface only when Install asks for the levels.
        var installed = Assert.Throws<ContentException>(() => ClingballGame.Install(runtime, content, levelFiles: files));

        Assert.Equal(onTheSpot.Message, installed.Message);
        Assert.Contains(first + ".json", installed.Message, StringComparison.Ordinal);
    }

    private static int IndexOf(string level)
    {
        for (var i = 0; i < SceneNames.Levels.Count; i++)
        {
            if (SceneNames.Levels[i] == level)
            {
                return i;
            }
        }

        // Returning -1 for an unknown name would sort it before every real level and make it the
        // expected one.
        throw new ArgumentException(level);
    }
}
