/*
 * Checks what key and virtual button reads return after a Runtime is stepped by hand. Input comes
 * from rt.Input.Script, which queues events, or from a FakeInputDevice, whose held keys and pad
 * buttons are read as a state. Neither shows in the readings until the next Step, so a test feeds
 * input, steps, and only then asserts. Down and up edges last a single step, which makes the
 * number of Step calls between two asserts part of what is tested. Button names resolve through
 * TestBindings.Table.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class KeyAndButtonTests
{
    private const float dt = 1f / 60f;

    [Fact]
    public void Key_edges_last_one_frame_each()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // The leading number is the frame: the press lands in the first step and the release in
        // the third, so the key is held for two steps and the fourth row shows the up edge gone.
        rt.Input.Script.Load("0 down key Space\n2 up key Space");
        // frame: held, down edge, up edge
        var expected = new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) };
        foreach (var e in expected)
        {
            rt.Step(dt);
            Assert.Equal(e, (rt.Input.GetKey(Key.Space), rt.Input.GetKeyDown(Key.Space), rt.Input.GetKeyUp(Key.Space)));
        }
    }

    [Fact]
    public void Press_and_release_in_one_frame_shows_the_press_first()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // Both events are queued before any step. Applied together they would cancel out and a
        // quick tap would be lost, so the release has to wait: step one shows the press, step two
        // the release, step three nothing.
        rt.Input.Script.KeyDown(Key.Enter);
        rt.Input.Script.KeyUp(Key.Enter);
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyDown(Key.Enter));
        Assert.True(rt.Input.GetButtonDown("Submit"));
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyUp(Key.Enter));
        Assert.True(rt.Input.GetButtonUp("Submit"));
        rt.Step(dt);
        Assert.False(rt.Input.GetKey(Key.Enter));
    }

    [Fact]
    public void A_second_tap_on_the_next_frame_is_not_cut_short_by_the_first_release()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        rt.Input.Script.KeyDown(Key.A);
        rt.Input.Script.KeyUp(Key.A);
        rt.Step(dt);
        // The first tap's release is still waiting when this press is queued. Were it applied
        // after the press, the new tap would be ended by the old release.
        rt.Input.Script.KeyDown(Key.A);
        rt.Step(dt);
        // One more step, so that a release carried over too far would show up in the assert below.
        rt.Step(dt);
        Assert.True(rt.Input.GetKey(Key.A));
    }

    /// <summary>
    /// Repeats the key columns of TestBindings.Table, one key per row, so that a button with two
    /// keys is shown to work from either. A binding changed there must be changed here too.
    /// </summary>
    public static TheoryData<string, Key> KeyBindings => new()
    {
        { "Submit", Key.Enter }, { "Submit", Key.KeypadEnter }, { "Cancel", Key.Escape },
        { "Handbrake", Key.Space }, { "UseItem", Key.E }, { "UseItem", Key.LeftShift },
    };

    [Theory]
    [MemberData(nameof(KeyBindings))]
    public void Virtual_button_follows_its_keys(string button, Key key)
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        device.Keys.Add(key);
        rt.Step(dt);
        Assert.Equal((true, true, false), (rt.Input.GetButton(button), rt.Input.GetButtonDown(button), rt.Input.GetButtonUp(button)));
        rt.Step(dt);
        Assert.Equal((true, false, false), (rt.Input.GetButton(button), rt.Input.GetButtonDown(button), rt.Input.GetButtonUp(button)));
        // The device gives only what is held, so the up edge has to come from comparing this step
        // with the one before.
        device.Keys.Clear();
        rt.Step(dt);
        Assert.Equal((false, false, true), (rt.Input.GetButton(button), rt.Input.GetButtonDown(button), rt.Input.GetButtonUp(button)));
    }

    public static TheoryData<string, GamepadButton> PadBindings => new()
    {
        { "Submit", GamepadButton.South }, { "Cancel", GamepadButton.East }, { "Cancel", GamepadButton.Start },
        { "Handbrake", GamepadButton.West }, { "Handbrake", GamepadButton.RightShoulder }, { "UseItem", GamepadButton.North },
    };

    [Theory]
    [MemberData(nameof(PadBindings))]
    public void Virtual_button_follows_its_gamepad_buttons(string button, GamepadButton pad)
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        device.PadButtons.Add(pad);
        rt.Step(dt);
        Assert.True(rt.Input.GetButtonDown(button));
        // A pad button must not leak into the other bindings; the name passed as message tells
        // which one did.
        foreach (var other in new[] { "Submit", "Cancel", "Handbrake", "UseItem" })
            if (other != button) Assert.False(rt.Input.GetButton(other), other);
    }

    [Fact]
    public void Script_and_device_combine()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        device.Keys.Add(Key.Space);
        rt.Input.Script.ButtonDown("Handbrake");
        rt.Step(dt);
        // Space still holds the button, so letting go of the scripted half gives no up edge. That
        // edge comes only when the last source lets go, after the device's keys are cleared.
        rt.Input.Script.ButtonUp("Handbrake");
        rt.Step(dt);
        Assert.True(rt.Input.GetButton("Handbrake"));
        Assert.False(rt.Input.GetButtonUp("Handbrake"));
        device.Keys.Clear();
        rt.Step(dt);
        Assert.True(rt.Input.GetButtonUp("Handbrake"));
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("submit")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_names_read_as_not_pressed_and_zero(string? name)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // Real input is active here, so a false or zero below comes from the unknown name and not
        // from an idle runtime. The "submit" row shows that names are case-sensitive.
        rt.Input.Script.ButtonDown("Submit");
        rt.Input.Script.KeyDown(Key.Right);
        rt.Step(dt);
        Assert.False(rt.Input.GetButton(name!));
        Assert.False(rt.Input.GetButtonDown(name!));
        Assert.False(rt.Input.GetButtonUp(name!));
        Assert.Equal(0f, rt.Input.GetAxis(name!));
        Assert.Equal(0f, rt.Input.GetAxisRaw(name!));
    }

    [Fact]
    public void Scripting_an_unbound_button_or_no_key_is_an_error()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // Scripting is strict where reading is lenient: a bad name or key throws at the call
        // itself, with no step needed.
        Assert.Throws<ArgumentException>(() => rt.Input.Script.ButtonDown("Jump"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Input.Script.KeyDown(Key.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Input.Script.KeyDown((Key)9999));
    }

    [Fact]
    public void Out_of_range_keys_and_mouse_buttons_read_as_up()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        rt.Step(dt);
        Assert.False(rt.Input.GetKey((Key)(-1)));
        Assert.False(rt.Input.GetKeyDown((Key)9999));
        Assert.False(rt.Input.GetMouseButton(3));
        Assert.False(rt.Input.GetMouseButtonDown(-1));
    }

    [Fact]
    public void The_static_facade_reads_the_current_runtime()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        rt.Input.Script.KeyDown(Key.Escape);
        rt.Step(dt);
        // Written out in full because the plain name Input would resolve to this test namespace.
        Assert.True(Zuborun.Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(Zuborun.Engine.Input.GetButtonDown("Cancel"));
    }
}
