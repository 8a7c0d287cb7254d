namespace Zuborun.Engine;

/// <summary>How a runtime is put together: its seed, data folder and platform backends (null means headless and silent).</summary>
public sealed class RuntimeOptions
{
    /// <summary>Seed of the runtime's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Folder of the preference store and the profile; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>The window's drawing backend; null draws nothing but keeps every screen query working.</summary>
    public IGraphicsBackend? Graphics { get; init; }

    /// <summary>Physical input devices; null leaves only scripted input.</summary>
    public IInputDevice? Input { get; init; }

    /// <summary>The virtual buttons and axes to start with; null starts with none (the game hands its table over later).</summary>
    public InputBindings? Bindings { get; init; }

    /// <summary>The audio device; null mixes into nowhere (silent).</summary>
    public IAudioOutput? Audio { get; init; }

    /// <summary>Opens web addresses in the system browser; null (headless, tests) only logs the request.</summary>
    public IUrlOpener? Browser { get; init; }

    /// <summary>The local calendar date, asked afresh each time; null reads the machine's clock. Tests pass a fake one.</summary>
    public Func<DateOnly>? Calendar { get; init; }
}
