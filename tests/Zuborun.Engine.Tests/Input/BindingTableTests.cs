/*
 * Checks how a table of bindings turns keys into named buttons, when it is supplied, missing,
 * swapped or invalid. Input comes from the runtime's own Script, whose events take effect in the
 * Step that follows, so the tests queue first, then step, then read. SetBindings is called between
 * steps, and the next Step has to judge the keys still held by the new table.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Input;

/// <summary>The engine binds nothing of its own: the table handed to it decides every virtual button and axis, and can change mid-run.</summary>
public class BindingTableTests
{
    private const float dt = 1f / 60f;

    /// <summary>
    /// Tables made here differ in the handbrake key alone, so a swap must leave Submit undisturbed.
    /// </summary>
    private static InputBindings Table(Key handbrake) => new(
        new[] { new ButtonBinding("Submit", [Key.Enter], []), new ButtonBinding("Handbrake", [handbrake], []) },
        new[] { new AxisBinding("Horizontal", [Key.J], [Key.L], [], [], null) });

    [Fact]
    public void A_runtime_without_a_table_knows_no_button_and_scripts_cannot_name_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Input.Script.KeyDown(Key.Enter);
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyDown(Key.Enter));
        Assert.False(rt.Input.GetButtonDown("Submit"));
        // Asking for an unknown button just answers false, but scripting one throws, so a misspelt
        // name in a script does not pass unnoticed.
        Assert.Throws<ArgumentException>(() => rt.Input.Script.ButtonDown("Submit"));
        var e = Assert.Throws<FormatException>(() => rt.Input.Script.Load("0 down button Submit"));
        Assert.Contains("none are bound", e.Message);
    }

    [Fact]
    public void A_new_table_takes_effect_at_once_and_a_button_held_through_the_change_raises_no_second_press()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = Table(Key.Space) });
        rt.Input.Script.KeyDown(Key.Enter);
        rt.Input.Script.KeyDown(Key.K);
        rt.Step(dt);
        Assert.True(rt.Input.GetButtonDown("Submit"));
        Assert.False(rt.Input.GetButton("Handbrake"));

        // The player moves the handbrake onto a key that is already held: it reads as held, and Submit stays one press.
        rt.Input.SetBindings(Table(Key.K));
        rt.Step(dt);
        Assert.True(rt.Input.GetButton("Submit"));
        Assert.False(rt.Input.GetButtonDown("Submit"));
        // K was already down, yet the handbrake itself was not held under the old table, so this
        // frame is its first press.
        Assert.True(rt.Input.GetButtonDown("Handbrake"));

        // Enter is still held here; with no binding left, Submit must read as released.
        rt.Input.SetBindings(InputBindings.Empty);
        rt.Step(dt);
        Assert.False(rt.Input.GetButton("Submit"));
        Assert.Equal(0f, rt.Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void A_scripted_press_lands_on_the_table_in_force_when_its_frame_comes()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = Table(Key.Space) });
        // The name is accepted in any letter case and is checked at load, while the handbrake is
        // still on Space. A press fixed to Space at that moment would do nothing once the table
        // moves it to K.
        rt.Input.Script.Load("1 down button handbrake\n2 up button Handbrake");
        rt.Input.SetBindings(Table(Key.K));
        // Frames count from 0, so the event for frame 1 lands in the second step and the one for
        // frame 2 in the third.
        rt.Step(dt);
        rt.Step(dt);
        Assert.True(rt.Input.GetButtonDown("Handbrake"));
        rt.Step(dt);
        Assert.True(rt.Input.GetButtonUp("Handbrake"));
    }

    [Fact]
    public void Two_bindings_of_one_name_are_refused()
    {
        // The constructor itself refuses the duplicate, so no runtime is needed.
        Assert.Throws<ArgumentException>(() => new InputBindings(
            new[] { new ButtonBinding("Submit", [Key.Enter], []), new ButtonBinding("Submit", [Key.Space], []) },
            Array.Empty<AxisBinding>()));
    }

    [Fact]
    public void Keys_held_with_Alt_make_chords_and_press_no_button()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Bindings = TestBindings.Table });
        // Alt goes down a frame earlier and is never released, so it is held when Enter arrives.
        // The key press is still reported, but Submit is not.
        rt.Input.Script.KeyDown(Key.LeftAlt);
        rt.Step(dt);
        rt.Input.Script.KeyDown(Key.Enter);
        rt.Step(dt);
        Assert.True(rt.Input.GetKeyDown(Key.Enter));
        Assert.False(rt.Input.GetButton("Submit"));
    }
}
