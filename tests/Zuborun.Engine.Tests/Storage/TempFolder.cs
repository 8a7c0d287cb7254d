using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed with everything in it on dispose.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zuborun-test-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Names of the files in the folder, sorted, leaving out the lock file a runtime holds there.</summary>
    public string[] Files()
    {
        var names = Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).Where(n => n != DataFolderLock.FileName).ToArray();
        Array.Sort(names!, StringComparer.Ordinal);
        return names!;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
