/*
 * Builds the woods as a template whose root holds a StagePooler, and sorts the tile templates into
 * its starter, various, uncommon and unique pieces. A layout gets ground and roads from NewTile,
 * adds its landmark and breakable props, fills quarters through Trees, and ends with Finish, which
 * passes the props to the tile. Positions are measured from the crossing at the tile's centre.
 * Trees works from a seed and a spacing, so a layout is the same each time it is built, and the
 * tiles share one cached Look for ground, roads and common colours.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The woods: dirt tracks through dense, dark forest, log cabins, rocks and a lake.</summary>
public static class WoodsStage
{
    private static readonly Color dirt = new(0.5f, 0.36f, 0.22f);
    private static readonly Color verge = new(0.36f, 0.42f, 0.2f);
    private static readonly Color rut = new(0.4f, 0.28f, 0.17f);
    private static readonly Color bark = new(0.33f, 0.22f, 0.13f);
    /// <summary>
    /// Trees and the bushes of the rocky tile index this with a remainder of its length, so adding
    /// or removing a colour also changes which one existing plants get.
    /// </summary>
    private static readonly Color[] leaves = { new(0.2f, 0.45f, 0.15f), new(0.32f, 0.5f, 0.12f), new(0.55f, 0.5f, 0.12f) };
    private static readonly Color fir = new(0.1f, 0.28f, 0.14f);
    private static readonly Color water = new(0.15f, 0.35f, 0.55f);

    /// <summary>
    /// Holds the look after the first read, so ground material and road mesh are made once for the
    /// tiles that share it.
    /// </summary>
    private static StageLook? look;

    /// <summary>
    /// Waits for the first read, by which time the colour fields that Roads uses are set.
    /// </summary>
    public static StageLook Look => look ??= new StageLook("woods",
        StageKit.GroundMaterial("woods_ground", new Color(0.24f, 0.38f, 0.16f), new Color(0.18f, 0.3f, 0.12f), 37),
        Roads(), new Color(0.35f, 0.25f, 0.15f), new Color(0.45f, 0.45f, 0.42f));

    /// <summary>The stage root of the woods, with its tile templates.</summary>
    public static Template Root() => new("WoodsStage", () =>
    {
        var root = new GameObject("WoodsStage");
        var pooler = root.AddComponent<StagePooler>();
        StageKit.Floor(root);
        // Used both as a regular piece and as the base of the starter tile.
        var forest = Forest();
        pooler.starterPiece = Starter(forest);
        pooler.variousPieces = new[] { forest, Clearing(), Rocky() };
        pooler.uncommonPieces = new[] { Lake(), Sawmill() };
        pooler.uniquePieces = new[] { Lookout(), EncounterTiles.CemeteryTile(Look), EncounterTiles.UfoZoneTile(Look), HelipadClearing() };
        StageWeather.Sun(root, "WoodsSun", new Color(1f, 0.9f, 0.76f), 1f);
        return root;
    });

    /// <summary>
    /// One mesh holds both roads, so every strip and tuft is added a second time with X and Z
    /// swapped.
    /// </summary>
    private static Mesh Roads() => StageKit.MeshOf("woods_roads", b =>
    {
        StageKit.RoadCross(b, 10f, dirt, verge, 2.5f);
        foreach (float off in new[] { -2.6f, 2.6f })
        {
            // Full tile length, so the ruts carry on into the neighbouring tile.
            b.AddBox(new Vector3(StageKit.Tile, 0.02f, 1f), rut, new Vector3(0f, 0.07f, off));
            b.AddBox(new Vector3(1f, 0.02f, StageKit.Tile), rut, new Vector3(off, 0.07f, 0f));
        }
        // Grass tufts along the middle of the tracks.
        for (float s = -30f; s <= 30f; s += 6f)
        {
            // Steps of 6 from -30 to 30 give 11 places, and only s = 0 is skipped, where the roads
            // cross. That leaves ten tufts on each road, the nearest 6 from the centre.
            if (MathF.Abs(s) < 6f) continue;
            b.AddBox(new Vector3(2f, 0.03f, 0.5f), verge, new Vector3(s, 0.07f, 0f));
            b.AddBox(new Vector3(0.5f, 0.03f, 2f), verge, new Vector3(0f, 0.07f, s));
        }
    });

    /// <summary>
    /// Comes first in the layouts here, so props are added to a tile that already has its ground
    /// and roads.
    /// </summary>
    private static TileBuild NewTile(string name)
    {
        var tile = new TileBuild(name);
        StageKit.Ground(tile, Look.Ground, Look.Roads);
        return tile;
    }

    /// <summary>Dense mixed forest over a quarter: leafy trees and firs on a jittered grid, some optional.</summary>
    private static void Trees(TileBuild tile, Vector2 q, int seed, float spacing)
    {
        // Counts on through both loops, so each grid cell gets its own number. Spacing must be
        // above zero or the loops never end. A spacing of 5 gives 25 trees to a quarter, while
        // 5.5, 6 and 7 each give 16.
        int n = 0;
        for (float x = 10f; x <= 31f; x += spacing)
            for (float z = 10f; z <= 31f; z += spacing)
            {
                // One number from 0 to 96 decides everything about a tree. As 97 is prime, the
                // first 97 trees of a seed get different numbers. With seed 0 the second tree has
                // h = 53: moved by 0.45 and 0.5, 8.5 high, leafy and optional.
                int h = (n++ * 53 + seed * 29) % 97;
                // Shifts a tree by up to 1.35 along X and 1 along Z, so the innermost ones can
                // stand 8.65 from the road's centre line.
                float jx = (h % 7 - 3) * 0.45f, jz = (h % 5 - 2) * 0.5f;
                var at = new Vector3(q.X * (x + jx), 0f, q.Y * (z + jz));
                // Gives 7, 8.5, 10 or 11.5. The optional trees are those with h % 4 equal to 1, so
                // they are all 8.5 high.
                float height = 7f + h % 4 * 1.5f;
                // Every h divisible by 3 becomes a fir, drawn 2 taller than the height used for
                // the fixture's size.
                var mesh = h % 3 == 0 ? StageProps.Pine(fir, fir * 1.25f, height + 2f) : StageProps.LeafTree(leaves[h % leaves.Length], bark, height);
                StageKit.Fixture(tile, "tree", mesh, at, h * 3.7f, new Vector3(0.9f, height, 0.9f), h % 4 == 1 ? PropKind.Optional : PropKind.Always, round: true);
            }
    }

    /// <summary>A tree stump on the verge that splinters when a car hits it.</summary>
    private static void Stump(TileBuild tile, Vector3 at, PropKind kind = PropKind.Always) =>
        StageKit.Prop(tile, "stump", StageProps.Stump(bark, new Color(0.75f, 0.6f, 0.4f)), at, at.X * 7f, new Vector3(1.4f, 0.9f, 1.4f), 0.4f, kind, round: true).Break();

    /// <summary>A pile of logs that catches fire when rammed and blows apart a moment later.</summary>
    private static void Logs(TileBuild tile, Vector3 at, float yaw, PropKind kind = PropKind.Always) =>
        StageKit.Prop(tile, "logs", StageProps.LogPile(bark), at, yaw, new Vector3(3f, 1.2f, 1.4f), 0.8f, kind).Break(PropBreak.Burn);

    private static Template Forest() => new("woods_forest", () =>
    {
        var tile = NewTile("woods_forest");
        // The quarter index is the seed, so the four quarters are not mirror images. At spacing 6
        // this makes 64 trees.
        for (int k = 0; k < 4; k++) Trees(tile, StageKit.Quarters[k], k, 6f);
        Logs(tile, new Vector3(9f, 0f, -22f), 90f, PropKind.Late);
        // A stump's turn comes from its X position, 7 degrees for each unit, so this one is turned
        // by 56.
        Stump(tile, new Vector3(8f, 0f, 14f));
        Stump(tile, new Vector3(-8f, 0f, -26f), PropKind.Optional);
        Breakables.ItemBox(tile, new Vector3(-2.5f, 0f, 22f), PropKind.Optional);
        return tile.Finish();
    });

    private static Template Starter(Template forest) => new("woods_starter", () =>
    {
        // Starts from a finished forest tile, so the starter follows any change made to the forest
        // layout.
        var root = forest.Instantiate();
        root.Name = "woods_starter";
        // Needs the StagePopulate that the TileBuild constructor puts on every tile root; without
        // it this would throw.
        root.GetComponent<StagePopulate>()!.starterPiece = true;
        return root;
    });

    private static Template Clearing() => new("woods_clearing", () =>
    {
        var tile = NewTile("woods_clearing");
        var cabin = StageProps.Cabin(new Color(0.55f, 0.35f, 0.2f), new Color(0.35f, 0.18f, 0.12f));
        StageKit.Block(tile, "cabin", cabin, new Vector3(20f, 0f, 18f), 180f, new Vector3(7f, 3.2f, 5f));
        Logs(tile, new Vector3(14f, 0f, 12f), 0f);
        StageKit.Prop(tile, "crate", StageProps.Crate(new Color(0.6f, 0.45f, 0.25f)), new Vector3(26f, 0f, 12f), 20f, new Vector3(1.2f, 1.2f, 1.2f), 0.5f, PropKind.Optional).Break();
        StageKit.Prop(tile, "crate", StageProps.Crate(new Color(0.6f, 0.45f, 0.25f)), new Vector3(24.5f, 0f, 10.5f), 5f, new Vector3(1.2f, 1.2f, 1.2f), 0.5f).Break();
        StageKit.Prop(tile, "fence", StageProps.Fence(Look.Fence, 12f), new Vector3(20f, 0f, 27f), 0f, new Vector3(12f, 1.3f, 0.3f), 0.6f).Break();
        Stump(tile, new Vector3(-8f, 0f, 12f));
        Breakables.ItemBox(tile, new Vector3(20f, 0f, 8.5f));
        // Quarters 1 to 3 are wooded, while the yard with the cabin lies where X and Z are both
        // positive. The middle one is thinner, 16 trees against 25.
        Trees(tile, StageKit.Quarters[1], 4, 5f);
        Trees(tile, StageKit.Quarters[2], 5, 5.5f);
        Trees(tile, StageKit.Quarters[3], 6, 5f);
        // The bear sleeps in the yard, between the road and the log pile.
        Rumblers.Bear(tile, new Vector3(11.5f, 0f, 21f), 160f);
        return tile.Finish();
    });

    private static Template Rocky() => new("woods_rocky", () =>
    {
        var tile = NewTile("woods_rocky");
        var stone = Look.Stone;
        for (int k = 0; k < 4; k++)
        {
            var q = StageKit.Quarters[k];
            // Seeds 8 to 11 belong to this tile alone among the woods tiles, so its trees do not
            // repeat another layout.
            Trees(tile, q, k + 8, 7f);
            StageKit.Fixture(tile, "rock", StageProps.Rock(stone), new Vector3(q.X * 13f, 0f, q.Y * 20f), k * 40f, new Vector3(2.6f, 1.2f, 2f));
            // With three leaf colours, the fourth quarter comes round to the first again; the
            // factor 0.8 darkens the bush against the trees.
            StageKit.Fixture(tile, "bush", StageProps.Bush(leaves[k % leaves.Length] * 0.8f), new Vector3(q.X * 22f, 0f, q.Y * 12f), 0f, new Vector3(2f, 1.4f, 2f), PropKind.Optional);
        }
        return tile.Finish();
    });

    private static Template Lake() => new("woods_lake", () =>
    {
        var tile = NewTile("woods_lake");
        // Scaling Z by 0.8 makes both discs oval. The sand reaches 1.5 further out than the water,
        // whose top at 0.14 lies just above the sand's 0.1.
        var lake = StageKit.MeshOf("woods_lake", b => b
            .AddCylinder(13f, 0.1f, 20, new Color(0.6f, 0.55f, 0.38f), MeshAxis.Y, new Vector3(0f, 0.05f, 0f), default, new Vector3(1f, 1f, 0.8f))
            .AddCylinder(11.5f, 0.12f, 20, water, MeshAxis.Y, new Vector3(0f, 0.08f, 0f), default, new Vector3(1f, 1f, 0.8f))
            .AddBox(new Vector3(1.6f, 0.3f, 7f), new Color(0.5f, 0.35f, 0.2f), new Vector3(-6f, 0.3f, -4f)));
        StageKit.Decor(tile, "lake", lake, new Vector3(20f, 0f, 20f), 30f);
        // The water itself is a low wall, so cars do not drive across the lake.
        var shore = new GameObject("LakeShore", tile.Root.Transform, new Vector3(21f, 0f, 21f));
        // Covers 14 to 28 on both axes and rises 1 above the ground. It hangs straight on the root
        // without going through Add, so it is not among the tile's props and has no kind.
        shore.AddComponent<BoxCollider>().Size = new Vector3(14f, 2f, 14f);
        StageKit.Block(tile, "cabin", StageProps.Cabin(new Color(0.6f, 0.4f, 0.25f), new Color(0.3f, 0.3f, 0.32f)), new Vector3(-20f, 0f, 18f), 180f, new Vector3(7f, 3.2f, 5f));
        Trees(tile, StageKit.Quarters[2], 12, 5f);
        Trees(tile, StageKit.Quarters[3], 13, 6f);
        return tile.Finish();
    });

    private static Template Sawmill() => new("woods_sawmill", () =>
    {
        var tile = NewTile("woods_sawmill");
        // The roof wedges, back to back, rest on the wall top at 5. The disc stands clear of the
        // side wall, from 7.1 to 7.5 against the wall's 7.
        var mill = StageKit.MeshOf("sawmill", b => b
            .AddBox(new Vector3(14f, 5f, 9f), new Color(0.5f, 0.3f, 0.18f), new Vector3(0f, 2.5f, 0f))
            .AddWedge(new Vector3(14.6f, 2.5f, 4.8f), new Color(0.55f, 0.15f, 0.12f), new Vector3(0f, 6.25f, -2.4f))
            .AddWedge(new Vector3(14.6f, 2.5f, 4.8f), new Color(0.55f, 0.15f, 0.12f), new Vector3(0f, 6.25f, 2.4f), new Vector3(0f, 180f, 0f))
            .AddCylinder(2f, 0.4f, 12, new Color(0.7f, 0.7f, 0.72f), MeshAxis.X, new Vector3(7.3f, 2.5f, 0f)));
        StageKit.Block(tile, "sawmill", mill, new Vector3(20f, 0f, 20f), 0f, new Vector3(14f, 5f, 9f));
        // Each corner gets an optional log pile and a barrel, both of which burn when broken.
        foreach (var q in StageKit.Quarters)
        {
            Logs(tile, new Vector3(q.X * 12f, 0f, q.Y * 11f), 90f, PropKind.Optional);
            StageKit.Prop(tile, "barrel", StageProps.Barrel(new Color(0.3f, 0.4f, 0.25f), bark), new Vector3(q.X * 27f, 0f, q.Y * 10f), 0f, new Vector3(1f, 1.3f, 1f), 0.4f, round: true).Break(PropBreak.Burn);
        }
        Breakables.ItemBox(tile, new Vector3(-2.5f, 0f, -24f));
        Trees(tile, StageKit.Quarters[2], 21, 5f);
        return tile.Finish();
    });

    private static Template Lookout() => new("woods_lookout", () =>
    {
        var tile = NewTile("woods_lookout");
        // The parts stack without gaps: legs up to 12, platform top at 12.2, cabin up to 14.6 and
        // roof from there. The roof has four sides and is turned by 45 degrees so its edges line
        // up with the cabin.
        var tower = StageKit.MeshOf("lookout_tower", b =>
        {
            var wood = new Color(0.45f, 0.3f, 0.18f);
            foreach (var q in StageKit.Quarters) b.AddBox(new Vector3(0.5f, 12f, 0.5f), wood, new Vector3(q.X * 2f, 6f, q.Y * 2f));
            b.AddBox(new Vector3(5.5f, 0.4f, 5.5f), wood, new Vector3(0f, 12f, 0f));
            b.AddBox(new Vector3(5f, 2.4f, 5f), new Color(0.6f, 0.42f, 0.25f), new Vector3(0f, 13.4f, 0f));
            b.AddFrustum(4.5f, 0.2f, 2f, 4, new Color(0.3f, 0.15f, 0.1f), MeshAxis.Y, new Vector3(0f, 15.6f, 0f), new Vector3(0f, 45f, 0f));
        });
        // The size matches the outer edges of the legs: 2 out plus half of 0.5, doubled, is 4.5.
        StageKit.Block(tile, "lookout", tower, new Vector3(20f, 0f, 20f), 0f, new Vector3(4.5f, 12f, 4.5f));
        // A rally round the tower: four rings, eight seconds.
        var flag = ChallengeKit.Sign(tile, new Vector3(10f, 0f, 10f), 225f, ChallengeKit.RallyBlue, Color.White);
        var rally = new Vector3[4];
        for (int i = 0; i < rally.Length; i++)
        {
            // The rings stand at 45, 135, 225 and 315 degrees, given in radians for the cosine and
            // sine.
            float a = (45f + i * 90f) * MathX.Deg2Rad;
            // The 20 repeats the tower's position, so both must move together. The first ring
            // comes out at about 26, 26 and the third at 14, 14.
            rally[i] = new Vector3(20f + MathF.Cos(a) * 8.5f, 0f, 20f + MathF.Sin(a) * 8.5f);
        }
        ChallengeKit.RallyLoop(tile, rally, 8, flag);
        Trees(tile, StageKit.Quarters[1], 30, 5f);
        Trees(tile, StageKit.Quarters[2], 31, 5f);
        Trees(tile, StageKit.Quarters[3], 32, 5f);
        return tile.Finish();
    });

    /// <summary>A forest clearing with the rescue helicopter on its pad, ringed by the loop that distracts it.</summary>
    private static Template HelipadClearing() => new("woods_helipad", () =>
    {
        var tile = NewTile("woods_helipad");
        // The grass disc and the pad below share the point 21, 21. With radius 13.5 the grass
        // reaches from 7.5 to 34.5.
        StageKit.Decor(tile, "clearing", StageKit.MeshOf("woods_clearing_grass", b => b
            .AddCylinder(13.5f, 0.05f, 24, new Color(0.42f, 0.5f, 0.25f), MeshAxis.Y, new Vector3(0f, 0.03f, 0f))), new Vector3(21f, 0f, 21f), 0f);
        AircraftPads.Helipad(tile, new Vector3(21f, 0f, 21f));
        ChallengeKit.Sign(tile, new Vector3(9.5f, 0f, 9.5f), 225f, new Color(0.85f, 0.2f, 0.15f), Color.White);
        // Quarters 1 and 3 use the wider spacing, 16 trees each, and quarter 2 the dense one with
        // 25.
        Trees(tile, StageKit.Quarters[1], 40, 5.5f);
        Trees(tile, StageKit.Quarters[2], 41, 5f);
        Trees(tile, StageKit.Quarters[3], 42, 5.5f);
        return tile.Finish();
    });
}
