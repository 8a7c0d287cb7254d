/*
 * Checks the text lines of the car panel, DebugCarIndex, DebugCarName and DebugCarSpecs, as parts
 * on their own in a bare fixture that holds just the profile. The components read the current car
 * and its lock state from the profile and write to the label assigned to their myText while frames
 * advance. A test therefore assigns the label, changes the profile, steps a frame and reads the
 * text, font size or colour. The window size chosen at the start, or changed midway, decides the
 * font.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters to tests
/// that go through shared static state.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class CarPanelLabelTests
{
    /// <summary>
    /// Constants, because attribute arguments such as the InlineData rows below must be known at
    /// compile time.
    /// </summary>
    private const int landscape = 0, portrait = 1;

    private static CarPanelFixture Window(int orientation) => orientation == portrait ? new CarPanelFixture(720, 1280) : new CarPanelFixture(1280, 720);

    /// <summary>
    /// Wires the component completely before the first frame is stepped. The objects it switches
    /// are handed out so a test can look at them; tests that care only about the text discard them.
    /// </summary>
    private static DebugCarIndex NewIndex(out GameObject lockImage, out GameObject unlockButton, out Button next)
    {
        var index = new GameObject("Index").AddComponent<DebugCarIndex>();
        index.myText = CarPanelFixture.NewLabel("IndexText");
        next = new GameObject("Next").AddComponent<Button>();
        lockImage = new GameObject("Lock");
        unlockButton = new GameObject("Unlock");
        index.btnNext = next;
        index.imgLock = lockImage;
        index.buttonUnlock = unlockButton;
        return index;
    }

    [Theory]
    [InlineData(0, "1/34")]
    [InlineData(33, "34/34")]
    [InlineData(9, "10/34")]
    public void Index_line_counts_from_one_over_the_whole_roster(int carIndex, string expected)
    {
        using var fx = Window(landscape);
        // The rows spell out 34, so a change in the roster's size fails here first, with a clear
        // number.
        Assert.Equal(34, fx.Profile.getTotalCarCount());
        var index = NewIndex(out _, out _, out _);
        // Car indexes count from zero and the line from one: 9 reads as 10/34, and 33 is the last
        // car.
        fx.Profile.setCurrentCarIndex(carIndex);
        fx.Game.AdvanceFrames(1);
        Assert.Equal(expected, index.myText!.Text);
        Assert.Empty(fx.Runtime.Exceptions);
    }

    [Fact]
    public void Index_line_follows_browsing_and_wraps()
    {
        using var fx = Window(landscape);
        var index = NewIndex(out _, out _, out _);
        fx.Game.AdvanceFrames(1);
        // From car 0 one step back wraps to 33, shown as 34/34; one step on wraps to 0 again,
        // shown as 1/34.
        fx.Profile.browseCars(-1);
        fx.Game.AdvanceFrames(1);
        Assert.Equal("34/34", index.myText!.Text);
        fx.Profile.browseCars(1);
        fx.Game.AdvanceFrames(1);
        Assert.Equal("1/34", index.myText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Lock_and_unlock_offer_show_only_for_locked_cars_and_next_press_only_for_unlocked(bool unlocked)
    {
        using var fx = Window(landscape);
        var index = NewIndex(out var lockImage, out var unlockButton, out var next);
        // Car 0 starts unlocked and car 1 locked; flip car 1 so each row tests both a starting and a changed state.
        fx.Profile.setCurrentCarIndex(1);
        fx.Profile.CurrentCar!.unlocked = unlocked;
        fx.Game.AdvanceFrames(1);
        Assert.Equal(!unlocked, lockImage.ActiveSelf);
        Assert.Equal(!unlocked, unlockButton.ActiveSelf);
        Assert.Equal(unlocked, next.Interactable);

        // The car stays the same and only its lock changes, so the component must follow the lock
        // state and not just a new index.
        fx.Profile.CurrentCar.unlocked = !unlocked;
        fx.Game.AdvanceFrames(1);
        Assert.Equal(unlocked, lockImage.ActiveSelf);
        Assert.Equal(unlocked, unlockButton.ActiveSelf);
        Assert.Equal(!unlocked, next.Interactable);
    }

    [Theory]
    [InlineData(landscape, 28f)]
    [InlineData(portrait, 16f)]
    public void Index_and_specs_font_follows_orientation(int orientation, float size)
    {
        using var fx = Window(orientation);
        var index = NewIndex(out _, out _, out _);
        var specs = new GameObject("Specs").AddComponent<DebugCarSpecs>();
        specs.myText = CarPanelFixture.NewLabel("SpecsText");
        fx.Game.AdvanceFrames(1);
        Assert.Equal(size, index.myText!.FontSize);
        Assert.Equal(size, specs.myText.FontSize);
    }

    [Fact]
    public void Font_switches_when_the_window_turns()
    {
        using var fx = Window(landscape);
        var specs = new GameObject("Specs").AddComponent<DebugCarSpecs>();
        specs.myText = CarPanelFixture.NewLabel("SpecsText");
        fx.Game.AdvanceFrames(1);
        // Starts at the landscape size of 28 and must drop to 16 on the same component, without it
        // being created or enabled again.
        fx.Runtime.Graphics.SetHeadlessSize(720, 1280);
        fx.Game.AdvanceFrames(2);
        Assert.Equal(16f, specs.myText.FontSize);
    }

    /// <summary>
    /// The warning needs both a locked car and a press. The third row matters most: the press flag
    /// is set, but the car is unlocked, so the text stays white.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, false)]
    public void Specs_turn_warning_colour_only_after_a_press_on_a_locked_car(bool unlocked, bool pressed, bool warning)
    {
        using var fx = Window(landscape);
        var specs = new GameObject("Specs").AddComponent<DebugCarSpecs>();
        specs.myText = CarPanelFixture.NewLabel("SpecsText");
        fx.Profile.setCurrentCarIndex(2);
        fx.Profile.CurrentCar!.unlocked = unlocked;
        fx.Profile.lockedWasClicked = pressed;
        // The flag is cleared once its end time passes, so the end is put out of reach while the
        // colour is checked.
        fx.Profile.clickEndTime = float.MaxValue;
        fx.Game.AdvanceFrames(1);
        Assert.Equal(warning ? specs.errorColor : Color.White, specs.myText.Color);
        Assert.Equal(fx.Profile.getCurrentCarSpecs(), specs.myText.Text);
        // Guards the comparison above, which would also hold if both texts were empty.
        Assert.NotEqual("", specs.myText.Text);

        // The warning lasts only while the press is fresh.
        fx.Profile.clickEndTime = -1f;
        fx.Game.AdvanceFrames(2);
        Assert.Equal(Color.White, specs.myText.Color);
    }

    [Fact]
    public void Specs_follow_the_car_on_display_and_its_unlock_with_the_progress_line_while_locked()
    {
        using var fx = Window(landscape);
        var specs = new GameObject("Specs").AddComponent<DebugCarSpecs>();
        specs.myText = CarPanelFixture.NewLabel("SpecsText");
        // The record belongs to the first car, yet it appears in the text of the locked one after
        // it: 12.5 seconds reached of the 20 that unlock it.
        fx.Profile.cars!["OG"].timeRecord = 12.5f;
        fx.Profile.browseCars(1);
        fx.Game.AdvanceFrames(1);
        Assert.Equal("LOCKED\n\nSURVIVE 20 SECONDS\n\n<color=#BBBBBB>CURRENT STATUS\nBEST TIME: 12.5 SECONDS</color>", specs.myText.Text);

        // Unlocked while on display, so the same car's text must change from the condition to its
        // specs.
        fx.Profile.Unlock("MUSCLE");
        fx.Game.AdvanceFrames(1);
        Assert.Equal(fx.Profile.cars["MUSCLE"].Specs(), specs.myText.Text);

        fx.Profile.browseCars(1);
        fx.Game.AdvanceFrames(1);
        Assert.StartsWith("LOCKED\n\nSURVIVE 30 SECONDS", specs.myText.Text);
    }

    [Fact]
    public void Name_line_shows_the_chosen_car()
    {
        using var fx = Window(landscape);
        var name = new GameObject("Name").AddComponent<DebugCarName>();
        name.myText = CarPanelFixture.NewLabel("NameText");
        fx.Game.AdvanceFrames(1);
        Assert.Equal("OG", name.myText.Text);
        fx.Profile.browseCars(1);
        fx.Game.AdvanceFrames(1);
        // Taken from the roster and not spelled out, so renaming the car does not break the test;
        // the next check makes sure the line really moved on.
        Assert.Equal(fx.Profile.CarAt(1)!.myName, name.myText.Text);
        Assert.NotEqual("OG", name.myText.Text);
    }

    /// <summary>
    /// These strings choose the component in the switch below, where anything unknown falls to the
    /// default and is treated as specs. A new kind needs a case of its own.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "index", "name", "specs" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_label_is_cleared_when_enabled_again(string kind)
    {
        using var fx = Window(landscape);
        var holder = new GameObject("Holder");
        var label = CarPanelFixture.NewLabel("Text");
        switch (kind)
        {
            case "index": holder.AddComponent<DebugCarIndex>().myText = label; break;
            case "name": holder.AddComponent<DebugCarName>().myText = label; break;
            default: holder.AddComponent<DebugCarSpecs>().myText = label; break;
        }
        fx.Game.AdvanceFrames(1);
        Assert.NotEqual("", label.Text);
        holder.SetActive(false);
        // Written while the holder is off, when the component cannot overwrite it, so that the
        // clearing on enable has something to remove.
        label.Text = "stale";
        holder.SetActive(true);
        // No frame has been stepped since SetActive, so enabling itself must clear the text; the
        // next frame fills it again.
        Assert.Equal("", label.Text);
        fx.Game.AdvanceFrames(1);
        Assert.NotEqual("", label.Text);
        Assert.NotEqual("stale", label.Text);
    }

    [Fact]
    public void Index_line_is_rebuilt_after_a_re_enable_even_when_the_car_is_the_same()
    {
        using var fx = Window(landscape);
        var index = NewIndex(out _, out _, out _);
        fx.Game.AdvanceFrames(1);
        // Off and on with the same car index. Enabling clears the text, so a component that
        // rebuilt it only when the index changed would stay blank.
        index.GameObject.SetActive(false);
        index.GameObject.SetActive(true);
        fx.Game.AdvanceFrames(1);
        Assert.Equal("1/34", index.myText!.Text);
    }
}
