using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Destroys its object <c>delay</c> real seconds after it was created, even while the game is paused.</summary>
public sealed class DestroyDelayPaused : Component
{
    public float delay = 0.8f;
    public float destroyAt;

    protected override void Awake() => destroyAt = Time.RealTime + delay;

    protected override void Update()
    {
        if (Time.RealTime >= destroyAt) GameObject.Destroy(GameObject);
    }
}
