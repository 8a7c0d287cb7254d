using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Session;

[Collection(GameCollection.Name)]
public sealed class MedkitTests
{
    private static MedkitSpawner? Spawner() => GameObject.Find("MedkitSpawner")?.GetComponent<MedkitSpawner>();

    [Fact]
    public void A_car_that_starts_with_more_than_one_hit_point_never_gets_a_medkit()
    {
        using var game = new GameHarness();
        Assert.NotNull(Spawner());
        Assert.True(game.Session.getPlayerHp() > 1);
        game.StartRun();
        game.AdvanceFrames(1);
        Assert.Null(Spawner());
    }

    // Timeline: the spawner starts with the scene and is due 60, 80 or 95 s later; the car, parked, never moves.
    [Fact]
    public void A_car_on_its_last_hit_point_gets_one_medkit_eighty_units_away_when_the_spawner_is_due()
    {
        using var game = new GameHarness(new GameOptions { FirstPursuer = false, Spawners = false });
        var spawner = Spawner()!;
        var (medkit, made) = GameHarness.Counting("medkit");
        spawner.spawnItem = medkit;
        // Play swaps in a fresh car, so its hit points drop only once the run has begun, before the spawner's first look.
        game.Session.CarSelectionDone();
        game.Session.playerCol!.hitpoints = 1;
        var car = game.ParkPlayer(new Vector3(0f, 0.5f, 0f));
        Assert.Contains(spawner.baseDelay, new[] { 60f, 80f, 95f });
        float due = spawner.nextSpawnAt;

        game.AdvanceUntil(() => made.Count > 0, "a medkit", 96 * 60);

        Assert.InRange(Time.GameTime, due, due + 2f * GameHarness.Frame);
        var kit = Assert.Single(made);
        var p = kit.Transform.Position;
        Assert.Equal(1f, p.Y);
        Assert.Equal(80f, new Vector2(p.X - car.Position.X, p.Z - car.Position.Z).Length(), 2);
        game.AdvanceFrames(1);
        Assert.Null(Spawner());
    }

    [Fact]
    public void Taking_a_medkit_gives_a_hit_point_once_and_counts_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var gm = game.Session;
        var car = game.ParkPlayer(new Vector3(0f, 0.5f, 0f));
        int hp = gm.getPlayerHp();
        var kit = PickupTemplates.Medkit.Instantiate(car.Position + new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        game.AdvanceFrames(2);

        Assert.False(kit.ActiveSelf);
        Assert.Equal(hp + 1, gm.getPlayerHp());
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MedkitsFound));
        Assert.Equal("HP +1", gm.itemNameTitle!.Text);

        kit.GetComponent<Medkit>()!.isDone = true;
        gm.MedkitPicked(car.Position);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.MedkitsFound));
    }

    // (a light car, its starting hit points): the flimsiest cars start on a single hit point, the rest on three.
    [Theory]
    [InlineData("RICKSHAW", 1)]
    [InlineData("FROG", 1)]
    [InlineData("MINIPLANE", 1)]
    [InlineData("LOWRIDER", 1)]
    [InlineData("ROD", 1)]
    [InlineData("OG", 3)]
    [InlineData("BULLDOZER", 3)]
    public void A_car_starts_its_run_with_its_own_hit_points(string car, int hitpoints)
    {
        using var game = new GameHarness(new GameOptions { FirstPursuer = false, Spawners = false });
        game.Profile.Unlock(car);
        game.Profile.selectCar(car);
        game.StartRun();
        Assert.Equal(car, game.Car.GameObject.Name);
        Assert.Equal(hitpoints, game.Session.getPlayerHp());
    }

    // Timeline: a run with the rickshaw (one hit point) after nine medkits found in earlier runs; the medkit comes 60, 80 or
    // 95 s in, 80 units away; the car is put on it; the game over that follows wins the ambulance.
    [Fact]
    public void A_one_hit_point_car_finds_its_medkit_in_play_and_the_tenth_medkit_wins_the_ambulance_at_the_game_over()
    {
        using var game = new GameHarness(new GameOptions { FirstPursuer = false, Spawners = false });
        Prefs.SetInt(PrefKeys.MedkitsFound, 9);
        game.Profile.Unlock("RICKSHAW");
        game.Profile.selectCar("RICKSHAW");
        game.StartRun();
        game.AdvanceFrames(2);
        Assert.NotNull(Spawner());
        game.ParkPlayer(new Vector3(0f, 0.5f, 0f));

        game.AdvanceUntil(() => GameObject.Find("Medkit") is { ActiveInHierarchy: true }, "the medkit", 96 * 60);
        var kit = GameObject.Find("Medkit")!;
        game.ParkPlayer(kit.Transform.Position with { Y = 0.5f });
        game.AdvanceUntil(() => !kit.ActiveSelf, "the car taking the medkit", 10);
        Assert.Equal(2, game.Session.getPlayerHp());
        Assert.Equal(10, Prefs.GetInt(PrefKeys.MedkitsFound));
        Assert.False(game.Profile.isUnlocked("AMBULANCE"));

        game.Wreck();
        game.AdvanceFrames(1);
        Assert.True(game.Profile.isUnlocked("AMBULANCE"));
        game.AdvanceUntil(() => game.Session.bustedTitle!.Text == "BUSTED", "the BUSTED panel", 3 * 60);
        Assert.Equal("\"New Car\"\nUNLOCKED!", GameObject.Find("UnlockNotice")!.GetComponent<Label>()!.Text);
    }
}
