/*
 * Runs the stage's hazards and effects inside a live GameHarness: step plates, the icicle trap,
 * disco floors, the verurodirod plate and light, vanishing props and snow. A typical test builds a
 * trigger with Zone, moves the player's car or a police car into it, steps frames and then reads
 * the component's state. Game state is reached through statics such as Log, PoolManager.Instance
 * and GameObject.Find, so the shared xUnit collection matters: its tests don't run in parallel
 * with each other. A harness has to exist before objects are built, and tests that replace
 * Log.Sink must put the old one back.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class HazardTests
{
    /// <summary>
    /// Well away from the world origin, where several tests park the car to keep it out of the zone
    /// under test.
    /// </summary>
    private static readonly Vector3 at = new(40f, 0f, 40f);

    /// <summary>
    /// Builds a trigger box 4 wide, 3 high and 4 deep whose floor is at the given point: centre 1.5
    /// and height 3 make it span 0 to 3 above it. The component goes on last, so the collider is
    /// already there when T is added. Zones set 8 apart leave a gap of 4 between their boxes.
    /// </summary>
    private static T Zone<T>(Vector3 where, Transform? parent = null) where T : Component, new()
    {
        var obj = new GameObject(typeof(T).Name, parent) { Layer = Layers.IgnoreRaycast };
        obj.Transform.Position = where;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 3f, 4f);
        box.Center = new Vector3(0f, 1.5f, 0f);
        box.IsTrigger = true;
        return obj.AddComponent<T>();
    }

    /// <summary>
    /// Puts the car at the point at once, without travelling there, and steps three frames so that
    /// the overlap can be noticed and acted on. Nothing between the old and the new place is
    /// touched.
    /// </summary>
    private static void Drive(GameHarness game, Vector3 where)
    {
        game.ParkPlayer(where);
        game.AdvanceFrames(3);
    }

    /// <summary>
    /// The gate is its own master and the plates point to it. Each plate may count once, so the
    /// test goes over every plate twice and expects stepsDone to move only the first time.
    /// </summary>
    [Fact]
    public void Three_plates_turn_their_gate_a_quarter_round_each_and_the_last_opens_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gate = new GameObject("Gate", null, at + new Vector3(0f, 0f, 20f)).AddComponent<TriggerStep>();
        gate.master = gate;
        var plates = new TriggerStep[3];
        for (int i = 0; i < 3; i++)
        {
            plates[i] = Zone<TriggerStep>(at + new Vector3(i * 8f, 0f, 0f));
            plates[i].master = gate;
        }
        // The test sets neither isMaster nor stepCount; the steps work them out themselves, and a
        // frame is given for that before they are read.
        game.AdvanceFrames(1);
        Assert.True(gate.isMaster);
        Assert.Equal(3, gate.stepCount);

        for (int i = 0; i < 3; i++)
        {
            Drive(game, plates[i].Transform.Position);
            Assert.False(plates[i].GameObject.ActiveSelf);
            Assert.Equal(i + 1, gate.stepsDone);
            // The turn is measured only while the gate still stands: 90 degrees after the first
            // plate and 180 after the second. The third plate switches the gate off, which is
            // checked after the loop.
            if (i < 2)
            {
                Assert.True(gate.GameObject.ActiveSelf);
                Assert.True(MathF.Abs(MathX.Angle(Vector3.UnitZ, gate.Transform.Forward) - (i + 1) * 90f) < 0.1f, $"the gate after plate {i + 1}");
            }
            // Back over a used plate: it is gone, nothing more happens.
            Drive(game, plates[i].Transform.Position);
            Assert.Equal(i + 1, gate.stepsDone);
        }
        Assert.False(gate.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Three parts report to one master trap. The log proves the count, the counting spawner proves
    /// when the icicles are made, and a police car beside the trap proves the blast.
    /// </summary>
    [Fact]
    public void The_icicle_trap_counts_its_parts_in_the_log_and_detonates_on_the_third()
    {
        var lines = new List<string>();
        // Sink and Verbose are static and outlive this test, so both are kept here and restored in
        // the finally block.
        var sink = Log.Sink;
        bool verbose = Log.Verbose;
        // The list is locked for adding here and for reading below, so a line logged from another
        // thread can't disturb the enumeration.
        Log.Sink = line => { lock (lines) lines.Add(line); };
        Log.Verbose = true;
        try
        {
            using var game = new GameHarness(GameOptions.QuietRun);
            var trap = new GameObject("Trap", null, at + new Vector3(0f, 0f, 30f)).AddComponent<TriggerIcicleDrop>();
            trap.isMaster = true;
            // Counting gives a template to spawn from and a list that receives what is spawned, so
            // the test can tell both how many were made and when.
            var (spawner, made) = GameHarness.Counting("IcicleSpawner");
            trap.icicleSpawner = spawner;
            var parts = new TriggerIcicleDrop[3];
            for (int i = 0; i < 3; i++)
            {
                parts[i] = Zone<TriggerIcicleDrop>(at + new Vector3(i * 8f, 0f, 0f));
                parts[i].master = trap;
            }
            // Four units from the trap but about thirty from the row of parts, so its
            // disappearance points to a blast at the trap and not at the part driven over.
            var cop = game.PlacePolice(at + new Vector3(4f, 0f, 30f));
            cop.GetComponent<CopAI>()!.Bump();
            game.AdvanceFrames(1);

            for (int i = 0; i < 3; i++)
            {
                // Checked before each part, the third included, so a spawner that fires after one
                // or two parts fails here.
                Assert.Empty(made);
                Drive(game, parts[i].Transform.Position);
                Assert.True(parts[i].GameObject.IsDestroyed);
            }

            string[] counts;
            // Other log lines are dropped by the prefix. Comparing the whole array then checks the
            // number of count lines and their order as well as their text.
            lock (lines) counts = lines.Where(l => l.StartsWith("currentCount: ", StringComparison.Ordinal)).ToArray();
            Assert.Equal(new[] { "currentCount: 1/3", "currentCount: 2/3", "currentCount: 3/3" }, counts);
            var fall = Assert.Single(made);
            // The fall is made at the world origin and not at the trap; finding the car is left to
            // the fall itself, as the next test shows.
            Assert.Equal(Vector3.Zero, fall.Transform.Position);
            Assert.False(trap.GameObject.ActiveSelf);
            Assert.False(cop.ActiveSelf, "the trap's blast did not go off");
        }
        finally
        {
            Log.Sink = sink;
            Log.Verbose = verbose;
        }
    }

    [Fact]
    public void The_icicles_the_trap_brings_down_fall_round_the_car_and_each_counts_as_it_goes()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(at);
        // A parked car takes every icicle that lands on it; enough hit points to outlast them all.
        game.Session.playerCol!.hitpoints = 50;
        // Made at the origin while the car stands about 56.6 units away at (40, 40), so an icicle
        // within 13 units of the car must have been aimed at the car and not at the place of the
        // fall.
        HazardKit.IcicleFall.Instantiate(Vector3.Zero, Quaternion.Identity);
        game.AdvanceSeconds(0.55f);
        var icicle = GameObject.Find("Icicle");
        Assert.NotNull(icicle);
        var p = icicle!.Transform.Position;
        // Only the ground distance counts here, since the icicle starts high up; the extra 0.01
        // allows for rounding.
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(at.X, at.Z)) <= 13.01f);
        Assert.True(p.Y > 20f, $"the icicle appeared at {p}");

        // Hits on the car count as survived too, so the counter can reach IciclesPerTrap although
        // the car never moves. Reaching it is what the SNOWCAT unlock is checked against.
        game.AdvanceUntil(() => game.Session.icicleSurvived == HazardKit.IciclesPerTrap, "every icicle gone", 12 * 60);
        Assert.True(game.Profile.isUnlocked("SNOWCAT"));
        Assert.Equal(car, game.Car);
    }

    // A tile of four patterns: the first of its shuffled order at once, then the other three, one per car, then again.
    [Fact]
    public void A_disco_tile_shows_each_of_its_patterns_once_in_its_own_order_and_then_repeats_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var master = new GameObject("Disco").AddComponent<DiscoTexture>();
        master.textures = Enumerable.Range(0, 4).Select(i => TextureBuilder.Solid(2, 2, Color.White, "pattern" + i)).ToArray();
        var holder = new GameObject("Holder");
        // The holder is off while the tile is put together, so the tile first becomes active when
        // its renderer, material and master are all in place.
        holder.SetActive(false);
        var tile = Zone<DiscoFloor>(at, holder.Transform);
        var r = tile.GameObject.AddComponent<MeshRenderer>();
        r.Material = new Material("floor", Color.White);
        tile.myMaster = master;
        holder.SetActive(true);

        // Read straight after activation with no frame in between: the first pattern must be set
        // by switching the tile on, not by a car. Seven visits then bring the list to eight, two
        // full rounds of four.
        var shown = new List<Texture?> { r.Material!.Texture };
        for (int i = 0; i < 7; i++)
        {
            Drive(game, at);
            shown.Add(r.Material.Texture);
            // The car has to leave the box, or the next Drive to the same point would not be a new
            // entry.
            Drive(game, Vector3.Zero);
        }
        Assert.Equal(4, shown.Take(4).Distinct().Count());
        Assert.All(shown, t => Assert.Contains(t, master.textures));
        Assert.Equal(shown.Take(4), shown.Skip(4).Take(4));
        // myOrder holds indices into the master's textures. An order of 2, 0, 3, 1 would have to
        // show pattern2, pattern0, pattern3 and pattern1.
        Assert.Equal(tile.myOrder.Select(i => master.textures[i]), shown.Take(4));
    }

    /// <summary>
    /// Builds the floor through the same Template and TileBuild route as a stage tile, then checks
    /// that painting one tile can't repaint its neighbours through a shared material.
    /// </summary>
    [Fact]
    public void A_disco_floor_built_in_a_tile_gives_each_tile_its_own_paint_and_shows_the_first_of_its_own_order()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var floor = new Template("disco test", () =>
        {
            var tile = new TileBuild("disco test");
            HazardKit.DiscoFloor(tile, Vector3.Zero, 2, 5f);
            // Two hundred units down, out of reach of a car on the ground, so the tiles still show
            // their first pattern when they are checked.
            return tile.Root;
        }).Instantiate(new Vector3(0f, -200f, 0f), Quaternion.Identity);

        var tiles = new List<DiscoFloor>();
        floor.GetComponentsInChildren(tiles);
        Assert.Equal(4, tiles.Count);
        var patterns = tiles[0].myMaster!.textures;
        var paints = tiles.Select(t => t.rendi!.Material!).ToList();
        // The builder hands every tile the same material: four different ones are the tiles' own copies.
        Assert.Equal(4, paints.Distinct().Count());
        foreach (var t in tiles)
        {
            // Sorted, the order must read 0, 1, 2 and so on, which makes it a permutation: no
            // pattern missing and none repeated.
            Assert.Equal(Enumerable.Range(0, patterns.Length), t.myOrder.Order());
            Assert.Same(patterns[t.myOrder[0]], t.rendi!.Material!.Texture);
        }
    }

    /// <summary>
    /// Samples the light as the frames advance and records each change, so a flicker or a gradual
    /// fade would add entries and fail the comparison.
    /// </summary>
    [Fact]
    public void A_verurodirod_light_switches_colour_once_at_the_start_and_once_at_the_end()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var lamp = new GameObject("Lamp", null, at);
        var light = lamp.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Color(0.9f, 0.9f, 0.7f);
        light.Intensity = 1.5f;
        var alarm = lamp.AddComponent<VerurodirodLight>();
        var colours = new List<(Color, float)>();
        var last = (light.Color, light.Intensity);

        game.AdvanceFrames(2);
        game.Session.PerformVerurodirod(2);
        game.AdvanceUntil(() =>
        {
            // Colour and intensity are compared as a pair. If they changed in different frames, a
            // half-changed state would be recorded and the expected two entries would not match.
            if ((light.Color, light.Intensity) != last)
            {
                last = (light.Color, light.Intensity);
                colours.Add(last);
            }
            return colours.Count == 2;
        }, "the light turning and turning back", 3 * 60);
        // Recording has stopped by now; the extra half second checks that the light still has its
        // first colour and intensity afterwards.
        game.AdvanceSeconds(0.5f);

        Assert.Equal(new[] { (alarm.verurodirodColor, 6f), (new Color(0.9f, 0.9f, 0.7f), 1.5f) }, colours);
        Assert.Equal((new Color(0.9f, 0.9f, 0.7f), 1.5f), (light.Color, light.Intensity));
    }

    /// <summary>
    /// One entry has to do everything at once: wreck the police car ten units away, start the mode,
    /// swap the idle particles for the fire and switch the plate off.
    /// </summary>
    [Fact]
    public void The_verurodirod_plate_blasts_starts_the_ordeal_lights_its_fires_and_goes()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var plate = Zone<TriggerVerurodirod>(at);
        var idle = new GameObject("Idle", plate.Transform).AddComponent<ParticleEmitter>();
        plate.myParticles = idle;
        var fire = new GameObject("Fire", null, at + new Vector3(6f, 0f, 0f)).AddComponent<ParticleEmitter>();
        // The fire is kept from starting by itself, so IsPlaying can later be put down to the
        // plate.
        fire.PlayOnEnable = false;
        fire.Enabled = false;
        plate.verurodirodFire = new[] { fire };
        var cop = game.PlacePolice(at + new Vector3(10f, 0f, 0f));
        cop.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(2);
        Assert.True(idle.IsPlaying);

        Drive(game, at);
        Assert.True(game.Session.verurodirodMode);
        Assert.True(fire.IsPlaying);
        Assert.False(idle.IsPlaying);
        Assert.False(plate.GameObject.ActiveSelf);
        Assert.False(cop.ActiveSelf);
        // The end of the ordeal is pending on the session, not on the plate, which is already
        // switched off.
        Assert.True(game.Session.IsInvoking(game.Session.EndVerurodirod));
    }

    /// <summary>
    /// Here a police car sets off the prop while the player is parked far away. The flash is looked
    /// for in the pool by its position, as pooled explosions are reused objects.
    /// </summary>
    [Fact]
    public void A_one_shot_prop_vanishes_with_a_flash_for_a_pursuer_and_comes_back_armed_with_its_tile()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var tile = new GameObject("Tile");
        var prop = Zone<TriggerDisappear>(at, tile.Transform);
        var cop = game.PlacePolice(at);
        cop.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(3);
        Assert.True(prop.isDone);
        Assert.False(prop.GameObject.ActiveSelf);
        Assert.Contains(PoolManager.Instance!.pooledFlashExplosion, e => e.ActiveSelf && e.Transform.Position == at);

        // The police car goes first so that nothing stands in the box when the prop returns. No
        // frame runs between these calls and the check, so switching the objects on must itself
        // clear isDone.
        cop.SetActive(false);
        tile.SetActive(false);
        prop.GameObject.SetActive(true);
        tile.SetActive(true);
        Assert.False(prop.isDone);
    }

    /// <summary>
    /// The snow hangs under the camera rig while the component that made it belongs to the stage. A
    /// stage swap must therefore be seen to remove both, along with the winter sun.
    /// </summary>
    [Fact]
    public void Winter_snow_rides_with_the_camera_and_goes_with_the_stage()
    {
        using var game = new GameHarness(new() { Stage = StageCatalogue.Winter, FirstPursuer = false, Spawners = false });
        var rig = GameObject.Find(Snowfall.CameraRoot);
        Assert.NotNull(rig);
        var snow = game.Stage.GetComponent<Snowfall>()!.instance;
        Assert.NotNull(snow);
        Assert.Same(rig!.Transform, snow!.Transform.Parent);
        Assert.Equal(Vector3.Zero, snow.Transform.LocalPosition);
        Assert.NotNull(GameObject.Find("WinterSun"));
        Assert.Null(GameObject.Find("Sun"));

        game.Library.Browse(1);
        // The swap takes several frames, and busy tells when it is over; two more frames let the
        // old objects go before they are looked up.
        game.AdvanceUntil(() => !game.Library.busy, "the stage swap", 30);
        game.AdvanceFrames(2);
        Assert.True(snow.IsDestroyed);
        Assert.Null(game.Stage.GetComponent<Snowfall>());
        Assert.NotNull(GameObject.Find("WoodsSun"));
        Assert.Null(GameObject.Find("WinterSun"));
    }

    [Fact]
    public void Snow_without_a_camera_rig_says_so_and_falls_where_it_was_made()
    {
        var lines = new List<string>();
        var sink = Log.Sink;
        Log.Sink = line => { lock (lines) lines.Add(line); };
        try
        {
            using var game = new GameHarness(GameOptions.QuietRun);
            var rig = GameObject.Find(Snowfall.CameraRoot)!;
            // The rig is looked up by name, so renaming it is enough to make it missing without
            // breaking the camera.
            rig.Name = "elsewhere";
            var (snowfall, made) = GameHarness.Counting("Snow");
            var weather = new GameObject("Weather");
            // Off while the template is assigned, because the snow is made as soon as the object
            // is switched on: it is expected below without a frame being stepped.
            weather.SetActive(false);
            weather.AddComponent<Snowfall>().snowfall = snowfall;
            weather.SetActive(true);

            var snow = Assert.Single(made);
            Assert.Null(snow.Transform.Parent);
            lock (lines) Assert.Contains(lines, l => l.Contains("mainCamRoot not found", StringComparison.Ordinal));
            rig.Name = Snowfall.CameraRoot;
        }
        finally
        {
            // The game was disposed at the end of the try block, before this line, so anything it
            // logs while closing still goes to the test's list.
            Log.Sink = sink;
        }
    }
}
