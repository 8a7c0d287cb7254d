/*
 * Follows key bindings from the controls panel through KeyMap and the stored preferences to the
 * input axes, the car and the hints on screen. The panel's slots run in pairs, two for each
 * action: steer left, steer right, handbrake, fire. Clicking a slot starts listening and the next
 * key is bound, refused or, if it is Escape, ends the listening. KeyMap.Assign is also called
 * directly where the panel itself is not under test, and the hints are checked for keyboard, touch
 * and gamepad wording.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The controls panel, the player's own keys and the hints that name them.</summary>
[Collection(GameCollection.Name)]
public sealed class ControlsPanelTests
{
    /// <summary>
    /// Goes through the title's own button, so the game must be on the title when this is called.
    /// </summary>
    private static ControlsPanel OpenControls(GameHarness game)
    {
        game.Click(GameHarness.ButtonIn(game.Session.mainMenu!, "Controls"));
        var panel = game.Session.controlsPanel!;
        Assert.True(panel.IsOpen);
        return panel;
    }

    private static string Caption(Button button) => UiKit.TextOf(button).Text;

    [Fact]
    public void The_panel_lists_every_binding_with_the_keys_in_force()
    {
        using var game = new GameHarness();
        var panel = OpenControls(game);
        // Slot order is what the other tests index by: 0 and 1 steer left, 2 and 3 steer right, 4
        // and 5 handbrake, 6 and 7 fire. The dash stands for an empty slot, here the handbrake's
        // second.
        Assert.Equal(new[] { "←", "A", "→", "D", "Space", "—", "E", "Left Shift" }, panel.slots.Select(Caption));
        var texts = new List<Label>();
        panel.GameObject.GetComponentsInChildren(texts);
        // Joined into one string so that the captions are found wherever the panel places them.
        var all = string.Join("|", texts.Select(t => t.Text));
        foreach (var expected in new[] { "STEER LEFT", "STEER RIGHT", "HANDBRAKE", "FIRE POWER-UP", "CONFIRM", "Enter", "BACK / PAUSE", "Esc", "FULL SCREEN", "F11  or  Alt+Enter", "GAMEPAD", "MOUSE / TOUCH" })
            Assert.Contains(expected, all);
    }

    [Fact]
    public void A_remapped_key_is_stored_steers_the_car_and_holds_at_the_next_start()
    {
        // Both games in this test share the folder, so it needs a name no other run will have. It
        // is deleted in the finally block even when a check fails.
        string folder = Path.Combine(Path.GetTempPath(), "zuborun-keys-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends before the second game starts, so the first is disposed and no longer
            // at work in the folder when it is opened again.
            using (var game = new GameHarness(new() { DataFolder = folder, FirstPursuer = false, Spawners = false }))
            {
                var panel = OpenControls(game);
                game.Click(panel.slots[0]);
                Assert.True(panel.Capturing);
                Assert.Equal("PRESS A KEY", Caption(panel.slots[0]));
                // The arrow is a key like any other here: it must not walk the focus away, nor land twice.
                game.Press(Key.K);
                Assert.False(panel.Capturing);
                Assert.Equal("K", Caption(panel.slots[0]));
                // Stored as a comma-separated list in slot order: K replaced the arrow in the
                // first slot and A kept the second.
                Assert.Equal("K,A", Prefs.GetString(PrefKeys.KeysSteerLeft));

                game.Press(Key.Escape);
                Assert.False(panel.IsOpen);
                game.StartRun();
                game.Input.KeyDown(Key.K);
                game.AdvanceFrames(3);
                // Left is the negative side of the axis. The arrow that K replaced must leave the
                // axis at 0 further down.
                Assert.Equal(-1f, Input.GetAxisRaw(KeyMap.Horizontal));
                game.Input.KeyUp(Key.K);
                game.Input.KeyDown(Key.Left);
                game.AdvanceFrames(3);
                Assert.Equal(0f, Input.GetAxisRaw(KeyMap.Horizontal));
                game.Input.KeyUp(Key.Left);

                // A given to the handbrake brakes and no longer steers the car.
                KeyMap.Assign(game.Runtime.Prefs, game.Runtime.Input, KeyAction.Handbrake, 1, Key.A);
                game.Input.KeyDown(Key.A);
                game.AdvanceFrames(3);
                Assert.True(Input.GetButton(KeyMap.Handbrake));
                // The axis could be right while the car still reads the old key, so the car's own
                // steering is checked too.
                Assert.Equal(0f, game.Car.GameObject.GetComponent<CarCtrl>()!.steer);
                game.Input.KeyUp(Key.A);
            }
            // Nothing is assigned in this second game, so K can steer only if the binding came
            // back from the folder.
            using var again = new GameHarness(new() { DataFolder = folder });
            again.Input.KeyDown(Key.K);
            again.AdvanceFrames(1);
            Assert.Equal(-1f, Input.GetAxisRaw(KeyMap.Horizontal));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Reserved_keys_are_refused_Escape_stops_listening_and_a_taken_key_swaps_places()
    {
        using var game = new GameHarness();
        var panel = OpenControls(game);
        game.Click(panel.slots[2]);
        game.Press(Key.Q);
        Assert.True(panel.Capturing);
        Assert.Contains("Q is kept", panel.status!.Text);
        // Q is the developer's way back to the title: listening, it must not reload the scene.
        Assert.True(game.Session.mainMenuPhase);

        // While listening, Escape cancels just the capture: the panel stays open and the slot
        // shows its old key. With no capture running, the same key closes the panel.
        game.Press(Key.Escape);
        Assert.False(panel.Capturing);
        Assert.True(panel.IsOpen);
        Assert.Equal("→", Caption(panel.slots[2]));

        // D drives right; given to steer left's second slot, right takes steer left's old A in exchange.
        game.Click(panel.slots[1]);
        game.Press(Key.D);
        Assert.Equal(new[] { Key.Left, Key.D }, KeyMap.KeysOf(game.Runtime.Prefs, KeyAction.SteerLeft));
        Assert.Equal(new[] { Key.Right, Key.A }, KeyMap.KeysOf(game.Runtime.Prefs, KeyAction.SteerRight));

        game.Click(GameHarness.ButtonIn(panel.GameObject, "Reset"));
        Assert.Equal("A", Caption(panel.slots[1]));
        // Reset removes the stored entry and does not write the defaults into it, so the binding
        // counts as untouched again.
        Assert.False(Prefs.HasKey(PrefKeys.KeysSteerLeft));
    }

    [Fact]
    public void An_action_keeps_at_least_one_key_and_a_stored_list_that_cannot_be_read_gives_the_defaults()
    {
        using var game = new GameHarness();
        var prefs = game.Runtime.Prefs;
        // The second slot can be emptied, since Space remains in the first. Emptying the first
        // would leave the handbrake without a key, and Enter is reserved, so both of those calls
        // return false and change nothing.
        Assert.True(KeyMap.Assign(prefs, game.Runtime.Input, KeyAction.Handbrake, 1, Key.None));
        Assert.False(KeyMap.Assign(prefs, game.Runtime.Input, KeyAction.Handbrake, 0, Key.None));
        Assert.False(KeyMap.Assign(prefs, game.Runtime.Input, KeyAction.Handbrake, 0, Key.Enter));
        Assert.Equal(new[] { Key.Space, Key.None }, KeyMap.KeysOf(prefs, KeyAction.Handbrake));

        // One name that is no key and one that is reserved: no usable key is left in the list, so
        // the action falls back to E and Left Shift.
        prefs.SetString(PrefKeys.KeysUseItem, "Nonsense,Q");
        Assert.Equal(new[] { Key.E, Key.LeftShift }, KeyMap.KeysOf(prefs, KeyAction.UseItem));
    }

    [Fact]
    public void The_hints_follow_the_device_last_used_and_the_keys_bound()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        game.StartRun();
        var guide = game.Session.guideMenu!;
        var steer = guide.GetComponentInChildren<DeviceHint>()!.myText!;
        var more = guide.Transform.Find("HintPlate")!.Find("MoreHint")!.GameObject.GetComponent<Label>()!;
        game.AdvanceFrames(1);
        Assert.Equal("← → or A D to steer", steer.Text);
        Assert.Equal("Space handbrake    E fire", more.Text);

        game.Tap(new Vector2(100, 400));
        Assert.Equal("Tap left or right to steer", steer.Text);
        Assert.Equal("Two fingers handbrake    Double tap fire", more.Text);

        KeyMap.Assign(game.Runtime.Prefs, game.Runtime.Input, KeyAction.SteerLeft, 0, Key.K);
        // This press also makes the keyboard the last device used. Without it the hint would keep
        // the touch wording from the tap and the new K could not be seen.
        game.Press(Key.Space);
        Assert.Equal("K → or A D to steer", steer.Text);

        // The power-up hint names the fire key bound now.
        KeyMap.Assign(game.Runtime.Prefs, game.Runtime.Input, KeyAction.UseItem, 0, Key.F);
        game.HoldItem(ItemKind.Bomb);
        game.Session.ShowItemInfo();
        game.AdvanceFrames(1);
        Assert.Equal("F to fire the power-up", game.Session.itemGuide!.Text);

        game.Wreck();
        // The panel appears some time after the wreck, so the test waits for it, 300 frames at
        // most, before reading its hint.
        game.AdvanceUntil(() => game.Session.bg!.GameObject.ActiveSelf, "the BUSTED panel", 300);
        game.AdvanceFrames(1);
        var busted = game.Session.bg!.GetComponentInChildren<DeviceHint>()!.myText!;
        Assert.Equal("Enter to drive again", busted.Text);
    }

    [Theory]
    [InlineData(HintKind.Steer, "Stick or D-pad to steer")]
    [InlineData(HintKind.HandbrakeAndFire, "X handbrake    Y fire")]
    [InlineData(HintKind.DriveAgain, "A to drive again")]
    [InlineData(HintKind.FireItem, "Y to fire the power-up")]
    public void A_gamepad_player_is_told_the_pad_buttons(HintKind kind, string text)
    {
        // Called directly with a freshly built key map, since the wording for the pad can be
        // checked without booting a game.
        Assert.Equal(text, ControlHints.For(kind, InputDeviceKind.Gamepad, KeyMap.Build(new PreferenceStore(null))));
    }
}
