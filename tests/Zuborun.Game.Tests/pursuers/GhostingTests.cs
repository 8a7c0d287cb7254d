using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class GhostingTests
{
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 scene = new(66f, 0f, 40f);

    private static bool Shown(GameObject car) => car.GetComponent<Ghosting>()!.visibleMeshes.All(r => r.Visible);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>A SWAT van, the pursuer that carries spawn protection, switched on at a place.</summary>
    private static GameObject Van(Vector3 at, Quaternion? rotation = null) => PursuerTemplates.SwatVan.Instantiate(at, rotation ?? Quaternion.Identity);

    // Timeline: enabled at 0, intangible and blinking (0.12 s shown, 0.06 s hidden) until 2 s, then solid and shown.
    [Fact]
    public void A_new_swat_van_is_intangible_and_blinks_for_two_seconds_then_turns_solid()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = Van(scene);
        // Standing still: a bump once solid would start the damage blink.
        cop.GetComponent<CopAI>()!.Bump();
        float placed = Time.GameTime;

        Assert.Equal(Layers.Intangible, cop.Layer);
        bool hidden = false;
        game.AdvanceUntil(() => (hidden |= !Shown(cop)) && Time.GameTime - placed > 1.5f, "a blink", maxFrames: 120);
        Assert.Equal(Layers.Intangible, cop.Layer);
        game.AdvanceSeconds(0.55f);

        Assert.Equal(Layers.Enemy, cop.Layer);
        game.AdvanceFrames(1);
        Assert.True(Shown(cop));
    }

    [Fact]
    public void An_intangible_van_drives_through_the_players_car_without_harm_to_either()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var car = game.ParkPlayer(Vector3.Zero);
        var cop = Van(car.Position - car.Forward * 8f, MathX.LookRotation(car.Forward));

        game.AdvanceUntil(() => Vector3.Distance(Flat(cop.Transform.Position), Flat(car.Position)) < 1f, "the van right on the car", maxFrames: 90);
        game.AdvanceSeconds(0.2f);

        Assert.Equal(Layers.Intangible, cop.Layer);
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints, game.Session.getPlayerHp());
        Assert.Equal(5, cop.GetComponent<MyCollision>()!.getHealth());
    }

    /// <summary>
    /// The end of the protection leaves a shrunk pursuer's layer alone: shrunk by the power-up it stays on the debris
    /// layer the shrink chose, and with only its flag raised it stays intangible.
    /// </summary>
    [Theory]
    [InlineData(true, Layers.Debris)]
    [InlineData(false, Layers.Intangible)]
    public void A_pursuer_shrunk_while_intangible_is_not_made_solid_when_the_protection_ends(bool byPowerUp, int layer)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = Van(scene);
        game.AdvanceSeconds(0.5f);
        var col = cop.GetComponent<MyCollision>()!;

        if (byPowerUp) col.ShrinkMe();
        else col.shrunken = true;
        game.AdvanceSeconds(2f);

        Assert.Equal(layer, cop.Layer);
        Assert.True(Shown(cop));
    }

    [Fact]
    public void A_pool_van_shrunk_during_its_protection_is_protected_again_in_its_next_life()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = Van(scene);
        game.AdvanceSeconds(0.5f);
        cop.GetComponent<MyCollision>()!.ShrinkMe();
        game.AdvanceSeconds(2f);

        cop.SetActive(false);
        cop.SetActive(true);

        Assert.Equal(Layers.Intangible, cop.Layer);
        game.AdvanceSeconds(2.1f);
        Assert.Equal(Layers.Enemy, cop.Layer);
    }

    [Fact]
    public void Police_cars_come_in_solid_at_once()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);

        var cop = game.PlacePolice(scene);

        Assert.Null(cop.GetComponent<Ghosting>());
        Assert.Equal(Layers.Enemy, cop.Layer);
    }

    /// <summary>The ghost layer follows the player's invulnerability and amok, and gives back whatever layer the object had.</summary>
    [Theory]
    [InlineData(ItemKind.Giant)]
    [InlineData(ItemKind.Amok)]
    public void A_ghost_layer_object_is_intangible_exactly_while_the_player_is_invulnerable_or_in_amok(int kind)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        // The car keeps driving: the fire button is read by its controller.
        var car = game.Car;
        var tank = AttackerTemplates.Tank.Instantiate(car.Position - car.Forward * 80f, Quaternion.Identity);
        game.AdvanceFrames(2);
        Assert.Equal(Layers.Enemy, tank.Layer);

        game.HoldItem(kind);
        game.Press(Key.E);
        Assert.Equal(Layers.Intangible, tank.Layer);
        game.AdvanceUntil(() => !game.Session.itemActive, "the power-up worn off", maxFrames: 60 * 6);
        game.AdvanceFrames(1);

        Assert.Equal(Layers.Enemy, tank.Layer);
    }
}
