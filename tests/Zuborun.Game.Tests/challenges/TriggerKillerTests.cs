/*
 * Checks the volume that wrecks what enters it: how soon it can strike again, and how its optional
 * hit points run out. Enter places a police car inside the sphere made by Volume, and the tests
 * step time and see which objects are still active. The player is parked at the origin, outside
 * the volume, so that it can't use up a strike.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Challenges;

[Collection(GameCollection.Name)]
public sealed class TriggerKillerTests
{
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 at = new(66f, 0f, 40f);

    /// <summary>
    /// The sphere reaches 3 units round the fixed point. The configure step runs once the component
    /// exists and before the test steps another frame, so the settings hold from the first entry
    /// on.
    /// </summary>
    private static TriggerKiller Volume(Action<TriggerKiller>? configure = null)
    {
        var obj = new GameObject("Killer") { Layer = Layers.IgnoreRaycast };
        obj.Transform.Position = at;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = 3f;
        sphere.IsTrigger = true;
        var killer = obj.AddComponent<TriggerKiller>();
        configure?.Invoke(killer);
        return killer;
    }

    /// <summary>A standing police car switched on inside the volume.</summary>
    private static GameObject Enter(GameHarness game)
    {
        var cop = game.PlacePolice(at);
        cop.GetComponent<CopAI>()!.Bump();
        return cop;
    }

    /// <summary>
    /// The two cases enclose the killer's rate: after 0.1 s a second car survives, after 0.2 s it
    /// doesn't.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, true)]
    public void A_second_car_is_wrecked_only_once_the_rate_has_passed(float gap, bool wrecked)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        Volume();
        var first = Enter(game);
        game.AdvanceFrames(2);
        Assert.False(first.ActiveSelf);

        // Two frames have already gone by since the first car entered, so they are taken off to
        // make the time between the two entries equal to gap.
        game.AdvanceSeconds(gap - 2 * GameHarness.Frame);
        var second = Enter(game);
        game.AdvanceFrames(2);
        Assert.Equal(wrecked, !second.ActiveSelf);
    }

    /// <summary>
    /// Entries come 0.25 s apart, longer than the rate, so each counts. Four cars take the points
    /// from 5 to 1, the killer target is switched off but leaves them at 1, and the fifth car ends
    /// the volume.
    /// </summary>
    [Fact]
    public void With_five_hit_points_the_fifth_effective_entry_switches_it_off_and_killer_targets_cost_nothing()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0f, 0f));
        var killer = Volume(k =>
        {
            k.useHitpoints = true;
            k.hitpoints = 5;
        });

        for (int entry = 1; entry <= 4; entry++)
        {
            Enter(game);
            game.AdvanceSeconds(0.25f);
        }
        var target = new GameObject("Target") { Layer = Layers.KillerTarget };
        target.Transform.Position = at;
        // Without gravity the target stays in the volume instead of falling out of it.
        target.AddComponent<Rigidbody>().UseGravity = false;
        target.AddComponent<BoxCollider>();
        game.AdvanceSeconds(0.25f);
        Assert.False(target.ActiveSelf);
        Assert.Equal(1, killer.hitpoints);
        Assert.True(killer.GameObject.ActiveSelf);

        Enter(game);
        game.AdvanceSeconds(0.25f);
        Assert.False(killer.GameObject.ActiveSelf);
    }
}
