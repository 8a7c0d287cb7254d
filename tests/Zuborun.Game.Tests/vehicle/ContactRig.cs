using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

/// <summary>A floating vehicle and a floating block on a chosen layer that can be pushed into it for one contact at a time.</summary>
public sealed class ContactRig
{
    private static readonly Vector3 home = new(500f, 20f, 500f);
    private static readonly Vector3 parked = new(500f, 60f, 560f);

    private readonly GameHarness game;

    public ContactRig(GameHarness game, int hitpoints = 3, int layer = Layers.Enemy, bool countCrash = true)
    {
        this.game = game;
        MyCollision? col = null;
        var template = new Template("TestVehicle", () =>
        {
            var obj = new GameObject("TestVehicle") { Layer = layer };
            var rb = obj.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            obj.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 4f);
            col = obj.AddComponent<MyCollision>();
            col.hitpoints = hitpoints;
            col.countCrash = countCrash;
            return obj;
        });
        // Built through a template so that the component wakes with these settings.
        var car = template.Instantiate(home, Quaternion.Identity);
        Col = col!;
        Car = car;

        Block = new GameObject("Block");
        Block.Transform.Position = parked;
        var blockBody = Block.AddComponent<Rigidbody>();
        blockBody.UseGravity = false;
        blockBody.Mass = 0.01f;
        Block.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
    }

    public GameObject Car { get; }

    public MyCollision Col { get; }

    public GameObject Block { get; }

    /// <summary>One contact: the block touches the car's nose for a few frames, then goes back out of reach.</summary>
    public void Hit(int layer)
    {
        Block.Layer = layer;
        var pos = Car.ActiveInHierarchy ? Car.Transform.Position : home;
        // The block (half-size 1) overlaps the nose by a tenth of a unit whatever the car's scale.
        float nose = 2f * Car.Transform.LocalScale.Z;
        Place(pos + new Vector3(0f, 0f, nose + 0.9f));
        game.AdvanceFrames(2);
        Place(parked);
        game.AdvanceFrames(2);
        if (Car.ActiveInHierarchy) HoldCar();
    }

    private void Place(Vector3 where)
    {
        Block.Transform.Position = where;
        var body = Block.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private void HoldCar()
    {
        Car.Transform.SetPositionAndRotation(home, Quaternion.Identity);
        var body = Car.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
