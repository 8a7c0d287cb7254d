/*
 * Checks keyboard and gamepad focus on a grid of six buttons in a UiScene. Grid places the
 * buttons, a first frame lays them out, Press sends one key and runs frames, and Focused reads the
 * name of the button that the runtime's Ui reports as focused. The tests follow focus from button
 * to button, and cover what submits a click, what makes focus disappear, and how hovering is
 * drawn.
 */
using System.Numerics;
using Zuborun.Engine;
using Zuborun.Engine.Tests.Input;

namespace Zuborun.Engine.Tests.UI;

public class FocusNavigationTests
{
    private static Vector2 ButtonSize => new(100, 50);

    /// <summary>A 3 × 2 grid of buttons named by row and column: "00" top-left … "12" bottom-right, 150 units apart.</summary>
    private static Dictionary<string, (Button Button, Func<int> Clicks)> Grid(UiScene ui)
    {
        var buttons = new Dictionary<string, (Button, Func<int>)>();
        // Columns start at x 100, 250 and 400, rows at y 100 and 250. So "12" is at (400, 250) and
        // the grid ends at (500, 300), which lets tests pick points clear of it.
        for (int row = 0; row < 2; row++)
            for (int col = 0; col < 3; col++)
                buttons[$"{row}{col}"] = ui.AddButton($"{row}{col}", new Vector2(100 + col * 150, 100 + row * 150), ButtonSize);
        return buttons;
    }

    /// <summary>
    /// Sends one full press, down and up, then runs two frames so that it is over before the next
    /// key. Repeated calls with the same key therefore count as separate presses.
    /// </summary>
    private static void Press(UiScene ui, Key key)
    {
        ui.Script.KeyDown(key);
        ui.Script.KeyUp(key);
        ui.Frames(2);
    }

    private static string? Focused(UiScene ui) => ui.Runtime.Ui.FocusedButton?.Name;

