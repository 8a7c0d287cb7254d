/*
 * Checks the components that take objects out of the world: by falling, by a timer, by an air
 * strike or by being switched off. With builds an object carrying a single rule, and the test then
 * moves it, advances the harness clock or toggles it, and looks at ActiveSelf or IsDestroyed.
 * Timed rules are checked just before and just after their limit, so a switch that comes too early
 * fails as well as one that comes too late. Objects that are only switched off are enabled again
 * to show that the rule starts afresh.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.World;

[Collection(GameCollection.Name)]
public sealed class RemovalRuleTests
{
    /// <summary>An object with one removal rule, built through a template so the rule wakes with its settings.</summary>
    private static T With<T>(Vector3 at, Action<T>? setup = null) where T : Component, new()
    {
        // Filled in by the factory below, so the factory has to run before Instantiate returns;
        // the caller gets the component it built last.
        T? made = null;
        new Template("Removable", () =>
        {
            var obj = new GameObject("Removable");
            made = obj.AddComponent<T>();
            setup?.Invoke(made);
            return obj;
        }).Instantiate(at, Quaternion.Identity);
        return made!;
    }

    [Fact]
    public void A_fallen_object_is_switched_off_once_and_watched_again_after_it_is_reused()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var guard = With<DestroyFallen>(new Vector3(0f, 1f, 0f));
        int offs = 0;
        // Counts disablings, so a rule that switched its object off more than once would show even
        // though the end state looks the same.
        guard.GameObject.AddComponent<OffCounter>().Off = () => offs++;
        game.AdvanceFrames(1);
        Assert.True(guard.GameObject.ActiveSelf);

        guard.Transform.Position = new Vector3(0f, -2.5f, 0f);
        game.AdvanceFrames(3);
        Assert.False(guard.GameObject.ActiveSelf);
        Assert.True(guard.fallen);
        Assert.Equal(1, offs);

        // The object is lifted before it is enabled; at -2.5 it would count as fallen again on the
        // next check.
        guard.Transform.Position = new Vector3(0f, 5f, 0f);
        guard.GameObject.SetActive(true);
        // No frame has run since SetActive, so enabling itself must clear the flag.
        Assert.False(guard.fallen);
        game.AdvanceFrames(2);
        Assert.True(guard.GameObject.ActiveSelf);
        guard.Transform.Position = new Vector3(0f, -3f, 0f);
        game.AdvanceFrames(2);
        Assert.False(guard.GameObject.ActiveSelf);
        Assert.Equal(2, offs);
    }

    [Fact]
    public void A_pursuer_that_falls_off_the_world_frees_its_pool_place()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.ParkPlayer(Vector3.Zero);
        var cop = game.PlacePolice(new Vector3(40f, 0f, 40f));
        game.AdvanceFrames(1);
        Assert.Contains(cop, game.Session.activeEnemies);

        cop.Transform.Position = new Vector3(40f, -4f, 40f);
        // Being switched off is not enough: the session's list must drop the car too, or it would
        // still count as an active enemy.
        game.AdvanceFrames(2);

        Assert.False(cop.ActiveSelf);
        Assert.DoesNotContain(cop, game.Session.activeEnemies);
    }

    // Paused, game time stands still but the real clock runs: 0.8 real seconds remove the object all the same.
    [Fact]
    public void A_paused_delay_removes_its_object_on_time_while_the_time_scale_is_zero()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        game.Session.PauseMenu(true);
        Assert.Equal(0f, Time.TimeScale);
        var timer = With<DestroyDelayPaused>(Vector3.Zero);
        float made = Time.RealTime;

        game.AdvanceSeconds(0.75f);
        Assert.False(timer.GameObject.IsDestroyed);
        // At 60 frames a second six frames are 0.1 s, so the removal has to fall between 0.75 and
        // about 0.85 real seconds after creation.
        game.AdvanceUntil(() => timer.GameObject.IsDestroyed, "the paused object removed", maxFrames: 6);
        Assert.InRange(Time.RealTime - made, 0.79f, 0.85f);
    }

    /// <summary>Both timed switches: the object goes off at its delay after each enabling; switching it off first cancels the pending call.</summary>
    [Theory]
    [InlineData("lifespan")]
    [InlineData("delay")]
    public void A_timed_switch_turns_its_object_off_after_its_time_and_not_once_it_was_switched_off_early(string rule)
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        GameObject obj = rule == "lifespan"
            ? With<ObjectDestroyer>(Vector3.Zero, d => d.lifespan = 1f).GameObject
            : With<DestroyDelayCS>(Vector3.Zero, d => d.delay = 1f).GameObject;

        // 0.95 s and then 1.05 s lie on either side of the one-second limit.
        game.AdvanceSeconds(0.95f);
        Assert.True(obj.ActiveSelf);
        game.AdvanceSeconds(0.1f);
        Assert.False(obj.ActiveSelf);

        obj.SetActive(true);
        game.AdvanceSeconds(0.5f);
        // Off and on again halfway through. At the next check 1.4 s have passed since the first
        // enabling but only 0.9 s since the second, so the object is still on only if the first
        // call was cancelled. The last 0.15 s bring the second count to 1.05 s.
        obj.SetActive(false);
        obj.SetActive(true);
        game.AdvanceSeconds(0.9f);
        Assert.True(obj.ActiveSelf);
        game.AdvanceSeconds(0.15f);
        Assert.False(obj.ActiveSelf);
    }

    [Fact]
    public void A_randomised_lifespan_is_drawn_from_its_upper_half_and_keeps_shrinking()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var life = With<ObjectDestroyer>(Vector3.Zero, d =>
        {
            d.lifespan = 2f;
            d.randomize = true;
        });
        // The draw has already happened when With returns: a lifespan of 2 has become a value from
        // 1 to 2.
        float first = life.lifespan;
        Assert.InRange(first, 1f, 2f);

        game.AdvanceUntil(() => !life.GameObject.ActiveSelf, "the first life over", maxFrames: 150);
        life.GameObject.SetActive(true);

        // The new draw starts from the previous result and not from the 2 set at first: after a
        // first life of 1.5 s the next lies between 0.75 and 1.5 s.
        Assert.InRange(life.lifespan, first / 2f, first);
    }

    [Fact]
    public void A_manual_delay_waits_for_its_trigger()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var delay = With<DestroyDelayCS>(Vector3.Zero, d =>
        {
            d.delay = 0.5f;
            d.manualTrigger = true;
        });
        // Twice the delay goes by, which shows that enabling alone does not start the count in
        // manual mode.
        game.AdvanceSeconds(1f);
        Assert.True(delay.GameObject.ActiveSelf);

        delay.Trigger();
        game.AdvanceSeconds(0.55f);
        Assert.False(delay.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_air_strike_clears_air_struck_objects_with_a_flash_and_a_removed_copy_goes_when_switched_off()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var struck = With<RemoveIfAirstruck>(new Vector3(10f, 0f, 0f));
        var copy = With<RemoveOnDisable>(new Vector3(-10f, 0f, 0f));
        game.AdvanceFrames(2);
        Assert.False(struck.GameObject.IsDestroyed);

        game.HoldItem(ItemKind.Airstrike);
        game.Press(Key.E);
        // The copy is not struck but switched off by hand, and for this rule that must end in
        // destruction.
        copy.GameObject.SetActive(false);

        Assert.True(struck.GameObject.IsDestroyed);
        // The position is compared as well, so a flash somewhere else does not count.
        Assert.Contains(PoolManager.Instance!.pooledFlashExplosion, f => f.ActiveSelf && f.Transform.Position == new Vector3(10f, 0f, 0f));
        Assert.True(copy.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Passes each disabling on to a callback. Off is assigned after the component is added, so it
    /// may still be null and is then skipped.
    /// </summary>
    private sealed class OffCounter : Component
    {
        public Action? Off;

        protected override void OnDisable() => Off?.Invoke();
    }
}
