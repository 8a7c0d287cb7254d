/*
 * Turns by a share of the remaining angle each frame and then steps along its own forward, so it
 * swings round in an arc instead of sliding straight at the car.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>A chaser on foot (or on tracks): turns toward the player's car and runs at it while the run goes on.</summary>
public sealed class Runner : Component
{
    public Transform? target;
    public float rotSpeed = 30f;
    public float speed = 6f;
    public float lastTurnValue;

    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        if (gm is not null) target = gm.player;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null || !gm.gameStarted || gm.gameOver) return;
        target = gm.player;
        if (target is null || target.GameObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        var d = target.Position - Transform.Position;
        d.Y = 0f;
        // Right on the car's spot there is no direction to look in, so the old heading stays.
        if (d.LengthSquared() > 1e-6f)
        {
            var heading = MathX.LookRotation(d);
            // At rotSpeed 30 a 0.02 s frame gives a factor of 0.6.
            Transform.Rotation = MathX.Slerp(Transform.Rotation, heading, dt * rotSpeed);
        }
        // Only the yaw is kept; pitch and roll are dropped.
        lastTurnValue = MathX.ToEuler(Transform.Rotation).Y;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, lastTurnValue * MathX.Deg2Rad);
        Transform.Position += Transform.Forward * (speed * dt);
    }
}
