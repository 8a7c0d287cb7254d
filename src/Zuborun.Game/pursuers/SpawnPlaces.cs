using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Where spawners put pursuers: the square of precomputed places, the shuffle, and the four placement rules of <see cref="SpawnPattern"/>.</summary>
public static class SpawnPlaces
{
    /// <summary>Sixteen places on a square of half-side r facing its centre, four per side at −0.5 r, −0.25 r, 0 and +0.25 r.</summary>
    public static void BuildSquare(List<PosRot> places, float r)
    {
        places.Clear();
        var f = Vector3.UnitZ;
        var right = Vector3.UnitX;
        for (int c = 0; c < 4; c++)
        {
            float s = r * (0.25f * c - 0.5f);
            places.Add(new PosRot(f * r + right * s, MathX.LookRotation(-f)));
            places.Add(new PosRot(right * s - f * r, MathX.LookRotation(f)));
            places.Add(new PosRot(right * r + f * s, MathX.LookRotation(-right)));
            places.Add(new PosRot(-right * r + f * s, MathX.LookRotation(right)));
        }
    }

    /// <summary>Swaps each entry with a uniformly chosen one at or after it.</summary>
    public static void Shuffle<T>(List<T> items)
    {
        for (int i = 0; i < items.Count; i++)
        {
            int j = Random.Range(i, items.Count);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>A random direction in the ground plane, as a 2-vector (x, z); never zero.</summary>
    public static Vector2 PlanarDirection()
    {
        var d = Random.InsideUnitCircle;
        return d.LengthSquared() < 1e-12f ? Vector2.UnitX : Vector2.Normalize(d);
    }

    /// <summary>What a pursuer must not be released into: scenery, props, loose objects, other pursuers and the player's car.</summary>
    public static readonly int SolidMask = LayerMask.For(Layers.Default, Layers.Player, Layers.Enemy, Layers.Prop, Layers.Debris);

    /// <summary>Room a released car needs around its place, in units: a little more than half a SWAT van's length.</summary>
    public const float ReleaseRoom = 3.2f;

    /// <summary>The player's travel direction made unit length; the way the car faces when it is (nearly) at rest, zero without a car.</summary>
    /// <remarks>Were a stopped car's heading zero, a van released "ahead" would land on the player's own spot.</remarks>
    public static Vector3 PlayerHeading()
    {
        var gm = GameManager.Instance;
        var v = gm?.getPlayerVelocity() ?? Vector3.Zero;
        v.Y = 0f;
        if (v.LengthSquared() > 1f) return MathX.Normalized(v);
        if (gm?.player is not { } car || car.GameObject.IsDestroyed) return Vector3.Zero;
        var nose = car.Forward;
        nose.Y = 0f;
        return MathX.Normalized(nose);
    }

    /// <summary>True when nothing solid stands within <see cref="ReleaseRoom"/> of a car placed at this ground position.</summary>
    /// <remarks>A car released inside a building is thrown out of it, often onto the roof and from there onto the player.</remarks>
    public static bool IsClear(Vector3 place, List<Collider> scratch)
    {
        int found = Physics.OverlapSphere(place + new Vector3(0f, ReleaseRoom * 0.5f, 0f), ReleaseRoom, SolidMask, scratch, includeTriggers: false);
        scratch.Clear();
        return found == 0;
    }

    public static PosRot AheadOfPlayer(Vector3 p, float r)
    {
        var d = PlayerHeading();
        var pos = new Vector3(p.X + d.X * r, p.Y, p.Z + d.Z * r);
        return new PosRot(pos, MathX.LookRotation(new Vector3(-d.X * r, 0f, -d.Z * r)));
    }

    public static PosRot OnCircle(Vector3 p, float r)
    {
        var d = PlanarDirection();
        var pos = new Vector3(p.X + d.X * r, p.Y, p.Z + d.Y * r);
        return new PosRot(pos, MathX.LookRotation(p - pos));
    }

    public static PosRot OnSquare(Vector3 p, PosRot place, float height) =>
        new(new Vector3(p.X + place.pos.X, height, p.Z + place.pos.Z), place.rot);

    public static PosRot FromAbove(Vector3 p, float r, float height, bool lookAtPlayer)
    {
        var d = PlanarDirection();
        float k = Random.Value;
        var pos = new Vector3(p.X + k * d.X * r, p.Y + height, p.Z + k * d.Y * r);
        return new PosRot(pos, lookAtPlayer ? MathX.LookRotation(p - pos) : Quaternion.Identity);
    }

    /// <summary>The place of a wave source's next pursuer by its pattern; square places are taken in turn, <paramref name="index"/> moving on by one.</summary>
    public static PosRot Place(SpawnPattern pattern, Vector3 p, float radius, float height, bool lookAtPlayer, List<PosRot> square, ref int index)
    {
        switch (pattern)
        {
            case SpawnPattern.randomCircle:
                return OnCircle(p, radius);
            case SpawnPattern.randomSquare:
                var place = OnSquare(p, square[index], height);
                index = (index + 1) % square.Count;
                return place;
            case SpawnPattern.fromAbove:
                return FromAbove(p, radius, height, lookAtPlayer);
            default:
                return AheadOfPlayer(p, radius);
        }
    }

    /// <summary>Clears a pooled car's motion by switching its body to kinematic and straight back.</summary>
    public static void ClearMotion(GameObject car)
    {
        var body = car.GetComponent<Rigidbody>();
        if (body is null) return;
        body.IsKinematic = true;
        body.IsKinematic = false;
        // The engine keeps the last velocity across the switch, so the motion is cleared by hand as well.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
