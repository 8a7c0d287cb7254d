/*
 * Checks presses too short for a frame to see as held, and which kind of device counts as the last
 * one used. Tests put a tap or a held state on the FakeInputDevice and step; the device reports a
 * tap in one poll and then drops it, so the engine itself must supply the release in the following
 * frame.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Engine.Tests.UI;

namespace Zuborun.Engine.Tests.Input;

/// <summary>Presses the device saw begin and end between two frames (a quick click, a touchpad tap, a flicked key) still count.</summary>
public class DeviceTapTests
{
    private const float dt = 1f / 60f;

    [Fact]
    public void A_key_tapped_between_frames_is_down_for_one_frame_and_up_the_next()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        rt.Step(dt);
        // The key goes into KeyTaps and not Keys, so the device never reports it as held. The
        // three steps must show down, then up, then nothing.
        device.KeyTaps.Add(Key.Enter);
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyDown(Key.Enter));
        Assert.True(rt.Input.GetButtonDown("Submit"));
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyUp(Key.Enter));
        Assert.False(rt.Input.GetKey(Key.Enter));
        rt.Step(dt);
        Assert.False(rt.Input.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void A_tap_reported_while_the_key_is_still_held_is_an_ordinary_press()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device });
        // Sets both the held state and the tap, as happens when a key goes down between frames and
        // stays down.
        device.Keys.Add(Key.Space);
        device.KeyTaps.Add(Key.Space);
        rt.Step(dt);
        rt.Step(dt);
        // Still held: the press stands as long as the key does, with no extra release in between.
        Assert.True(rt.Input.GetKey(Key.Space));
        Assert.False(rt.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_click_shorter_than_a_frame_clicks_the_button_under_the_mouse()
    {
        var device = new FakeInputDevice { Mouse = new Vector2(150, 130) };
        using var ui = new UiScene(device: device);
        var (_, clicks) = ui.AddButton("play", new Vector2(100, 100), new Vector2(200, 80));
        // One frame runs before the click so that the button is in place and the mouse is already
        // over it.
        ui.Frame();
        device.MouseTaps[0] = true;
        // The press and its release take a frame each; the third shows that no second click
        // follows.
        ui.Frames(3);
        Assert.Equal(1, clicks());
        Assert.Equal(InputDeviceKind.Pointer, ui.Runtime.Input.LastDevice);
    }

    [Fact]
    public void The_last_device_is_the_one_that_last_pressed_something()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        rt.Step(dt);
        // Keyboard is the answer before anything has been pressed.
        Assert.Equal(InputDeviceKind.Keyboard, rt.Input.LastDevice);

        device.PadButtons.Add(GamepadButton.South);
        rt.Step(dt);
        Assert.Equal(InputDeviceKind.Gamepad, rt.Input.LastDevice);

        // A scripted touch counts as Pointer. The pad button is still held at this point and must
        // not claim the role back.
        rt.Input.Script.Tap(10, 10);
        rt.Step(dt);
        Assert.Equal(InputDeviceKind.Pointer, rt.Input.LastDevice);

        // Holding the pad button raises nothing new; a stick pushed out of its dead zone does.
        device.Axes[GamepadAxis.LeftX] = 0.8f;
        rt.Step(dt);
        Assert.Equal(InputDeviceKind.Gamepad, rt.Input.LastDevice);

        // The stick is still pushed out here, so a fresh key press has to win over a stick that is
        // merely being held.
        device.Keys.Add(Key.A);
        rt.Step(dt);
        Assert.Equal(InputDeviceKind.Keyboard, rt.Input.LastDevice);
    }
}
