using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A counted wave source: creates exactly <c>totalCount</c> pursuers, one every <c>rate</c> seconds, then removes itself.</summary>
public sealed class CountSpawn : WaveSource
{
    public int totalCount = 10;
    public int currentSpawned;

    public CountSpawn() : base(rate: 0.9f) { }

    protected override void Start()
    {
        next = Time.GameTime + rate;
        PrepareSquare();
    }

    protected override void Update()
    {
        if (Time.GameTime <= next) return;
        if (!TrySpawn()) return;
        currentSpawned++;
        if (currentSpawned >= totalCount) Destroy(this);
    }
}
