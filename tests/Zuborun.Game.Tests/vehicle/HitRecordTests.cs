/*
 * Checks the session's record of hits on the player. A contact that costs hit points adds an entry
 * holding its cause, points and time, and a run that ends passes those entries to the profile.
 * Each test parks the car in a fresh harness, makes contacts through Bump, and compares the list
 * in playerHits with the hit points left, so record and damage are held to agree.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Vehicle;

[Collection(GameCollection.Name)]
public sealed class HitRecordTests
{
    [Theory]
    [InlineData(Layers.Enemy, HitCause.Pursuer, 1)]
    [InlineData(Layers.Prop, HitCause.Prop, 1)]
    // An instant-kill contact takes every hit point left at once.
    [InlineData(Layers.InstantKill, HitCause.Killer, PlayerCarAssembly.PlayerHitpoints)]
    public void Each_lost_hit_point_is_recorded_with_what_took_it_and_when(int layer, HitCause cause, int points)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.AdvanceSeconds(1f);
        // Read just before the contact, so that this and the clock after it bracket the time
        // stored in the hit.
        float before = Time.TimeSinceSceneLoad;

        game.Bump(layer);

        var hit = Assert.Single(game.Session.playerHits);
        Assert.Equal(cause, hit.Cause);
        Assert.Equal(points, hit.Points);
        Assert.InRange(hit.At, before, Time.TimeSinceSceneLoad);
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints - points, game.Session.getPlayerHp());
    }

    [Fact]
    public void Contacts_that_cost_nothing_leave_no_record()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.Bump(Layers.Default);
        // The pauses keep a costly contact from hiding behind the damage gap of the one before it.
        game.AdvanceSeconds(0.5f);
        game.Bump(Layers.Debris);
        game.AdvanceSeconds(0.5f);
        // Inside the damage gap the second ram costs nothing and so is not recorded.
        game.Bump(Layers.Enemy);
        game.Bump(Layers.Enemy);

        Assert.Single(game.Session.playerHits);
        Assert.Equal(PlayerCarAssembly.PlayerHitpoints - 1, game.Session.getPlayerHp());
    }

    [Fact]
    public void A_finished_run_is_handed_to_the_profile_with_its_length_and_hits()
    {
        using var game = new GameHarness(GameOptions.QuietRun with { Stage = 1 });
        game.ParkPlayer(new Vector3(0f, 0.6f, 0f));
        game.Bump(Layers.Prop);
        // Starts at 1 because the prop already took one point. With three hit points that leaves
        // two rams, which gives the Prop, Pursuer, Pursuer order expected below; another
        // PlayerHitpoints value would need another list there.
        for (int i = 1; i < PlayerCarAssembly.PlayerHitpoints; i++)
        {
            game.AdvanceSeconds(0.5f);
            game.Bump(Layers.Enemy);
        }
        Assert.True(game.Session.gameOver);

        var run = Assert.Single(game.Profile.runReports);
        Assert.Equal(1, game.Profile.finishedRuns);
        Assert.Equal(1, run.Stage);
        Assert.Equal(game.Session.myTime, run.Length);
        Assert.Equal(new[] { HitCause.Prop, HitCause.Pursuer, HitCause.Pursuer }, run.Hits.Select(h => h.Cause));
        Assert.Equal(HitCause.Pursuer, run.EndCause);
        Assert.True(run.Hits[0].At < run.Hits[1].At && run.Hits[1].At < run.Hits[2].At);
    }
}
