/*
 * Checks the immediate-mode Gui, whose calls draw and, for Button, report a click on the spot from
 * within a component's OnGui. DebugPanel makes the calls; the tests step the runtime with scripted
 * touches or draw into a RecordingCanvas and look at what was noted. Gui calls are valid only
 * during OnGui, and the last test holds them to that.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

public class GuiTests
{
    private const float dt = 1f / 60f;
    private static readonly Rect area = new(10, 10, 200, 40);

    private sealed class DebugPanel : Component
    {
        public List<int> ClickFrames { get; } = new();

        protected override void OnGui()
        {
            Gui.Box(new Rect(0, 0, 220, 100), new Color(0, 0, 0, 0.5f));
            Gui.Label(new Rect(10, 60, 200, 20), "fps <color=#00FF00>60</color>", 16);
            // Notes the frame number, not just a count, so a test can tell in which frame the
            // click was reported.
            if (Gui.Button(area, "Skip", 18)) ClickFrames.Add(Time.FrameCount);
        }
    }

    /// <summary>
    /// The button covers 10..210 by 10..50. The second row leaves it before the release and the
    /// third starts outside it, so neither clicks.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 190, 40, true)]
    [InlineData(20, 20, 400, 40, false)]
    [InlineData(400, 40, 20, 20, false)]
    public void Button_is_true_on_the_frame_a_press_that_began_inside_is_released_inside(float downX, float downY, float upX, float upY, bool clicks)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var panel = new GameObject("debug").AddComponent<DebugPanel>();
        int id = rt.Input.Script.TouchDown(downX, downY);
        rt.Step(dt);
        rt.Input.Script.TouchMove(id, upX, upY);
        rt.Step(dt);
        rt.Input.Script.TouchUp(id);
        // Read before the step, this is the number that the frame handling the release will carry.
        int releaseFrame = rt.Clock.FrameCount;
        rt.Step(dt);
        rt.Step(dt);
        // Distinct allows OnGui to run more than once in a frame; what counts is that no other
        // frame reported the click.
        Assert.Equal(clicks ? new[] { releaseFrame } : Array.Empty<int>(), panel.ClickFrames.Distinct());
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Gui_draws_through_the_canvas_of_the_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        new GameObject("debug").AddComponent<DebugPanel>();
        rt.Step(dt);
        var screen = new RecordingCanvas();
        // Drawing the interface first makes this canvas the current one, which RunGui then draws
        // on. In the other order the Gui would have nothing of this test's to draw to.
        rt.Ui.Draw(screen);
        rt.RunGui();
        Assert.Equal(new Rect(0, 0, 220, 100), screen.Fills[0].Rect);
        Assert.Equal(area, screen.Fills[1].Rect);
        // The colour tag splits the label into two texts, "fps " and "60", and is not drawn
        // itself. The button's centred caption starts at x 10 + (200 - 36) / 2 = 92 and y 10 + (40
        // - 18) / 2 = 21.
        Assert.Equal(new[] { "fps ", "60", "Skip" }, screen.Texts.Select(t => t.Text));
        Assert.Equal(Color.Green, screen.Texts[1].Color);
        // "Skip" at 18 px is 36 × 18, centred in the button.
        Assert.Equal(new Vector2(92, 21), screen.Texts[2].Position);
        Assert.Empty(rt.Exceptions);
    }

    [Fact]
    public void Gui_buttons_count_as_interface_for_the_next_frames_touches()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        new GameObject("debug").AddComponent<DebugPanel>();
        // One frame must run OnGui first, because the button's area is known only after it has
        // been called. The point (20, 80) is inside the box but not the button, so a box does not
        // count as interface.
        rt.Step(dt);
        Assert.True(rt.Ui.IsPointerOverUi(new Vector2(20, 20)));
        Assert.False(rt.Ui.IsPointerOverUi(new Vector2(20, 80)));
        int id = rt.Input.Script.TouchDown(20, 20);
        rt.Step(dt);
        Assert.True(rt.Ui.IsTouchOverUi(id));
    }

    private sealed class MisplacedGui : Component
    {
        protected override void Update() => Gui.Label(area, "not here");
    }

    /// <summary>
    /// In Update the error is caught by the runtime and recorded; called outside any frame, it
    /// reaches the caller directly.
    /// </summary>
    [Fact]
    public void Gui_outside_on_gui_throws()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        new GameObject("wrong").AddComponent<MisplacedGui>();
        rt.Step(dt);
        Assert.IsType<InvalidOperationException>(Assert.Single(rt.Exceptions));
        Assert.Throws<InvalidOperationException>(() => Gui.Box(area, Color.Red));
    }
}
