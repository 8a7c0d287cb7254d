/*
 * Builds the mall stage: a root object carrying a StagePooler, and the templates of square street
 * tiles it is handed, grouped as starter, various, uncommon and unique pieces. Root is the entry
 * point. A tile method starts with NewTile for ground and roads, adds StreetFurniture, fills the
 * four quarters around the crossing with shop rows, parked cars, a park or a landmark, and ends
 * with Finish, whose result is the template's object. Coordinates are measured from the middle of
 * the crossing, with quarter centres 21 out on both axes. The cached Look is the state the tiles
 * share.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The mall: a sunny city grid of asphalt crossings, shops, parking lots, lamp posts and the mall itself.</summary>
public static class MallStage
{
    private static readonly Color asphalt = new(0.22f, 0.23f, 0.26f);
    private static readonly Color pavement = new(0.72f, 0.7f, 0.66f);
    private static readonly Color laneYellow = new(1f, 0.82f, 0.1f);
    private static readonly Color markWhite = new(0.95f, 0.95f, 0.95f);
    private static readonly Color lampPole = new(0.25f, 0.27f, 0.3f);
    private static readonly Color lampLight = new(1f, 0.95f, 0.7f);
    /// <summary>
    /// ParkedCars picks from these by remainder, so entries can be added or removed freely, but an
    /// empty array would make the remainder divide by zero.
    /// </summary>
    private static readonly Color[] carPaints =
    {
        new(0.8f, 0.15f, 0.15f), new(0.15f, 0.35f, 0.8f), new(0.95f, 0.95f, 0.95f), new(0.2f, 0.2f, 0.22f), new(0.95f, 0.75f, 0.1f),
    };
    /// <summary>
    /// ShopRow reads one entry per shop and wraps round at the end. With four entries, three
    /// neighbouring shops in a row never share a colour set; with fewer than three they would.
    /// </summary>
    private static readonly (Color Wall, Color Awning, Color Sign)[] shopColours =
    {
        (new(0.95f, 0.55f, 0.45f), new(0.9f, 0.2f, 0.2f), new(1f, 1f, 0.6f)),
        (new(0.55f, 0.8f, 0.95f), new(0.1f, 0.45f, 0.8f), new(1f, 0.4f, 0.7f)),
        (new(0.95f, 0.88f, 0.55f), new(0.2f, 0.65f, 0.3f), new(0.3f, 0.9f, 1f)),
        (new(0.75f, 0.6f, 0.9f), new(0.95f, 0.6f, 0.1f), new(1f, 1f, 1f)),
    };

    /// <summary>
    /// Null until Look is first read; after that it keeps the same instance, and nothing in this
    /// class clears it.
    /// </summary>
    private static StageLook? look;

    /// <summary>
    /// The first read builds the ground material and the plain road mesh and stores them; later
    /// reads return the stored look. NewTile and the encounter tiles therefore lay the same
    /// surface, and a change here shows on the whole stage.
    /// </summary>
    public static StageLook Look => look ??= new StageLook("mall",
        StageKit.GroundMaterial("mall_ground", new Color(0.62f, 0.62f, 0.6f), new Color(0.55f, 0.56f, 0.55f), 11),
        Roads("mall_roads", parking: false), new Color(0.2f, 0.2f, 0.22f), new Color(0.55f, 0.55f, 0.58f));

    /// <summary>The stage root of the mall, with its tile templates.</summary>
    public static Template Root() => new("MallStage", () =>
    {
        var root = new GameObject("MallStage");
        var pooler = root.AddComponent<StagePooler>();
        StageKit.Floor(root);
        // Held in a local because it is used twice: as an ordinary piece, and as the source that
        // Starter instantiates.
        var shops = Shops();
        pooler.starterPiece = Starter(shops);
        pooler.variousPieces = new[] { shops, Parking(), Offices(), FireStation() };
        pooler.uncommonPieces = new[] { TheMall(), Plaza(), Disco() };
        pooler.uniquePieces = new[] { SignTower(), EncounterTiles.CemeteryTile(Look), EncounterTiles.UfoZoneTile(Look), DangerZone(), Scrapyard() };
        StageWeather.Sun(root, "MallSun", new Color(1f, 0.96f, 0.88f), 1.1f);
        return root;
    });

    /// <summary>
    /// Builds the road mesh centred on the crossing. With parking set it also paves and marks a lot
    /// in each quarter, so a tile that needs just one lot has to lay its own, as Shops does.
    /// </summary>
    private static Mesh Roads(string name, bool parking) => StageKit.MeshOf(name, b =>
    {
        StageKit.RoadCross(b, 12f, asphalt, pavement, 3f);
        StageKit.Dashes(b, 9f, 3f, 2f, 0.3f, laneYellow);
        // Zebra crossings on each arm, just outside the junction.
        for (int k = -2; k <= 2; k++)
        {
            // Stripe offsets run -4.4, -2.2, 0, 2.2, 4.4. Stripes are 1.2 wide, so the outermost
            // ends 5 from the centre line and the gaps between them are 1 wide.
            float s = k * 2.2f;
            b.AddBox(new Vector3(1.2f, 0.02f, 3f), markWhite, new Vector3(s, 0.07f, 11f));
            b.AddBox(new Vector3(1.2f, 0.02f, 3f), markWhite, new Vector3(s, 0.07f, -11f));
            b.AddBox(new Vector3(3f, 0.02f, 1.2f), markWhite, new Vector3(11f, 0.07f, s));
            b.AddBox(new Vector3(3f, 0.02f, 1.2f), markWhite, new Vector3(-11f, 0.07f, s));
        }
        if (!parking) return;
        foreach (var q in StageKit.Quarters)
        {
            // The lot is 22 wide around 21, so it covers 10 to 32 on each axis. Its top lies at
            // 0.05, which is where the bay lines begin (0.06 less half their 0.02), so the lines
            // rest on the paving and do not share a surface with it.
            b.AddBox(new Vector3(22f, 0.05f, 22f), asphalt * 1.15f, new Vector3(q.X * 21f, 0.025f, q.Y * 21f));
            for (int i = 0; i < 7; i++)
                b.AddBox(new Vector3(0.25f, 0.02f, 5f), markWhite, new Vector3(q.X * 21f + (i - 3) * 3f, 0.06f, q.Y * 14.5f));
            for (int i = 0; i < 7; i++)
                b.AddBox(new Vector3(0.25f, 0.02f, 5f), markWhite, new Vector3(q.X * 21f + (i - 3) * 3f, 0.06f, q.Y * 27.5f));
        }
    });

    /// <summary>
    /// First step of each tile in this class. The parking choice swaps the whole road mesh, so it
    /// applies to all four quarters at once, and the paved version goes by its own mesh name.
    /// </summary>
    private static TileBuild NewTile(string name, bool parking)
    {
        var tile = new TileBuild(name);
        StageKit.Ground(tile, Look.Ground, parking ? Roads("mall_roads_parking", true) : Look.Roads);
        return tile;
    }

    /// <summary>Lamp posts on the four pavement corners and along the arms, bins and hydrants beside them.</summary>
    private static void StreetFurniture(TileBuild tile)
    {
        // One lamp mesh serves the eight posts placed below.
        var lamp = StageProps.LampPost(lampPole, lampLight);
        foreach (var q in StageKit.Quarters)
        {
            // The turn depends only on which side of the road the post stands, so two posts facing
            // each other across it are half a turn apart. The next call does the same for the
            // other road, a quarter turn round.
            StageKit.Loose(tile, "lamp", lamp, new Vector3(q.X * 7.8f, 0f, q.Y * 16f), q.X > 0 ? 180f : 0f, new Vector3(0.5f, 6f, 0.5f), 0.6f, round: true);
            StageKit.Loose(tile, "lamp", lamp, new Vector3(q.X * 28f, 0f, q.Y * 7.8f), q.Y > 0 ? 90f : -90f, new Vector3(0.5f, 6f, 0.5f), 0.6f, round: true);
            StageKit.Prop(tile, "bin", StageProps.Bin(new Color(0.2f, 0.5f, 0.25f)), new Vector3(q.X * 7.8f, 0f, q.Y * 22f), 0f,
                new Vector3(0.8f, 1.1f, 0.8f), 0.3f, PropKind.Optional).Break();
            StageKit.Prop(tile, "hydrant", StageProps.Hydrant(), new Vector3(q.X * 20f, 0f, q.Y * 7.6f), 0f, new Vector3(0.5f, 0.9f, 0.5f), 0.3f, PropKind.Optional, round: true).Break();
        }
        // Street signs at two corners, facing the crossing.
        StageKit.Prop(tile, "sign", StageProps.Sign(new Color(0.15f, 0.35f, 0.8f), Color.White), new Vector3(8.2f, 0f, -8.2f), 225f, new Vector3(0.4f, 2.8f, 0.4f), 0.3f, round: true).Break();
        StageKit.Prop(tile, "sign", StageProps.Sign(new Color(0.9f, 0.15f, 0.1f), Color.White), new Vector3(-8.2f, 0f, 8.2f), 45f, new Vector3(0.4f, 2.8f, 0.4f), 0.3f, PropKind.Optional, round: true).Break();
    }

    /// <summary>
    /// Lines three shops along one quarter, starting from the side nearest the crossing. The seed
    /// shifts both colours and heights, so rows on one tile look different when their seeds differ.
    /// It must not be negative, since a negative remainder would index outside the colour table.
    /// </summary>
    private static void ShopRow(TileBuild tile, Vector2 q, int seed)
    {
        for (int i = 0; i < 3; i++)
        {
            var c = shopColours[(seed + i) % shopColours.Length];
            // The remainder is taken before the multiplication, giving 5, 6.5 or 8. Seed 2 yields
            // 8, 5, 6.5. The same height goes to the mesh and to the block, so the two agree.
            float height = 5f + (seed + i) % 3 * 1.5f;
            // Shops are 7 wide and set 7.2 apart, leaving gaps of 0.2. Their centres at 13.5, 20.7
            // and 27.9 make the row run from 10 to 31.4.
            var mesh = StageProps.Shop(c.Wall, c.Awning, c.Sign, 7f, 8f, height);
            // Doors face the road the row stands along.
            StageKit.Block(tile, "shop", mesh, new Vector3(q.X * (13.5f + i * 7.2f), 0f, q.Y * 16f), q.Y > 0 ? 180f : 0f, new Vector3(7f, height, 8f));
        }
    }

    /// <summary>
    /// Fills some of a quarter's seven bay places in a fixed pattern: the same seed gives the same
    /// cars each time, and only the kind decides whether a laying shows them. The seed must not be
    /// negative, for the paint index's sake.
    /// </summary>
    private static void ParkedCars(TileBuild tile, Vector2 q, int seed, PropKind kind)
    {
        for (int i = 0; i < 7; i++)
        {
            // Leaves out each place where i + seed divides by 3, as 7 leaves remainder 1. Seed 1
            // drops places 2 and 5 and leaves five cars; seed 0 drops 0, 3 and 6 and leaves four.
            if ((i * 7 + seed) % 3 == 0) continue;
            var paint = carPaints[(i + seed) % carPaints.Length];
            // Neighbouring places alternate between the row near the road and the far one, so cars
            // are never side by side in adjacent bays.
            float row = (i + seed) % 2 == 0 ? 14.5f : 27.5f;
            // The extra 1.5 is half a bay and puts the car between two lines. It is not mirrored
            // with the quarter: place 0 is at 13.5 on the positive side and -28.5 on the negative.
            // Places 1 and 4 burn and the rest explode, but a seed such as 2 or 5 drops exactly
            // those two, so its cars all explode.
            StageKit.Prop(tile, "parkedCar", StageProps.ParkedCar(paint), new Vector3(q.X * 21f + (i - 3) * 3f + 1.5f, 0f, q.Y * row), 0f,
                new Vector3(1.9f, 1.6f, 4.2f), 1.2f, kind).Break(i % 3 == 1 ? PropBreak.Burn : PropBreak.Explode);
        }
    }

    /// <summary>
    /// Lays a lawn with trees, benches and a planter. Offsets are added to the quarter's centre
    /// unmirrored, so each park has the same layout facing the same way.
    /// </summary>
    private static void Park(TileBuild tile, Vector2 q)
    {
        // Modelled around the origin so one shape suits any quarter; its half width of 11 is the
        // limit for whatever is placed on it.
        var lawn = StageKit.MeshOf("mall_lawn", b => b.AddBox(new Vector3(22f, 0.1f, 22f), new Color(0.35f, 0.62f, 0.3f), new Vector3(0f, 0.05f, 0f)));
        var centre = new Vector3(q.X * 21f, 0f, q.Y * 21f);
        StageKit.Decor(tile, "lawn", lawn, centre, 0f);
        var tree = StageProps.LeafTree(new Color(0.25f, 0.55f, 0.25f), new Color(0.4f, 0.28f, 0.18f), 7f);
        StageKit.Fixture(tile, "tree", tree, centre + new Vector3(-6f, 0f, -6f), 0f, new Vector3(0.8f, 7f, 0.8f), round: true);
        StageKit.Fixture(tile, "tree", tree, centre + new Vector3(6f, 0f, 6f), 0f, new Vector3(0.8f, 7f, 0.8f), round: true);
        StageKit.Fixture(tile, "tree", tree, centre + new Vector3(6f, 0f, -7f), 0f, new Vector3(0.8f, 7f, 0.8f), PropKind.Optional, round: true);
        StageKit.Prop(tile, "bench", StageProps.Bench(new Color(0.6f, 0.4f, 0.2f), lampPole), centre + new Vector3(-5f, 0f, 4f), 90f, new Vector3(2.4f, 1.2f, 0.8f), 0.6f).Break();
        StageKit.Prop(tile, "bench", StageProps.Bench(new Color(0.6f, 0.4f, 0.2f), lampPole), centre + new Vector3(0f, 0f, -8f), 0f, new Vector3(2.4f, 1.2f, 0.8f), 0.6f, PropKind.Optional).Break();
        StageKit.Fixture(tile, "planter", StageProps.Planter(new Color(0.7f, 0.45f, 0.35f), new Color(0.95f, 0.4f, 0.6f)), centre, 0f, new Vector3(1.6f, 1.4f, 1.6f));
    }

    private static Template Shops() => new("mall_shops", () =>
    {
        var tile = NewTile("mall_shops", false);
        StreetFurniture(tile);
        ShopRow(tile, StageKit.Quarters[0], 0);
        ShopRow(tile, StageKit.Quarters[2], 2);
        Park(tile, StageKit.Quarters[3]);
        // The plain road mesh has no lots, so this one is made for a single quarter. Lines at -6.5
        // and 6.5 from a centre of 21 fall on 14.5 and 27.5, the rows ParkedCars uses.
        var lot = StageKit.MeshOf("mall_lot", b =>
        {
            b.AddBox(new Vector3(22f, 0.05f, 22f), asphalt * 1.15f, new Vector3(0f, 0.025f, 0f));
            for (int i = 0; i < 7; i++) b.AddBox(new Vector3(0.25f, 0.02f, 5f), markWhite, new Vector3((i - 3) * 3f, 0.06f, -6.5f));
            for (int i = 0; i < 7; i++) b.AddBox(new Vector3(0.25f, 0.02f, 5f), markWhite, new Vector3((i - 3) * 3f, 0.06f, 6.5f));
        });
        var q = StageKit.Quarters[1];
        StageKit.Decor(tile, "lot", lot, new Vector3(q.X * 21f, 0f, q.Y * 21f), 0f);
        ParkedCars(tile, q, 1, PropKind.Optional);
        // Both cones stand on the carriageway, one on each of two opposite arms; as Late props
        // they narrow the road only late in a run.
        StageKit.Prop(tile, "cone", StageProps.Cone(), new Vector3(-3f, 0f, 12f), 0f, new Vector3(0.7f, 1.1f, 0.7f), 0.2f, PropKind.Late, round: true).Break();
        StageKit.Prop(tile, "cone", StageProps.Cone(), new Vector3(3f, 0f, -12f), 0f, new Vector3(0.7f, 1.1f, 0.7f), 0.2f, PropKind.Late, round: true).Break();
        Breakables.ItemBox(tile, new Vector3(-22f, 0f, 3f), PropKind.Optional);
        return tile.Finish();
    });

    /// <summary>
    /// Makes the opening tile from the shops tile instead of building it again, so a change to
    /// Shops changes the start of a run too.
    /// </summary>
    private static Template Starter(Template shops) => new("mall_starter", () =>
    {
        var root = shops.Instantiate();
        root.Name = "mall_starter";
        // Relies on the instantiated shops tile having a StagePopulate on its root. The lookup is
        // not checked, so without that component this throws. The flag is set on this instance
        // only.
        root.GetComponent<StagePopulate>()!.starterPiece = true;
        return root;
    });

    private static Template Parking() => new("mall_parking", () =>
    {
        var tile = NewTile("mall_parking", true);
        StreetFurniture(tile);
        // Seeds 0, 2, 4 and 6 give 4, 5, 5 and 4 cars. Quarters 0 and 2 keep their nine at each
        // laying, while the nine in quarters 1 and 3 come and go.
        for (int k = 0; k < 4; k++) ParkedCars(tile, StageKit.Quarters[k], k * 2, k % 2 == 0 ? PropKind.Always : PropKind.Optional);
        // The corrals stand in the aisle. Cars 4.2 long in rows at 14.5 and 27.5 leave 16.6 to
        // 25.4 free between them.
        foreach (var q in StageKit.Quarters)
            StageKit.Prop(tile, "cartCorral", StageProps.Fence(new Color(0.7f, 0.72f, 0.75f), 4f), new Vector3(q.X * 21f, 0f, q.Y * 21f), 0f,
                new Vector3(4f, 1.3f, 0.3f), 0.6f, PropKind.Optional).Break();
        StageKit.Prop(tile, "barrel", StageProps.Barrel(new Color(1f, 0.5f, 0.1f), Color.White), new Vector3(2f, 0f, 20f), 0f, new Vector3(1f, 1.3f, 1f), 0.4f, PropKind.Late, round: true).Break(PropBreak.Burn);
        StageKit.Prop(tile, "barrel", StageProps.Barrel(new Color(1f, 0.5f, 0.1f), Color.White), new Vector3(-20f, 0f, -2f), 0f, new Vector3(1f, 1.3f, 1f), 0.4f, PropKind.Late, round: true).Break(PropBreak.Burn);
        StageKit.Prop(tile, "barrel", StageProps.Barrel(new Color(1f, 0.5f, 0.1f), Color.White), new Vector3(-2f, 0f, -20f), 0f, new Vector3(1f, 1.3f, 1f), 0.4f, PropKind.Optional, round: true).Break(PropBreak.Burn);
        Breakables.ItemBox(tile, new Vector3(3f, 0f, -28f));
        // A rally through three arms of the crossing, flagged at its corner.
        var flag = ChallengeKit.Sign(tile, new Vector3(9.3f, 0f, 9.3f), 225f, ChallengeKit.RallyBlue, Color.White);
        ChallengeKit.RallyLoop(tile, new[] { new Vector3(0f, 0f, 21f), new Vector3(21f, 0f, 0f), new Vector3(0f, 0f, -21f) }, 10, flag);
        return tile.Finish();
    });

    private static Template Offices() => new("mall_offices", () =>
    {
        var tile = NewTile("mall_offices", false);
        StreetFurniture(tile);
        // The first corner is an open square with the checkpoint in it, off the road so only a driver who means it goes through.
        StageKit.Decor(tile, "checkpointSquare", StageKit.MeshOf("checkpoint_square", b => b
            .AddBox(new Vector3(20f, 0.05f, 20f), new Color(0.5f, 0.52f, 0.56f), new Vector3(0f, 0.03f, 0f))), new Vector3(21f, 0f, 21f), 0f);
        ChallengeKit.Checkpoint(tile, new Vector3(21f, 0f, 21f), 45f, 9f);
        // Starts at 1 because quarter 0 holds the checkpoint square.
        for (int k = 1; k < 4; k++)
        {
            var q = StageKit.Quarters[k];
            // Gives 13, 16 and 19. The mesh name carries k because height and colour differ for
            // each office.
            float height = 10f + k * 3f;
            var glass = k % 2 == 0 ? new Color(0.45f, 0.62f, 0.78f) : new Color(0.78f, 0.74f, 0.66f);
            var mesh = StageKit.MeshOf("office_" + k, b =>
            {
                b.AddBox(new Vector3(14f, height, 14f), glass, new Vector3(0f, height / 2f, 0f));
                // A darker band every 3 up, standing 0.1 proud of the walls so it shows. Height 13
                // gets bands at 3, 6, 9 and 12; the strict comparison keeps one from being centred
                // on the roof's edge.
                for (float y = 3f; y < height; y += 3f) b.AddBox(new Vector3(14.2f, 0.3f, 14.2f), glass * 0.7f, new Vector3(0f, y, 0f));
                b.AddBox(new Vector3(4f, 1.5f, 4f), new Color(0.5f, 0.5f, 0.5f), new Vector3(2f, height + 0.75f, -2f));
            });
            StageKit.Block(tile, "office", mesh, new Vector3(q.X * 22f, 0f, q.Y * 22f), 0f, new Vector3(14f, height, 14f));
            // The planter stands between the pavement and the office, whose nearest wall is at 15.
            StageKit.Fixture(tile, "planter", StageProps.Planter(new Color(0.5f, 0.5f, 0.52f), new Color(0.3f, 0.6f, 0.3f)),
                new Vector3(q.X * 12.5f, 0f, q.Y * 12.5f), 0f, new Vector3(1.6f, 1.4f, 1.6f), PropKind.Optional);
        }
        Breakables.ItemBox(tile, new Vector3(2.5f, 0f, 24f), PropKind.Optional);
        return tile.Finish();
    });

    private static Template TheMall() => new("mall_building", () =>
    {
        var tile = NewTile("mall_building", true);
        StreetFurniture(tile);
        // The front details lie on the negative z side, which faces the road when the block is
        // placed unturned at positive z.
        var mall = StageKit.MeshOf("the_mall", b =>
        {
            b.AddBox(new Vector3(22f, 9f, 22f), new Color(0.92f, 0.9f, 0.85f), new Vector3(0f, 4.5f, 0f));
            b.AddBox(new Vector3(22.4f, 1.2f, 22.4f), new Color(0.9f, 0.25f, 0.3f), new Vector3(0f, 9.6f, 0f));
            b.AddBox(new Vector3(8f, 3f, 8f), new Color(0.5f, 0.75f, 0.9f), new Vector3(0f, 11f, 0f));
            b.AddBox(new Vector3(10f, 3.5f, 0.4f), new Color(0.4f, 0.7f, 0.9f), new Vector3(0f, 1.75f, -11.1f));
            b.AddBox(new Vector3(12f, 2f, 0.4f), new Color(0.95f, 0.25f, 0.35f), new Vector3(0f, 7f, -11.2f));
            b.AddBox(new Vector3(10.5f, 1.2f, 0.2f), new Color(1f, 0.95f, 0.4f), new Vector3(0f, 7f, -11.45f));
        });
        // The block's size matches the main body and fills the whole paved lot, 10 to 32. The roof
        // trim, the top box and the signs reach beyond that size.
        StageKit.Block(tile, "mall", mall, new Vector3(21f, 0f, 21f), 0f, new Vector3(22f, 9f, 22f));
        // Each lot has its own kind, so the tile fills up as a run goes on: four cars at each
        // laying, up to five more by even odds, and another five only late.
        ParkedCars(tile, StageKit.Quarters[1], 3, PropKind.Always);
        ParkedCars(tile, StageKit.Quarters[2], 4, PropKind.Optional);
        ParkedCars(tile, StageKit.Quarters[3], 5, PropKind.Late);
        return tile.Finish();
    });

    private static Template Plaza() => new("mall_plaza", () =>
    {
        var tile = NewTile("mall_plaza", false);
        StreetFurniture(tile);
        var fountain = StageKit.MeshOf("mall_fountain", b => b
            .AddCylinder(5f, 0.8f, 16, new Color(0.8f, 0.78f, 0.74f), MeshAxis.Y, new Vector3(0f, 0.4f, 0f))
            .AddCylinder(4.4f, 0.1f, 16, new Color(0.3f, 0.6f, 0.95f), MeshAxis.Y, new Vector3(0f, 0.8f, 0f))
            .AddCylinder(0.6f, 3f, 8, new Color(0.8f, 0.78f, 0.74f), MeshAxis.Y, new Vector3(0f, 1.5f, 0f))
            .AddSphere(1.2f, 8, 4, new Color(0.5f, 0.8f, 1f), new Vector3(0f, 3.2f, 0f)));
        foreach (var q in StageKit.Quarters) Park(tile, q);
        // The size follows the basin, 10 across, and not the taller column and sphere. The trees
        // stand about 8.5 or more from the centre, clear of the basin's radius of 5.
        StageKit.Fixture(tile, "fountain", fountain, new Vector3(21f, 0f, 21f), 0f, new Vector3(10f, 1f, 10f));
        Breakables.ItemBox(tile, new Vector3(-2.5f, 0f, -24f));
        Breakables.ItemBox(tile, new Vector3(24f, 0f, 2.5f), PropKind.Optional);
        return tile.Finish();
    });

    private static Template SignTower() => new("mall_sign", () =>
    {
        var tile = NewTile("mall_sign", true);
        StreetFurniture(tile);
        // The yellow panel is smaller than the red board but 0.1 thicker, so it shows on both
        // faces with a red border round it.
        var tower = StageKit.MeshOf("mall_sign_tower", b => b
            .AddBox(new Vector3(1.5f, 14f, 1.5f), new Color(0.3f, 0.3f, 0.34f), new Vector3(0f, 7f, 0f))
            .AddBox(new Vector3(8f, 4f, 1f), new Color(0.95f, 0.2f, 0.4f), new Vector3(0f, 15f, 0f))
            .AddBox(new Vector3(7f, 3f, 1.1f), new Color(1f, 0.95f, 0.3f), new Vector3(0f, 15f, 0f)));
        // Only the pole's size is given. The board hangs from 13 to 17 up, wider than that size,
        // so it is left out of it.
        StageKit.Block(tile, "signTower", tower, new Vector3(21f, 0f, 21f), 45f, new Vector3(1.5f, 14f, 1.5f));
        ParkedCars(tile, StageKit.Quarters[2], 2, PropKind.Always);
        return tile.Finish();
    });

    /// <summary>The fire station: its fire post stands on the apron, ringed by the loop that wins the "FIRE TRUCK".</summary>
    private static Template FireStation() => new("mall_firestation", () =>
    {
        var tile = NewTile("mall_firestation", false);
        StreetFurniture(tile);
        var apron = StageKit.MeshOf("fire_apron", b => b
            .AddBox(new Vector3(22f, 0.05f, 22f), new Color(0.62f, 0.3f, 0.26f), new Vector3(0f, 0.03f, 0f))
            .AddBox(new Vector3(18f, 0.02f, 0.5f), Color.White, new Vector3(0f, 0.07f, -8f))
            .AddBox(new Vector3(18f, 0.02f, 0.5f), Color.White, new Vector3(0f, 0.07f, 8f)));
        var centre = new Vector3(21f, 0f, 21f);
        StageKit.Decor(tile, "apron", apron, centre, 0f);
        var post = StageKit.MeshOf("fire_post", b => b
            .AddCylinder(0.6f, 2.2f, 10, new Color(0.85f, 0.1f, 0.1f), MeshAxis.Y, new Vector3(0f, 1.1f, 0f))
            .AddSphere(0.65f, 10, 4, new Color(0.85f, 0.1f, 0.1f), new Vector3(0f, 2.2f, 0f))
            .AddCylinder(0.28f, 1.8f, 8, new Color(0.85f, 0.8f, 0.15f), MeshAxis.X, new Vector3(0f, 1.5f, 0f)));
        var firePost = StageKit.Fixture(tile, "firePost", post, centre, 0f, new Vector3(1.3f, 2.8f, 1.3f), round: true);
        // The beacon is a child of the post and so must come after it; it is then passed to the
        // car loop. Centred at 3.1 with radius 0.4, it dips slightly into the post's round cap,
        // which tops out at 2.85.
        var beacon = ItemKit.Renderer(firePost.Transform, "Beacon", StageKit.MeshOf("fire_post_beacon", b => b.AddSphere(0.4f, 8, 5, Color.White)),
            ChallengeKit.Lit(new Color(1f, 0.35f, 0.1f)), new Vector3(0f, 3.1f, 0f));
        ChallengeKit.CarLoop(tile, "FIRE TRUCK", centre, 7.5f, 225f, beacon);
        ChallengeKit.Sign(tile, new Vector3(10.5f, 0f, 31f), 180f, new Color(0.85f, 0.1f, 0.1f), Color.White);

        var station = StageKit.MeshOf("fire_station", b => b
            .AddBox(new Vector3(20f, 7f, 12f), new Color(0.75f, 0.2f, 0.15f), new Vector3(0f, 3.5f, 0f))
            .AddBox(new Vector3(20.4f, 0.8f, 12.4f), new Color(0.9f, 0.88f, 0.82f), new Vector3(0f, 7.4f, 0f))
            .AddBox(new Vector3(5f, 4.5f, 0.2f), new Color(0.9f, 0.88f, 0.82f), new Vector3(-6f, 2.25f, -6.05f))
            .AddBox(new Vector3(5f, 4.5f, 0.2f), new Color(0.9f, 0.88f, 0.82f), new Vector3(0f, 2.25f, -6.05f))
            .AddBox(new Vector3(5f, 4.5f, 0.2f), new Color(0.9f, 0.88f, 0.82f), new Vector3(6f, 2.25f, -6.05f))
            .AddBox(new Vector3(3f, 9f, 3f), new Color(0.7f, 0.18f, 0.14f), new Vector3(8f, 4.5f, 4f)));
        // The size covers the main hall. The corner tower fits inside its footprint but rises to
        // 9, two above the given height.
        StageKit.Block(tile, "fireStation", station, new Vector3(-21f, 0f, 22f), 180f, new Vector3(20f, 7f, 12f));
        ShopRow(tile, StageKit.Quarters[2], 1);
        Park(tile, StageKit.Quarters[3]);
        return tile.Finish();
    });

    /// <summary>The nightclub's open-air disco floor: its tiles change pattern under the cars, and some drop a disco ball.</summary>
    private static Template Disco() => new("mall_disco", () =>
    {
        var tile = NewTile("mall_disco", true);
        StreetFurniture(tile);
        HazardKit.DiscoFloor(tile, new Vector3(21f, 0f, 21f), 4, 5f);
        // The two front panels reach 0.25 out from the wall, so their faces never lie in the same
        // plane as it.
        var club = StageKit.MeshOf("nightclub", b => b
            .AddBox(new Vector3(18f, 6f, 14f), new Color(0.18f, 0.1f, 0.25f), new Vector3(0f, 3f, 0f))
            .AddBox(new Vector3(14f, 1.2f, 0.3f), new Color(1f, 0.2f, 0.7f), new Vector3(0f, 4.8f, -7.1f))
            .AddBox(new Vector3(3f, 3f, 0.3f), new Color(0.2f, 0.9f, 1f), new Vector3(0f, 1.5f, -7.1f)));
        StageKit.Block(tile, "club", club, new Vector3(-21f, 0f, 21f), 180f, new Vector3(18f, 6f, 14f));
        ParkedCars(tile, StageKit.Quarters[2], 6, PropKind.Optional);
        ShopRow(tile, StageKit.Quarters[3], 3);
        return tile.Finish();
    });

    /// <summary>The danger zone: the plate that unleashes the Verurodirod, among burning drums and lamps that turn red.</summary>
    private static Template DangerZone() => new("mall_danger", () =>
    {
        var tile = NewTile("mall_danger", false);
        StreetFurniture(tile);
        HazardKit.VerurodirodPlate(tile, new Vector3(21f, 0f, 21f));
        // Seeds 2 and 0 keep the two rows apart: heights 8, 5, 6.5 here against 5, 6.5, 8 in the
        // next, with different colour orders.
        ShopRow(tile, StageKit.Quarters[1], 2);
        ShopRow(tile, StageKit.Quarters[2], 0);
        ParkedCars(tile, StageKit.Quarters[3], 3, PropKind.Optional);
        return tile.Finish();
    });

    /// <summary>The scrapyard: a fenced yard where the rumbler sleeps, behind a gate that three plates on the crossing open.</summary>
    private static Template Scrapyard() => new("mall_scrapyard", () =>
    {
        var tile = NewTile("mall_scrapyard", false);
        StreetFurniture(tile);
        var wire = new Color(0.55f, 0.57f, 0.6f);
        // The yard from x, z = 11 to 31, open only at its gate facing the crossing's corner.
        StageKit.Fixture(tile, "yardFence", StageProps.Fence(wire, 20f), new Vector3(21f, 0f, 31f), 0f, new Vector3(20f, 1.6f, 0.3f));
        StageKit.Fixture(tile, "yardFence", StageProps.Fence(wire, 20f), new Vector3(31f, 0f, 21f), 90f, new Vector3(20f, 1.6f, 0.3f));
        // This fence and the next are 13 long around 24.5, so they run from 18 to 31 and leave 11
        // to 18 open on both sides of the corner. The gate joins (18, 11) to (11, 18): its middle
        // is 14.5, 14.5 and its length 7 times the root of 2, about 9.9. Changing a fence's length
        // means working out the gate again.
        StageKit.Fixture(tile, "yardFence", StageProps.Fence(wire, 13f), new Vector3(24.5f, 0f, 11f), 0f, new Vector3(13f, 1.6f, 0.3f));
        StageKit.Fixture(tile, "yardFence", StageProps.Fence(wire, 13f), new Vector3(11f, 0f, 24.5f), 90f, new Vector3(13f, 1.6f, 0.3f));
        // The gate bar spans the gap between the two short fences, diagonally across the yard's corner.
        ChallengeKit.StepGate(tile, new Vector3(14.5f, 0f, 14.5f), 45f, 9.9f,
            new[] { new Vector3(-20f, 0f, 0f), new Vector3(0f, 0f, -20f), new Vector3(20f, 0f, -3.5f) });
        // Indexed in step with the piles below, so it needs at least as many entries as there are
        // piles.
        var junk = new[] { new Color(0.5f, 0.35f, 0.25f), new Color(0.35f, 0.4f, 0.45f), new Color(0.6f, 0.5f, 0.2f) };
        var piles = new[] { new Vector3(27.5f, 0f, 14.5f), new Vector3(28f, 0f, 25f), new Vector3(16.5f, 0f, 28f) };
        // The heaps reuse the parked car shape in scrap colours, turned 20, 75 and 130 degrees so
        // they do not line up. They are fixtures with no break set, unlike the cars in ParkedCars.
        for (int i = 0; i < piles.Length; i++)
            StageKit.Fixture(tile, "scrapPile", StageProps.ParkedCar(junk[i]), piles[i], 20f + i * 55f, new Vector3(1.9f, 1.6f, 4.2f));
        ChallengeKit.Sign(tile, new Vector3(9.5f, 0f, 13f), 225f, ChallengeKit.PlateGreen, Color.White);
        Rumblers.Rumbler(tile, new Vector3(21.5f, 0f, 21.5f), 225f);
        ShopRow(tile, StageKit.Quarters[1], 1);
        Park(tile, StageKit.Quarters[2]);
        ParkedCars(tile, StageKit.Quarters[3], 2, PropKind.Optional);
        return tile.Finish();
    });
}
