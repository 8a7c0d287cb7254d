/*
 * Pins down which camera Camera.Main gives: an enabled one with the main tag, else the first
 * enabled one in order of creation, else null. Each test changes the cameras' state and reads Main
 * again.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class CameraMainTests
{
    [Fact]
    public void Main_prefers_the_tagged_camera_then_the_first_enabled_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.Null(Camera.Main);

        var first = new GameObject("first").AddComponent<Camera>();
        // Made second, so order alone would not pick it.
        var tagged = new GameObject("tagged") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        new GameObject("third").AddComponent<Camera>();
        Assert.Same(tagged, Camera.Main);

        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Equal("third", Camera.Main!.Name);

        tagged.Enabled = true;
        Assert.Same(tagged, Camera.Main);
    }

    [Fact]
    public void A_destroyed_camera_is_no_longer_main()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var main = new GameObject("main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var other = new GameObject("other").AddComponent<Camera>();

        GameObject.Destroy(main.GameObject);
        // The step lets the destruction take effect before Main is read, and would record an
        // exception if one were thrown.
        rt.Step(1f / 60f);

        Assert.Same(other, Camera.Main);
        Assert.Empty(rt.Exceptions);
    }
}
