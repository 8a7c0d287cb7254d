using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What fixed scenery does to the player's car: it glances off a building, wall or tree and loses speed, but keeps its hit points.</summary>
/// <remarks>
/// The car's velocity is written every frame along its nose, so without this a car that meets a wall keeps pressing
/// into it; turning the nose along the wall lets the driver carry on, and the slowdown is the price of the mistake.
/// </remarks>
public sealed class SceneryBounce : Component
{
    /// <summary>Share of the speed kept after a head-on hit; a glancing one keeps more.</summary>
    public float keptSpeed = 0.55f;

    /// <summary>How far the new heading leans away from the wall, as a share of the wall's normal.</summary>
    public float pushOff = 0.35f;

    public CarCtrl? ctrl;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Contacts reach switched-off components too; switched off, this one lets scenery be.
        if (!Enabled || !IsScenery(collision)) return;
        var gm = GameManager.Instance;
        var tuning = CarManager.Instance;
        if (ctrl is null || tuning is null || gm is not { gameStarted: true, gameOver: false }) return;

        var normal = Flat(collision.ContactNormal);
        var forward = Flat(Transform.Forward);
        if (normal == Vector3.Zero || forward == Vector3.Zero) return;
        float into = -Vector3.Dot(forward, normal);
        // Backing away or brushing along: nothing to bounce from.
        if (into <= 0.05f) return;

        var along = forward + normal * into;
        // Head-on there is no side to slide to, so the car turns the way its driver is already steering.
        if (along.LengthSquared() < 1e-4f) along = Vector3.Cross(normal, Vector3.UnitY) * (ctrl.steer < 0f ? -1f : 1f);
        var heading = Vector3.Normalize(Vector3.Normalize(along) + normal * pushOff);
        Transform.Rotation = MathX.LookRotation(heading);
        ctrl.curVel = heading * ctrl.curVel.Length();
        tuning.speed *= 1f - into * (1f - keptSpeed);
        if (ctrl.rb is not null) ctrl.rb.Velocity = ctrl.curVel * tuning.speed;
    }

    /// <summary>Static or fixed things other than the ground: buildings, walls, trees, rocks and fences.</summary>
    private static bool IsScenery(Collision collision) =>
        collision.Collider.GameObject.Layer != Layers.Ground && collision.Rigidbody is null or { IsKinematic: true };

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
