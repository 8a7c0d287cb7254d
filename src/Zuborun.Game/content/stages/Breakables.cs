using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>What can be smashed on a tile: props made breakable, and item boxes that turn into a power-up.</summary>
public static class Breakables
{
    private static readonly Material boxGlow = new("itemBoxGlow", new Color(1f, 0.85f, 0.2f, 0.35f)) { Unlit = true, Transparent = true };

    /// <summary>Makes a prop breakable; the tile lays it intact again each time.</summary>
    public static GameObject Break(this GameObject prop, PropBreak how = PropBreak.Explode)
    {
        var remove = prop.AddComponent<RemoveAnim>();
        remove.delayedExplosion = how == PropBreak.Burn;
        remove.justBlink = how == PropBreak.Blink;
        return prop;
    }

    /// <summary>A spinning "?" box over a glowing ring; the player's car opens it by driving through.</summary>
    public static GameObject ItemBox(TileBuild tile, Vector3 position, PropKind kind = PropKind.Always)
    {
        // On the prop layer with the rest of the tile: blasts and cars pass through its trigger and leave it be.
        var root = new GameObject("itemBox", tile.Root.Transform, position) { Layer = Layers.Prop };
        var zone = root.AddComponent<BoxCollider>();
        zone.Size = new Vector3(2.4f, 2.4f, 2.4f);
        zone.Center = new Vector3(0f, 1.2f, 0f);
        zone.IsTrigger = true;
        var box = new GameObject("Box", root.Transform, new Vector3(0f, 1.3f, 0f));
        var r = box.AddComponent<MeshRenderer>();
        r.Mesh = StageProps.ItemBox();
        r.Material = StageKit.Painted;
        box.AddComponent<Rotate>();
        var ring = new GameObject("Glow", root.Transform, new Vector3(0f, 0.1f, 0f));
        var glow = ring.AddComponent<MeshRenderer>();
        glow.Mesh = StageKit.MeshOf("item_box_ring", b => b.AddCylinder(1.7f, 0.04f, 16, Color.White));
        glow.Material = boxGlow;
        root.AddComponent<ReplaceWithItem>().replaceable = box;
        tile.Add(root, kind);
        return root;
    }
}
