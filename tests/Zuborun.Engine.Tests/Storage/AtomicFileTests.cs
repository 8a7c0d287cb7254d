/*
 * Checks the file helpers that storage relies on: whole-file replacement, clean-up of temporaries,
 * folder flushing and moving bad files aside. Each test works in its own TempFolder and compares
 * what is left on disk afterwards. Clean-up happens in two places: a failing write removes its own
 * temporary, and a starting runtime removes those that interrupted writes left in its data folder.
 */
using System.Text;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_file_and_leaves_no_temporary_behind()
    {
        using var dir = new TempFolder();
        string path = dir.File("carInfo.dat");
        // Longer than the new bytes, so a write in place that did not truncate would leave a
        // visible tail.
        File.WriteAllText(path, "old contents, longer than the new ones");

        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        Assert.Equal(new[] { "carInfo.dat" }, dir.Files());
    }

    [Fact]
    public void Write_text_is_utf8_without_a_byte_order_mark()
    {
        using var dir = new TempFolder();
        // The subfolder does not exist yet, so the write has to create it.
        string path = Path.Combine(dir.Path, "new", "note.txt");

        AtomicFile.WriteAllText(path, "зуб");

        Assert.Equal(Encoding.UTF8.GetBytes("зуб"), File.ReadAllBytes(path));
    }

    [Fact]
    public void Failed_write_keeps_the_old_file_and_cleans_up()
    {
        using var dir = new TempFolder();
        string path = dir.File("target");
        // A folder under the target name makes the write fail with an IOException.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, new byte[] { 9 }));

        Assert.True(Directory.Exists(path));
        // The listing holds files only, so the folder is not counted and an empty result means no
        // temporary remains.
        Assert.Empty(dir.Files());
    }

    [Fact]
    public void Leftover_temporaries_of_interrupted_writes_go_when_a_runtime_takes_the_folder()
    {
        using var dir = new TempFolder();
        const string prefs = "{\"format\": 1, \"entries\": {}}";
        File.WriteAllText(dir.File("prefs.json"), prefs);
        File.WriteAllText(dir.File("prefs.json" + AtomicFile.TempSuffix), "half a write of an older build");
        // Has a number between the file name and the suffix, unlike the one above; both forms must
        // go.
        File.WriteAllText(dir.File("carInfo.dat.4242" + AtomicFile.TempSuffix), "half a write of a killed process");

        using (new Runtime(new RuntimeOptions { DataFolder = dir.Path }))
            Assert.Equal(new[] { "prefs.json" }, dir.Files());

        Assert.Equal(prefs, File.ReadAllText(dir.File("prefs.json")));
    }

    [Fact]
    public void A_folder_can_be_flushed_after_a_rename_where_the_platform_allows_it()
    {
        using var dir = new TempFolder();
        // On Linux the C library binding must work, or renames would silently go unflushed.
        if (OperatingSystem.IsLinux()) Assert.True(FolderSync.Flush(dir.Path));
        Assert.False(FolderSync.Flush(dir.File("missing")));
    }

    [Fact]
    public void An_unreadable_file_is_moved_to_the_first_free_bad_name()
    {
        using var dir = new TempFolder();
        string path = dir.File("gameservices.json");
        // Takes the first name, so the move has to settle on bad-2 and leave this file alone.
        File.WriteAllText(path + ".bad-1", "an earlier one");
        File.WriteAllText(path, "garbage");

        Assert.Equal(path + ".bad-2", AtomicFile.MoveAside(path));

        Assert.False(File.Exists(path));
        Assert.Equal("garbage", File.ReadAllText(path + ".bad-2"));
        Assert.Equal("an earlier one", File.ReadAllText(path + ".bad-1"));
        // The file is gone after the first move, so a second call has nothing to move and returns
        // null.
        Assert.Null(AtomicFile.MoveAside(path));
    }
}
