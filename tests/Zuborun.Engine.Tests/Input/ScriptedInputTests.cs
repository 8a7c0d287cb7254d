/*
 * Covers input that is scripted ahead by frame number, as text lines given to Load, together with
 * direct calls such as Focus. A line holds a frame, an action, a target and its arguments, and
 * takes effect in the step that runs that frame. The tests step the runtime and compare what is
 * visible after each step. Focus is checked twice, on the Runtime and through FocusListener, which
 * records the callbacks a component receives.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class ScriptedInputTests
{
    private const float dt = 1f / 60f;

    [Fact]
    public void Loaded_events_apply_on_the_frame_they_name()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        rt.Input.Script.Load("2 down button UseItem\n4 up button UseItem");
        var downs = new List<int>();
        var held = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            // Read before Step, because an event for frame n applies in the step that starts with
            // FrameCount at n.
            int frame = rt.Clock.FrameCount;
            rt.Step(dt);
            if (rt.Input.GetButtonDown("UseItem")) downs.Add(frame);
            if (rt.Input.GetButton("UseItem")) held.Add(frame);
        }
        Assert.Equal(new[] { 2 }, downs);
        // The release on frame 4 already counts in that frame, so frame 3 is the last one held.
        Assert.Equal(new[] { 2, 3 }, held);
        Assert.False(rt.Input.Script.HasPendingEvents);
    }

    [Fact]
    public void Events_for_a_frame_already_past_apply_at_the_next_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // Five steps use up frames 0 to 4, so the line for frame 1 is late by the time it is
        // loaded.
        for (int i = 0; i < 5; i++) rt.Step(dt);
        rt.Input.Script.Load("1 down key Tab");
        Assert.True(rt.Input.Script.HasPendingEvents);
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyDown(Key.Tab));
    }

    [Fact]
    public void File_touches_drag_the_nearest_scripted_finger()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // The lines carry no finger id, so a move or lift goes to the closest finger: (510, 120)
        // is about 22 from the second and 410 from the first, while (90, 100) is 10 from the
        // first.
        rt.Input.Script.Load("""
            0 down touch 100 100
            0 down touch 500 100
            1 move touch 510 120
            2 up touch 90 100
            """);
        rt.Step(dt);
        Assert.Equal(2, rt.Input.TouchCount);
        rt.Step(dt);
        Assert.Equal((TouchPhase.Stationary, new Vector2(100, 100)), (rt.Input.GetTouch(0).Phase, rt.Input.GetTouch(0).Position));
        Assert.Equal((TouchPhase.Moved, new Vector2(10, 20)), (rt.Input.GetTouch(1).Phase, rt.Input.GetTouch(1).DeltaPosition));
        rt.Step(dt);
        // The file names where the finger lifts, so the release can be a short drag.
        Assert.Equal((TouchPhase.Ended, new Vector2(90, 100), new Vector2(-10, 0)),
            (rt.Input.GetTouch(0).Phase, rt.Input.GetTouch(0).Position, rt.Input.GetTouch(0).DeltaPosition));
        Assert.Equal(TouchPhase.Stationary, rt.Input.GetTouch(1).Phase);
    }

    [Fact]
    public void Focus_lines_reach_the_runtime_and_components()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        var listener = new GameObject("listener").AddComponent<FocusListener>();
        rt.Input.Script.Load("1 focus off\n3 focus on");
        var focus = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            rt.Step(dt);
            focus.Add(rt.HasFocus);
        }
        Assert.Equal(new[] { true, false, false, true }, focus);
        // Components hear changes only: four frames give two calls, and the focus held at the
        // start is not announced.
        Assert.Equal(new[] { false, true }, listener.Calls);
    }

    [Fact]
    public void Device_focus_and_scripted_focus_combine()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        rt.Input.Script.Focus(false);
        rt.Step(dt);
        Assert.False(rt.HasFocus);
        // The runtime has focus only while script and device both grant it, so handing over from
        // one to the other leaves it unfocused.
        device.Focused = false;
        rt.Input.Script.Focus(true);
        rt.Step(dt);
        Assert.False(rt.HasFocus);
        device.Focused = true;
        rt.Step(dt);
        Assert.True(rt.HasFocus);
        // One poll per step, also in the steps without focus; otherwise a returning focus would go
        // unseen.
        Assert.Equal(3, device.Polls);
    }

    private sealed class FocusListener : Component
    {
        public List<bool> Calls { get; } = new();

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add(hasFocus);
    }
}
