namespace Zuborun.Engine;

/// <summary>A window's drawing backend.</summary>
public interface IGraphicsBackend : IDisposable
{
    int Width { get; }
    int Height { get; }
}
