/*
 * Drives the sources of pursuers and checks when they release, how many, and where. The SpawnerCS
 * and SpawnSwat tests start a run, fetch the component with WaitForComponent and step frames until
 * their pooled cars switch on. The SpawnRate and CountSpawn tests add a source to a quiet game and
 * read the copies it makes from the list that comes with GameHarness.Counting. Placement is
 * measured from a parked player or a marker, so expected distances can be worked out by hand.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class SpawnerTests
{
    // One car per half-second tick while fewer than the cap are on: 3 before 6 s, 5 before 10 s, 8 before 15 s, then all 15.
    [Fact]
    public void The_police_cap_follows_time_since_the_scene_loaded()
    {
        using var game = new GameHarness(new() { StartRun = true, FirstPursuer = false });
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.Session.playerCol!.godmode = true;
        var spawner = WaitForComponent<SpawnerCS>(game);
        Assert.Equal(15, spawner.mediumCops.Count);
        Assert.All(spawner.mediumCops, c => Assert.StartsWith("ENEMY_", c.Name));
        // Harmless cars: nothing they touch can wreck them, nor a burning prop they set off, so the count only follows the cap.
        foreach (var car in spawner.mediumCops) car.GetComponent<MyCollision>()!.mask = LayerMask.Nothing;
        game.Session.weakExplosionMask = LayerMask.Nothing;

        (float At, int Cap)[] timeline = { (5.8f, 3), (9.8f, 5), (14.8f, 8), (22f, 15) };
        // The first three samples fall 0.2 s before the next rise of the cap. The last allows for
        // the climb from 8 to 15: seven cars at one per half second take about 3.5 s after the 15
        // s step, so 22 s leaves room.
        foreach (var (at, cap) in timeline)
        {
            // Reset for each step and raised on each check of the condition, so a brief overshoot
            // is caught even if the count has dropped back by the sampling time.
            int most = 0;
            game.AdvanceUntil(
                () =>
                {
                    most = Math.Max(most, Active(spawner));
                    return Time.TimeSinceSceneLoad >= at;
                },
                $"{at} s since the scene loaded",
                maxFrames: 60 * 10);
            Assert.Equal(cap, most);
            Assert.Equal(cap, Active(spawner));
        }
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void Police_cars_come_in_ninety_units_away_facing_the_player()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var spawner = WaitForComponent<SpawnerCS>(game);
        game.AdvanceUntil(() => Active(spawner) > 0, "a police car from the spawner", maxFrames: 120);
        foreach (var car in spawner.mediumCops)
        {
            // Cars still waiting in the pool have not been placed, so their position says nothing.
            if (!car.ActiveSelf) continue;
            // Points from the player to the car; negated, it is the direction the car must face.
            // The distance check drops the height and measures on the ground plane.
            var offset = car.Transform.Position - player.Position;
            Assert.InRange(new Vector2(offset.X, offset.Z).Length(), 88f, 91f);
            Assert.True(MathX.Angle(car.Transform.Forward, -offset) < 5f);
        }
    }

    [Fact]
    public void A_swat_van_comes_once_the_mark_is_passed()
    {
        using var game = new GameHarness(new() { StartRun = true });
        var player = game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var swat = WaitForComponent<SpawnSwat>(game);
        var van = Assert.Single(swat.swatList);
        Assert.Equal("SWAT_0", van.Name);
        // Gives the spawner time to act while the mark is not passed, so a van released without
        // cause would show.
        game.AdvanceSeconds(1.5f);
        Assert.False(van.ActiveSelf);

        // One above the mark, because merely reaching it does not make a van due.
        game.Session.carCrashes = game.Session.nextSwatWhenCarsCrashed + 1;
        game.AdvanceUntil(() => van.ActiveSelf, "the SWAT van", maxFrames: 72);

        // The next mark counts from the crashes at the time of release: with a mark of 10 and a
        // wave of 10, a van released at 11 crashes moves it to 21.
        Assert.Equal(game.Session.carCrashes + game.Session.swatWave, game.Session.nextSwatWhenCarsCrashed);
        // A player at rest has no travel direction: the van comes in ahead of the car's nose, facing it, shifted five units
        // sideways, at the usual ninety units or ten nearer or farther when lamps or parked cars take that spot.
        var offset = van.Transform.Position - player.Position;
        var nose = Flat(player.Forward);
        // As the nose is a unit vector, the dot product is the distance ahead of the player: 80,
        // 90 or 100 units, with one unit of slack.
        Assert.InRange(Vector3.Dot(new Vector3(offset.X, 0f, offset.Z), nose), 79f, 101f);
        // The cross product of two ground vectors has only a Y part, and with a unit nose its size
        // is the sideways distance. The absolute value accepts a shift to either side.
        Assert.InRange(MathF.Abs(Vector3.Cross(nose, new Vector3(offset.X, 0f, offset.Z)).Y), 4.5f, 5.5f);
        Assert.True(MathX.Angle(van.Transform.Forward, -nose) < 1f);
    }

    [Fact]
    public void Square_places_repeat_in_the_same_shuffled_order_every_sixteen_spawns()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (template, made) = GameHarness.Counting("Wave");
        var marker = new GameObject("Marker").Transform;
        // Height 7 is chosen to differ from heightPosFix: the places must lie at 2, not at 7 or 9,
        // which shows that the square pattern takes the fix as the height itself. The X and Z
        // offsets expose places measured from the world origin.
        marker.Position = new Vector3(100f, 7f, 50f);
        var source = new GameObject("Source").AddComponent<SpawnRate>();
        source.enemyType = template;
        source.spawnPattern = SpawnPattern.randomSquare;
        source.player = marker;
        source.startAt = 0;
        source.rate = 0.05f;
        source.heightPosFix = 2f;

        game.AdvanceUntil(() => made.Count >= 32, "two rounds of sixteen spawns", maxFrames: 300);

        var firstRound = new HashSet<Vector3>();
        for (int i = 0; i < 16; i++)
        {
            var p = made[i].Transform.Position;
            Assert.Equal(2f, p.Y);
            // Spawn i and spawn i + 16 must share a place, so the order is shuffled once and then
            // reused, not drawn again for the second round.
            Assert.Equal(made[i + 16].Transform.Position, p);
            var local = p - marker.Position;
            // On the edge of a square centred on the marker, the larger of the two distances
            // equals the half side: a local offset of (-40, 80) gives 80. No radius is set here,
            // so 80 is the source's default.
            Assert.Equal(80f, MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Z)), 3);
            // A positive dot product only asks for a heading within 90 degrees of the marker, so a
            // car facing straight in from its side passes too.
            Assert.True(Vector3.Dot(made[i].Transform.Forward, -new Vector3(local.X, 0f, local.Z)) > 0f);
            firstRound.Add(p);
        }
        // Sixteen different positions rule out a place being used twice within one round.
        Assert.Equal(16, firstRound.Count);
    }

    // Both wave sources place by the same rules around a marker standing in for the player (radius 30, height 2).
    [Theory]
    [InlineData(false, SpawnPattern.randomCircle)]
    [InlineData(false, SpawnPattern.randomSquare)]
    [InlineData(false, SpawnPattern.fromAbove)]
    [InlineData(true, SpawnPattern.randomCircle)]
    [InlineData(true, SpawnPattern.randomSquare)]
    [InlineData(true, SpawnPattern.fromAbove)]
    public void Timed_and_counted_waves_place_pursuers_by_their_pattern(bool counted, SpawnPattern pattern)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var (template, made) = GameHarness.Counting("Wave");
        var marker = new GameObject("Marker").Transform;
        marker.Position = new Vector3(100f, 3f, 50f);
        // Both branches set the same pattern, marker, interval, radius and height, so the checks
        // below can be shared. Only the counted source gets a total, and only the timed one a
        // start time.
        if (counted)
        {
            var source = new GameObject("Source").AddComponent<CountSpawn>();
            (source.enemyType, source.spawnPattern, source.player, source.rate, source.radius, source.heightPosFix, source.totalCount) =
                (template, pattern, marker, 0.05f, 30, 2f, 8);
        }
        else
        {
            var source = new GameObject("Source").AddComponent<SpawnRate>();
            (source.enemyType, source.spawnPattern, source.player, source.rate, source.radius, source.heightPosFix, source.startAt) =
                (template, pattern, marker, 0.05f, 30, 2f, 0);
        }

        game.AdvanceUntil(() => made.Count >= 8, "eight spawns", maxFrames: 120);

        foreach (var spawned in made.Take(8))
        {
            var p = spawned.Transform.Position;
            // A flat vector whose Y holds the world Z, which is why local.Y turns up as a Z value
            // below.
            var local = new Vector2(p.X - marker.Position.X, p.Z - marker.Position.Z);
            var toMarker = new Vector3(-local.X, 0f, -local.Y);
            // The marker's height of 3 and the fix of 2 tell the three height rules apart: the
            // circle keeps the marker's 3, the square uses 2 alone, and fromAbove adds them to 5.
            switch (pattern)
            {
                case SpawnPattern.randomCircle:
                    Assert.Equal(30f, local.Length(), 3);
                    Assert.Equal(marker.Position.Y, p.Y);
                    Assert.True(Vector3.Dot(spawned.Transform.Forward, toMarker) > 0f, "faces the player");
                    break;
                case SpawnPattern.randomSquare:
                    Assert.Equal(30f, MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Y)), 3);
                    Assert.Equal(2f, p.Y);
                    break;
                default:
                    // The drop may land anywhere in the disc, so only the outer limit is checked,
                    // with a little slack for rounding.
                    Assert.InRange(local.Length(), 0f, 30.001f);
                    Assert.Equal(marker.Position.Y + 2f, p.Y, 4);
                    break;
            }
        }
    }

    [Fact]
    public void The_square_has_four_places_per_side_at_quarter_steps()
    {
        var places = new List<PosRot>();
        SpawnPlaces.BuildSquare(places, 80f);
        var north = places.Where(p => p.pos.Z == 80f).Select(p => p.pos.X).OrderBy(x => x).ToArray();
        // With a half side of 80 the step is 80 / 4 = 20, and the four places run from -40 to 20,
        // well short of the corners at 80 either way.
        Assert.Equal(new[] { -40f, -20f, 0f, 20f }, north);
        // Four sides of four places make sixteen only if no two sides share a position.
        Assert.Equal(16, places.Select(p => p.pos).Distinct().Count());
    }

    [Fact]
    public void A_verurodirod_source_waits_for_the_event_and_ignores_its_start_delay()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var (template, made) = GameHarness.Counting("Wave");
        var source = new GameObject("Source").AddComponent<SpawnRate>();
        source.enemyType = template;
        source.triggerAtVerurodirod = true;
        source.rate = 0.2f;
        source.spawnCount = 2;

        // At an interval of 0.2 s, a full second would be ample for both spawns, so an empty list
        // shows the source is really waiting.
        game.AdvanceSeconds(1f);
        Assert.Empty(made);
        game.Session.verurodirodMode = true;
        // Two spawns need about 0.4 s. The start delay is left at its default, so getting both
        // within this second shows that it is not added after the event.
        game.AdvanceSeconds(1f);
        Assert.Equal(2, made.Count);
        Assert.True(source.IsDestroyed);
    }

    /// <summary>
    /// A total of zero still makes one pursuer: the source spawns before its count can stop it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    public void A_counted_wave_makes_its_count_then_removes_itself(int totalCount, int expected)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var (template, made) = GameHarness.Counting("Wave");
        var source = new GameObject("Source").AddComponent<CountSpawn>();
        source.enemyType = template;
        source.totalCount = totalCount;
        source.rate = 0.1f;
        // About twenty intervals of 0.1 s, far more than the largest total needs, so a source that
        // ran on would show surplus copies.
        game.AdvanceSeconds(2f);
        Assert.Equal(expected, made.Count);
        Assert.True(source.IsDestroyed);
    }

    [Fact]
    public void A_still_player_gets_velocity_spawns_ahead_of_its_nose_never_on_its_own_spot()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var player = game.ParkPlayer(new Vector3(10f, 0.6f, -20f));
        var (template, made) = GameHarness.Counting("Wave");
        // Neither a pattern nor a player is set, so the source uses its default placement around
        // the session's own car. A parked car has no velocity to give a direction, and the nose
        // must take its place.
        var source = new GameObject("Source").AddComponent<CountSpawn>();
        source.enemyType = template;
        source.totalCount = 1;
        source.rate = 0.1f;
        game.AdvanceSeconds(0.5f);
        var spawned = Assert.Single(made);
        // One radius ahead along the flattened nose, at the player's own height; without that
        // fallback the copy would land on the player.
        var expected = player.Position + Flat(player.Forward) * source.radius;
        Assert.True(Vector3.Distance(expected, spawned.Transform.Position) < 0.05f, $"spawned at {spawned.Transform.Position}, not {expected}");
        Assert.True(MathX.Angle(spawned.Transform.Forward, -Flat(player.Forward)) < 1f);
    }

    [Fact]
    public void Spawn_on_disable_flashes_or_explodes_when_its_object_goes_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        var pool = PoolManager.Instance!;
        var flashing = new GameObject("Flashing");
        flashing.AddComponent<SpawnOnDisable>();
        var exploding = new GameObject("Exploding");
        exploding.AddComponent<SpawnOnDisable>().useDefaultExplosion = true;

        // Switching off is the trigger: the default choice lights an effect from the flash pool,
        // and useDefaultExplosion one from the large explosion pool.
        flashing.SetActive(false);
        exploding.SetActive(false);

        Assert.Contains(pool.pooledFlashExplosion, e => e.ActiveSelf);
        Assert.Contains(pool.pooledLargeExplosion, e => e.ActiveSelf);
    }

    [Fact]
    public void A_stage_without_basic_spawners_switches_the_pursuers_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var stage = new GameObject("Stage");
        // Switched off while it is built, so useBasicSpawners is already false when the stage
        // comes on. The session must still allow enemies until then.
        stage.SetActive(false);
        stage.AddComponent<BasicSpawners>().useBasicSpawners = false;
        Assert.True(game.Session.useEnemies);
        stage.SetActive(true);
        Assert.False(game.Session.useEnemies);
    }

    [Fact]
    public void Police_cars_are_never_released_inside_scenery()
    {
        using var game = new GameHarness(new() { StartRun = true, FirstPursuer = false });
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.Session.playerCol!.godmode = true;
        // A block of buildings fills every place east of the player.
        var block = new GameObject("Block") { Layer = Layers.Default };
        // The box is 220 wide around X = 110, so it spans X from 0 to 220 and Z from -200 to 200.
        // That covers the whole eastern half of the ninety-unit ring, with its western face at the
        // player's X.
        block.Transform.Position = new Vector3(110f, 0f, 0f);
        block.AddComponent<BoxCollider>().Size = new Vector3(220f, 20f, 400f);
        var spawner = WaitForComponent<SpawnerCS>(game);
        foreach (var car in spawner.mediumCops) car.GetComponent<MyCollision>()!.mask = LayerMask.Nothing;

        var seen = new HashSet<GameObject>();
        game.AdvanceUntil(
            () =>
            {
                // seen.Add is true only the first time a car is found on, so the position is
                // checked at release and not after the car has driven off. Its centre must be at
                // least ReleaseRoom clear of the block's face at X = 0.
                foreach (var car in spawner.mediumCops)
                    if (car.ActiveSelf && seen.Add(car))
                        Assert.True(car.Transform.Position.X < -SpawnPlaces.ReleaseRoom, $"{car.Name} came in at {car.Transform.Position}, inside the block");
                // The cap stays at three for the first 6 s of the scene, so reaching five takes
                // the long frame limit below.
                return seen.Count >= 5;
            },
            "five police cars released",
            maxFrames: 60 * 12);
    }

    /// <summary>
    /// Direction on the ground plane, scaled to length one so that multiplying by it or projecting
    /// on it gives plain units. A vector pointing straight up or down has no such direction and
    /// must not be passed.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));

    private static int Active(SpawnerCS spawner)
    {
        int n = 0;
        foreach (var car in spawner.mediumCops)
            if (car.ActiveSelf) n++;
        return n;
    }

    /// <summary>
    /// Looks the component up again on each check, since the spawners may not exist yet when a run
    /// starts. Finding it is not enough: its pool is filled later, and callers loop over that pool
    /// straight away.
    /// </summary>
    private static T WaitForComponent<T>(GameHarness game) where T : Component
    {
        T? found = null;
        game.AdvanceUntil(() => (found = FindIn("Spawners")?.GetComponentInChildren<T>()) is { } c && IsStarted(c), "a started " + typeof(T).Name + " under the spawners", maxFrames: 60);
        return found!;
    }

    private static GameObject? FindIn(string name) => GameObject.Find(name);

    /// <summary>
    /// A filled pool is the sign that set-up has run. Other types count as started as soon as they
    /// exist, so a type that builds something first needs its own case here.
    /// </summary>
    private static bool IsStarted(Component c) => c switch
    {
        SpawnerCS s => s.mediumCops.Count > 0,
        SpawnSwat s => s.swatList.Count > 0,
        _ => true,
    };
}