    /// <summary>
    /// With nothing focused, the first arrow only brings focus to "00", whichever way it points;
    /// moving starts with the second. Down, Right, Right, Down thus goes 00, 01, 02, 12. An arrow
    /// with no button in its direction leaves focus where it is, with no wrapping: a third Right
    /// stays on "02", and Left from "10" stays there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "00")]
    [InlineData(new[] { Key.Down, Key.Right }, "01")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Down }, "12")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Right, Key.Right }, "02")]
    [InlineData(new[] { Key.Down, Key.Down, Key.Left }, "10")]
    [InlineData(new[] { Key.Up, Key.Down, Key.Down, Key.Up }, "00")]
    public void Arrows_move_focus_by_geometry(Key[] keys, string expected)
    {
        using var ui = new UiScene();
        Grid(ui);
        ui.Frame();
        foreach (var key in keys) Press(ui, key);
        Assert.Equal(expected, Focused(ui));
    }

    [Fact]
    public void Submit_clicks_the_focused_button_and_focus_is_visible()
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        ui.Frame();
        Press(ui, Key.Down);
        Press(ui, Key.Right);
        var (button, clicks) = grid["01"];
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(ButtonState.Normal, grid["00"].Button.State);
        // Button "01" covers 250..350 by 100..150. The focus outline is drawn as four filled
        // strips, and the limits below allow them to reach 3 units outside the button.
        var outline = ui.Screen.Fills.Where(f => f.Color == button.FocusOutlineColor).Select(f => f.Rect).ToList();
        Assert.Equal(4, outline.Count);
        Assert.All(outline, r => Assert.True(r.X >= 247 && r.Right <= 353 && r.Y >= 97 && r.Bottom <= 153, $"{r} is not around the button"));

        Press(ui, Key.Enter);
        Assert.Equal(1, clicks());
        Assert.All(grid.Where(b => b.Key != "01"), b => Assert.Equal(0, b.Value.Clicks()));
    }

    /// <summary>
    /// No arrow was pressed and no button is marked as default, so Submit has nothing to act on.
    /// </summary>
    [Fact]
    public void Submit_with_nothing_focused_clicks_nothing()
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        ui.Frame();
        ui.Script.ButtonDown("Submit");
        ui.Frames(2);
        Assert.All(grid.Values, b => Assert.Equal(0, b.Clicks()));
    }

    [Fact]
    public void Gamepad_d_pad_and_south_navigate_and_click()
    {
        var device = new FakeInputDevice();
        using var ui = new UiScene(device: device);
        var grid = Grid(ui);
        ui.Frame();
        // The first right only focuses "00", the second goes to "01", down goes to "11" and South
        // clicks it. The frame after Clear has no button held, without which the second DPadRight
        // would look like the first one still being held.
        foreach (var pad in new[] { GamepadButton.DPadRight, GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.South })
        {
            device.PadButtons.Add(pad);
            ui.Frame();
            device.PadButtons.Clear();
            ui.Frame();
        }
        Assert.Equal(1, grid["11"].Clicks());
    }

    /// <summary>
    /// Only "00", "10" and "12" can take focus. The first Right lands on "00"; the second finds
    /// nothing left in the top row and goes to "12", the only one further right, although it is a
    /// row lower.
    /// </summary>
    [Fact]
    public void Navigation_skips_buttons_that_are_off_or_covered()
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        grid["01"].Button.Interactable = false;
        grid["02"].Button.GameObject.SetActive(false);
        grid["11"].Button.Focusable = false;
        ui.Frame();
        Press(ui, Key.Right);
        Press(ui, Key.Right);
        Assert.Equal("12", Focused(ui));

        // A modal panel over the top row: focus stays among what can be reached.
        var modal = UiScene.Element("modal", ui.Root.Transform, new Vector2(0, 0), new Vector2(1280, 200));
        modal.AddComponent<Image>();
        ui.Frame();
        Press(ui, Key.Up);
        Assert.Equal("12", Focused(ui));
    }

    [Fact]
    public void Focus_drops_when_its_button_goes_away_or_the_scene_unloads()
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        ui.Runtime.Scenes.Register("next", () => new GameObject("empty"));
        ui.Frame();
        Press(ui, Key.Right);
        Assert.Equal("00", Focused(ui));
        // The focused button is switched off directly, so the next frame has to notice it and
        // clear the focus instead of keeping a button nobody can see.
        grid["00"].Button.GameObject.SetActive(false);
        ui.Frame();
        Assert.Null(Focused(ui));

        // Focus is set again on one of the remaining buttons, so that the scene change has
        // something to drop.
        Press(ui, Key.Right);
        Assert.NotNull(Focused(ui));
        ui.Runtime.Scenes.Load("next");
        ui.Frame();
        Assert.Null(Focused(ui));
        Assert.Empty(ui.Runtime.Exceptions);
    }

    [Fact]
    public void Touching_the_screen_hides_the_keyboard_focus()
    {
        using var ui = new UiScene();
        Grid(ui);
        ui.Frame();
        Press(ui, Key.Right);
        // This point is outside the grid, so the touch itself hides the focus, not a click on some
        // button.
        ui.Tap(1000, 600);
        Assert.Null(Focused(ui));
    }

    /// <summary>
    /// Automatic follows all arrows, Vertical follows Down but not Right, and None follows neither,
    /// so focus stays on "01" where the mode refuses the arrow.
    /// </summary>
    [Theory]
    // (navigation of the focused button "01", arrow pressed, where focus ends)
    [InlineData(NavigationMode.Automatic, Key.Right, "02")]
    [InlineData(NavigationMode.Vertical, Key.Right, "01")]
    [InlineData(NavigationMode.Vertical, Key.Down, "11")]
    [InlineData(NavigationMode.None, Key.Down, "01")]
    public void A_button_keeps_the_arrows_its_navigation_leaves_to_the_panel(NavigationMode mode, Key arrow, string expected)
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        grid["01"].Button.Navigation = mode;
        ui.Frame();
        // Set directly, so the one key pressed next is a real move and is not used up on giving
        // the first focus.
        ui.Runtime.Ui.FocusedButton = grid["01"].Button;
        Press(ui, arrow);
        Assert.Equal(expected, Focused(ui));
    }

    /// <summary>
    /// A default button changes two things while nothing is focused: the first arrow goes to it and
    /// not to "00", and Submit clicks it and gives it the focus.
    /// </summary>
    [Fact]
    public void After_a_mouse_click_submit_presses_the_default_button_and_the_arrows_start_from_it()
    {
        using var ui = new UiScene();
        var grid = Grid(ui);
        grid["11"].Button.IsDefault = true;
        ui.Frame();
        Press(ui, Key.Right);
        Assert.Equal("11", Focused(ui));

        // Hits "00" at 100..200 by 100..150. The click counts for that button, but focus is
        // cleared and not moved to it.
        ui.Tap(125, 125);
        Assert.Equal(1, grid["00"].Clicks());
        Assert.Null(Focused(ui));
        Press(ui, Key.Enter);
        Assert.Equal(1, grid["11"].Clicks());
        Assert.Equal("11", Focused(ui));
    }

    [Fact]
    public void The_mouse_over_a_button_highlights_it_with_its_hover_outline()
    {
        var device = new FakeInputDevice { Mouse = new Vector2(125, 125) };
        using var ui = new UiScene(device: device);
        var grid = Grid(ui);
        // Hovering is judged against the layout of the frame before, so a change of mouse position
        // is given two frames to show.
        ui.Frames(2);
        var button = grid["00"].Button;
        Assert.Equal(ButtonState.Highlighted, button.State);
        Assert.Equal(4, ui.Screen.Fills.Count(f => f.Color == button.HoverOutlineColor));
        device.Mouse = new Vector2(700, 600);
        ui.Frames(2);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.DoesNotContain(ui.Screen.Fills, f => f.Color == button.HoverOutlineColor);
    }
}
