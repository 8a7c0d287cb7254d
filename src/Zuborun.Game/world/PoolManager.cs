using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The effect pools: a fixed number of each explosion, flash, burst and fire, built once per launch and handed out while switched off.</summary>
public sealed class PoolManager : Component
{
    public static PoolManager? Instance { get; private set; }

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

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        if (Instance != this) return;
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

    private void Fill(List<GameObject> pool, Template? template)
    {
        pool.Clear();
        if (template is null) return;
        for (int i = 0; i < pooledCount; i++)
        {
            var obj = template.Instantiate();
            obj.SetActive(false);
            GameObject.DontDestroyOnLoad(obj);
            pool.Add(obj);
        }
    }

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

    private static GameObject? FirstFree(List<GameObject> pool)
    {
        foreach (var obj in pool)
            if (!obj.ActiveInHierarchy && !obj.IsDestroyed) return obj;
        return null;
    }

    private static void SwitchOff(List<GameObject> pool)
    {
        foreach (var obj in pool)
            if (obj.ActiveSelf) obj.SetActive(false);
    }
}
