/*
 * Checks how BustedScale sizes an object for the window's shape, in a bare fixture without the
 * game scene. Portrait leaves the authored scale alone; landscape sets x, y and z to the authored
 * x times 1.778 and grows the rect by the same factor. The component does its work as frames
 * advance, so the tests build the object, step the game and then compare within a thousandth.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class BustedScaleTests
{
    [Theory]
    [InlineData(1280, 720, 2f * 1.778f, 2f * 1.778f, 2f * 1.778f)]
    [InlineData(720, 1280, 2f, 1f, 1f)]
    public void Scale_is_authored_in_portrait_and_grown_evenly_from_its_width_in_landscape(int w, int h, float x, float y, float z)
    {
        using var fx = new CarPanelFixture(w, h);
        var obj = new GameObject("Busted");
        // The unequal axes show where the result comes from: at 1280 x 720, y and z must also
        // reach 2 * 1.778 = 3.556.
        obj.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var scaler = obj.AddComponent<BustedScale>();
        fx.Game.AdvanceFrames(1);
        AssertNear(new Vector3(x, y, z), obj.Transform.LocalScale);
        // The authored scale survives the growth, so a later turn can start from it again.
        AssertNear(new Vector3(2f, 1f, 1f), scaler.origScale);
        Assert.Empty(fx.Runtime.Exceptions);
    }

    [Fact]
    public void Turning_the_window_switches_scale_and_rect_size_both_ways()
    {
        using var fx = new CarPanelFixture(720, 1280);
        var obj = new GameObject("Busted");
        obj.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 40f));
        obj.AddComponent<BustedScale>();
        fx.Game.AdvanceFrames(1);
        var rect = obj.GetComponent<UiRect>()!;
        AssertNear(new Vector2(100f, 40f), rect.SizeDelta);

        fx.Runtime.Graphics.SetHeadlessSize(1280, 720);
        fx.Game.AdvanceFrames(2);
        // The scale started at one, and the rect follows it: 100 * 1.778 = 177.8 and 40 * 1.778 =
        // 71.12.
        AssertNear(new Vector3(1.778f), obj.Transform.LocalScale);
        // The interface ignores transform scale, so the rect must grow for the element to look bigger.
        AssertNear(new Vector2(177.8f, 71.12f), rect.SizeDelta);

        fx.Runtime.Graphics.SetHeadlessSize(720, 1280);
        fx.Game.AdvanceFrames(2);
        AssertNear(Vector3.One, obj.Transform.LocalScale);
        AssertNear(new Vector2(100f, 40f), rect.SizeDelta);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
