namespace Zuborun.Engine;

/// <summary>Which arrow keys (and d-pad directions) move keyboard focus away from a button while it has it.</summary>
public enum NavigationMode
{
    /// <summary>All four directions.</summary>
    Automatic,

    /// <summary>Up and down only: left and right are free for the panel itself (browsing a list, say).</summary>
    Vertical,

    /// <summary>None: the arrows are free for whatever the focused button is doing (waiting for a key, say).</summary>
    None,
}
