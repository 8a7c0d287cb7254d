/*
 * Checks the ghost that hunts pursuers: how long it must touch one before it bites, how ghosts
 * share out targets through claims the session can report, and how it leaves after three bites.
 * Pursuers stand still at known offsets from a road point while the player is parked at the
 * origin, so placement decides who is touched. A bitten pursuer is switched off, and the tests
 * watch for that.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Pursuers;

[Collection(GameCollection.Name)]
public sealed class GhostAttackerTests
{
    // On a road, clear of the props that stand by the crossings and in the blocks.
    private static readonly Vector3 scene = new(66f, 0f, 40f);


    private static GhostAttacker Ghost(Vector3 at) => AttackerTemplates.Ghost.Instantiate(at, Quaternion.Identity).GetComponent<GhostAttacker>()!;

    /// <summary>
    /// Contact time is counted from the last entry only: two pursuers already in the bite die one right after the other,
    /// while one that comes in later makes the ghost start its 0.9 s again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ghost_touching_two_pursuers_kills_the_second_without_a_new_wait_but_a_later_one_waits(bool together)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var first = game.PlaceStillPolice(scene);
        var second = game.PlaceStillPolice(together ? scene + new Vector3(1.2f, 0f, 0f) : scene + new Vector3(0f, 0f, 200f));
        // Halfway between the two cars when they stand together, 0.6 from each along X, so both
        // are in contact from the start.
        var ghost = Ghost(scene + new Vector3(0.6f, 0.5f, 0f));

        game.AdvanceUntil(() => !first.ActiveSelf || !second.ActiveSelf, "a first bite", maxFrames: 90);
        float firstKill = Time.GameTime;
        if (!together)
        {
            // Undoes the 0.5 of height the ghost was placed at, so the car arrives at ground
            // level. Its contact starts here, which puts the expected gap a little over 0.9 s.
            second.Transform.Position = ghost.Transform.Position - new Vector3(0f, 0.5f, 0f);
            game.AdvanceFrames(1);
        }
        game.AdvanceUntil(() => !first.ActiveSelf && !second.ActiveSelf, "the second bite", maxFrames: 90);

        float gap = Time.GameTime - firstKill;
        if (together) Assert.True(gap < 0.1f, $"the second pursuer took {gap} s");
        else Assert.InRange(gap, 0.85f, 1.2f);
        Assert.Equal(2, ghost.killCount);
        Assert.False(ghost.ghostDone);
    }

    [Fact]
    public void Two_ghosts_never_claim_the_same_pursuer_and_a_claim_ends_with_the_pursuer()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlaceStillPolice(scene);
        // Both ghosts start 12 up and 12 to one side, about 17 units from the car, so distance
        // favours neither and the claim has to decide.
        var a = Ghost(scene + new Vector3(0f, 12f, 12f));
        var b = Ghost(scene + new Vector3(0f, 12f, -12f));
        game.AdvanceFrames(2);

        // Comparison binds tighter than ^, so this holds when exactly one ghost has the car.
        Assert.True(a.target == cop.Transform ^ b.target == cop.Transform);
        Assert.Null((a.target == cop.Transform ? b : a).target);
        Assert.True(game.Session.isEnemyUnderAttack(cop.Transform));

        cop.SetActive(false);
        game.AdvanceFrames(1);
        Assert.False(game.Session.isEnemyUnderAttack(cop.Transform));
        Assert.Null(a.target);
        Assert.Null(b.target);
    }

    [Fact]
    public void After_its_third_bite_the_ghost_rises_away_and_bites_no_more()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var ghost = Ghost(scene + new Vector3(0f, 3f, 0f));
        var cops = new List<GameObject>();
        // The fourth car, 6 units beyond the third, is there to be bitten if the ghost went on.
        for (int i = 0; i < 4; i++) cops.Add(game.PlaceStillPolice(scene + new Vector3(0f, 0f, i * 6f)));

        game.AdvanceUntil(() => ghost.ghostDone, "three bites", maxFrames: 60 * 8);
        // Longer than the 0.9 s of contact a bite needs, so a further one would have had time to
        // happen.
        game.AdvanceSeconds(2f);

        Assert.Equal(3, ghost.killCount);
        Assert.Equal(1, cops.Count(c => c.ActiveSelf));
        Assert.True(ghost.Transform.Position.Y > 30f);
    }
}
