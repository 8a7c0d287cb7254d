/*
 * Plays short pieces of real runs to check that breakable props explode, item boxes release their
 * pickup and each stage sends its own attackers. The ramming and box tests let a few frames pass,
 * choose the nearest fitting object with OnTiles, line the car up with AimAt and then step the
 * game until the expected state appears. The attacker test instead parks the car and watches the
 * scene for names. The frame limits turn an event that does not come into a failure.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Content;

/// <summary>The destruction, fire and attacker content played through the real stages, cars and spawners.</summary>
[Collection(GameCollection.Name)]
public sealed class MayhemInPlayTests
{
    /// <summary>The laid tiles' active components of a kind nearest the car first.</summary>
    private static List<T> OnTiles<T>(GameHarness game) where T : Component
    {
        var found = new List<T>();
        game.Stage.GameObject.GetComponentsInChildren(found);
        var car = game.Car.Position;
        // Squared distances sort in the same order as real ones and need no square root.
        found.Sort((a, b) => Vector3.DistanceSquared(a.Transform.Position, car).CompareTo(Vector3.DistanceSquared(b.Transform.Position, car)));
        return found;
    }

    /// <summary>Puts the car a run-up away from a point, nose toward it, and lets it drive on its own.</summary>
    private static void AimAt(GameHarness game, Vector3 target, float runUp)
    {
        var car = game.Car;
        var dir = Vector3.Normalize(new Vector3(target.X - car.Position.X, 0f, target.Z - car.Position.Z));
        // A target straight above or below the car leaves a zero vector, and normalizing that
        // gives NaN. Any heading will do then, so +Z is taken.
        if (float.IsNaN(dir.X)) dir = Vector3.UnitZ;
        // The car lands on the line it will drive: for a target at X 10, Z 20, direction +Z and a
        // run-up of 9, it starts at X 10, Z 11.
        car.Position = new Vector3(target.X, 0.6f, target.Z) - dir * runUp;
        car.Rotation = MathX.LookRotation(dir);
        var body = game.Session.playerRb!;
        // Speed or spin left from before would carry the car off the new line.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    [Theory]
    [InlineData(StageCatalogue.Mall)]
    [InlineData(StageCatalogue.Winter)]
    [InlineData(StageCatalogue.Woods)]
    public void Ramming_a_breakable_prop_blows_it_up_and_costs_the_car_nothing(int stage)
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = stage });
        game.AdvanceFrames(2);
        // The assertions below expect one more explosion by the time hitDone is set, so props
        // flagged to blink only or to explode later are passed over, as are those without a
        // collider.
        var prop = OnTiles<RemoveAnim>(game).First(p => !p.justBlink && !p.delayedExplosion && p.myCollider is not null);
        AimAt(game, prop.Transform.Position, 9f);
        // Taken before the crash, since the check is on the difference and not on the total.
        int explosions = PoolManager.Instance!.pooledMediumExplosion.Count(e => e.ActiveSelf);

        game.AdvanceUntil(() => prop.hitDone, $"the car ramming the {prop.Name}", maxFrames: 90);

        Assert.Equal(explosions + 1, PoolManager.Instance.pooledMediumExplosion.Count(e => e.ActiveSelf));
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints, game.Session.getPlayerHp());
        game.AdvanceUntil(() => !prop.GameObject.ActiveSelf, $"the {prop.Name} blinking out", maxFrames: 80);
    }

    [Fact]
    public void Driving_through_an_item_box_opens_it_and_a_pickup_comes_out()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.AdvanceFrames(2);
        var box = OnTiles<ReplaceWithItem>(game).First();
        // Single fails unless the pool holds exactly one item, so the pickup watched here must be
        // the one the box releases.
        var pickup = Assert.Single(game.Session.pooledItems);
        AimAt(game, box.Transform.Position, 12f);

        game.AdvanceUntil(() => box.isDone, "the car opening the box", maxFrames: 90);
        Assert.False(box.replaceable!.ActiveSelf);
        game.AdvanceUntil(() => pickup.ActiveSelf, "the pickup coming out of the box", maxFrames: 40);

        Assert.False(box.GameObject.ActiveSelf);
        // The pickup takes the box's X and Z but sits at height 0, whatever the box's own height.
        var at = box.Transform.Position;
        Assert.Equal(new Vector3(at.X, 0f, at.Z), pickup.Transform.Position);
    }

    /// <summary>Each stage's own attackers come from the run's spawner set within its first 35 seconds (slow motion for the first pickups stretches that a little).</summary>
    [Theory]
    [InlineData(StageCatalogue.Mall, "Pigeons", "Guard", "Tank")]
    [InlineData(StageCatalogue.Winter, "Yeti", "Ghost", "Tornado")]
    [InlineData(StageCatalogue.Woods, "Crows", "FlameThrower", "Lumberjack")]
    public void Every_stage_sends_its_own_attackers_early_in_a_run(int stage, params string[] attackers)
    {
        using var game = new GameHarness(new() { StartRun = true, Stage = stage, FirstPursuer = false });
        var car = game.ParkPlayer(Vector3.Zero);
        // The parked car is exposed for up to 55 seconds of frames, and the run must not end
        // before the attackers have come.
        game.Session.playerCol!.godmode = true;
        // Where each one was when first seen, from the parked car.
        var seen = new Dictionary<string, float>();

        game.AdvanceUntil(() =>
        {
            // Records the first sighting only. The pattern also accepts objects without a Tornado
            // component, so it holds back nothing but a tornado that is still hidden.
            foreach (var name in attackers)
                if (!seen.ContainsKey(name) && GameObject.Find(name) is { } obj && obj.GetComponent<Tornado>() is not { hidden: true })
                    seen[name] = Vector3.Distance(obj.Transform.Position, car.Position);
            return seen.Count == attackers.Length;
        }, "every one of " + string.Join(", ", attackers) + " on the stage", maxFrames: 60 * 55);

        Assert.False(game.Session.gameOver);
        Assert.All(seen.Values, d => Assert.InRange(d, 5f, 95f));
    }
}
