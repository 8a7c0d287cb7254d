/*
 * Turns a stage's StageLook into two encounter tiles, a graveyard and a field with a grounded
 * saucer. Each method returns a Template whose name starts with the look's name, so looks with
 * different names give differently named templates. Its lambda marks the tile with the encounter,
 * lays the ground, adds fixtures and breakable props, leaves the graves or UFOs that a player
 * drives into to HazardKit, and ends with Finish. Positions are tile coordinates, with the
 * crossing at the origin.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The special-encounter tiles every stage can place: a cemetery and a UFO zone, dressed in the stage's own ground.</summary>
public static class EncounterTiles
{
    /// <summary>
    /// Both ids are taken from GameManager, so the mark on a tile cannot drift from the manager's
    /// own constant.
    /// </summary>
    public const string Cemetery = GameManager.Cemetery;
    public const string UfoZone = GameManager.UfoZone;

    public static Template CemeteryTile(StageLook look) => new(look.Name + "_cemetery", () =>
    {
        var tile = new TileBuild(look.Name + "_cemetery").Encounter(Cemetery);
        StageKit.Ground(tile, look.Ground, look.Roads);
        var stone = look.Stone;
        foreach (var q in StageKit.Quarters)
        {
            var corner = new Vector3(q.X * 20f, 0f, q.Y * 20f);
            // Three rows of four graves centred on the corner: columns at -6, -2, 2 and 6 from it,
            // rows at -4.5, 0 and 4.5.
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                {
                    var at = corner + new Vector3((col - 1.5f) * 4f, 0f, (row - 1f) * 4.5f);
                    // Crosses fall on (row, col) (0,0), (0,3), (1,2) and (2,1); the other eight
                    // places get gravestones.
                    var mesh = (row + col) % 3 == 0 ? StageProps.Cross(stone) : StageProps.Gravestone(stone);
                    // Of the running numbers 0 to 11 only 4 and 9 leave remainder 4, so two of the
                    // twelve graves are optional.
                    StageKit.Fixture(tile, "grave", mesh, at, q.Y > 0 ? 180f : 0f, new Vector3(1.1f, 1.6f, 0.4f),
                        (row * 4 + col) % 5 == 4 ? PropKind.Optional : PropKind.Always);
                }
            // An 18-long fence centred 20 out covers 11 to 29, so this one and the next leave the
            // corner by the crossing open for the grave at 10.5.
            StageKit.Prop(tile, "fence", StageProps.Fence(look.Fence, 18f), new Vector3(q.X * 20f, 0f, q.Y * 8.5f), 0f, new Vector3(18f, 1.3f, 0.3f), 0.6f).Break();
            StageKit.Prop(tile, "fence", StageProps.Fence(look.Fence, 18f), new Vector3(q.X * 8.5f, 0f, q.Y * 20f), 90f, new Vector3(18f, 1.3f, 0.3f), 0.6f).Break();
        }
        StageKit.Fixture(tile, "deadTree", StageProps.LeafTree(new Color(0.25f, 0.22f, 0.2f), new Color(0.2f, 0.16f, 0.12f), 9f),
            new Vector3(28f, 0f, 28f), 0f, new Vector3(1f, 9f, 1f));
        // An open grave at each corner of the crossing, two ghosts in each: three of them release the six that win the "RV".
        foreach (var q in StageKit.Quarters)
            HazardKit.OpenGrave(tile, new Vector3(q.X * 10.5f, 0f, q.Y * 10.5f), q.Y > 0 ? 225f : 45f, stone);
        return tile.Finish();
    });

    /// <summary>
    /// Shared by the UFO zones of all looks: four lie 17 out along the axes, the fifth 10 farther
    /// along +z and 3 to the side.
    /// </summary>
    private static readonly Vector3[] ufos = { new(0f, 0f, 17f), new(17f, 0f, 0f), new(0f, 0f, -17f), new(-17f, 0f, 0f), new(-3f, 0f, 27f) };

    public static Template UfoZoneTile(StageLook look) => new(look.Name + "_ufozone", () =>
    {
        var tile = new TileBuild(look.Name + "_ufozone").Encounter(UfoZone);
        StageKit.Ground(tile, look.Ground, look.Roads);
        // The green disc's top is at 0.13 and the dark one's at 0.105, so the green shows above
        // it.
        var scorch = StageKit.MeshOf("ufo_scorch", b => b
            .AddCylinder(7f, 0.05f, 16, new Color(0.12f, 0.1f, 0.1f), MeshAxis.Y, new Vector3(0f, 0.08f, 0f))
            .AddCylinder(4.5f, 0.06f, 16, new Color(0.35f, 0.9f, 0.5f), MeshAxis.Y, new Vector3(0f, 0.1f, 0f)));
        StageKit.Decor(tile, "scorch", scorch, new Vector3(20f, 0f, 20f), 0f);
        StageKit.Fixture(tile, "saucer", StageProps.Saucer(), new Vector3(20f, 0.2f, 20f), 15f, new Vector3(7f, 2f, 7f));
        StageKit.Fixture(tile, "antenna", StageProps.Antenna(), new Vector3(-20f, 0f, 20f), 0f, new Vector3(0.6f, 5f, 0.6f), round: true);
        StageKit.Fixture(tile, "antenna", StageProps.Antenna(), new Vector3(-20f, 0f, -20f), 0f, new Vector3(0.6f, 5f, 0.6f), round: true);
        var tape = new Color(1f, 0.85f, 0.1f);
        for (int i = 0; i < 6; i++)
        {
            // Six equal steps at radius 10 keep the cones outside the scorch of radius 7: i = 0
            // gives (30, 20), i = 3 gives (10, 20).
            float a = i * MathF.Tau / 6f;
            StageKit.Prop(tile, "cone", StageProps.Cone(), new Vector3(20f + MathF.Cos(a) * 10f, 0f, 20f + MathF.Sin(a) * 10f), 0f, new Vector3(0.7f, 1.1f, 0.7f), 0.2f, round: true).Break();
        }
        StageKit.Prop(tile, "barrier", StageProps.Fence(tape, 12f), new Vector3(20f, 0f, -14f), 0f, new Vector3(12f, 1.3f, 0.3f), 0.6f, PropKind.Optional).Break();
        StageKit.Prop(tile, "crate", StageProps.Crate(new Color(0.4f, 0.45f, 0.35f)), new Vector3(-14f, 0f, -24f), 10f, new Vector3(1.2f, 1.2f, 1.2f), 0.5f).Break();
        StageKit.Prop(tile, "crate", StageProps.Crate(new Color(0.4f, 0.45f, 0.35f)), new Vector3(-12f, 0f, -26f), 40f, new Vector3(1.2f, 1.2f, 1.2f), 0.5f, PropKind.Late).Break();
        // The evidence to destroy: UFOs hovering over the roads of the zone.
        foreach (var at in ufos) HazardKit.Ufo(tile, at);
        return tile.Finish();
    });
}
