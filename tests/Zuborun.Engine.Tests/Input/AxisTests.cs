/*
 * Checks how keys, the D-pad and the stick combine into the "Horizontal" axis, both smoothed
 * (GetAxis) and immediate (GetAxisRaw). A test sets state on a FakeInputDevice, steps the Runtime
 * so that the input is read, then asks for the axis. The bindings come from TestBindings.Table,
 * and the expected values depend on the fixed 1/60 s frame.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

public class AxisTests
{
    private const float dt = 1f / 60f;

    /// <summary>
    /// Replaces whatever keys were held with one key, or with none for null, and then steps. Pad
    /// buttons and stick axes are left as they are.
    /// </summary>
    private static void Hold(Runtime rt, FakeInputDevice device, Key? key, int frames)
    {
        device.Keys.Clear();
        if (key is { } k) device.Keys.Add(k);
        for (int i = 0; i < frames; i++) rt.Step(dt);
    }

    // Keys move the axis 3 units per second: 0.05 per 1/60 s frame.
    [Theory]
    [InlineData(10, 0, 0.5f)]
    [InlineData(20, 0, 1f)]
    [InlineData(40, 0, 1f)]
    [InlineData(20, 10, 0.5f)]
    [InlineData(20, 30, 0f)]
    [InlineData(4, 1, 0.15f)]
    public void Held_key_ramps_up_then_falls_back(int heldFrames, int releasedFrames, float expected)
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        Hold(rt, device, Key.Right, heldFrames);
        Hold(rt, device, null, releasedFrames);
        Assert.Equal(expected, rt.Input.GetAxis("Horizontal"), 4);
        // The raw axis has no ramp: it is back to 0 on the first released frame while the smoothed
        // one is still falling.
        Assert.Equal(releasedFrames == 0 ? 1f : 0f, rt.Input.GetAxisRaw("Horizontal"));
    }

    [Theory]
    [InlineData(Key.Right, Key.Left, -0.05f)]
    [InlineData(Key.A, Key.D, 0.05f)]
    public void Reversing_snaps_through_zero(Key first, Key second, float expected)
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        // Ten frames build up 0.5. The opposite key then starts from zero, so one frame gives
        // -0.05 where a plain ramp would give 0.45.
        Hold(rt, device, first, 10);
        Hold(rt, device, second, 1);
        Assert.Equal(expected, rt.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(MathF.Sign(expected), rt.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Opposing_keys_cancel_out()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        // The keys come from different pairs, Left and D, so opposites must cancel across all keys
        // of the axis.
        device.Keys.UnionWith(new[] { Key.Left, Key.D });
        rt.Step(dt);
        Assert.Equal(0f, rt.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, rt.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void D_pad_steers_like_keys_and_ignores_time_scale()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        // With game time stopped the ramp must still reach -0.5 in ten frames, so it has to run on
        // unscaled frame time.
        rt.Clock.TimeScale = 0f;
        device.PadButtons.Add(GamepadButton.DPadLeft);
        for (int i = 0; i < 10; i++) rt.Step(dt);
        Assert.Equal(-0.5f, rt.Input.GetAxis("Horizontal"), 4);
    }

    /// <summary>
    /// Past the dead zone the value is stretched to fill 0 to 1 again. The rows fit a zone of 0.15:
    /// (0.575 - 0.15) / 0.85 = 0.5. NaN must read as 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(-0.14f, 0f)]
    [InlineData(0.575f, 0.5f)]
    [InlineData(-0.575f, -0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Stick_passes_through_past_the_dead_zone(float stick, float expected)
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        device.Axes[GamepadAxis.LeftX] = stick;
        rt.Step(dt);
        Assert.Equal(expected, rt.Input.GetAxis("Horizontal"), 4);
        // The raw axis keeps the stick's partial value and does not jump to 1, and one frame is
        // enough because a stick has no ramp.
        Assert.Equal(expected, rt.Input.GetAxisRaw("Horizontal"), 4);
    }

    [Fact]
    public void The_stronger_of_stick_and_keys_wins()
    {
        var device = new FakeInputDevice();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Input = device, Bindings = TestBindings.Table });
        device.Axes[GamepadAxis.LeftX] = 0.575f;
        device.Keys.Add(Key.Left);
        rt.Step(dt);
        // The larger magnitude wins, decided separately for each reading. After one frame the key
        // has ramped to just -0.05, so the stick's 0.5 wins; raw, the key is a full -1 and beats
        // it.
        Assert.Equal(0.5f, rt.Input.GetAxis("Horizontal"), 4);
        Assert.Equal(-1f, rt.Input.GetAxisRaw("Horizontal"));
    }
}
