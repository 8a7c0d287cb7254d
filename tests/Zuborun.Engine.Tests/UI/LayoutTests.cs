/*
 * Checks how a Canvas picks its scale and how UiRect anchors, offsets and pivots turn into pixel
 * rectangles, then which graphics are drawn and in what order. Each test builds objects under a
 * UiScene's root, or beside it for a second canvas or none, and runs a frame, because ScreenRect
 * and the recorded images come from that frame's interface pass. Y grows downwards, so an anchor
 * or pivot with Y = 1 is at the bottom.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.UI;

/// <summary>
/// Holds the scale, placement, draw order and visibility checks; the reference size behind its
/// numbers is 1280 × 720.
/// </summary>
public class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0f, 0.5f)]
    [InlineData(720, 1280, 0f, 0.5625f)]
    [InlineData(720, 1280, 1f, 1.7778f)]
    [InlineData(720, 1280, 0.5f, 1f)]
    [InlineData(1280, 360, 0.5f, 0.7071f)]
    public void Scale_factor_blends_width_and_height_ratios(int width, int height, float match, float expected)
    {
        // A match of 0 takes the width ratio and 1 the height ratio; between them the blend is
        // geometric. For 1280 × 360 at 0.5 the ratios are 1 and 0.5, giving √0.5 = 0.7071, where a
        // plain average would give 0.75.
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        ui.Frame();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
        // The root's rectangle is in window pixels and fills the window whatever the scale.
        Assert.Equal(new Rect(0, 0, width, height), ui.Root.GetComponent<UiRect>()!.ScreenRect);
    }

    /// <summary>
    /// The anchor point also serves as the button's pivot. For 720 × 1280 at match 0 the scale is
    /// 0.5625: the size is 112.5 × 45, X is 360 - 56.25 = 303.75 and Y is 1280 - 11.25 - 45 =
    /// 1223.75, so rectangles are not rounded to whole pixels.
    /// </summary>
    public static TheoryData<int, int, float, Rect> BottomCentreButton => new()
    {
        { 1280, 720, 0.5f, new Rect(540, 620, 200, 80) },
        { 720, 1280, 0.5f, new Rect(260, 1180, 200, 80) },
        { 720, 1280, 0f, new Rect(303.75f, 1223.75f, 112.5f, 45) },
        { 2560, 1440, 0.5f, new Rect(1080, 1240, 400, 160) },
    };

    [Theory]
    [MemberData(nameof(BottomCentreButton))]
    public void Anchored_element_follows_the_window_shape(int width, int height, float match, Rect expected)
    {
        using var ui = new UiScene(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        var button = new GameObject("play", ui.Root.Transform).AddComponent<UiRect>();
        // 20 units above the bottom edge, centred.
        button.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 80f));
        ui.Frame();
        Assert.Equal(expected, button.ScreenRect);
    }

    [Theory]
    [InlineData(1280, 720, 650, 10, 620, 700)]
    [InlineData(720, 1280, 370, 10, 340, 1260)]
    public void Stretched_child_inside_an_anchored_panel(int width, int height, float x, float y, float w, float h)
    {
        using var ui = new UiScene(width, height);
        var panel = new GameObject("right half", ui.Root.Transform).AddComponent<UiRect>();
        // The panel spans its anchors, X from 640 to 1280 in the wide window, and the child is
        // inset by 10 from the panel rather than from the canvas: 650 and 640 - 20 = 620.
        panel.AnchorMin = new Vector2(0.5f, 0f);
        panel.AnchorMax = Vector2.One;
        var child = new GameObject("inset", panel.Transform).AddComponent<UiRect>().Stretch(10f);
        ui.Frame();
        Assert.Equal(new Rect(x, y, w, h), child.ScreenRect);
    }

    [Fact]
    public void Position_and_size_edit_the_offsets_around_the_pivot()
    {
        using var ui = new UiScene();
        var r = new GameObject("r", ui.Root.Transform).AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.Pivot = new Vector2(0f, 1f);
        r.SizeDelta = new Vector2(100, 40);
        r.AnchoredPosition = new Vector2(10, 20);
        // OffsetMin is the position less size × pivot: (10 - 0, 20 - 40). Adding the size gives
        // OffsetMax. Both hold at once, before a frame has run.
        Assert.Equal(new Vector2(10, -20), r.OffsetMin);
        Assert.Equal(new Vector2(110, 20), r.OffsetMax);
        // Growing keeps the pivot (bottom-left) where it is.
        r.SizeDelta = new Vector2(200, 80);
        Assert.Equal(new Vector2(10, 20), r.AnchoredPosition);
        ui.Frame();
        // The anchor is at (640, 360), so the pivot is at (650, 380) and the top edge is 80 above
        // it, at 300.
        Assert.Equal(new Rect(650, 300, 200, 80), r.ScreenRect);
    }

    [Fact]
    public void Overlapping_anchors_never_give_a_negative_size()
    {
        using var ui = new UiScene();
        // Insets of 700 from both sides would leave 1280 - 1400 = -120 by 720 - 1400 = -680; both
        // are held at zero.
        var r = new GameObject("r", ui.Root.Transform).AddComponent<UiRect>().Stretch(700f);
        ui.Frame();
        Assert.Equal(0f, r.ScreenRect.Width);
        Assert.Equal(0f, r.ScreenRect.Height);
    }

    [Fact]
    public void Elements_draw_parent_first_in_child_order_and_canvases_by_sort_order()
    {
        using var ui = new UiScene();
        var top = new GameObject("top canvas");
        top.AddComponent<Canvas>().SortOrder = 5;
        top.AddComponent<Image>().Color = Color.Red;
        var panel = new GameObject("panel", ui.Root.Transform);
        panel.AddComponent<Image>().Color = Color.Green;
        new GameObject("first", panel.Transform).AddComponent<Image>().Color = Color.Blue;
        new GameObject("second", panel.Transform).AddComponent<Image>().Color = Color.Yellow;
        ui.Frame();
        // Red was added before the others but comes last, since its canvas has the higher sort
        // order.
        Assert.Equal(new[] { Color.Green, Color.Blue, Color.Yellow, Color.Red }, ui.Screen.Images.Select(i => i.Tint));

        // Raising the scene's canvas above 5 swaps the two on the next frame, so the order is not
        // fixed at creation.
        ui.Canvas.SortOrder = 9;
        ui.Frame();
        Assert.Equal(Color.Red, ui.Screen.Images[0].Tint);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_draw_nothing()
    {
        using var ui = new UiScene();
        var panel = new GameObject("panel", ui.Root.Transform);
        panel.AddComponent<Image>();
        new GameObject("child", panel.Transform).AddComponent<Label>().Text = "hidden";
        var disabled = new GameObject("disabled", ui.Root.Transform).AddComponent<Image>();
        disabled.Enabled = false;
        // Switching off the parent must hide the child's label too, though the child itself is
        // still active.
        panel.SetActive(false);
        ui.Frame();
        Assert.Empty(ui.Screen.Images);
        Assert.Empty(ui.Screen.Texts);

        // The panel's image could draw again now, so an empty list is due to the disabled canvas.
        panel.SetActive(true);
        ui.Canvas.Enabled = false;
        ui.Frame();
        Assert.Empty(ui.Screen.Images);
    }

    [Fact]
    public void Elements_outside_any_canvas_are_not_drawn()
    {
        using var ui = new UiScene();
        new GameObject("loose").AddComponent<Image>();
        ui.Frame();
        Assert.Empty(ui.Screen.Images);
    }

    [Theory]
    // The 1280×720 reference turned to the window: either orientation of it scales alike, other shapes only gain room.
    [InlineData(1280, 720, 1f)]
    [InlineData(720, 1280, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(1080, 1920, 1.5f)]
    [InlineData(720, 720, 0.5625f)]
    [InlineData(1920, 720, 1f)]
    [InlineData(1280, 1024, 1f)]
    public void Fitting_the_turned_reference_keeps_a_reference_short_side_in_both_orientations(int width, int height, float expected)
    {
        // The smaller of short side / 720 and long side / 1280 decides. For 720 × 720 that is 720
        // / 1280 = 0.5625, and for 1280 × 1024 it is 1280 / 1280 = 1.
        using var ui = new UiScene(width, height);
        ui.Canvas.ScaleMode = CanvasScaleMode.FitTurned;
        ui.Frame();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 3);
        float shortUnits = MathF.Min(width, height) / ui.Canvas.ScaleFactor, longUnits = MathF.Max(width, height) / ui.Canvas.ScaleFactor;
        // The 0.1 of slack absorbs float rounding in the division.
        Assert.True(shortUnits >= 719.9f && longUnits >= 1279.9f, $"{shortUnits} × {longUnits} units is less than the reference");
    }
}
