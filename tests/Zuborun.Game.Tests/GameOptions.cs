using Zuborun.Engine;

namespace Zuborun.Game.Tests;

/// <summary>How a <see cref="GameHarness"/> sets the game up. The defaults are a player's first start: a fresh data folder, the title screen, every pursuer on.</summary>
public sealed record GameOptions
{
    /// <summary>A started run with no first pursuer and no spawners, so only what the test places moves.</summary>
    public static GameOptions QuietRun => new() { StartRun = true, FirstPursuer = false, Spawners = false };

    /// <summary>Where the profile file and the preferences live; null for a fresh folder deleted at the end. A given folder is kept.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The headless window size in pixels; it decides portrait or landscape.</summary>
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The stage index stored before the game scene loads; null keeps what the data folder holds.</summary>
    public int? Stage { get; init; }

    /// <summary>Whether the police car waiting behind the player at the start stays in the scene.</summary>
    public bool FirstPursuer { get; init; } = true;

    /// <summary>Whether a run brings the pursuer spawners (police by time, SWAT by crashes).</summary>
    public bool Spawners { get; init; } = true;

    /// <summary>A window backend for the runtime (a fake that records what it is asked); null runs headless, with no window at all.</summary>
    public IGraphicsBackend? Graphics { get; init; }

    /// <summary>Whether the harness presses play with the chosen car at once instead of staying on the title.</summary>
    public bool StartRun { get; init; }

    /// <summary>The system browser the game may open addresses in (a fake that records them); null has none.</summary>
    public IUrlOpener? Browser { get; init; }

    /// <summary>Whether the built-in driver plays, as with the executable's <c>--autopilot</c>: it starts runs, dodges and restarts after each game over.</summary>
    public bool Autopilot { get; init; }

    /// <summary>No scene at all: the runtime alone, on which the test builds the pieces it checks (a controller, a panel, a stage root of its own), stepped as any other.</summary>
    public bool Bare { get; init; }

    /// <summary>The calendar day the runtime reads; null reads the clock on the wall.</summary>
    public Func<DateOnly>? Calendar { get; init; }

    /// <summary>The scene the start-up sequence is followed to; anything but "game" (the rating prompt, say) stops there, with no session set up.</summary>
    public string BootScene { get; init; } = "game";
}
