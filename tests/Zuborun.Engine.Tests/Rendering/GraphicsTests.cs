/*
 * Tests what the engine prepares for a graphics backend: which renderers, lines, emitters and
 * lights BuildView collects for a camera and in what order, and how screen size, resolution cap,
 * full screen, render settings and interface drawing behave without a window. Tests that place
 * objects or use the static Screen and RenderSettings open a Runtime first, because neither is
 * told which runtime it belongs to. Some tests call BuildView or read a property straight away,
 * others run Step so that a whole frame passes. Two of them plug in a recording backend to count
 * frames or read the full-screen flag.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class GraphicsTests
{
    private static readonly Mesh cube = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("cube");

    /// <summary>
    /// Puts the shared cube on a new object in the open Runtime. A cube without a material still
    /// lands in the opaque list, so a material is needed only to test transparency or grouping.
    /// </summary>
    private static MeshRenderer Place(string name, Vector3 position, Material? material = null, int layer = 0)
    {
        var obj = new GameObject(name, null, position) { Layer = layer };
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = cube;
        r.Material = material;
        return r;
    }

    /// <summary>
    /// The default rotation looks along +Z. From z = -10 a cube at the origin is 10 units ahead,
    /// while one at z = -30 is 20 units behind.
    /// </summary>
    private static Camera LookingForward()
    {
        var camera = new GameObject("cam", null, new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        return camera;
    }

    private static List<string> Names(IReadOnlyList<RenderItem> items)
    {
        var names = new List<string>();
        for (int i = 0; i < items.Count; i++) names.Add(items[i].Renderer.Name);
        return names;
    }

    [Fact]
    public void A_view_holds_only_visible_enabled_renderers_on_the_camera_layers_inside_the_frustum()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingForward();
        // Bit n of the mask stands for layer n, so this camera draws every layer but 5.
        camera.CullingMask = ~(1 << 5);
        // Each cube after this one has a single reason to be left out. Those with small offsets
        // stand well inside the view, so it must be the flag, the layer, the missing mesh or the
        // destruction that drops them and not the frustum.
        Place("shown", Vector3.Zero);
        Place("hidden", new Vector3(1f, 0f, 0f)).Visible = false;
        Place("disabled", new Vector3(2f, 0f, 0f)).Enabled = false;
        Place("switched off", new Vector3(-1f, 0f, 0f)).GameObject.SetActive(false);
        Place("other layer", new Vector3(-2f, 0f, 0f), layer: 5);
        Place("behind", new Vector3(0f, 0f, -30f));
        Place("far off to the side", new Vector3(500f, 0f, 0f));
        Place("no mesh", new Vector3(0f, 1f, 0f)).Mesh = null;
        var destroyed = Place("destroyed", new Vector3(0f, -1f, 0f));
        GameObject.Destroy(destroyed.GameObject);
        // The frame runs after all the switches and the Destroy, so the view is built from settled
        // state.
        rt.Step(1f / 60f);

        var view = rt.Graphics.BuildView(camera);

        Assert.Equal(new[] { "shown" }, Names(view.Opaque));
        Assert.Empty(view.Transparent);
    }

    [Fact]
    public void A_view_holds_drawable_lines_and_emitters_with_live_particles_only()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingForward();
        camera.CullingMask = ~(1 << 3);
        // Sets no positions, since the number of points alone decides here: two make a segment,
        // one leaves nothing to draw.
        LineRenderer Line(string name, int points, int layer = 0)
        {
            var line = new GameObject(name) { Layer = layer }.AddComponent<LineRenderer>();
            line.PositionCount = points;
            return line;
        }
        var drawn = Line("drawn", 2);
        Line("single point", 1);
        Line("hidden", 3).Visible = false;
        Line("other layer", 3, layer: 3);
        var busy = new GameObject("busy").AddComponent<ParticleEmitter>();
        // Emit adds its particles at once, so the view can be built without a step in between.
        busy.Emit(3);
        new GameObject("idle").AddComponent<ParticleEmitter>().PlayOnEnable = false;

        var view = rt.Graphics.BuildView(camera);

        Assert.Equal(new[] { drawn }, view.Lines);
        Assert.Equal(new[] { busy }, view.Particles);
    }

    [Fact]
    public void Transparent_items_come_far_to_near_and_opaque_ones_grouped_by_material()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingForward();
        var glass = new Material("glass", Color.White.WithAlpha(0.5f)) { Transparent = true };
        var red = new Material("red", Color.Red);
        var blue = new Material("blue", Color.Blue);
        // Seen from z = -10 the glass cubes are 5, 30 and 15 units away. They are created neither
        // near to far nor far to near, so the expected order can only come from sorting.
        Place("near glass", new Vector3(0f, 0f, -5f), glass);
        Place("far glass", new Vector3(0f, 0f, 20f), glass);
        Place("mid glass", new Vector3(0f, 0f, 5f), glass);
        // Colours alternate on purpose: kept in creation order, red 1 and red 2 would be two
        // places apart and the check below would fail.
        Place("red 1", new Vector3(1f, 0f, 0f), red);
        Place("blue 1", new Vector3(2f, 0f, 0f), blue);
        Place("red 2", new Vector3(3f, 0f, 0f), red);
        Place("blue 2", new Vector3(4f, 0f, 0f), blue);

        var view = rt.Graphics.BuildView(camera);

        Assert.Equal(new[] { "far glass", "mid glass", "near glass" }, Names(view.Transparent));
        // Which colour comes first is left open; only the grouping is checked.
        var opaque = Names(view.Opaque);
        Assert.Equal(4, opaque.Count);
        // Same material next to each other, so the backend can draw them in one call.
        Assert.Equal(1, Math.Abs(opaque.IndexOf("red 1") - opaque.IndexOf("red 2")));
        Assert.Equal(1, Math.Abs(opaque.IndexOf("blue 1") - opaque.IndexOf("blue 2")));
    }

    [Fact]
    public void The_view_takes_the_brightest_sun_and_the_nearest_point_lights()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = new GameObject("cam", null, new Vector3(0f, 10f, 0f)).AddComponent<Camera>();
        // Pitched by 90 degrees to look straight down at the lamps.
        camera.Transform.Rotation = MathX.Euler(90f, 0f, 0f);
        // Both suns keep the default light type, so only the intensity can decide between them.
        // The dim one is made first, so taking the first sun found would fail.
        var dim = new GameObject("dim sun").AddComponent<Light>();
        dim.Intensity = 0.2f;
        var bright = new GameObject("bright sun").AddComponent<Light>();
        bright.Intensity = 1.2f;
        // The lamps stand at x = 0, 3, 6, 9, 12 and 15, nine units below the camera. Lamp 3 is
        // about 12.7 units away and lamp 4 is 15, so the four places in the view go to lamps 0 to
        // 3.
        for (int i = 0; i < 6; i++)
        {
            var lamp = new GameObject($"lamp {i}", null, new Vector3(i * 3f, 1f, 0f)).AddComponent<Light>();
            lamp.Type = LightType.Point;
        }
        new GameObject("off lamp", null, Vector3.Zero).AddComponent<Light>().Intensity = 0f;

        var view = rt.Graphics.BuildView(camera);

        Assert.Same(bright, view.Sun);
        var names = new List<string>();
        for (int i = 0; i < view.PointLights.Count; i++) names.Add(view.PointLights[i].Name);
        // The names are compared in sequence, so nearest first is part of the rule.
        Assert.Equal(new[] { "lamp 0", "lamp 1", "lamp 2", "lamp 3" }, names);
    }

    [Fact]
    public void Headless_frames_lay_out_the_interface_on_a_measuring_canvas_of_the_headless_size()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Graphics.SetHeadlessSize(720, 1280);
        var probe = new GameObject("gui").AddComponent<GuiProbe>();

        rt.Step(1f / 60f);
        rt.Step(1f / 60f);

        // The interface callback runs once per step, even with no window and no camera.
        Assert.Equal(2, probe.Calls);
        Assert.Equal((720, 1280), probe.Size);
        // Five characters of "hello" at size 20 give 5 * 0.55 * 20 = 55 wide, and one line gives
        // 1.2 * 20 = 24 high.
        Assert.Equal(new Vector2(5 * 0.55f * 20f, 1.2f * 20f), probe.Measured);
        Assert.Equal(720, Screen.Width);
        Assert.Equal(1280, Screen.Height);
        Assert.Empty(rt.Exceptions);
    }

    /// <summary>
    /// The width follows the longest line and the height the number of lines. "ab\nlonger" at size
    /// 10 is 6 * 5.5 = 33 wide and 2 * 12 = 24 high. Empty text is still one line high, and two
    /// line breaks make three lines.
    /// </summary>
    [Theory]
    [InlineData("", 0f, 1)]
    [InlineData("abc", 3f, 1)]
    [InlineData("ab\nlonger", 6f, 2)]
    [InlineData("\n\n", 0f, 3)]
    public void The_measuring_canvas_counts_characters_and_lines(string text, float chars, int lines)
    {
        var canvas = new NullCanvas();

        var size = canvas.MeasureText(text, 10f);

        Assert.Equal(chars * 0.55f * 10f, size.X, 4);
        Assert.Equal(lines * 1.2f * 10f, size.Y, 4);
    }

    /// <summary>
    /// A cap of 0 by 0 means no cap. Otherwise the picture is scaled down as a whole: 2560 x 1080
    /// under 1280 x 720 is halved to 1280 x 540. A portrait screen turns the cap on its side, and a
    /// screen already below the cap, such as 800 x 600, is not enlarged.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720, 1280, 720)]
    [InlineData(1080, 1920, 1280, 720, 720, 1280)]
    [InlineData(800, 600, 1280, 720, 800, 600)]
    [InlineData(2560, 1080, 1280, 720, 1280, 540)]
    public void The_resolution_cap_keeps_the_screen_shape(int screenW, int screenH, int capW, int capH, int expectedW, int expectedH)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Graphics.SetHeadlessSize(screenW, screenH);

        Screen.SetResolution(capW, capH);

        Assert.Equal((expectedW, expectedH), Screen.Resolution);
        // The cap affects only the resolution drawn at; the reported screen width stays that of
        // the window.
        Assert.Equal(screenW, Screen.Width);
    }

    [Fact]
    public void A_renderer_is_seen_while_shown_in_front_of_a_camera_that_draws_its_layer()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = LookingForward();
        camera.CullingMask = ~(1 << 5);
        var ahead = Place("ahead", Vector3.Zero);
        var behind = Place("behind", new Vector3(0f, 0f, -30f));
        var aside = Place("aside", new Vector3(400f, 0f, 0f));
        // Stands in the same spot as the visible cube, as does the hidden one, so only the layer
        // or the flag can make the difference.
        var culled = Place("culled", Vector3.Zero, layer: 5);
        var hidden = Place("hidden", Vector3.Zero);
        hidden.Visible = false;

        // Read without a step, so the answer comes from the present state of objects and cameras
        // and not from the last frame drawn.
        Assert.True(ahead.IsSeenByAnyCamera);
        Assert.False(behind.IsSeenByAnyCamera);
        Assert.False(aside.IsSeenByAnyCamera);
        Assert.False(culled.IsSeenByAnyCamera);
        Assert.False(hidden.IsSeenByAnyCamera);

        // A second camera that draws layer 5 sees it; none at all sees nothing.
        new GameObject("cam5", null, new Vector3(0f, 0f, -10f)).AddComponent<Camera>().CullingMask = 1 << 5;
        Assert.True(culled.IsSeenByAnyCamera);
        // The second camera stays on, but its mask holds only layer 5, so nothing is left that
        // draws layer 0.
        camera.GameObject.SetActive(false);
        Assert.False(ahead.IsSeenByAnyCamera);
    }

    // The cap is set for the window's shape at the start; the window can then be resized or go full screen.
    [Theory]
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(3840, 2160, 1280, 720)]
    [InlineData(2160, 3840, 720, 1280)]
    [InlineData(1000, 1000, 1000, 1000)]
    [InlineData(1500, 1500, 1280, 1280)]
    public void A_window_resized_after_the_cap_is_drawn_no_larger_than_the_cap_and_no_smaller_than_it_needs(int resizedW, int resizedH, int expectedW, int expectedH)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Graphics.SetHeadlessSize(2400, 1080);
        // 1280 x 576 has the shape of the 2400 x 1080 window. After a resize the cap's longer side
        // is what limits: a 1280 x 720 window keeps its full size, where a height limit of 576
        // would shrink it to 1024 x 576. A square of 1500 comes down to 1280.
        Screen.SetResolution(1280, 576);
        Assert.Equal((1280, 576), Screen.Resolution);

        rt.Graphics.SetHeadlessSize(resizedW, resizedH);

        Assert.Equal((expectedW, expectedH), Screen.Resolution);
    }

    [Fact]
    public void Render_settings_belong_to_the_runtime()
    {
        // The block disposes the first runtime before the second one starts, so a colour kept in
        // plain static state would show up in the second.
        using (var first = new Runtime(new RuntimeOptions { Seed = 1 }))
        {
            RenderSettings.AmbientColor = Color.Red;
            // A negative density is stored as zero.
            RenderSettings.FogDensity = -1f;
            Assert.Equal(0f, RenderSettings.FogDensity);
        }
        using var second = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.NotEqual(Color.Red, RenderSettings.AmbientColor);
    }

    /// <summary>
    /// Records what a component sees from inside the interface callback, where the canvas is in
    /// use. Size and Measured hold the values of the latest call; Calls adds up over all of them.
    /// </summary>
    private sealed class GuiProbe : Component
    {
        public int Calls;
        public (int, int) Size;
        public Vector2 Measured;

        protected override void OnGui()
        {
            Calls++;
            var canvas = GameObject.Runtime.Graphics.Canvas;
            Size = (canvas.Width, canvas.Height);
            Measured = canvas.MeasureText("hello", 20f);
        }
    }

    [Fact]
    public void A_frame_with_no_camera_and_no_interface_keeps_the_last_picture_instead_of_a_cleared_one()
    {
        var backend = new Zuborun.Engine.Tests.UI.RecordingBackend(new Zuborun.Engine.Tests.UI.RecordingCanvas());
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Graphics = backend });
        var camera = LookingForward();
        rt.Step(1f / 60f);
        // The pairs are drawn frames and kept frames; each step should raise exactly one of the
        // two.
        Assert.Equal((1, 0), (backend.Frames, backend.KeptFrames));

        // Between two scenes: nothing to draw.
        camera.GameObject.SetActive(false);
        rt.Step(1f / 60f);
        Assert.Equal((1, 1), (backend.Frames, backend.KeptFrames));

        // An interface canvas alone is reason enough to draw, though the camera is still off.
        new GameObject("ui").AddComponent<Canvas>();
        rt.Step(1f / 60f);
        Assert.Equal((2, 1), (backend.Frames, backend.KeptFrames));
    }

    [Fact]
    public void Full_screen_is_asked_of_the_window_and_remembered_headless()
    {
        var backend = new Zuborun.Engine.Tests.UI.RecordingBackend(new Zuborun.Engine.Tests.UI.RecordingCanvas());
        using (var rt = new Runtime(new RuntimeOptions { Seed = 1, Graphics = backend }))
        {
            // With a backend present the request must reach it, and Screen must report the same
            // state.
            Screen.SetFullscreen(true);
            Assert.True(backend.IsFullscreen);
            Assert.True(Screen.IsFullscreen);
        }
        using var headless = new Runtime(new RuntimeOptions { Seed = 1 });
        // The new runtime starts windowed, so the full-screen state of the one before is not
        // carried over.
        Assert.False(Screen.IsFullscreen);
        Screen.SetFullscreen(true);
        Assert.True(Screen.IsFullscreen);
    }
}
