using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The wrecking ball: trails the player's car on its chain, lags and whips round in turns, and reels its chain in after the run.</summary>
public sealed class Moukari : Component
{
    public Transform? target;
    public Vector3 curVel;
    public Vector3 targetDir;
    public float friction = 1.25f;
    public float speed = 5f;
    public float maxDist = 8f;
    public float offset = 8f;
    public float[] randomOffset = { 8f, 11f, 14f };
    public SphereCollider? myCollider;
    public LineRenderer? lineRenderer;
    public Vector3 wantedPos;
    public Vector3 lineEndPos;
    public float heightPosFix = 1.4f;
    public Transform? child;

    private float builtFriction, builtSpeed;

    protected override void Awake()
    {
        (builtFriction, builtSpeed) = (friction, speed);
        heightPosFix = Transform.LocalScale.Y * 0.5f * 0.95f;
        if (lineRenderer is not null) lineRenderer.PositionCount = 2;
    }

    // Each time it is called up: a pooled ball swings again from rest, with its own lag.
    protected override void OnEnable()
    {
        var gm = GameManager.Instance;
        gm?.Flash(Transform.Position);
        target = gm?.player;
        friction = builtFriction + Random.Range(-0.3f, 0.3f);
        speed = builtSpeed;
        curVel = targetDir = Vector3.Zero;
        lineEndPos = Transform.Position;
    }

    protected override void OnDisable() => target = null;

    /// <summary>Trails <paramref name="targetti"/> at one of the <c>randomOffset</c> distances, placed there at once.</summary>
    public void SetTarget(Transform targetti, Transform? pelaaja)
    {
        _ = pelaaja;
        target = targetti;
        offset = randomOffset[Random.Range(0, randomOffset.Length)];
        Transform.Position = targetti.Position - targetti.Forward * offset;
    }

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm is null) return;
        float dt = Time.DeltaTime;
        if (gm.gameOver)
        {
            targetDir = MathX.Lerp(targetDir, Vector3.Zero, dt);
            speed = MathX.Lerp(speed, 0f, dt);
            lineEndPos = MathX.Lerp(lineEndPos, Transform.Position, dt * 8f);
        }
        else if (gm.gameStarted && target is not null && !target.GameObject.IsDestroyed)
        {
            var forward = target.Forward;
            wantedPos = target.Position - forward * offset;
            targetDir = wantedPos - Transform.Position;
            lineEndPos = target.Position - forward;
        }
        if (lineRenderer is { PositionCount: 2 })
        {
            lineRenderer.SetPosition(0, Transform.Position);
            lineRenderer.SetPosition(1, lineEndPos);
        }

        curVel += (targetDir - curVel) * MathX.Clamp01(friction * friction * dt);
        Transform.Position += curVel * speed * dt;
        float k = 0.9f * targetDir.Length();
        if (k > 0f && curVel.LengthSquared() > 0f) Transform.Rotation = MathX.LookRotation(curVel);
        if (child is not null)
        {
            // The roll is per frame, not per second: the farther behind, the wilder it spins.
            child.Rotation = Quaternion.CreateFromAxisAngle(child.Right, MathF.Min(k, 30f) * MathX.Deg2Rad) * child.Rotation;
        }
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, heightPosFix, p.Z);
    }
}
