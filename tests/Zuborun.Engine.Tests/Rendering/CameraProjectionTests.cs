/*
 * Checks the camera's mapping between world and screen, in perspective and orthographic mode and
 * on wide and tall screens. Screen points are in pixels with x to the right and y down from the
 * top, while z is the depth in front of the camera in world units. MakeCamera sets the screen size
 * and a known view, and the tests compare projected points with values worked out by hand. One
 * test goes the other way, from a pixel through a ray to the ground and back.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// Sets both the orthographic size and the field of view, whichever mode is asked for, so a
    /// test differs only in the mode. The world origin ends up at depth 10 in the middle of the
    /// screen, which the expected values below rely on.
    /// </summary>
    private static Camera MakeCamera(Runtime rt, bool orthographic, int width, int height)
    {
        rt.Graphics.SetHeadlessSize(width, height);
        var obj = new GameObject("cam");
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 10f;
        camera.FieldOfView = 60f;
        // Looking along +Z from 10 units back.
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    [Theory]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 720, 1280)]
    [InlineData(true, 1280, 720)]
    [InlineData(true, 720, 1280)]
    public void Screen_axes_follow_the_world_axes(bool orthographic, int width, int height)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, orthographic, width, height);

        var centre = camera.WorldToScreenPoint(Vector3.Zero);
        var right = camera.WorldToScreenPoint(new Vector3(1f, 0f, 0f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 0f));

        Assert.Equal(width / 2f, centre.X, 2);
        Assert.Equal(height / 2f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X, "+X must be on the right of the screen");
        // A step along one world axis must leave the other screen axis alone; a rolled or skewed
        // view would fail here even with the signs right.
        Assert.Equal(centre.Y, right.Y, 2);
        Assert.True(up.Y < centre.Y, "+Y must be higher on the screen (smaller y)");
        Assert.Equal(centre.X, up.X, 2);
        // Square pixels: one world unit is as long across as up.
        Assert.Equal(right.X - centre.X, centre.Y - up.Y, 2);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Perspective_edges_match_the_field_of_view(int width, int height)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, false, width, height);
        // At distance 10 with a 60° vertical view, the top edge is 10·tan 30° above the axis.
        float top = 10f * MathF.Tan(30f * MathX.Deg2Rad);
        // The side edge follows from the top edge by the aspect: 5.77 × 1280 / 720 is about 10.26
        // on the wide screen and 5.77 × 720 / 1280 about 3.25 on the tall one. The field of view
        // is thus vertical in both.
        float side = top * width / height;

        var topPoint = camera.WorldToScreenPoint(new Vector3(0f, top, 0f));
        var sidePoint = camera.WorldToScreenPoint(new Vector3(side, 0f, 0f));

        // The top edge is y = 0 and the right edge is x = width, compared to one decimal of a
        // pixel.
        Assert.Equal(0f, topPoint.Y, 1);
        Assert.Equal(width, sidePoint.X, 1);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Orthographic_size_is_half_the_view_height(int width, int height)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, true, width, height);

        // The height of 10 equals the orthographic size, so both points lie on the top edge. In
        // perspective the far one would slide towards the middle; here depth may change z alone.
        var topNear = camera.WorldToScreenPoint(new Vector3(0f, 10f, 0f));
        var topFar = camera.WorldToScreenPoint(new Vector3(0f, 10f, 50f));

        Assert.Equal(0f, topNear.Y, 2);
        Assert.Equal(0f, topFar.Y, 2);
        // Depth counts from the camera at z = -10, so a point at z = 50 is 60 away.
        Assert.Equal(60f, topFar.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_behind_the_camera_have_negative_depth(bool orthographic)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, orthographic, 1280, 720);

        // The camera stands at z = -10 looking along +Z, so z = -15 is 5 behind it. The point is
        // off the axis so that x and y are really computed, and they must stay finite.
        var behind = camera.WorldToScreenPoint(new Vector3(0.5f, 0.5f, -15f));

        Assert.Equal(-5f, behind.Z, 3);
        Assert.True(float.IsFinite(behind.X) && float.IsFinite(behind.Y));
    }

    [Fact]
    public void A_turned_camera_keeps_right_on_the_right()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, false, 1280, 720);
        // Looking down at 50° from behind and above, as the chase camera does.
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        camera.Transform.Rotation = MathX.Euler(50f, 0f, 0f);

        // From (0, 14, -12) the origin lies about 49° below the horizontal, so with a 50° tilt it
        // shows near the middle of the screen.
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var east = camera.WorldToScreenPoint(new Vector3(3f, 0f, 0f));
        var north = camera.WorldToScreenPoint(new Vector3(0f, 0f, 3f));

        Assert.True(east.X > origin.X);
        Assert.True(north.Y < origin.Y, "ahead of the camera is higher on the screen");
        Assert.True(origin.Z > 0f);
    }

    [Theory]
    [InlineData(false, 1280, 720, 100f, 600f)]
    [InlineData(false, 720, 1280, 700f, 20f)]
    [InlineData(true, 1280, 720, 1000f, 50f)]
    [InlineData(true, 720, 1280, 360f, 640f)]
    public void Rays_through_a_pixel_pass_through_the_points_drawn_there(bool orthographic, int width, int height, float px, float py)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, orthographic, width, height);
        // Moved off the axis and turned by 20° as well, so that a swapped axis or sign cannot
        // cancel out.
        camera.Transform.Position = new Vector3(2f, 14f, -12f);
        camera.Transform.Rotation = MathX.Euler(50f, 20f, 0f);

        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // The view tilts down far enough that the rays chosen here all meet the ground, even the
        // one near the top of the tall screen.
        Assert.True(ray.IntersectPlaneY(0f, out var ground));
        var back = camera.WorldToScreenPoint(ground);
        // The projected point carries its depth in z, which is what lets a screen position lead
        // back to a single world point.
        var world = camera.ScreenToWorldPoint(back);

        Assert.Equal(1f, ray.Direction.Length(), 4);
        Assert.Equal(px, back.X, 1);
        Assert.Equal(py, back.Y, 1);
        // The way back must land within 1 cm of the ground point.
        Assert.True(Vector3.Distance(ground, world) < 1e-2f);
    }

    [Fact]
    public void Aspect_follows_the_screen()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var camera = MakeCamera(rt, false, 720, 1280);

        Assert.Equal(720f / 1280f, camera.Aspect, 4);
        Assert.True(Screen.IsPortrait);
        // The camera is left untouched, so the new aspect must come from the screen's current size
        // and not from a value kept since it was made.
        rt.Graphics.SetHeadlessSize(1920, 1080);
        Assert.Equal(16f / 9f, camera.Aspect, 4);
        Assert.False(Screen.IsPortrait);
    }
}
