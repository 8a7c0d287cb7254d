using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Shared colours and shape helpers for the player-car bodies; white parts take the car's paint.</summary>
internal static class CarKit
{
    public static readonly Color Paint = Color.White;
    public static readonly Color Glass = new(0.16f, 0.2f, 0.28f);
    public static readonly Color Head = new(1f, 0.95f, 0.55f);
    public static readonly Color Tail = new(0.95f, 0.12f, 0.1f);
    public static readonly Color Chrome = new(0.78f, 0.8f, 0.84f);
    public static readonly Color Dark = new(0.12f, 0.12f, 0.13f);
    public static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);

    /// <summary>A box of size (sx, sy, sz) whose bottom sits at y, centred on x and z.</summary>
    public static MeshBuilder Slab(this MeshBuilder b, float sx, float sy, float sz, float x, float y, float z, Color c) =>
        b.AddBox(new Vector3(sx, sy, sz), c, new Vector3(x, y + sy / 2f, z));

    /// <summary>A glass greenhouse with a painted roof and sloped screens front and back; y is its bottom.</summary>
    public static MeshBuilder Cabin(this MeshBuilder b, float w, float h, float len, float y, float z, float front, float rear, Color roof)
    {
        b.Slab(w, h * 0.82f, len, 0f, y, z, Glass);
        b.Slab(w + 0.04f, h * 0.18f, len + 0.04f, 0f, y + h * 0.82f, z, roof);
        // Wedges rise towards +Z; the windscreen must fall towards the nose, so it is turned round.
        if (front > 0f) b.AddWedge(new Vector3(w, h, front), Glass, new Vector3(0f, y + h / 2f, z + len / 2f + front / 2f), new Vector3(0f, 180f, 0f));
        if (rear > 0f) b.AddWedge(new Vector3(w, h, rear), Glass, new Vector3(0f, y + h / 2f, z - len / 2f - rear / 2f));
        return b;
    }

    /// <summary>A slope rising towards the back (a hood falling to the nose), bottom at y, centred on z.</summary>
    public static MeshBuilder Ramp(this MeshBuilder b, float w, float h, float len, float y, float z, Color c) =>
        b.AddWedge(new Vector3(w, h, len), c, new Vector3(0f, y + h / 2f, z), new Vector3(0f, 180f, 0f));

    /// <summary>A slope rising towards the front (a tail falling to the back), bottom at y, centred on z.</summary>
    public static MeshBuilder RampBack(this MeshBuilder b, float w, float h, float len, float y, float z, Color c) =>
        b.AddWedge(new Vector3(w, h, len), c, new Vector3(0f, y + h / 2f, z));

    /// <summary>A pair of headlights on the nose at z and a pair of tail lights on the back at rear.</summary>
    public static MeshBuilder Lights(this MeshBuilder b, float x, float y, float front, float rear, float size = 0.28f)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            b.AddBox(new Vector3(size, size * 0.7f, 0.08f), Head, new Vector3(s * x, y, front));
            b.AddBox(new Vector3(size, size * 0.6f, 0.08f), Tail, new Vector3(s * x, y, rear));
        }
        return b;
    }

    /// <summary>A flat convex outline (x, z corners) extruded from y0 to y1, with every face turned outwards.</summary>
    public static MeshBuilder Prism(this MeshBuilder b, ReadOnlySpan<Vector2> outline, float y0, float y1, Color c)
    {
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Length;
        var mid = new Vector3(centre.X, (y0 + y1) / 2f, centre.Y);
        for (int i = 0; i < outline.Length; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Length];
            Face(b, new Vector3(p.X, y1, p.Y), new Vector3(q.X, y1, q.Y), new Vector3(centre.X, y1, centre.Y), Vector3.UnitY, c);
            Face(b, new Vector3(p.X, y0, p.Y), new Vector3(q.X, y0, q.Y), new Vector3(centre.X, y0, centre.Y), -Vector3.UnitY, c);
            var a = new Vector3(p.X, y0, p.Y);
            var side = (a + new Vector3(q.X, y1, q.Y)) / 2f - mid;
            Face(b, a, new Vector3(q.X, y0, q.Y), new Vector3(q.X, y1, q.Y), side, c);
            Face(b, a, new Vector3(q.X, y1, q.Y), new Vector3(p.X, y1, p.Y), side, c);
        }
        return b;
    }

    private static void Face(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Vector3 outward, Color c)
    {
        if (Vector3.Dot(Vector3.Cross(q - p, r - p), outward) >= 0f) b.AddTriangle(p, q, r, c);
        else b.AddTriangle(p, r, q, c);
    }

    /// <summary>Two steered wheels at front and two at rear, all with their hubs at the wheel radius.</summary>
    public static WheelPlace[] Four(float x, float radius, float front, float rear) => new[]
    {
        new WheelPlace(new Vector3(-x, radius, front), true),
        new WheelPlace(new Vector3(x, radius, front), true),
        new WheelPlace(new Vector3(-x, radius, rear), false),
        new WheelPlace(new Vector3(x, radius, rear), false),
    };

    /// <summary>Four wheels plus a second rear axle, for the long heavy vehicles.</summary>
    public static WheelPlace[] Six(float x, float radius, float front, float rear, float rear2)
    {
        var w = Four(x, radius, front, rear);
        return new[] { w[0], w[1], w[2], w[3], new WheelPlace(new Vector3(-x, radius, rear2), false), new WheelPlace(new Vector3(x, radius, rear2), false) };
    }
}
