using Zuborun.Engine;
using static Zuborun.Game.ObjectPools;

namespace Zuborun.Game;

/// <summary>The fire pools: sets things alight and, 0.9 seconds later, burns out the cars and props among them.</summary>
public sealed class FireManager : PersistentController<FireManager>
{
    public const float BurnSeconds = 0.9f;

    public readonly List<GameObject> burningObjects = new();
    public Template? burningFire;
    public Template? projectileFire;
    public readonly List<GameObject> pooledFire = new();
    public readonly List<GameObject> pooledProjectile = new();
    public int pooledCount = 50;

    // When each burning object burns out, index for index with burningObjects: a deadline list instead of a routine per
    // fire, since a flame stream lights things many times a second.
    private readonly List<float> burnsOutAt = new();

    protected override void Start()
    {
        if (!IsTheInstance) return;
        Fill(pooledFire, burningFire);
        Fill(pooledProjectile, projectileFire);
    }

    private void Fill(List<GameObject> pool, Template? template) => ObjectPools.Fill(pool, template, pooledCount, keepAcrossLoads: true);

    public GameObject? GetPooledFire() => FirstFree(pooledFire);

    public GameObject? GetPooledProjectile() => FirstFree(pooledProjectile);

    /// <summary>Sets an object alight: a free fire rides on it, and 0.9 seconds later it burns out. Already burning: nothing.</summary>
    public void SetObjectAfire(GameObject obj)
    {
        if (burningObjects.Contains(obj)) return;
        burningObjects.Add(obj);
        burnsOutAt.Add(Time.GameTime + BurnSeconds);
        var fire = GetPooledFire();
        if (fire is null) return;
        fire.Transform.Position = obj.Transform.Position;
        var tracker = fire.GetComponent<PositionTracker>();
        if (tracker is not null) tracker.target = obj.Transform;
        fire.SetActive(true);
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        for (int i = 0; i < burningObjects.Count; i++)
        {
            if (now < burnsOutAt[i]) continue;
            var obj = burningObjects[i];
            // Out of the list first: what the burn-out sets off may light other things.
            burningObjects.RemoveAt(i);
            burnsOutAt.RemoveAt(i);
            i--;
            BurnOut(obj);
        }
    }

    private static void BurnOut(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        int layer = obj.Layer;
        if (layer is Layers.Player or Layers.Enemy && obj.GetComponent<MyCollision>() is { } car)
        {
            // The clear kill ignores invulnerability, but an invulnerable player's car must come through the flames.
            if (car.isPlayer && car.godmode) return;
            car.ClearKill(false);
        }
        else if (layer == Layers.Prop && obj.GetComponent<IGotHit>() is { } prop) prop.GotHit();
        // The debug logger drops its text; naming the object would only build a string to throw away.
        else MyDebug.Log("Object cannot be killed by fire.");
    }

    /// <summary>Puts every fire and flame back in its pool and forgets what was burning (a new run).</summary>
    public void Reset()
    {
        burningObjects.Clear();
        burnsOutAt.Clear();
        SwitchOff(pooledFire);
        SwitchOff(pooledProjectile);
    }
}
