using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Puts its object, when created, at a random point of a circle of <c>radius</c> round <c>origo</c> on the ground plane.</summary>
public sealed class PlaceOnCircle : Component
{
    public Vector3 origo;
    public int radius = 90;

    protected override void Awake()
    {
        var p = Random.InsideUnitCircle;
        // The very centre has no direction: any one will do.
        var d = p.LengthSquared() > 1e-12f ? Vector2.Normalize(p) : Vector2.UnitX;
        Transform.Position = origo + radius * new Vector3(d.X, 0f, d.Y);
    }
}
