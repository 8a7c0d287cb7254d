/*
 * Checks how the default data folder is chosen, first with given inputs and then on the real
 * machine.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

public class DataFoldersTests
{
    /// <summary>
    /// An absolute XDG path wins. A null, empty or relative one gives way to the local data folder,
    /// and if that is empty too, .local/share under the home folder is used.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/u/.local/share", "/home/u", "/data/xdg/zuborun")]
    [InlineData(null, "/home/u/.local/share", "/home/u", "/home/u/.local/share/zuborun")]
    [InlineData("", "/home/u/.local/share", "/home/u", "/home/u/.local/share/zuborun")]
    [InlineData("relative/xdg", "/home/u/.local/share", "/home/u", "/home/u/.local/share/zuborun")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/zuborun")]
    public void Default_folder_follows_the_xdg_rules(string? xdg, string localData, string home, string expected)
    {
        Assert.Equal(expected, DataFolders.Resolve(xdg, localData, home));
    }

    [Fact]
    public void Default_folder_is_an_absolute_path_ending_in_the_app_name()
    {
        string folder = DataFolders.Default();
        Assert.True(Path.IsPathRooted(folder));
        Assert.Equal(DataFolders.AppFolderName, Path.GetFileName(folder));
    }
}
