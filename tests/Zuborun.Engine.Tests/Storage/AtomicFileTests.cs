using System.Text;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WriteReplacesTheFileAndLeavesNoTemporaryBehind()
    {
        using var dir = new TempFolder();
        string path = dir.File("carInfo.dat");
        File.WriteAllText(path, "old contents, longer than the new ones");

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "carInfo.dat" }, dir.Files());
    }

    [Fact]
    public void WriteTextIsUtf8WithoutAByteOrderMark()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "new", "note.txt");

        AtomicFile.WriteAllText(path, "зуб");

        Assert.Equal(Encoding.UTF8.GetBytes("зуб"), File.ReadAllBytes(path));
    }

    [Fact]
    public void FailedWriteKeepsTheOldFileAndCleansUp()
    {
        using var dir = new TempFolder();
        string path = dir.File("target");
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, new byte[] { 9 }));

        Assert.True(Directory.Exists(path));
        Assert.Empty(dir.Files());
    }

    [Fact]
    public void LeftoverTemporaryFromAnInterruptedWriteIsReplaced()
    {
        using var dir = new TempFolder();
        string path = dir.File("prefs.json");
        File.WriteAllText(path + AtomicFile.TempSuffix, "half a write");

        AtomicFile.WriteAllText(path, "{}");

        Assert.Equal("{}", File.ReadAllText(path));
        Assert.Equal(new[] { "prefs.json" }, dir.Files());
    }
}
