namespace Zuborun.Game;

/// <summary>A stage prop that reacts when a car, a blast or a killer volume hits it; objects without one ignore the hit.</summary>
public interface IGotHit
{
    void GotHit();
}
