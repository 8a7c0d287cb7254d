namespace Zuborun.Engine;

/// <summary>An audio device that plays mixed sample frames.</summary>
public interface IAudioOutput : IDisposable
{
}
