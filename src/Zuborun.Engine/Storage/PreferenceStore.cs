namespace Zuborun.Engine;

/// <summary>Integers, floats and strings by key, kept in a file in the data folder (placeholder).</summary>
public sealed class PreferenceStore
{
    private readonly string? folder;

    internal PreferenceStore(string? folder) => this.folder = folder;

    public void Save() { _ = folder; }
}
