/*
 * Follows myMaster and fires at pursuers from Update: Move eases toward a hover point, FindTarget
 * picks a target and PrepareFiring hands it to Fire. OnEnable starts the timed calls that shift
 * the hover point and let TarkistaMaster decide when to leave. Leaving reuses the following code:
 * the home object is placed high and far off and becomes the master, then Remove switches the
 * drone off. A caller has to name a master through SetMaster, since without one Update does
 * nothing.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The player's combat drone: hovers by its master, shoots pursuers in range with a short beam, and flies off after six hits.</summary>
public sealed class DroneCtrl : Component
{
    public Transform? myMaster;
    public Transform? target;
    public Vector3 curVel;
    public Vector3 targetDir;
    public float friction = 0.87f;
    public float speed = 3.9f;
    public float offsetRight = 4f;
    public float offsetForward = 4f;
    public float height = 9f;
    public LineRenderer? line;
    public float fireRate = 0.15f;
    public float lastShot;
    public float shootDist = 18f;
    public Vector3 aim;
    public float laserRate = 0.1f;
    public float laserOffAt;
    public AudioSource? myAudio;
    public GameObject? home;
    public MeshRenderer? droneValo;
    public int killCap = 6;
    public int bulletsHitTarget;
    public bool magazineEmpty;

    private static readonly Vector3 homeStart = new(0f, 50f, 90f);
    private const int everythingButIgnoreRaycast = ~(1 << Layers.IgnoreRaycast);
    private readonly List<Collider> hits = new(Physics.ResultRoom);
    private readonly List<Transform> candidates = new();

    protected override void Awake()
    {
        EnsureHome();
        if (droneValo is not null) droneValo.Enabled = false;
    }

    protected override void Start()
    {
        height += Random.Range(0f, 3f);
        if (line is null) return;
        line.PositionCount = 2;
        line.Width = 0.35f;
        line.Visible = false;
    }

    // Timed calls stop while the drone is switched off, so every call of the drone starts them again.
    protected override void OnEnable()
    {
        // Cancelling first keeps repeats from piling up and drops a Remove left over from an
        // earlier departure. The two offsets change half a second apart, so the hover point moves
        // twice a second.
        CancelInvoke();
        InvokeRepeating(ChangePosRight, 1f, 1f);
        InvokeRepeating(ChangePosForward, 0.5f, 1f);
        InvokeRepeating(TarkistaMaster, 2f, 1f);
    }

    protected override void OnDisable()
    {
        // The drone waits at home while off, so its next flight starts there; after a departure
        // that is the raised point set in TarkistaMaster.
        if (home is not null && !home.IsDestroyed) Transform.Position = home.Transform.Position;
    }

    public void SetMaster(Transform myNewMaster) => myMaster = myNewMaster;

    /// <summary>
    /// The hit count outlives a switch-off, so a spent drone needs this before it can serve again;
    /// otherwise TarkistaMaster sends it away at its first check.
    /// </summary>
    public void Reset()
    {
        bulletsHitTarget = 0;
        magazineEmpty = false;
        EnsureHome();
        Remove();
    }

    public void Remove()
    {
        MyDebug.Log("Drone reset.");
        if (droneValo is not null) droneValo.Enabled = false;
        GameObject.SetActive(false);
    }

    private void EnsureHome()
    {
        if (home is not null && !home.IsDestroyed) return;
        home = new GameObject("drone_home");
        home.Transform.Position = homeStart;
    }

    /// <summary>
    /// The integer range leaves out its upper bound, so the offset is a whole number from -8 to 7.
    /// </summary>
    public void ChangePosRight() => offsetRight = Random.Range(-8, 8);

    public void ChangePosForward() => offsetForward = Random.Range(-8, 8);

    protected override void Update()
    {
        var gm = GameManager.Instance;
        // Movement goes on after the run is over so that the drone can fly off; the later gameOver
        // test stops only the shooting.
        if (myMaster is null || myMaster.GameObject.IsDestroyed || gm is null || !(gm.gameStarted || gm.gameOver)) return;
        float now = Time.GameTime;
        if (line is not null && now > laserOffAt) line.Visible = false;
        Move(Time.DeltaTime);
        if (line is { PositionCount: 2 }) line.SetPosition(0, Transform.Position);
        if (gm.gameOver) return;
        FindTarget(shootDist);
        if (target is not null) PrepareFiring(gm, now);
    }

    private void Move(float dt)
    {
        var master = myMaster!;
        var hover = master.Position - master.Right * offsetRight - master.Forward * offsetForward + new Vector3(0f, height, 0f);
        targetDir = hover - Transform.Position;
        // curVel follows the distance left, so the drone hurries when far behind and slows as it
        // nears. A 0.02 s frame takes over 0.87 * 0.87 * 0.02, about 1.5%, of the difference.
        curVel += (targetDir - curVel) * MathX.Clamp01(friction * friction * dt);
        Transform.Position += curVel * speed * dt;
    }

    /// <summary>Aims at a pursuer drawn at random from those within <paramref name="radius"/>, never at its own master.</summary>
    public void FindTarget(float radius)
    {
        Physics.OverlapSphere(Transform.Position, radius, everythingButIgnoreRaycast, hits);
        candidates.Clear();
        foreach (var hit in hits)
        {
            // Colliders of one vehicle lead to the same body, which is listed once so that a car
            // with many of them is no likelier to be drawn.
            var t = (hit.AttachedRigidbody?.GameObject ?? hit.GameObject).Transform;
            if (t == myMaster || !t.GameObject.CompareTag("Enemy") || candidates.Contains(t)) continue;
            candidates.Add(t);
        }
        hits.Clear();
        SetTarget(candidates.Count == 0 ? null : candidates[Random.Range(0, candidates.Count)]);
        candidates.Clear();
    }

    public void SetTarget(Transform? myNewTarget)
    {
        target = myNewTarget;
        if (droneValo is not null) droneValo.Enabled = myNewTarget is not null;
    }

    private void PrepareFiring(GameManager gm, float now)
    {
        aim = target!.Position;
        // The search can touch a collider's near side while the object's position, where the beam
        // ends, lies beyond 18 units; such a target is not fired at.
        if (Vector3.DistanceSquared(Transform.Position, aim) < shootDist * shootDist) Fire(gm, now);
    }

    private void Fire(GameManager gm, float now)
    {
        if (now <= lastShot + fireRate) return;
        if (myAudio is not null)
        {
            myAudio.Pitch = Random.Range(0.87f, 1.15f);
            myAudio.Play();
        }
        if (line is { PositionCount: 2 })
        {
            line.SetPosition(0, Transform.Position);
            line.SetPosition(1, aim);
            line.Visible = true;
            laserOffAt = now + laserRate;
        }
        gm.Flash(aim);
        // Beam and flash show for every shot, but only about 22 in 100 can count as hits, so 6
        // hits take some 27 shots on average.
        if (Random.Value < 0.22f && target!.GameObject.GetComponent<MyCollision>() is { } victim)
        {
            victim.DroneShot();
            bulletsHitTarget++;
            if (bulletsHitTarget >= killCap) magazineEmpty = true;
        }
        lastShot = now;
        SetTarget(null);
    }

    /// <summary>Once a second: with the master gone, the run over or the hits spent, fly up and away and switch off 2 seconds later.</summary>
    public void TarkistaMaster()
    {
        var gm = GameManager.Instance;
        // Already leaving: without this test each check would push home farther away and queue
        // another Remove.
        if (home is not null && myMaster == home.Transform) return;
        bool masterHere = myMaster is not null && !myMaster.GameObject.IsDestroyed && myMaster.GameObject.ActiveInHierarchy;
        if (masterHere && gm is not null && !gm.gameOver && !magazineEmpty) return;
        EnsureHome();
        home!.Transform.Position = Transform.Position + new Vector3(0f, 50f, 50f);
        myMaster = home.Transform;
        Invoke(Remove, 2f);
    }
}
