/*
 * Checks the choice of save folder on Linux: a null, empty or relative data home falls back to
 * .local/share under the home folder, and the application name is appended either way.
 */
using Clingball.Platform.Storage;

namespace Clingball.Tests.Storage;

public sealed class SaveFolderTests
{
    [Theory]
    [InlineData("/data/games", "/home/ada", "/data/games/clingball")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/clingball")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/clingball")]
    [InlineData("relative/data", "/home/ada", "/home/ada/.local/share/clingball")]
    public void On_linux_saves_go_to_the_data_home_when_it_is_absolute_and_to_the_local_share_folder_otherwise(string? dataHome, string home, string expected)
    {
        Assert.Equal(expected, SaveFolder.OnLinux(dataHome, home, "clingball"));
    }
}
