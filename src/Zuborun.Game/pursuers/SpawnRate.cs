using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A timed wave source: after its start delay it creates a pursuer every <c>rate</c> seconds, optionally a limited number of times or only during the Verurodirod.</summary>
public sealed class SpawnRate : WaveSource
{
    public bool randomizeRate;
    public float startTime;
    public int startAt = 75;
    public bool triggerAtVerurodirod;
    public int spawnCount = -1;
    public int currentlySpawned;

    public SpawnRate() : base(rate: 0.73f) { }

    protected override void Start()
    {
        currentlySpawned = 0;
        if (randomizeRate)
        {
            float v = Random.Value;
            rate += v < 0.2f ? rateStep[0] : v < 0.5f ? rateStep[1] : rateStep[2];
        }
        float now = Time.GameTime;
        startTime = now + startAt;
        next = now + rate;
        if (triggerAtVerurodirod) startTime = 0f;
        PrepareSquare();
        ReservePool();
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (triggerAtVerurodirod)
        {
            if (GameManager.Instance is not { verurodirodMode: true }) return;
        }
        else if (now < startTime)
        {
            return;
        }
        if (now <= next || !TrySpawn()) return;
        currentlySpawned++;
        if (spawnCount >= 1 && currentlySpawned >= spawnCount) Destroy(this);
    }
}
