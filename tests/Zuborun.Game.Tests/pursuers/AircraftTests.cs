/*
 * Checks the flights of the helicopter and the miniplane, the cars they win, and the bombs that
 * clear pursuers. The helper Aircraft sets a craft on a pad; Ignite then detaches it and starts
 * the exhaust, and Fly begins the flight, in that order. GameHarness advances game time in fixed
 * amounts, so the assertions sit just before and just after the moments at which something
 * changes. The harness is disposed at the end of each test, and the test collection keeps these
 * tests from running beside others that use the same static game state.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class AircraftTests
{
    private static readonly Vector3 pad = new(40f, 0f, 40f);

    /// <summary>An aircraft standing on a pad object, with a rotor child and an idle exhaust.</summary>
    private static T Aircraft<T>(out GameObject padObject) where T : AircraftCtrl, new()
    {
        padObject = new GameObject("Pad", null, pad);
        var craft = new GameObject(typeof(T).Name, padObject.Transform);
        var ctrl = craft.AddComponent<T>();
        ctrl.roottori = new GameObject("Rotor", craft.Transform).Transform;
        ctrl.y = 90f;
        ctrl.duration = 0.5f;
        var exhaust = new GameObject("Exhaust", craft.Transform).AddComponent<ParticleEmitter>();
        // The exhaust starts out silent and switched off, so when it is found playing later, it
        // was Ignite that started it.
        exhaust.PlayOnEnable = false;
        exhaust.Enabled = false;
        ctrl.particles = exhaust;
        return ctrl;
    }

    // (which aircraft, the car its ignition or take-off wins)
    [Theory]
    [InlineData(true, "COOL BUS")]
    [InlineData(false, "MINIPLANE")]
    public void An_aircraft_ignited_twice_starts_once_and_its_car_is_announced_only_while_it_was_locked(bool helicopter, string car)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        AircraftCtrl craft = helicopter ? Aircraft<HelicopterCtrl>(out var padObject) : Aircraft<MiniplaneCtrl>(out padObject);
        craft.Ignite();
        // The craft leaves its pad object but keeps its place in the world. Its position relative
        // to the pad was zero, so it must still be at the pad's own position.
        Assert.Null(craft.Transform.Parent);
        Assert.Equal(pad, craft.Transform.Position);
        Assert.True(craft.particles!.IsPlaying);
        craft.Fly();
        // The miniplane needs longer because its car is won at take-off; another test finds it
        // still locked after 2.9 seconds.
        game.AdvanceSeconds(helicopter ? 0.5f : 3.1f);
        Assert.True(game.Profile.isUnlocked(car));
        Assert.Equal(car + " UNLOCKED", game.Session.itemNameTitle!.Text);
        var turned = craft.roottori!.LocalRotation;
        Assert.NotEqual(Quaternion.Identity, turned);

        // By now the first announcement has to be gone. If a repeated Ignite announced the car
        // again, the title would not be empty.
        game.AdvanceSeconds(1.5f);
        craft.Ignite();
        craft.Ignite();
        Assert.Equal("", game.Session.itemNameTitle!.Text);
        Assert.True(padObject.ActiveSelf);
        Assert.Empty(game.Runtime.Exceptions);
    }

    [Fact]
    public void The_car_of_an_aircraft_already_won_is_not_announced_again()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Profile.Unlock("COOL BUS");
        Aircraft<HelicopterCtrl>(out _).Ignite();
        Assert.Equal("", game.Session.itemNameTitle!.Text);
    }

    // The helicopter's flight: 5 s climbing at 10 units a second while turning 45° a second, then forward at 15 units a
    // second; 14 s after the start it clears every pursuer and is gone.
    [Fact]
    public void The_helicopter_climbs_spinning_flies_off_and_clears_the_pursuers_as_it_leaves()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var heli = Aircraft<HelicopterCtrl>(out _);
        heli.Ignite();
        heli.Fly();
        // At 10 units a second, 4.9 seconds give a height of about 49, just short of the end of
        // the climb at 5 seconds. The craft has turned some 220° by then, which leaves about 140°
        // between its old and new heading.
        game.AdvanceSeconds(4.9f);
        Assert.InRange(heli.Transform.Position.Y, 47f, 50f);
        Assert.False(heli.takeOffDone);
        Assert.True(MathX.Angle(Vector3.UnitZ, heli.Transform.Forward) > 10f, "the helicopter did not turn");

        // The police car stands far from the pad, so its removal cannot come from a blast near the
        // craft. The steps add up to 6.1 seconds when it must still be there and 14.1 when it must
        // be gone.
        var cop = game.PlacePolice(new Vector3(-60f, 0f, -60f));
        cop.GetComponent<CopAI>()!.Bump();
        game.AdvanceSeconds(0.2f);
        Assert.True(heli.takeOffDone);
        var from = heli.Transform.Position;
        game.AdvanceSeconds(1f);
        Assert.InRange(Vector3.Distance(from, heli.Transform.Position), 14f, 16f);
        Assert.InRange(heli.Transform.Position.Y - from.Y, -0.5f, 0.5f);

        Assert.True(cop.ActiveSelf);
        game.AdvanceSeconds(8f);
        Assert.False(cop.ActiveSelf);
        Assert.False(heli.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_miniplane_taxis_slowly_takes_off_fast_and_is_gone_ten_seconds_after_the_start()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var plane = Aircraft<MiniplaneCtrl>(out _);
        plane.Ignite();
        plane.Fly();
        game.AdvanceSeconds(2.9f);
        // About one unit a second while taxiing. By 4 seconds the plane must be more than 12 units
        // along, so nearly all of that distance falls after the take-off.
        Assert.InRange(plane.Transform.Position.Z - pad.Z, 2.7f, 3f);
        Assert.False(game.Profile.isUnlocked("MINIPLANE"));
        game.AdvanceSeconds(1.1f);
        Assert.True(plane.takeOffDone);
        Assert.True(plane.Transform.Position.Z - pad.Z > 12f);
        Assert.True(plane.Transform.Position.Y > pad.Y, "the miniplane did not climb");
        // 2.9, 1.1 and 6.1 seconds make 10.1, just past the ten at which the plane is removed.
        game.AdvanceSeconds(6.1f);
        Assert.False(plane.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_blasts_the_pursuers_round_it_as_it_appears_and_a_bomb_on_disable_only_when_switched_off_itself()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var near = game.PlacePolice(pad + new Vector3(6f, 0f, 0f));
        var far = game.PlacePolice(pad + new Vector3(40f, 0f, 0f));
        near.GetComponent<CopAI>()!.Bump();
        far.GetComponent<CopAI>()!.Bump();
        game.AdvanceFrames(2);
        // The mask is assigned after AddComponent has returned, so the blast is left to the frames
        // that follow. It must reach the car 6 units away and spare the one at 40.
        new GameObject("Bomb", null, pad).AddComponent<Bomb>().explosionMask = LayerMask.For(Layers.Enemy);
        game.AdvanceFrames(2);
        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);

        // The holder stands where the remaining car is, so a blast would certainly reach it.
        // Switching the holder off leaves the mine's own flag on, and this must not set it off.
        var holder = new GameObject("Holder", null, pad + new Vector3(40f, 0f, 0f));
        var mine = new GameObject("Mine", holder.Transform);
        mine.AddComponent<BombOnDisable>();
        holder.SetActive(false);
        game.AdvanceFrames(2);
        Assert.True(far.ActiveSelf, "a mine that went with its holder blew up");
        // The mine has to be live again first, so that switching it off is a change of its own and
        // not part of the holder's.
        holder.SetActive(true);
        mine.SetActive(false);
        game.AdvanceFrames(2);
        Assert.False(far.ActiveSelf);
    }
}
