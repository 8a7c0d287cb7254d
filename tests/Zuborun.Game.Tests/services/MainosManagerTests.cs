/*
 * Drives the advertising controller with a fake SDK whose events the tests raise by hand or from a
 * load callback. Start injects the SDK and the ids before the first frame, during which the
 * controller initializes the SDK and requests its first advertisement. From there a failed load
 * schedules a retry with a longer delay, a success resets the count, and closing or failing to
 * display requests the next one. The SDK records the time of each load request, and Gaps turns
 * those times into the delays that are asserted.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Services;

/// <summary>The advertising controller against a fake SDK: load retries with their growing delay, display and close, the reward and the counter.</summary>
[Collection(GameCollection.Name)]
public sealed class MainosManagerTests
{
    /// <summary>
    /// The controller is configured with this id and the events are raised with it, so both sides
    /// name the same advertisement.
    /// </summary>
    private const string unit = "0123456789abcdef";

    /// <summary>
    /// The load callback has to be given here because the first request goes out before this
    /// returns. Without one, a request stays unanswered until the test raises an event itself.
    /// </summary>
    private static (ServiceRig Rig, MainosManager Ads, FakeAds Sdk) Start(Action<FakeAds, string>? onLoad = null)
    {
        var rig = new ServiceRig();
        var sdk = new FakeAds { OnLoad = onLoad };
        var ads = rig.Add<MainosManager>(m =>
        {
            m.client = sdk;
            m.sdkKey = "build-key";
            m.rewardedAdUnitId = unit;
        });
        rig.Game.AdvanceFrames(1);
        return (rig, ads, sdk);
    }

    /// <summary>Real seconds between one load request and the next.</summary>
    private static float[] Gaps(FakeAds sdk) => sdk.LoadTimes.Zip(sdk.LoadTimes.Skip(1), (a, b) => b - a).ToArray();

    [Fact]
    public void The_sdk_is_started_with_the_build_key_and_asked_for_a_first_advertisement()
    {
        var (rig, _, sdk) = Start((f, u) => f.Loaded(u));
        using (rig)
        {
            Assert.Equal("build-key", sdk.SdkKey);
            Assert.True(sdk.Initialized);
            Assert.Single(sdk.LoadTimes);
            Assert.Contains("Rewarded ad loaded", rig.Log);
        }
    }

    [Fact]
    public void Failed_loads_retry_after_two_four_and_eight_seconds_and_a_success_starts_the_count_again()
    {
        // Three failures, a success, then failures again: the first retry after the success waits 2 s.
        var outcomes = new Queue<bool>(new[] { false, false, false, true, false, false });
        // Filled from the controller's load event, with true for a loaded advertisement and false
        // for a failed one.
        var loadEvents = new List<bool>();
        var (rig, ads, sdk) = Start((f, u) =>
        {
            // Once the queue is empty, loads fail. Its six outcomes cover loads one to six, and
            // the seventh fails through the empty queue.
            if (outcomes.Count > 0 && outcomes.Dequeue()) f.Loaded(u);
            else f.LoadFailed(u);
        });
        using (rig)
        {
            ads.onRewardLoadEvent += loadEvents.Add;
            // The waits of 2, 4 and 8 s add up to 14 s, within the limit of 20 s at sixty frames a
            // second.
            rig.Game.AdvanceUntil(() => sdk.LoadTimes.Count == 4, "the fourth load", 20 * 60);
            Assert.Equal(0, ads.rewardedRetryAttempt);
            // The success leaves nothing scheduled; a display failure loads again at once.
            sdk.DisplayFailed(unit);
            rig.Game.AdvanceUntil(() => sdk.LoadTimes.Count == 7, "the seventh load", 20 * 60);
            Assert.Contains("Rewarded ad failed to load with error code: NoFill", rig.Log);
            Assert.Contains("Rewarded ad failed to display with error code: Unspecified", rig.Log);

            var gaps = Gaps(sdk);
            float[] expected = { 2f, 4f, 8f };
            // A retry can only fire on a frame, and a frame lasts about 0.017 s, so the range
            // allows a few frames of delay. The gap at index 3 is not checked here: it is the one
            // ended by the display failure.
            for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.02f, expected[i] + 0.05f);
            // After the success the count starts again: the next failures wait 2 s, then 4 s.
            Assert.InRange(gaps[4], 1.98f, 2.05f);
            Assert.InRange(gaps[5], 3.98f, 4.05f);
            // Heard from the second load on: the first went out at start.
            Assert.Equal(new[] { false, false, true, false, false, false }, loadEvents);
        }
    }

    /// <summary>
    /// The delay doubles with each failure up to 2 to the power of 6, which is 64 s.
    /// </summary>
    [Fact]
    public void From_the_sixth_failure_in_a_row_every_retry_waits_sixty_four_seconds()
    {
        var (rig, ads, sdk) = Start((f, u) => f.LoadFailed(u));
        using (rig)
        {
            // The eight waits add up to 254 s, so the limit is 300 s of frames.
            rig.Game.AdvanceUntil(() => sdk.LoadTimes.Count == 9, "the ninth load", 300 * 60);
            var gaps = Gaps(sdk);
            float[] expected = { 2f, 4f, 8f, 16f, 32f, 64f, 64f, 64f };
            for (int i = 0; i < expected.Length; i++) Assert.InRange(gaps[i], expected[i] - 0.02f, expected[i] + 0.05f);
            // Only the delay is capped; the attempt count goes on rising past six.
            Assert.Equal(9, ads.rewardedRetryAttempt);
        }
    }

    [Fact]
    public void Retries_keep_their_pace_while_game_time_stands_still()
    {
        var (rig, _, sdk) = Start((f, u) => f.LoadFailed(u));
        using (rig)
        {
            // The title and the car panel, where advertisements are offered, stop the clock of the game.
            Time.TimeScale = 0f;
            // Two retries need 2 + 4 = 6 s of real time. A timer running on game time would not
            // move at a scale of zero, and the 10 s limit would run out.
            rig.Game.AdvanceUntil(() => sdk.LoadTimes.Count == 3, "a retry on a stopped clock", 10 * 60);
        }
    }

    [Fact]
    public void Showing_needs_a_ready_advertisement_and_closing_one_loads_the_next_without_a_reward()
    {
        var (rig, ads, sdk) = Start();
        using (rig)
        {
            int rewards = 0;
            ads.onRewardAdsComplete += _ => rewards++;
            // No load has been answered yet, so this request must not reach the SDK.
            ads.ShowRewardBasedVideo();
            Assert.Equal(0, sdk.Shows);
            sdk.Loaded(unit);
            ads.ShowRewardBasedVideo();
            Assert.Equal(1, sdk.Shows);

            sdk.Displayed(unit);
            sdk.Clicked(unit);
            sdk.Hidden(unit);
            // One load comes from the start and one from the closing; being displayed or clicked
            // requests nothing.
            Assert.Equal(2, sdk.LoadTimes.Count);
            Assert.Equal(0, rewards);
            Assert.False(Prefs.HasKey(PrefKeys.UseReward));
            Assert.Equal(new[] { "Rewarded ad displayed", "Rewarded ad clicked", "Rewarded ad dismissed" },
                rig.Log.Where(l => l is "Rewarded ad displayed" or "Rewarded ad clicked" or "Rewarded ad dismissed"));
        }
    }

    [Fact]
    public void A_reward_tells_every_listener_once_and_returns_the_counter_to_zero()
    {
        var (rig, ads, sdk) = Start();
        using (rig)
        {
            var told = new List<bool>();
            ads.onRewardAdsComplete += told.Add;
            // The counter starts above zero so that the reset is visible, both in the field and in
            // the stored preference.
            ads.mainosCounter = 3;
            sdk.Reward(unit);
            Assert.Equal(new[] { true }, told);
            Assert.Equal(0, ads.mainosCounter);
            Assert.Equal(0, Prefs.GetInt(PrefKeys.MainosCounter));
            Assert.Contains("Rewarded ad received reward", rig.Log);
        }
    }

    /// <summary>
    /// At zero the counter stays put, but the value is still stored and the log line still written.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    public void Rewinding_the_counter_lowers_it_by_one_and_never_below_zero(int before, int after)
    {
        var (rig, ads, _) = Start();
        using (rig)
        {
            ads.mainosCounter = before;
            ads.RewindAdCounter();
            Assert.Equal(after, ads.mainosCounter);
            Assert.Equal(after, Prefs.GetInt(PrefKeys.MainosCounter));
            Assert.Contains(MainosManager.RewindLine, rig.Log);
        }
    }

    [Fact]
    public void A_second_controller_removes_itself_and_hears_nothing()
    {
        var (rig, ads, sdk) = Start();
        using (rig)
        {
            // The second controller gets the same SDK, so the reward raised below would reach its
            // listener if it had stayed subscribed.
            var second = rig.Add<MainosManager>(m => m.client = sdk);
            rig.Game.AdvanceFrames(1);
            Assert.Same(ads, MainosManager.Instance);
            Assert.True(second.GameObject.IsDestroyed);
            int rewards = 0;
            second.onRewardAdsComplete += _ => rewards++;
            sdk.Reward(unit);
            Assert.Equal(0, rewards);
        }
    }
}
