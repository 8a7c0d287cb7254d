/*
 * Each frame Update chooses between Fight and Leave. Fight holds one target at a time: Search
 * claims it through GameManager and the ghost flies straight at it, or hovers by the car while
 * there is none. The bite happens in the trigger callbacks, where stayed counts contact time until
 * the victim is killed. The last allowed kill sets ghostDone, which turns Update to Leave until
 * OnEnable resets the state for another use.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A ghost that fights for the player: it hovers by the car, flies at pursuers nearby and bites up to three to death, then rises away.</summary>
public sealed class GhostAttacker : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? randomoiCall;

    public const float SearchRadius = 30f;
    public const float LeaveHeight = 99f;

    public Transform? target;
    public Vector3 targetPos;
    public Vector3 startPos;
    public int myMask = LayerMask.All;
    public float heightPosFix = 0.5f;
    public int maxKillCount = 3;
    public int killCount;
    public bool ghostDone;
    public AnimPlayer? anim;
    public string idleAnim = "ghost_still";
    public string biteAnim = "ghost_bite";
    public Vector3 randomPos;
    public Vector3 prevPos;
    public Vector3 curVel;
    public Vector3 targetDir;
    public int height = 9;
    public float slowness = 0.92f;
    public float speed = 3.9f;
    public float attackSpeed = 28f;
    public float offsetRight = 4f;
    public float offsetForward = 4f;
    /// <summary>
    /// Seconds of contact, shared by everything the ghost touches; a new contact within the mask
    /// sets it back to zero.
    /// </summary>
    public float stayed;
    public float stayTreshold = 0.9f;

    private readonly List<Collider> found = new(Physics.ResultRoom);

    protected override void OnEnable()
    {
        startPos = Transform.Position;
        prevPos = startPos;
        ghostDone = false;
        killCount = 0;
        target = null;
        curVel = Vector3.Zero;
        stayed = 0f;
        PoolManager.Instance?.GetGhostExplosion(startPos);
        InvokeRepeating(randomoiCall ??= Randomoi, 0.7f, 0.7f);
    }

    public void Randomoi()
    {
        var p = Random.InsideUnitCircle;
        // A point in a flat disc of radius 4, redrawn every 0.7 seconds, so both the hover point
        // and the way out wander.
        randomPos = new Vector3(p.X * offsetRight, 0f, p.Y * offsetRight);
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        float dt = Time.DeltaTime;
        // Leave also runs before the run has started, not just after the last kill or at the end.
        if (!ghostDone && gm is { gameStarted: true, gameOver: false }) Fight(gm, dt);
        else Leave(dt);
    }

    private void Fight(GameManager gm, float dt)
    {
        if (target is null) Search(gm);
        var basePoint = startPos;
        if (target is not null)
        {
            // A target that was destroyed or switched off is let go here, and the next frame
            // searches again.
            if (!target.GameObject.IsDestroyed && target.GameObject.ActiveInHierarchy) basePoint = target.Position;
            else target = null;
        }
        targetPos = basePoint + new Vector3(0f, heightPosFix, 0f);

        var own = Transform.Position;
        if (target is null)
        {
            anim?.Play(idleAnim);
            var car = gm.player;
            var carPos = car is not null && !car.GameObject.IsDestroyed ? car.Position : own;
            var right = car?.Right ?? Vector3.UnitX;
            var forward = car?.Forward ?? Vector3.UnitZ;
            // Offsets follow the car's own axes, so the ghost keeps its side when the car turns.
            // With no car they start from the ghost's own position.
            targetDir = randomPos + carPos - right * offsetRight - forward * offsetForward + new Vector3(0f, height, 0f) - own;
            curVel += (targetDir - curVel) * MathX.Clamp01(slowness * dt);
            Transform.Position = own + curVel * speed * dt;
        }
        else
        {
            // Steady speed without easing: at 28 units per second a 0.02 s frame covers 0.56
            // units, and the move ends at the point instead of passing it.
            Transform.Position = MathX.MoveTowards(own, targetPos, attackSpeed * dt);
        }
        Face(dt);
        prevPos = Transform.Position;
    }

    private void Leave(float dt)
    {
        target = null;
        targetPos = startPos + new Vector3(0f, LeaveHeight, 0f);
        anim?.Play(idleAnim);
        // At 3.9 * 10 = 39 units per second, the 99 units above the start take about 2.5 seconds.
        Transform.Position = MathX.MoveTowards(Transform.Position, targetPos + randomPos, speed * 10f * dt);
        Face(dt);
    }

    /// <summary>Turns toward the way the ghost travelled since the last frame.</summary>
    private void Face(float dt)
    {
        var travel = Transform.Position - prevPos;
        if (travel.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(travel), 7f * dt);
    }

    /// <summary>Claims the first pursuer within reach that no other ghost has claimed.</summary>
    private void Search(GameManager gm)
    {
        Physics.OverlapSphere(Transform.Position, SearchRadius, myMask, found);
        for (int i = 0; i < found.Count; i++)
        {
            var source = found[i].AttachedRigidbody?.Transform ?? found[i].Transform;
            if (gm.isEnemyUnderAttack(source)) continue;
            // Recorded at once, so that another ghost's Search passes over this pursuer.
            gm.AttackEnemy(source);
            target = source;
            break;
        }
        found.Clear();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (LayerMask.Contains(myMask, other.GameObject.Layer)) stayed = 0f;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var obj = other.GameObject;
        if (!LayerMask.Contains(myMask, obj.Layer)) return;
        stayed += Time.DeltaTime;
        if (anim is not null)
        {
            anim.SetSpeed(biteAnim, 3f);
            anim.Play(biteAnim);
        }
        // Other layers in the mask also run the clock and the bite animation, but only the Enemy
        // layer goes on to a kill. At 0.02 s per step, 0.9 seconds of contact with one collider is
        // about 45 steps.
        if (stayed < stayTreshold || obj.Layer != Layers.Enemy) return;
        var victim = (other.AttachedRigidbody?.GameObject ?? obj).GetComponent<MyCollision>();
        // A victim already done can still be in contact; skipping it keeps one car from counting
        // as several kills.
        if (victim is null || victim.isDone) return;
        victim.KillByExplosion();
        PoolManager.Instance?.GetGhostExplosion(Transform.Position);
        killCount++;
        if (killCount >= maxKillCount) ghostDone = true;
        anim?.Play(idleAnim);
    }
}
