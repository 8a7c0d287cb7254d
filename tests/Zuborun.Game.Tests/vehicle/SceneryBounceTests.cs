/*
 * Drives the player into a shop wall, then has a police car ram it, to show that scenery costs
 * speed but no hit points while a pursuer costs one. The starting point is worked out from the
 * tile's own children, so the test follows the stage layout and not fixed world positions. Both
 * halves share one run: the hit points read at the start are the baseline for the wall and for the
 * ram.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class SceneryBounceTests
{
    // The mall's first tile has a row of shops along the road; the car starts on the road below the nearest shop,
    // nose towards it, and drives into its wall on its own. A police car then rams the stopped car.
    [Fact]
    public void Driving_into_a_shop_wall_bounces_and_slows_the_car_for_free_while_a_police_ram_costs_a_hit_point()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 0 });
        var tile = game.TileAt(0f, 0f) ?? throw new InvalidOperationException("no tile at the start");
        var shop = NearestShop(tile.Transform);
        var local = tile.Transform.InverseTransformPoint(shop.Position);
        // Keeps the shop's X and moves to 3 units from the tile's centre line on the shop's side.
        // A shop at local (5, 0, -12) gives (5, 0, -3), which is then raised by 0.6.
        var start = tile.Transform.TransformPoint(new Vector3(local.X, 0f, MathF.Sign(local.Z) * 3f)) + new Vector3(0f, 0.6f, 0f);
        var toWall = Vector3.Normalize(new Vector3(shop.Position.X - start.X, 0f, shop.Position.Z - start.Z));
        var car = game.PlacePlayer(start, MathX.LookRotation(toWall));
        int hp = game.Session.getPlayerHp();
        float lowest = float.MaxValue;

        game.AdvanceUntil(
            () =>
            {
                // The condition also works as a sampler: it keeps the lowest speed seen while
                // waiting, since the car may have sped up again by the time the wait ends.
                lowest = MathF.Min(lowest, game.Tuning.speed);
                return MathX.Angle(Flat(car.Forward), toWall) > 30f;
            },
            "the car turning off the wall",
            maxFrames: 120);
        game.AdvanceSeconds(0.3f);

        Assert.Equal(hp, game.Session.getPlayerHp());
        Assert.Empty(game.Session.playerHits);
        Assert.True(lowest < game.Tuning.initSpeed * 0.8f, $"speed only fell to {lowest}");
        // Away from the wall rather than pressed into it.
        Assert.True(Vector3.Dot(Flat(game.Session.getPlayerVelocity()), toWall) < 0.5f * game.Session.getPlayerVelocity().Length());

        game.ParkPlayer();
        // Twelve units straight behind the car, facing the same way, so the police car runs into
        // its back.
        var behind = car.Position - Flat(car.Forward) * 12f;
        game.PlacePolice(new Vector3(behind.X, 0f, behind.Z), MathX.LookRotation(Flat(car.Forward)));
        game.AdvanceUntil(() => game.Session.getPlayerHp() < hp, "the police ram", maxFrames: 180);

        Assert.Equal(hp - 1, game.Session.getPlayerHp());
        Assert.Equal(HitCause.Pursuer, Assert.Single(game.Session.playerHits).Cause);
        Assert.Empty(game.Runtime.Exceptions);
    }

    /// <summary>
    /// Picks the direct child named "shop" with the smallest local X distance from the tile's
    /// centre. Shops at -8, 5 and 20 give the one at 5; on a tie the first found stays.
    /// </summary>
    private static Transform NearestShop(Transform tile)
    {
        Transform? best = null;
        for (int i = 0; i < tile.ChildCount; i++)
        {
            var child = tile.GetChild(i);
            if (child.GameObject.Name != "shop") continue;
            var p = tile.InverseTransformPoint(child.Position);
            if (best is null || MathF.Abs(p.X) < MathF.Abs(tile.InverseTransformPoint(best.Position).X)) best = child;
        }
        return best ?? throw new InvalidOperationException("the first mall tile has no shops");
    }

    /// <summary>
    /// Drops the height and scales to length one. The input needs some horizontal part, because
    /// normalising a zero vector gives NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
