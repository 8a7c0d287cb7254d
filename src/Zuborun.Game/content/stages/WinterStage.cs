/*
 * Builds winter as a template whose root carries a StagePooler filled with tile templates, sorted
 * into starter, various, uncommon and unique pieces. A tile layout usually runs the same way:
 * NewTile lays the ground and roads, helpers such as Pines, Snowman and FrozenPond add props, and
 * Finish hands the gathered props to the tile. Coordinates are relative to the tile centre, where
 * the two roads cross, and a quarter's X and Y signs mirror one position into the four corners.
 * The layouts share one cached Look and take their scatter from seeds, so the same calls give the
 * same tile again.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>Winter: snowed-in roads between pine groves, frozen ponds, snowmen and snowy cabins.</summary>
public static class WinterStage
{
    private static readonly Color packedSnow = new(0.7f, 0.74f, 0.82f);
    /// <summary>
    /// Shared by the road edges, the heaped snowbanks and the rim of each frozen pond, so a change
    /// here shows in all three.
    /// </summary>
    private static readonly Color bank = new(0.93f, 0.95f, 1f);
    private static readonly Color track = new(0.55f, 0.58f, 0.66f);
    private static readonly Color needles = new(0.1f, 0.32f, 0.25f);
    /// <summary>
    /// Tips the pines, covers the cabin roofs and makes up the giant snowman's body.
    /// </summary>
    private static readonly Color snowTip = new(0.95f, 0.97f, 1f);
    private static readonly Color ice = new(0.62f, 0.85f, 0.95f);

    /// <summary>
    /// Filled on the first read of Look and kept, so the tiles built afterwards share one ground
    /// material and one road mesh.
    /// </summary>
    private static StageLook? look;

    /// <summary>
    /// Built on demand rather than in a field initialiser, so the colours above are already set
    /// when Roads reads them.
    /// </summary>
    public static StageLook Look => look ??= new StageLook("winter",
        StageKit.GroundMaterial("winter_ground", new Color(0.96f, 0.97f, 1f), new Color(0.84f, 0.88f, 0.95f), 23),
        Roads(), new Color(0.45f, 0.32f, 0.22f), new Color(0.5f, 0.52f, 0.58f));

    /// <summary>The stage root of winter, with its tile templates.</summary>
    public static Template Root() => new("WinterStage", () =>
    {
        var root = new GameObject("WinterStage");
        var pooler = root.AddComponent<StagePooler>();
        StageKit.Floor(root);
        // One grove template serves twice: as a regular piece and as the source of the starter
        // tile.
        var grove = Grove();
        pooler.starterPiece = Starter(grove);
        pooler.variousPieces = new[] { grove, Pond(), Village(), Square() };
        pooler.uncommonPieces = new[] { FrozenLake(), SnowmanField() };
        pooler.uniquePieces = new[] { GiantSnowman(), EncounterTiles.CemeteryTile(Look), EncounterTiles.UfoZoneTile(Look), Icefall(), Airstrip() };
        // The sun's intensity also sets the Verurodirod one: 1.05 times 1.35 gives about 1.42.
        StageWeather.Sun(root, "WinterSun", new Color(0.86f, 0.92f, 1f), 1.05f);
        StageWeather.Snow(root);
        return root;
    });

    /// <summary>
    /// Both roads go into one mesh, so each strip is added twice with X and Z swapped, once for
    /// each road.
    /// </summary>
    private static Mesh Roads() => StageKit.MeshOf("winter_roads", b =>
    {
        StageKit.RoadCross(b, 11f, packedSnow, bank, 2f);
        // Tyre tracks pressed into the snow, two per lane.
        foreach (float off in new[] { -3.6f, -2.2f, 2.2f, 3.6f })
        {
            // The strips run the whole tile length, so they meet those of the next tile. They are
            // 0.02 thick and centred at 0.07, which puts their top at 0.08.
            b.AddBox(new Vector3(StageKit.Tile, 0.02f, 0.5f), track, new Vector3(0f, 0.07f, off));
            b.AddBox(new Vector3(0.5f, 0.02f, StageKit.Tile), track, new Vector3(off, 0.07f, 0f));
        }
        // Snowbanks heaped along the road edges, broken at the junction.
        foreach (var q in StageKit.Quarters)
        {
            // A bank 22 long centred 20 out covers 9 to 31, which leaves the middle open from -9
            // to 9 for cars to turn. Across the road it covers 6.6 to 7.8.
            b.AddBox(new Vector3(22f, 0.35f, 1.2f), bank, new Vector3(q.X * 20f, 0.17f, q.Y * 7.2f));
            b.AddBox(new Vector3(1.2f, 0.35f, 22f), bank, new Vector3(q.X * 7.2f, 0.17f, q.Y * 20f));
        }
    });

    /// <summary>
    /// The layouts here start with this call, so ground and roads are in place before any prop is
    /// added.
    /// </summary>
    private static TileBuild NewTile(string name)
    {
        var tile = new TileBuild(name);
        StageKit.Ground(tile, Look.Ground, Look.Roads);
        return tile;
    }

    /// <summary>
    /// Fixes the winter colours, so callers choose only the height, which they also repeat in the
    /// size they give the fixture.
    /// </summary>
    private static Mesh PineMesh(float height) => StageProps.Pine(needles, snowTip, height);

    /// <summary>A cluster of snowy pines in a quarter; every third one is optional so groves differ between layings.</summary>
    private static void Pines(TileBuild tile, Vector2 q, int seed, int count)
    {
        // Placement is computed, not random. Two quarters given the same seed would be mirror
        // images of each other, which is why callers pass a different seed for each.
        for (int i = 0; i < count; i++)
        {
            // Picks a cell from 0 to 99. As 37 shares no factor with 100, the first 100 pines of
            // one seed never land on the same cell. Seed and index must not be negative, or the
            // remainder could be too and push pines towards the road.
            int h = (i * 37 + seed * 11) % 100;
            // The units digit picks the column and the tens digit the row, 2.1 apart, so pines
            // stand between 11 and 29.9 from each road's centre line. With seed 0 and i = 1, h is
            // 37, which gives x = 25.7 and z = 17.3.
            float x = 11f + (h % 10) * 2.1f;
            float z = 11f + (h / 10) * 2.1f;
            // The remainder is taken before the doubling, so heights cycle through 6, 8 and 10.
            float height = 6f + (i + seed) % 3 * 2f;
            StageKit.Fixture(tile, "pine", PineMesh(height), new Vector3(q.X * x, 0f, q.Y * z), h * 3.6f, new Vector3(1f, height, 1f),
                i % 3 == 2 ? PropKind.Optional : PropKind.Always, round: true);
        }
    }

    // Every snowman the player's car hits counts towards the "SAFARI".
    private static void Snowman(TileBuild tile, Vector3 at, PropKind kind = PropKind.Always)
    {
        // The counter and the hit zone below hang on the object that Break returns, so the prop
        // has to be made breakable first.
        var snowman = StageKit.Prop(tile, "snowman", StageProps.Snowman(), at, 180f, new Vector3(1.6f, 3.8f, 1.6f), 0.8f, kind, round: true).Break();
        var counter = snowman.AddComponent<SnowmanCounter>();
        // The trigger gets a child object of its own, which keeps it apart from the snowman's own
        // collider looked up at the end.
        var zone = new GameObject("HitZone", snowman.Transform) { Layer = Layers.IgnoreRaycast };
        var reach = zone.AddComponent<CapsuleCollider>();
        // Wider than the body, whose half width is 0.8, so a car enters the trigger before it
        // touches the snowman.
        reach.Radius = 1.15f;
        reach.Height = 3.8f;
        // Half of the height 3.8, so the capsule stands on the ground instead of sinking halfway
        // into it.
        reach.Center = new Vector3(0f, 1.9f, 0f);
        reach.IsTrigger = true;
        counter.solid = snowman.GetComponent<Collider>();
    }

    /// <summary>A road sign by the snowbank; it goes down with a bang when rammed.</summary>
    private static void RoadSign(TileBuild tile, Vector3 at, float yaw, PropKind kind = PropKind.Always) =>
        StageKit.Prop(tile, "sign", StageProps.Sign(new Color(1f, 0.8f, 0.1f), new Color(0.1f, 0.1f, 0.12f)), at, yaw, new Vector3(0.4f, 2.8f, 0.4f), 0.3f, kind, round: true).Break();

    private static void RoadLamps(TileBuild tile)
    {
        // Made once and shared by the four lamps.
        var lamp = StageProps.LampPost(new Color(0.15f, 0.15f, 0.18f), new Color(1f, 0.8f, 0.5f));
        foreach (var q in StageKit.Quarters)
            StageKit.Fixture(tile, "lamp", lamp, new Vector3(q.X * 8.5f, 0f, q.Y * 26f), q.X > 0 ? 180f : 0f, new Vector3(0.5f, 6f, 0.5f), PropKind.Optional, round: true);
    }

    private static Template Grove() => new("winter_grove", () =>
    {
        var tile = NewTile("winter_grove");
        RoadLamps(tile);
        // The quarter index doubles as the seed. Nine pines in each quarter make 36, of which 12
        // are optional.
        for (int k = 0; k < 4; k++) Pines(tile, StageKit.Quarters[k], k, 9);
        Snowman(tile, new Vector3(9.5f, 0f, -12f), PropKind.Optional);
        StageKit.Fixture(tile, "logs", StageProps.LogPile(new Color(0.5f, 0.35f, 0.22f)), new Vector3(-12f, 0f, 9.5f), 0f, new Vector3(3f, 1.2f, 1.4f), PropKind.Late);
        RoadSign(tile, new Vector3(8.6f, 0f, 8.6f), 225f);
        Breakables.ItemBox(tile, new Vector3(2.5f, 0f, -22f), PropKind.Optional);
        // Finish copies the gathered lists into arrays, so it has to come last: a prop added after
        // it would be missing from the tile's arrays.
        return tile.Finish();
    });

    /// <summary>
    /// Reuses the grove's layout instead of repeating it, so any change to the grove changes the
    /// starter tile too.
    /// </summary>
    private static Template Starter(Template grove) => new("winter_starter", () =>
    {
        var root = grove.Instantiate();
        root.Name = "winter_starter";
        // The lookup relies on the grove's root having a StagePopulate, which the TileBuild
        // constructor adds; a root without one would throw here.
        root.GetComponent<StagePopulate>()!.starterPiece = true;
        return root;
    });

    private static void FrozenPond(TileBuild tile, Vector3 at, float radius)
    {
        // The radius is part of the mesh name, so ponds of 8 and 10 do not share a name. The
        // layers rise in small steps to stay visible: the rim's top is at 0.1, the ice at 0.14 and
        // the white streaks at 0.16.
        var pond = StageKit.MeshOf("pond_" + radius, b => b
            .AddCylinder(radius + 0.8f, 0.1f, 18, bank, MeshAxis.Y, new Vector3(0f, 0.05f, 0f))
            .AddCylinder(radius, 0.12f, 18, ice, MeshAxis.Y, new Vector3(0f, 0.08f, 0f))
            .AddBox(new Vector3(radius * 0.9f, 0.02f, 0.15f), Color.White, new Vector3(-radius * 0.2f, 0.15f, radius * 0.2f), new Vector3(0f, 30f, 0f))
            .AddBox(new Vector3(radius * 0.7f, 0.02f, 0.15f), Color.White, new Vector3(radius * 0.25f, 0.15f, -radius * 0.3f), new Vector3(0f, -20f, 0f)));
        // Decor is given no size, unlike the fixtures and blocks, whose size comes with the call.
        StageKit.Decor(tile, "frozenPond", pond, at, 0f);
    }

    private static Template Pond() => new("winter_pond", () =>
    {
        var tile = NewTile("winter_pond");
        RoadLamps(tile);
        FrozenPond(tile, new Vector3(21f, 0f, 21f), 8f);
        Snowman(tile, new Vector3(12f, 0f, 30f));
        Snowman(tile, new Vector3(30f, 0f, 12f), PropKind.Optional);
        // Only quarters 1 to 3 get pines. The pond takes the corner where X and Z are both
        // positive.
        Pines(tile, StageKit.Quarters[1], 5, 8);
        Pines(tile, StageKit.Quarters[2], 6, 6);
        Pines(tile, StageKit.Quarters[3], 7, 8);
        StageKit.Prop(tile, "bench", StageProps.Bench(new Color(0.45f, 0.3f, 0.2f), new Color(0.15f, 0.15f, 0.18f)), new Vector3(21f, 0f, 10.5f), 180f,
            new Vector3(2.4f, 1.2f, 0.8f), 0.6f).Break();
        RoadSign(tile, new Vector3(-8.6f, 0f, -8.6f), 45f, PropKind.Optional);
        Breakables.ItemBox(tile, new Vector3(-24f, 0f, 2.5f));
        return tile.Finish();
    });

    /// <summary>
    /// The roof is two wedges back to back, the second turned by 180 degrees, resting on the wall
    /// top at 3.2. Door and window sit at Z 2.55, just proud of the wall face at 2.5, so the front
    /// looks along positive Z. The wall colour is in the mesh name to keep differently coloured
    /// cabins apart.
    /// </summary>
    private static Mesh SnowyCabin(Color wall) => StageKit.MeshOf("snowcabin_" + wall, b => b
        .AddBox(new Vector3(7f, 3.2f, 5f), wall, new Vector3(0f, 1.6f, 0f))
        .AddWedge(new Vector3(7.6f, 2.2f, 2.9f), snowTip, new Vector3(0f, 4.3f, -1.45f))
        .AddWedge(new Vector3(7.6f, 2.2f, 2.9f), snowTip, new Vector3(0f, 4.3f, 1.45f), new Vector3(0f, 180f, 0f))
        .AddBox(new Vector3(0.8f, 2.2f, 0.8f), new Color(0.45f, 0.42f, 0.4f), new Vector3(2.3f, 4.8f, 0.8f))
        .AddBox(new Vector3(1.2f, 2f, 0.1f), new Color(0.3f, 0.2f, 0.1f), new Vector3(0f, 1f, 2.55f))
        .AddBox(new Vector3(1.0f, 0.9f, 0.1f), new Color(1f, 0.8f, 0.4f), new Vector3(-2f, 1.8f, 2.55f)));

    private static Template Village() => new("winter_village", () =>
    {
        var tile = NewTile("winter_village");
        RoadLamps(tile);
        var walls = new[] { new Color(0.7f, 0.2f, 0.18f), new Color(0.3f, 0.45f, 0.65f), new Color(0.85f, 0.7f, 0.4f), new Color(0.4f, 0.55f, 0.35f) };
        // The index picks both quarter and wall colour, so the walls array needs one entry for
        // each quarter.
        for (int k = 0; k < 4; k++)
        {
            var q = StageKit.Quarters[k];
            // A cabin on the positive Z side is turned round so that its door faces the road; on
            // the other side it already does.
            StageKit.Block(tile, "cabin", SnowyCabin(walls[k]), new Vector3(q.X * 20f, 0f, q.Y * 16f), q.Y > 0 ? 180f : 0f, new Vector3(7f, 3.2f, 5f));
            StageKit.Fixture(tile, "pine", PineMesh(7f), new Vector3(q.X * 29f, 0f, q.Y * 26f), 0f, new Vector3(1f, 7f, 1f), round: true);
            StageKit.Fixture(tile, "pine", PineMesh(9f), new Vector3(q.X * 13f, 0f, q.Y * 28f), 0f, new Vector3(1f, 9f, 1f), PropKind.Optional, round: true);
            // Stands between the snowbank, which ends at 7.8, and the cabin front at 13.5.
            StageKit.Prop(tile, "fence", StageProps.Fence(Look.Fence, 9f), new Vector3(q.X * 20f, 0f, q.Y * 10.5f), 0f, new Vector3(9f, 1.3f, 0.3f), 0.6f, PropKind.Optional).Break();
        }
        Snowman(tile, new Vector3(-27f, 0f, 11f));
        Snowman(tile, new Vector3(27f, 0f, -11f), PropKind.Late);
        Breakables.ItemBox(tile, new Vector3(2.5f, 0f, 24f), PropKind.Optional);
        return tile.Finish();
    });

    private static Template FrozenLake() => new("winter_lake", () =>
    {
        var tile = NewTile("winter_lake");
        foreach (var q in StageKit.Quarters) FrozenPond(tile, new Vector3(q.X * 20f, 0f, q.Y * 20f), 10f);
        // A row at X -20, -17, -14 and -11; the first and third are always there, the other two
        // optional.
        for (int i = 0; i < 4; i++) Snowman(tile, new Vector3(-20f + i * 3f, 0f, 9.5f), i % 2 == 0 ? PropKind.Always : PropKind.Optional);
        StageKit.Fixture(tile, "hut", SnowyCabin(new Color(0.6f, 0.45f, 0.3f)), new Vector3(28f, 0f, -28f), 45f, new Vector3(7f, 3.2f, 5f));
        Breakables.ItemBox(tile, new Vector3(-2.5f, 0f, -20f));
        return tile.Finish();
    });

    private static Template SnowmanField() => new("winter_snowmen", () =>
    {
        var tile = NewTile("winter_snowmen");
        RoadLamps(tile);
        // Six snowmen to a quarter, at 13, 20 and 27 by 14 and 24, make 24 in all. The kinds
        // alternate like a chessboard, giving 12 that are always there and 12 late ones.
        foreach (var q in StageKit.Quarters)
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 2; j++)
                    Snowman(tile, new Vector3(q.X * (13f + i * 7f), 0f, q.Y * (14f + j * 10f)), (i + j) % 2 == 0 ? PropKind.Always : PropKind.Late);
        // Signs at two corners of the crossing tell a player the snowmen are there to be smashed.
        ChallengeKit.Sign(tile, new Vector3(9.3f, 0f, 9.3f), 225f, ChallengeKit.LoopGold, Color.White);
        ChallengeKit.Sign(tile, new Vector3(-9.3f, 0f, -9.3f), 45f, ChallengeKit.LoopGold, Color.White);
        return tile.Finish();
    });

    private static Template GiantSnowman() => new("winter_giant", () =>
    {
        var tile = NewTile("winter_giant");
        // The balls overlap so no gap shows: the lowest reaches 11.5, the middle one spans 9.2 to
        // 17.8 and the head starts at 16.5.
        var giant = StageKit.MeshOf("giant_snowman", b => b
            .AddSphere(6f, 10, 6, snowTip, new Vector3(0f, 5.5f, 0f))
            .AddSphere(4.3f, 10, 6, snowTip, new Vector3(0f, 13.5f, 0f))
            .AddSphere(3f, 10, 5, snowTip, new Vector3(0f, 19.5f, 0f))
            .AddCone(0.7f, 3.5f, 6, new Color(1f, 0.5f, 0.1f), MeshAxis.Z, new Vector3(0f, 19.5f, 4.3f))
            .AddCylinder(2.2f, 3.4f, 10, new Color(0.1f, 0.1f, 0.12f), MeshAxis.Y, new Vector3(0f, 23.5f, 0f))
            .AddBox(new Vector3(9.5f, 1.4f, 2f), new Color(0.15f, 0.4f, 0.85f), new Vector3(0f, 16.8f, 0f)));
        // The size given is 10 wide, less than the lowest ball's 12, and 20 high, so the hat,
        // which reaches 25.2, stands above it.
        StageKit.Block(tile, "giantSnowman", giant, new Vector3(21f, 0f, 21f), 200f, new Vector3(10f, 20f, 10f));
        Pines(tile, StageKit.Quarters[2], 9, 8);
        return tile.Finish();
    });

    /// <summary>The village square: its big decorated tree, ringed by the loop that wins the "FEST VAN".</summary>
    private static Template Square() => new("winter_square", () =>
    {
        var tile = NewTile("winter_square");
        RoadLamps(tile);
        // Plaza, tree and car loop all take this point, so they move together; the signs, cabins
        // and snowmen have positions of their own.
        var centre = new Vector3(21f, 0f, 21f);
        StageKit.Decor(tile, "plaza", StageKit.MeshOf("winter_plaza", b => b
            .AddCylinder(11f, 0.06f, 24, new Color(0.8f, 0.84f, 0.9f), MeshAxis.Y, new Vector3(0f, 0.04f, 0f))), centre, 0f);
        var tree = StageKit.MeshOf("big_tree", b =>
        {
            b.AddCylinder(0.7f, 2f, 8, new Color(0.4f, 0.26f, 0.14f), MeshAxis.Y, new Vector3(0f, 1f, 0f));
            // Radii shrink from 4.2 to 1.5. Each cone is 4.2 high but only 2.8 above the one
            // before, so the tiers overlap.
            for (int i = 0; i < 4; i++)
                b.AddCone(4.2f - i * 0.9f, 4.2f, 10, needles, MeshAxis.Y, new Vector3(0f, 2f + i * 2.8f, 0f));
            var baubles = new[] { new Color(1f, 0.15f, 0.15f), new Color(1f, 0.85f, 0.1f), new Color(0.2f, 0.5f, 1f) };
            for (int i = 0; i < 12; i++)
            {
                // The baubles wind up the tree, 2.4 radians apart, while the radius shrinks with
                // the cones: from 3.9 at height 3 to 0.93 at height 11.8. Bauble 5 sits at height
                // 7 with radius 2.55 and is blue.
                float a = i * 2.4f, h = 3f + i * 0.8f, r = 3.9f - i * 0.27f;
                b.AddSphere(0.3f, 6, 4, baubles[i % 3], new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r));
            }
        });
        // The size covers only a column 1.6 wide round the trunk, not the branches, which reach
        // out to 4.2.
        var bigTree = StageKit.Fixture(tile, "bigTree", tree, centre, 0f, new Vector3(1.6f, 13f, 1.6f), round: true);
        // Kept out of the tree mesh as an object of its own, because the car loop below is handed
        // the star by itself.
        var star = ItemKit.Renderer(bigTree.Transform, "Star", StageKit.MeshOf("tree_star", b => b
            .AddCone(0.7f, 1.1f, 5, Color.White, MeshAxis.Y)
            .AddCone(0.7f, 1.1f, 5, Color.White, MeshAxis.Y, default, new Vector3(180f, 0f, 0f))), ChallengeKit.Lit(new Color(1f, 0.9f, 0.3f)), new Vector3(0f, 14.4f, 0f));
        ChallengeKit.CarLoop(tile, "FEST VAN", centre, 8.5f, 225f, star);
        ChallengeKit.Sign(tile, new Vector3(10f, 0f, 31f), 180f, new Color(0.15f, 0.55f, 0.25f), new Color(1f, 0.85f, 0.2f));
        var walls = new[] { new Color(0.7f, 0.2f, 0.18f), new Color(0.3f, 0.45f, 0.65f) };
        StageKit.Block(tile, "cabin", SnowyCabin(walls[0]), new Vector3(-20f, 0f, 16f), 180f, new Vector3(7f, 3.2f, 5f));
        StageKit.Block(tile, "cabin", SnowyCabin(walls[1]), new Vector3(20f, 0f, -16f), 0f, new Vector3(7f, 3.2f, 5f));
        Pines(tile, StageKit.Quarters[2], 12, 8);
        Snowman(tile, new Vector3(-27f, 0f, 11f), PropKind.Optional);
        Snowman(tile, new Vector3(11f, 0f, -27f));
        return tile.Finish();
    });

    /// <summary>The icefall: an arch of ice over the road and three crystals on the crossing; taking the last one brings the icicles down round the car.</summary>
    private static Template Icefall() => new("winter_icefall", () =>
    {
        var tile = NewTile("winter_icefall");
        // The trap is placed at Z 22, and the three points name the other sides, each 18 out.
        HazardKit.IcicleTrap(tile, new Vector3(0f, 0f, 22f), 0f, new[] { new Vector3(0f, 0f, -18f), new Vector3(18f, 0f, 0f), new Vector3(-18f, 0f, 0f) });
        ChallengeKit.Sign(tile, new Vector3(9.5f, 0f, 9.5f), 225f, new Color(0.55f, 0.85f, 1f), Color.White);
        // Seeds 20 to 23 are used by no other winter tile, so this forest does not repeat the
        // grove's pattern.
        for (int k = 0; k < 4; k++) Pines(tile, StageKit.Quarters[k], k + 20, 7);
        return tile.Finish();
    });

    /// <summary>The airstrip: the miniplane waits at the end of its strip, ringed by the loop that sends it off.</summary>
    private static Template Airstrip() => new("winter_airstrip", () =>
    {
        var tile = NewTile("winter_airstrip");
        StageKit.Decor(tile, "strip", StageKit.MeshOf("airstrip", b =>
        {
            b.AddBox(new Vector3(8f, 0.05f, 23f), new Color(0.45f, 0.47f, 0.52f), new Vector3(0f, 0.03f, 0f));
            // Five dashes centred from -9 to 9, each 2.5 long with gaps of 2, raised to 0.08 so
            // they show above the strip's top at 0.055.
            for (int i = 0; i < 5; i++) b.AddBox(new Vector3(0.5f, 0.02f, 2.5f), Color.White, new Vector3(0f, 0.07f, -9f + i * 4.5f));
        }), new Vector3(21f, 0f, 21.5f), 0f);
        // The strip covers Z 10 to 33, so the plane stands near the end closest to the crossing.
        AircraftPads.Miniplane(tile, new Vector3(21f, 0f, 15f));
        ChallengeKit.Sign(tile, new Vector3(10f, 0f, 10f), 225f, new Color(1f, 0.78f, 0.1f), new Color(0.85f, 0.2f, 0.15f));
        Pines(tile, StageKit.Quarters[1], 30, 8);
        Pines(tile, StageKit.Quarters[2], 31, 8);
        StageKit.Block(tile, "cabin", SnowyCabin(new Color(0.45f, 0.5f, 0.55f)), new Vector3(20f, 0f, -18f), 0f, new Vector3(7f, 3.2f, 5f));
        return tile.Finish();
    });
}
