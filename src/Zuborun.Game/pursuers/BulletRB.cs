using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A tank shell: thrown out along the gun, it tumbles and explodes <c>lifespan</c> seconds later, wrecking what is near.</summary>
public sealed class BulletRB : Component
{
    // Made once: a method group passed as it is would be a new delegate every call.
    private Action? deathCall;

    public Rigidbody? rb;
    public int force = 10;
    public float lifespan = 3f;
    public int killRadius = 20;
    public int killMask = LayerMask.All;

    protected override void OnEnable()
    {
        rb ??= GetComponent<Rigidbody>();
        rb?.AddForce(Transform.Forward * force, ForceMode.VelocityChange);
        Transform.Rotation = Random.Rotation;
        Invoke(deathCall ??= Death, lifespan);
    }

    protected override void OnDisable()
    {
        if (deathCall is not null) CancelInvoke(deathCall);
    }

    public void Death()
    {
        var gm = GameManager.Instance;
        var at = Transform.Position;
        if (gm is not null)
        {
            gm.Explode(1, at);
            gm.KillSurroundings(at, killRadius, "Enemy", killMask);
            gm.ExplosionForce(at, killRadius, 25f, killMask);
        }
        GameObject.SetActive(false);
    }
}
