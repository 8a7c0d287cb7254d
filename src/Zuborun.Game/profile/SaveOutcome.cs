namespace Zuborun.Game;

/// <summary>How far the last profile save reached the disk.</summary>
public enum SaveOutcome
{
    /// <summary>The profile (in the file, or at least in its copy under "MySaves") and the preferences are on disk.</summary>
    Saved,

    /// <summary>The profile file is on disk, but not the preferences: the records, counters and settings of this run are not.</summary>
    PreferencesNotSaved,

    /// <summary>Nothing of this save reached the disk.</summary>
    NotSaved,
}
