/*
 * Defines two flock templates that differ only in name and colours. Both run Flock, which sets
 * seven birds in a widening spiral under one root, and that root alone carries the removal timer.
 * Bird then gives each bird its own clips and trigger sphere, so a car is sensed bird by bird and
 * not by the flock as a whole. The builders only assemble objects; the behaviour at run time lies
 * in the components they add.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Flocks of birds on the road ahead: pigeons in the mall, crows in the woods. They scatter into the air when a car comes near.</summary>
public static class BirdTemplates
{
    /// <summary>What sends a bird up: the player's car and the pursuers.</summary>
    public static readonly int ScareMask = LayerMask.For(Layers.Player, Layers.Enemy);

    private static readonly Material feathers = new("bird", Color.White);

    public static readonly Template Pigeons = new("Pigeons", () => Flock("Pigeons", new Color(0.6f, 0.62f, 0.68f), new Color(0.35f, 0.55f, 0.5f)));
    public static readonly Template Crows = new("Crows", () => Flock("Crows", new Color(0.1f, 0.1f, 0.12f), new Color(0.95f, 0.7f, 0.1f)));

    /// <summary>Seven birds pecking about on the ground; whatever is left of the flock is cleared away after a while.</summary>
    private static GameObject Flock(string name, Color plumage, Color accent)
    {
        var root = new GameObject(name);
        root.AddComponent<DestroyDelayCS>().delay = 40f;
        root.AddComponent<RemoveOnDisable>();
        root.AddComponent<BirdFlock>();
        for (int i = 0; i < 7; i++)
        {
            // The angle is in radians, and 2.4 is about 137 degrees, so successive birds land on
            // different sides while the radius grows from 1 to 4. Bird 2, with angle 4.8 and
            // radius 2, stands near (0.2, 0, -2).
            float a = i * 2.4f;
            var at = new Vector3(MathF.Cos(a) * (1f + i * 0.5f), 0f, MathF.Sin(a) * (1f + i * 0.5f));
            Bird(root.Transform, at, i * 51f, plumage, accent);
        }
        return root;
    }

    private static void Bird(Transform flock, Vector3 at, float yaw, Color plumage, Color accent)
    {
        var bird = new GameObject("Bird", flock, at);
        bird.Transform.LocalRotation = MathX.Euler(0f, yaw, 0f);
        var body = bird.AddComponent<MeshRenderer>();
        body.Mesh = StageKit.MeshOf("bird_body_" + plumage, b => b
            .AddSphere(0.28f, 7, 4, plumage, new Vector3(0f, 0.3f, 0f), default, new Vector3(0.8f, 0.8f, 1.3f))
            .AddSphere(0.16f, 6, 4, plumage, new Vector3(0f, 0.5f, 0.3f))
            .AddCone(0.06f, 0.18f, 4, accent, MeshAxis.Z, new Vector3(0f, 0.48f, 0.5f)));
        body.Material = feathers;
        // The box reaches from about x = 0 to 0.55, so a wing turns about its root and not its
        // middle. The left wing is the same mesh turned half round.
        var wing = StageKit.MeshOf("bird_wing_" + plumage, b => b.AddBox(new Vector3(0.55f, 0.04f, 0.3f), plumage * 0.85f, new Vector3(0.27f, 0f, 0f)));
        var left = ItemKit.Renderer(bird.Transform, "WingL", wing, feathers, new Vector3(-0.12f, 0.38f, 0f)).Transform;
        left.LocalRotation = MathX.Euler(0f, 180f, 0f);
        var right = ItemKit.Renderer(bird.Transform, "WingR", wing, feathers, new Vector3(0.12f, 0.38f, 0f)).Transform;
        var scare = bird.AddComponent<SphereCollider>();
        scare.Radius = 6f;
        scare.IsTrigger = true;
        var anim = bird.AddComponent<AnimPlayer>();
        anim.clips = new[]
        {
            new AnimClip("bird_idle", new Wiggle(bird.Transform, Vector3.UnitX, 18f, 0.9f, at.X * 0.1f)),
            new AnimClip("bird_fly", new Wiggle(left, Vector3.UnitZ, 55f, 3f), new Wiggle(right, Vector3.UnitZ, -55f, 3f)),
        };
        bird.AddComponent<MyVisibility>();
        var flyer = bird.AddComponent<BirdFlyer>();
        flyer.mask = ScareMask;
    }
}
