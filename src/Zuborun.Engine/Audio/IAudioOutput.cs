namespace Zuborun.Engine;

/// <summary>An audio device that pulls the mix from its own thread, as fast as it plays it.</summary>
/// <remarks>
/// The runtime calls <see cref="Start"/> once, on the game thread; from then on the device calls the renderer whenever it
/// needs frames. A device that fails reports it through <see cref="Failure"/> rather than by throwing into the game.
/// </remarks>
public interface IAudioOutput : IDisposable
{
    /// <summary>Frames per second the device plays; the mixer renders at this rate.</summary>
    int SampleRate { get; }

    /// <summary>Why the device stopped working, or null while it works; read from the game thread, set from any.</summary>
    string? Failure { get; }

    /// <summary>Starts playback, pulling every block from <paramref name="render"/>; called once.</summary>
    void Start(AudioRenderer render);
}
