/*
 * Follows touches through their phases, whether they come from scripted fingers or from a
 * FakeInputDevice mouse acting as a finger. Touches are queued or set first and become visible at
 * the next Step, and the phase moves on by one step at a time. Ended and Canceled touches stay
 * listed for one step and are then dropped, so tests step once more to see the list empty. The
 * script hands out finger ids, and later moves and lifts must use them.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class TouchTests
{
    private const float dt = 1f / 60f;

    /// <summary>
    /// Insists on exactly one touch before returning it, so a stray or missing finger fails here
    /// instead of the wrong touch being compared.
    /// </summary>
    private static Touch Only(Runtime rt)
    {
        Assert.Equal(1, rt.Input.TouchCount);
        return rt.Input.GetTouch(0);
    }

    [Fact]
    public void Scripted_touch_goes_through_began_stationary_moved_ended_then_disappears()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        int id = rt.Input.Script.TouchDown(100, 200);
        rt.Step(dt);
        var t = Only(rt);
        Assert.Equal((id, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), (t.FingerId, t.Phase, t.Position, t.DeltaPosition));

        rt.Step(dt);
        Assert.Equal(TouchPhase.Stationary, Only(rt).Phase);

        rt.Input.Script.TouchMove(id, 110, 190);
        rt.Step(dt);
        t = Only(rt);
        Assert.Equal((TouchPhase.Moved, new Vector2(110, 190), new Vector2(10, -10)), (t.Phase, t.Position, t.DeltaPosition));
        // StartPosition stays where the finger went down, whereas DeltaPosition covers the last
        // step alone.
        Assert.Equal(new Vector2(100, 200), t.StartPosition);

        // TouchUp takes no position, so the Ended touch repeats the last one with a zero delta.
        rt.Input.Script.TouchUp(id);
        rt.Step(dt);
        t = Only(rt);
        Assert.Equal((TouchPhase.Ended, new Vector2(110, 190), Vector2.Zero), (t.Phase, t.Position, t.DeltaPosition));

        rt.Step(dt);
        Assert.Equal(0, rt.Input.TouchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Input.GetTouch(0));
    }

    [Fact]
    public void Tap_down_and_up_before_one_frame_still_shows_began_then_ended()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Tap queues press and lift together; the lift is held back a step so that code polling
        // once per frame sees both phases.
        int id = rt.Input.Script.Tap(5, 6);
        rt.Step(dt);
        Assert.Equal((id, TouchPhase.Began), (Only(rt).FingerId, Only(rt).Phase));
        rt.Step(dt);
        Assert.Equal(TouchPhase.Ended, Only(rt).Phase);
        rt.Step(dt);
        Assert.Equal(0, rt.Input.TouchCount);
    }

    [Fact]
    public void Two_fingers_keep_their_ids_and_order_while_one_lifts()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        int a = rt.Input.Script.TouchDown(10, 10);
        int b = rt.Input.Script.TouchDown(50, 50);
        Assert.NotEqual(a, b);
        // Mouse and scripted fingers can be down together, so their ids must not meet.
        Assert.NotEqual(InputSystem.MouseFingerId, a);
        rt.Step(dt);
        rt.Input.Script.TouchUp(a);
        rt.Input.Script.TouchMove(b, 60, 50);
        rt.Step(dt);
        Assert.Equal(2, rt.Input.TouchCount);
        // The lifted finger keeps its place while it reads Ended; b moves from index 1 to index 0
        // only in the following step.
        Assert.Equal((a, TouchPhase.Ended), (rt.Input.GetTouch(0).FingerId, rt.Input.GetTouch(0).Phase));
        Assert.Equal((b, TouchPhase.Moved), (rt.Input.GetTouch(1).FingerId, rt.Input.GetTouch(1).Phase));
        rt.Step(dt);
        Assert.Equal((b, TouchPhase.Stationary), (Only(rt).FingerId, Only(rt).Phase));
        // A finger that has gone is ignored rather than brought back.
        rt.Input.Script.TouchMove(a, 0, 0);
        rt.Input.Script.TouchUp(a);
        rt.Step(dt);
        Assert.Equal(b, Only(rt).FingerId);
    }

    [Fact]
    public void Finger_ids_that_were_never_handed_out_are_rejected()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // No finger has gone down in this runtime, so both ids are unknown and throw, unlike the
        // id of a finger that has already lifted, which is ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Input.Script.TouchUp(7));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Input.Script.TouchMove(0, 1, 1));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Mouse_button_acts_as_finger_zero(int button, bool touches)
    {
        var device = new FakeInputDevice { Mouse = new Vector2(30, 40) };
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device });
        device.MouseButtons[button] = true;
        rt.Step(dt);
        Assert.True(rt.Input.GetMouseButtonDown(button));
        // Button 2 reads as pressed above but makes no finger, so the remaining phases do not
        // apply to it.
        if (!touches)
        {
            Assert.Equal(0, rt.Input.TouchCount);
            return;
        }
        Assert.Equal((InputSystem.MouseFingerId, TouchPhase.Began, new Vector2(30, 40)), (Only(rt).FingerId, Only(rt).Phase, Only(rt).Position));
        device.Mouse = new Vector2(35, 40);
        rt.Step(dt);
        Assert.Equal((TouchPhase.Moved, new Vector2(5, 0)), (Only(rt).Phase, Only(rt).DeltaPosition));
        device.MouseButtons[button] = false;
        // Release and movement fall in the same step: the Ended touch must take the new position
        // and not stay at (35, 40).
        device.Mouse = new Vector2(36, 41);
        rt.Step(dt);
        Assert.Equal((TouchPhase.Ended, new Vector2(36, 41)), (Only(rt).Phase, Only(rt).Position));
        Assert.True(rt.Input.GetMouseButtonUp(button));
        rt.Step(dt);
        Assert.Equal(0, rt.Input.TouchCount);
    }

    [Fact]
    public void Losing_focus_cancels_touches_and_a_held_mouse_does_not_restart_until_released()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device });
        var listener = new GameObject("listener").AddComponent<FocusListener>();
        // One scripted finger and one from the mouse, to show that losing focus cancels both
        // kinds.
        rt.Input.Script.TouchDown(1, 1);
        device.MouseButtons[0] = true;
        rt.Step(dt);
        Assert.Equal(2, rt.Input.TouchCount);

        device.Focused = false;
        rt.Step(dt);
        Assert.Equal(2, rt.Input.TouchCount);
        Assert.Equal(TouchPhase.Canceled, rt.Input.GetTouch(0).Phase);
        Assert.Equal(TouchPhase.Canceled, rt.Input.GetTouch(1).Phase);
        Assert.False(rt.HasFocus);

        // The button is still down when focus returns, yet no touch may begin: the player did not
        // press anew. Only the release and press that follow start one.
        device.Focused = true;
        rt.Step(dt);
        Assert.Equal(0, rt.Input.TouchCount);
        Assert.Equal(new[] { false, true }, listener.Calls);

        device.MouseButtons[0] = false;
        rt.Step(dt);
        device.MouseButtons[0] = true;
        rt.Step(dt);
        Assert.Equal(TouchPhase.Began, Only(rt).Phase);
        Assert.Empty(rt.Exceptions);
    }

    private sealed class FocusListener : Component
    {
        public List<bool> Calls { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add(hasFocus);
    }
}
