/*
 * Start parks the storm at HiddenAt, and Update puts it 90 units to the car's right once nextTime
 * passes, by default first after 55 seconds. Move then steers it at the car until endTime or the
 * end of the run sets goAway, and it drifts on until the next visit moves it back.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A storm that turns up beside the player's car every 41 seconds, follows it for 11 seconds and then drifts away.</summary>
public sealed class Tornado : Component
{
    public static readonly Vector3 HiddenAt = new(0f, -999f, 0f);

    public float speed = 4f;
    public float slowness = 0.64f;
    public Vector3 targetDir = Vector3.UnitZ;
    public Vector3 curVel = Vector3.UnitZ;
    public bool goAway;
    public float endTime = 15f;
    public float nextTime;
    public int stormRate = 41;
    public int lifespan = 11;
    public bool hidden = true;
    public int hiddenDelay = 55;

    protected override void Start()
    {
        endTime = Time.GameTime + lifespan;
        hidden = true;
        goAway = true;
        Transform.Position = HiddenAt;
        nextTime = Time.GameTime + hiddenDelay;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        float now = Time.GameTime;
        // Comes before the visit check, which clears goAway again when a new visit starts.
        if (now > endTime || gm is null || gm.gameOver) goAway = true;
        var car = gm?.player;
        bool hasCar = car is not null && !car.GameObject.IsDestroyed;
        if (now > nextTime && hasCar)
        {
            hidden = false;
            goAway = false;
            endTime = now + lifespan;
            nextTime = now + stormRate;
            Transform.Position = car!.Position + car.Right * 90f;
        }
        if (!hidden && hasCar) Move(car!.Position, Time.DeltaTime);
    }

    private void Move(Vector3 carPos, float dt)
    {
        var aim = goAway ? carPos + new Vector3(0f, 0f, 999f) : carPos;
        targetDir = MathX.Normalized(aim - Transform.Position);
        // Higher slowness turns the storm faster: 0.64 over a 0.02 s frame closes about 1.3% of
        // the gap, so it swings wide past a turning car.
        curVel += (targetDir - curVel) * MathX.Clamp01(slowness * dt);
        Transform.Position += curVel * speed * dt;
    }
}
