using System.Numerics;
using Zuborun.Engine;
using static Zuborun.Game.ObjectPools;

namespace Zuborun.Game;

/// <summary>The effect pools: a fixed number of each explosion, flash, burst and fire, built once per launch and handed out while switched off.</summary>
public sealed class PoolManager : PersistentController<PoolManager>
{
    public Template? explosion;
    public Template? explosionLarge;
    public Template? flash;
    public Template? bigFlash;
    public Template? ghostExplosion;
    public Template? carDebris;
    public Template? burningFire;
    public Template? laser;
    public Template? amok;
    public Template? airstrike;
    public Template? godmodeParticle;
    public int pooledCount = 9;

    /// <summary>Templates copied on demand (wrecks, bursts) whose copies come from fixed pools of their own, with each pool's size.</summary>
    public (Template Template, int Count)[] pooledCopies = Array.Empty<(Template, int)>();

    /// <summary>Templates whose pools are made when first asked for (a power-up a run may never see), with each pool's size.</summary>
    public (Template Template, int Count)[] pooledOnFirstUse = Array.Empty<(Template, int)>();

    private readonly Dictionary<Template, TemplatePool> copyPools = new();

    public readonly List<GameObject> pooledMediumExplosion = new();
    public readonly List<GameObject> pooledLargeExplosion = new();
    public readonly List<GameObject> pooledFlashExplosion = new();
    public readonly List<GameObject> pooledLargeFlashExplosion = new();
    public readonly List<GameObject> pooledGhostExplosion = new();
    public readonly List<GameObject> pooledDebrisExplosion = new();
    public readonly List<GameObject> pooledFire = new();

    protected override void Start()
    {
        if (!IsTheInstance) return;
        Fill(pooledMediumExplosion, explosion);
        Fill(pooledLargeExplosion, explosionLarge);
        Fill(pooledFlashExplosion, flash);
        Fill(pooledLargeFlashExplosion, bigFlash);
        Fill(pooledGhostExplosion, ghostExplosion);
        Fill(pooledDebrisExplosion, carDebris);
        Fill(pooledFire, burningFire);
        foreach (var (template, count) in pooledCopies) Reserve(template, count);
    }

    /// <summary>Gives the template a pool of <paramref name="count"/> copies unless it has one: for what only one stage makes, reserved as its run starts.</summary>
    public void Reserve(Template template, int count)
    {
        if (!copyPools.ContainsKey(template)) copyPools.Add(template, new TemplatePool(template, count));
    }

    /// <summary>A copy of the template at the pose: a pooled one when the template has a pool, else a new one.</summary>
    public GameObject Copy(Template template, Vector3 position, Quaternion rotation)
    {
        if (copyPools.TryGetValue(template, out var pool)) return pool.Take(position, rotation);
        foreach (var (later, count) in pooledOnFirstUse)
        {
            if (later != template) continue;
            Reserve(template, count);
            return copyPools[template].Take(position, rotation);
        }
        return template.Instantiate(position, rotation);
    }

    /// <summary>A copy of the template at the pose, through the pools when they exist.</summary>
    public static GameObject CopyOf(Template template, Vector3 position, Quaternion rotation) =>
        Instance is { } pools ? pools.Copy(template, position, rotation) : template.Instantiate(position, rotation);

    private void Fill(List<GameObject> pool, Template? template) => ObjectPools.Fill(pool, template, pooledCount, keepAcrossLoads: true);

    public GameObject? GetPooledMediumExplosion() => FirstFree(pooledMediumExplosion);
    public GameObject? GetPooledLargeExplosion() => FirstFree(pooledLargeExplosion);
    public GameObject? GetPooledFlashExplosion() => FirstFree(pooledFlashExplosion);
    public GameObject? GetPooledLargeFlashExplosion() => FirstFree(pooledLargeFlashExplosion);
    public GameObject? GetPooledGhostExplosion() => FirstFree(pooledGhostExplosion);
    public GameObject? GetPooledDebrisExplosion() => FirstFree(pooledDebrisExplosion);
    public GameObject? GetPooledFire() => FirstFree(pooledFire);

    public void Explode(int size, Vector3 position)
    {
        var effect = size <= 0 ? GetPooledMediumExplosion() : GetPooledLargeExplosion();
        if (effect is null) return;
        effect.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        effect.SetActive(true);
    }

    public void GetGhostExplosion(Vector3 position)
    {
        var effect = GetPooledGhostExplosion();
        if (effect is null) return;
        effect.Transform.Position = position;
        effect.SetActive(true);
    }

    public void Reset()
    {
        SwitchOff(pooledMediumExplosion);
        SwitchOff(pooledLargeExplosion);
        SwitchOff(pooledFlashExplosion);
        SwitchOff(pooledLargeFlashExplosion);
        SwitchOff(pooledGhostExplosion);
        SwitchOff(pooledDebrisExplosion);
        SwitchOff(pooledFire);
        foreach (var pool in copyPools.Values) pool.SwitchOffAll();
    }
}
