using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A bird that takes off when a car comes near, wanders off and removes itself once its time is up and no camera sees it.</summary>
public sealed class BirdFlyer : Component
{
    public int mask = LayerMask.All;
    public string idleAnim = "bird_idle";
    public string flyAnim = "bird_fly";
    public float maxWaitTime = 0.7f;
    public float randomPositionXRange = 15f;
    public float randomPositionYRange = 3f;
    public float randomPositionZRange = 15f;
    public float rotSpeed = 0.8f;
    public float moveSpeed = 4f;
    public float animSpeed = 2.6f;
    public Vector3 targetPosition;
    public bool fly;
    public MyVisibility? visibility;
    public AnimPlayer? anim;
    public int ceiling = 20;
    public int lifespan = 7;
    public float removeAt = 9999f;
    public float nextBrain;

    private Vector3 homePosition;
    private Quaternion homeRotation;

    protected override void Awake()
    {
        visibility ??= GetComponent<MyVisibility>();
        anim ??= GetComponent<AnimPlayer>();
        (homePosition, homeRotation) = (Transform.LocalPosition, Transform.LocalRotation);
    }

    // Each time the flock lands: a pooled flock comes back with every bird on the ground where it was built.
    protected override void OnEnable()
    {
        fly = false;
        removeAt = 9999f;
        nextBrain = 0f;
        Transform.LocalPosition = homePosition;
        Transform.LocalRotation = homeRotation;
        anim?.Play(idleAnim);
        anim?.SetSpeed(flyAnim, animSpeed);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (fly || !LayerMask.Contains(mask, other.GameObject.Layer)) return;
        removeAt = Time.GameTime + lifespan;
        anim?.Play(flyAnim);
        fly = true;
    }

    protected override void Update()
    {
        if (!fly) return;
        float now = Time.GameTime, dt = Time.DeltaTime;
        Think(now);
        anim?.SetSpeed(flyAnim, animSpeed);
        moveSpeed = PingPong(now, 2f) + 4f;
        Transform.Position += Transform.Forward * (moveSpeed * dt);
        var toTarget = targetPosition - Transform.Position;
        if (toTarget.LengthSquared() > 1e-6f) Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.LookRotation(toTarget), rotSpeed * dt);
        if (now > removeAt && !(visibility?.visibleToAnyCamera ?? false)) Leave();
    }

    // A pooled flock keeps its birds for its next landing; one made on demand lets them go.
    private void Leave()
    {
        if (Transform.Parent?.GameObject.IsPooled ?? false) GameObject.SetActive(false);
        else GameObject.Destroy(GameObject);
    }

    private void Think(float now)
    {
        if (now <= nextBrain) return;
        float u1 = Random.Value, u2 = Random.Value, u3 = Random.Value, u4 = Random.Value;
        var p = Transform.Position;
        targetPosition = new Vector3(
            p.X + randomPositionXRange * (2f * u1 - 1f),
            MathF.Min(p.Y + 3f * randomPositionYRange * u2, ceiling),
            p.Z + randomPositionZRange * (2f * u3 - 1f));
        animSpeed = 2f;
        nextBrain = now + u4 * maxWaitTime;
    }

    private static float PingPong(float t, float length)
    {
        float m = t % (2f * length);
        return m < length ? m : 2f * length - m;
    }
}
