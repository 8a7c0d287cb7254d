/*
 * Checks how touches and the mouse turn into button clicks, using a UiScene that holds a runtime,
 * scripted input and a recording screen. A test adds buttons, runs one frame so that there is a
 * layout to hit, queues input and then runs further frames, since input takes effect only when a
 * frame runs. Clicks are read through the counter that AddButton returns with the button. Other
 * tests cover what blocks a click, which element takes a touch, and when handlers run within a
 * frame.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Engine.Tests.Input;

namespace Zuborun.Engine.Tests.UI;

public class ButtonTests
{
    // The button covers x 100..300, y 100..180 at the reference size.
    private static readonly Vector2 at = new(100, 100);
    /// <summary>
    /// With the position above, this gives the range 100..300 by 100..180 that the coordinates in
    /// the tests rely on.
    /// </summary>
    private static readonly Vector2 size = new(200, 80);

    /// <summary>
    /// Both ends of the touch must be inside. In the second row it is released at x 350, past the
    /// right edge; in the third it began at x 50, left of the button. The last row goes from just
    /// inside the bottom-right corner to exactly (100, 100), so the left and top edges belong to
    /// the button.
    /// </summary>
    [Theory]
    [InlineData(150, 150, 250, 170, 1)]
    [InlineData(150, 150, 350, 150, 0)]
    [InlineData(50, 150, 150, 150, 0)]
    [InlineData(299, 179, 100, 100, 1)]
    public void Clicks_when_a_touch_that_began_on_it_is_released_on_it(float downX, float downY, float upX, float upY, int clicks)
    {
        using var ui = new UiScene();
        var (_, count) = ui.AddButton("play", at, size);
        ui.Frame();
        int id = ui.Script.TouchDown(downX, downY);
        ui.Frame();
        ui.Script.TouchMove(id, upX, upY);
        ui.Frame();
        // Still held, so no click yet: the release makes the click, not the press.
        Assert.Equal(0, count());
        ui.Script.TouchUp(id);
        ui.Frame();
        Assert.Equal(clicks, count());
        // Further frames without input would reveal a click that is reported again.
        ui.Frames(2);
        Assert.Equal(clicks, count());
        Assert.Empty(ui.Runtime.Exceptions);
    }

    /// <summary>
    /// The press stays with the button while the finger is away, so coming back allows a click, but
    /// the Pressed look follows the finger's position.
    /// </summary>
    [Fact]
    public void Dragging_out_and_back_in_still_clicks_and_shows_pressed_only_while_over()
    {
        using var ui = new UiScene();
        var (button, count) = ui.AddButton("play", at, size);
        ui.Frame();
        int id = ui.Script.TouchDown(150, 150);
        ui.Frame();
        Assert.Equal(ButtonState.Pressed, button.State);
        ui.Script.TouchMove(id, 500, 500);
        ui.Frame();
        Assert.Equal(ButtonState.Normal, button.State);
        ui.Script.TouchMove(id, 160, 150);
        ui.Frame();
        Assert.Equal(ButtonState.Pressed, button.State);
        // The drawn tint is the image's own colour multiplied by PressedColor. Single also
        // requires that exactly one image was drawn.
        Assert.Equal(Color.Blue * button.PressedColor, ui.Screen.Images.Single().Tint);
        ui.Script.TouchUp(id);
        ui.Frame();
        Assert.Equal((1, ButtonState.Normal), (count(), button.State));
    }

    [Fact]
    public void The_mouse_clicks_like_a_touch()
    {
        // The mouse rests at the centre of the button; the press and the release are given to
        // separate frames.
        var device = new FakeInputDevice { Mouse = new Vector2(200, 140) };
        using var ui = new UiScene(device: device);
        var (button, count) = ui.AddButton("play", at, size);
        // Hovering is judged against the previous frame's layout, so it shows from the second frame.
        ui.Frames(2);
        Assert.Equal(ButtonState.Highlighted, button.State);
        device.MouseButtons[0] = true;
        ui.Frame();
        device.MouseButtons[0] = false;
        ui.Frame();
        Assert.Equal(1, count());
    }

    /// <summary>
    /// Each action switches the button off in a different way: by its own flags, through a parent
    /// panel, through the canvas found above it, or by destroying it. Actions that need only one of
    /// the two arguments ignore the other.
    /// </summary>
    public static TheoryData<string, Action<Button, GameObject>> Blockers => new()
    {
        { "not interactable", (b, _) => b.Interactable = false },
        { "button disabled", (b, _) => b.Enabled = false },
        { "panel inactive", (_, panel) => panel.SetActive(false) },
        { "canvas disabled", (b, _) => b.GetComponentInParent<Canvas>()!.Enabled = false },
        { "destroyed", (b, _) => GameObject.Destroy(b.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void Buttons_that_are_off_do_not_click(string why, Action<Button, GameObject> block)
    {
        using var ui = new UiScene();
        var panel = new GameObject("panel", ui.Root.Transform);
        var (button, count) = ui.AddButton("play", at, size, panel.Transform);
        ui.Frame();
        // Applied after a first frame in which the button was live, so a layout kept from that
        // frame must not let the tap through.
        block(button, panel);
        ui.Frame();
        ui.Tap(150, 150);
        Assert.True(count() == 0, why);
        Assert.Empty(ui.Runtime.Exceptions);
    }

    [Fact]
    public void Switching_off_while_pressed_cancels_the_click()
    {
        using var ui = new UiScene();
        var (button, count) = ui.AddButton("play", at, size);
        ui.Frame();
        int id = ui.Script.TouchDown(150, 150);
        ui.Frame();
        // The button goes off and the finger lifts before the same frame. Switching it on again
        // afterwards must not bring the abandoned press back as a click.
        button.GameObject.SetActive(false);
        ui.Script.TouchUp(id);
        ui.Frame();
        button.GameObject.SetActive(true);
        ui.Frames(2);
        Assert.Equal(0, count());
    }

    [Fact]
    public void The_topmost_target_takes_the_touch_and_passes_it_up_to_its_button()
    {
        using var ui = new UiScene();
        var (button, count) = ui.AddButton("play", at, size);
        // The caption is a child of the button and accepts touches, so it is hit in place of the
        // button. The click has to travel up to the parent.
        var caption = new GameObject("caption", button.Transform).AddComponent<Label>();
        caption.Text = "Play";
        caption.RaycastTarget = true;
        var overlay = new GameObject("overlay");
        // A higher SortOrder puts this canvas above the first one. Its half-transparent image has
        // no button above it, so it takes the touch and nothing clicks, until RaycastTarget is
        // turned off and the touch reaches the caption below.
        overlay.AddComponent<Canvas>().SortOrder = 1;
        var shade = overlay.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.5f);

        ui.Frame();
        ui.Tap(150, 150);
        Assert.Equal(0, count());

        shade.RaycastTarget = false;
        ui.Tap(150, 150);
        Assert.Equal(1, count());
    }

    /// <summary>
    /// A touch is judged where it begins: on a button or an image it belongs to the interface, on a
    /// plain label or empty screen it does not. The mark stays while the finger moves away and
    /// through the frame of its release.
    /// </summary>
    [Fact]
    public void Touches_on_the_interface_are_marked_for_their_whole_life()
    {
        using var ui = new UiScene();
        ui.AddButton("play", at, size);
        UiScene.Element("banner", ui.Root.Transform, new Vector2(600, 0), new Vector2(100, 100)).AddComponent<Image>();
        var label = UiScene.Element("caption", ui.Root.Transform, new Vector2(800, 0), new Vector2(100, 100)).AddComponent<Label>();
        label.Text = "labels let touches through";
        ui.Frame();
        int onButton = ui.Script.TouchDown(150, 150);
        int onBanner = ui.Script.TouchDown(650, 50);
        int onLabel = ui.Script.TouchDown(850, 50);
        int onRoad = ui.Script.TouchDown(640, 600);
        ui.Frame();
        // A finger that slides off the button is still the interface's.
        ui.Script.TouchMove(onButton, 640, 400);
        ui.Frame();
        ui.Script.TouchUp(onButton);
        ui.Frame();
        var ui2 = ui.Runtime.Ui;
        Assert.Equal((true, true, false, false), (ui2.IsTouchOverUi(onButton), ui2.IsTouchOverUi(onBanner), ui2.IsTouchOverUi(onLabel), ui2.IsTouchOverUi(onRoad)));
        // IsPointerOverUi asks about a position and needs no touch, but follows the same rule for
        // buttons, images and labels.
        Assert.True(ui2.IsPointerOverUi(new Vector2(150, 150)));
        Assert.True(ui2.IsPointerOverUi(new Vector2(650, 50)));
        Assert.False(ui2.IsPointerOverUi(new Vector2(850, 50)));
        Assert.False(ui2.IsPointerOverUi(new Vector2(640, 600)));
        // One frame after the release the finished touch is forgotten.
        ui.Frame();
        Assert.False(ui2.IsTouchOverUi(onButton));
    }

    [Fact]
    public void A_throwing_handler_is_recorded_and_the_others_still_run()
    {
        using var ui = new UiScene();
        var (button, count) = ui.AddButton("play", at, size);
        // Sits between the counter from AddButton and the handler below, so the checks show that
        // handlers on both sides of a failing one run.
        button.OnClick += () => throw new InvalidOperationException("boom");
        int after = 0;
        button.OnClick += () => after++;
        ui.Frame();
        ui.Tap(150, 150);
        Assert.Equal((1, 1), (count(), after));
        Assert.IsType<InvalidOperationException>(Assert.Single(ui.Runtime.Exceptions));
    }

    /// <summary>
    /// The tap takes two frames, and the click belongs to the second. If it comes before that
    /// frame's Update, the count noted by the handler is one less than the final count; after
    /// Update the two would be equal.
    /// </summary>
    [Fact]
    public void Click_handlers_run_before_update_on_the_release_frame()
    {
        using var ui = new UiScene();
        var (button, _) = ui.AddButton("play", at, size);
        var probe = new GameObject("probe").AddComponent<UpdateProbe>();
        button.OnClick += () => probe.ClickedAt = probe.Updates;
        ui.Frame();
        ui.Tap(150, 150);
        // Two frames ran the tap; the click came before the second frame's Update.
        Assert.Equal(probe.Updates - 1, probe.ClickedAt);
    }

    private sealed class UpdateProbe : Component
    {
        public int Updates { get; private set; }
        /// <summary>
        /// Starts at -1, which no update count can be, so a click that never came fails the check.
        /// </summary>
        public int ClickedAt { get; set; } = -1;

        protected override void Update() => Updates++;
    }
}
