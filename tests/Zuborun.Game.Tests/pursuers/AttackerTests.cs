/*
 * Checks the hazards and attackers that meet the player during a run: tornado, tank and shell,
 * flame thrower, runner and bird. Each test starts a harness, parks the car, creates one attacker
 * and advances game time, either by a set amount to look just before and after a change, or with
 * AdvanceUntil and a limit of frames. Pools, burning objects and the session are shared game
 * state, so the tests stay in one collection. Where an attacker would not fire or act, the state
 * is brought about first and the absence is then checked.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class AttackerTests
{
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 scene = new(66f, 0f, 40f);


    // Timeline (defaults): hidden below the world for 55 s, then 90 units to the car's right, homing for 11 s, then away toward +z.
    [Fact]
    public void The_tornado_waits_hidden_then_turns_up_beside_the_car_follows_it_and_drifts_away()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        var storm = new GameObject("Storm").AddComponent<Tornado>();
        // One frame lets the component run and move the storm to its hiding place; the object
        // itself was created without a position.
        game.AdvanceFrames(1);
        Assert.Equal(Tornado.HiddenAt, storm.Transform.Position);

        // Stops just short of the 55 seconds; the next 0.2 go past them. The lower bound of 85 on
        // the distance allows for the little way the storm has already come from its 90 units.
        game.AdvanceSeconds(54.9f);
        Assert.True(storm.hidden);
        game.AdvanceSeconds(0.2f);
        Assert.False(storm.hidden);
        float start = Vector3.Distance(storm.Transform.Position, car.Position);
        Assert.InRange(start, 85f, 90.5f);
        // Ends at about 65 seconds, still within the 11 seconds of homing, which run out at 66.
        // The 2 seconds that follow go past that, so goAway must have changed.
        game.AdvanceSeconds(10f);
        Assert.True(Vector3.Distance(storm.Transform.Position, car.Position) < start - 20f);
        Assert.False(storm.goAway);

        game.AdvanceSeconds(2f);
        Assert.True(storm.goAway);
        float z = storm.Transform.Position.Z;
        game.AdvanceSeconds(5f);
        Assert.True(storm.Transform.Position.Z > z + 10f);
    }

    /// <summary>The cannon fires only while the tank is out in the scene and the run is not over.</summary>
    [Theory]
    [InlineData("out", true)]
    [InlineData("switched off", false)]
    [InlineData("game over", false)]
    public void Shoot_fires_a_shell_only_while_the_tank_is_out_and_the_run_goes_on(string state, bool fires)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        // Gives a shell template together with the list that receives each copy made from it, so
        // shots are counted without simulating a shell.
        var (shell, made) = GameHarness.Counting("Shell");
        var tank = new GameObject("Tank");
        var gun = new GameObject("Gun", tank.Transform, new Vector3(0f, 2f, 3f)).AddComponent<TankGun>();
        gun.ammus = shell;
        game.AdvanceFrames(1);
        if (state == "switched off") tank.SetActive(false);
        if (state == "game over") game.Wreck();
        game.AdvanceFrames(1);

        // Called directly, not by the tank's own timing, so the refusal has to come from Shoot
        // itself even when the tank is switched off.
        gun.Shoot();

        Assert.Equal(fires ? 1 : 0, made.Count);
        if (fires) Assert.Equal(gun.Transform.Position, made[0].Transform.Position);
    }

    [Fact]
    public void A_tank_shells_at_its_pace_and_the_shell_blows_up_three_seconds_later_wrecking_what_is_near()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        var tank = AttackerTemplates.Tank.Instantiate(scene, MathX.LookRotation(Vector3.UnitZ));
        // Keeps the tank where it is, so that its aim along +z and the place of its shell can be
        // foreseen.
        tank.GetComponent<Runner>()!.Enabled = false;
        // Together with the next step this puts the first shot between 3.2 and 3.4 seconds.
        game.AdvanceSeconds(3.2f);
        Assert.Null(GameObject.Find("TankShell"));
        game.AdvanceSeconds(0.2f);
        var shell = GameObject.Find("TankShell");
        Assert.NotNull(shell);
        Assert.True(shell!.GetComponent<Rigidbody>()!.Velocity.Z > 5f);

        game.AdvanceSeconds(1.5f);
        // The cars are placed around the shell's present position, late in its flight. It is then
        // between 1.5 and 1.7 seconds old, so at most 1.5 seconds remain of its three, and the
        // limit of 120 frames, or 2 seconds, is enough.
        var cop = game.PlaceStillPolice(shell.Transform.Position + new Vector3(3f, 0f, 0f));
        var far = game.PlaceStillPolice(shell.Transform.Position + new Vector3(0f, 0f, 30f));
        game.AdvanceUntil(() => shell.IsDestroyed, "the shell going off", maxFrames: 120);

        Assert.False(cop.ActiveSelf);
        Assert.True(far.ActiveSelf);
        Assert.True(car.GameObject.ActiveSelf);
        Assert.Contains(PoolManager.Instance!.pooledLargeExplosion, e => e.ActiveSelf);
    }

    // One flame every 0.07 s: about fourteen a second, none before the run or once it is over, none when the pool is empty.
    [Theory]
    [InlineData("running", true)]
    [InlineData("game over", false)]
    [InlineData("no free flame", false)]
    public void A_flame_thrower_throws_flames_while_the_run_goes_on_and_flames_are_free(string state, bool throws)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var fires = FireManager.Instance!;
        var nozzle = new GameObject("Nozzle", null, scene).AddComponent<Flamethrower>();
        if (state == "game over") game.Wreck();
        // Marks all flames as in use. The count taken before the wait includes them, so the
        // difference stays at zero unless a flame is added.
        if (state == "no free flame") foreach (var f in fires.pooledProjectile) f.SetActive(true);
        game.AdvanceFrames(1);
        int before = fires.pooledProjectile.Count(f => f.ActiveSelf);

        // 0.2 seconds hold nearly three intervals of 0.07, and depending on how the frames fall 2
        // to 4 flames are accepted.
        game.AdvanceSeconds(0.2f);

        int thrown = fires.pooledProjectile.Count(f => f.ActiveSelf) - before;
        if (throws)
        {
            Assert.InRange(thrown, 2, 4);
            var flame = fires.pooledProjectile.First(f => f.ActiveSelf);
            Assert.Equal(Flamethrower.FlameHeight, flame.Transform.Position.Y, 3);
        }
        else
        {
            Assert.Equal(0, thrown);
        }
        // Holds in all three states: the pool keeps its size, so an empty one is not enlarged.
        Assert.Equal(fires.pooledCount, fires.pooledProjectile.Count);
    }

    [Fact]
    public void Flames_set_alight_the_pursuer_they_reach_and_it_burns_out()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlaceStillPolice(scene + new Vector3(0f, 0f, 5f));
        new GameObject("Nozzle", null, scene).AddComponent<Flamethrower>();

        // Two waits in sequence, since the car must first be listed as burning and only then
        // disappear. Each has one second at 60 frames.
        game.AdvanceUntil(() => FireManager.Instance!.burningObjects.Contains(cop), "the car catching fire", maxFrames: 60);
        game.AdvanceUntil(() => !cop.ActiveSelf, "the car burnt out", maxFrames: 60);
    }

    [Fact]
    public void A_runner_turns_to_the_players_car_and_runs_at_it_and_dies_on_reaching_it()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        // Standing, but a body that a runner can bump into (a runner moves kinematically, like a parked car).
        game.Session.playerRb!.IsKinematic = false;
        // The guard starts 20 units to the car's right but facing +z, so it has to turn by about
        // 90° towards -x. After one second it must have covered more than 4 units.
        var guard = RunnerTemplates.Guard.Instantiate(car.Position + new Vector3(20f, 0f, 0f), MathX.LookRotation(Vector3.UnitZ));
        game.AdvanceSeconds(1f);

        Assert.True(MathX.Angle(guard.Transform.Forward, -Vector3.UnitX) < 10f);
        Assert.True(guard.Transform.Position.X < 16f);
        game.AdvanceUntil(() => !guard.ActiveSelf, "the runner reaching the car", maxFrames: 60 * 4);
        // Inactive alone could mean that it was put aside for reuse; the runner must really be
        // destroyed, at the cost of one hit point for the player.
        Assert.True(guard.IsDestroyed);
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints - 1, game.Session.getPlayerHp());
    }

    [Fact]
    public void A_bird_takes_off_when_a_car_comes_near_and_keeps_flying_while_on_screen_after_its_time()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        var flock = BirdTemplates.Pigeons.Instantiate(car.Position + new Vector3(0f, 0f, 30f), Quaternion.Identity);
        var bird = flock.GetComponentInChildren<BirdFlyer>()!;
        game.AdvanceFrames(2);
        Assert.False(bird.fly);

        // The bird stayed put with the car 30 units off; at 3 units it must take off and switch to
        // its flying animation.
        car.Position = bird.Transform.Position + new Vector3(3f, 0f, 0f);
        game.AdvanceFrames(2);
        Assert.True(bird.fly);
        Assert.Equal(bird.flyAnim, bird.anim!.Current);

        // Keep the bird in the camera's view past its time: it must not vanish while seen.
        var camera = game.Session.mainCam!;
        // The condition does work too: at each check it puts the bird back 40 units in front of
        // the camera, or its flight would carry it out of view. It ends one second after removeAt,
        // so the time is clearly over while the bird is still seen.
        game.AdvanceUntil(() =>
        {
            var eye = camera.Transform.Position;
            bird.Transform.Position = eye + camera.Transform.Forward * 40f;
            return Time.GameTime > bird.removeAt + 1f;
        }, "the bird's time over", maxFrames: 60 * 9);
        Assert.True(bird.visibility!.visibleToAnyCamera);
        Assert.False(bird.GameObject.IsDestroyed);

        // Behind the camera the bird is out of view, and a few frames are allowed for this to be
        // noticed and the bird to be removed.
        bird.Transform.Position = camera.Transform.Position - camera.Transform.Forward * 40f;
        game.AdvanceFrames(3);
        Assert.True(bird.GameObject.IsDestroyed);
    }
}
