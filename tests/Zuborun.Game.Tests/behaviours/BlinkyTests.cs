/*
 * Switches a blinker on for one second and watches its renderers frame by frame. The first test
 * counts the changes from shown to hidden and checks the final state; the second checks that two
 * renderers agree after every frame.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Behaviours;

[Collection(GameCollection.Name)]
public sealed class BlinkyTests
{
    // Visible 0.14 s, hidden 0.07 s: one second holds about five blinks, and the renderer ends up shown.
    [Fact]
    public void Switched_on_for_a_second_it_blinks_about_five_times_and_ends_visible()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var obj = new GameObject("Blinker");
        var mesh = obj.AddComponent<MeshRenderer>();
        var blinky = obj.AddComponent<Blinky>();
        blinky.visibleMesh = mesh;
        game.AdvanceFrames(2);
        blinky.SwitchOn(1f);

        int blinks = 0;
        bool wasVisible = mesh.Visible;
        // Sixty-six frames are 1.1 seconds, enough for the blinking to end. A cycle of 0.21
        // seconds fits 1 / 0.21, about 4.8 times, into the second, hence the range of 4 to 6.
        for (int frame = 0; frame < 66; frame++)
        {
            game.AdvanceFrames(1);
            // Counts the moment of hiding, so a blink that hides the mesh for several frames adds
            // one.
            if (wasVisible && !mesh.Visible) blinks++;
            wasVisible = mesh.Visible;
        }

        Assert.InRange(blinks, 4, 6);
        Assert.True(mesh.Visible);
        Assert.True(blinky.disabled);
    }

    [Fact]
    public void Several_renderers_blink_together()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var obj = new GameObject("Blinker");
        var a = obj.AddComponent<MeshRenderer>();
        var b = new GameObject("Part", obj.Transform).AddComponent<MeshRenderer>();
        var blinky = obj.AddComponent<Blinky>();
        blinky.AssignRenderers(new[] { a, b });
        blinky.SwitchOn(1f);
        // Forty frames are 0.67 seconds, about three cycles, all within the second asked for.
        for (int frame = 0; frame < 40; frame++)
        {
            game.AdvanceFrames(1);
            Assert.Equal(a.Visible, b.Visible);
        }
    }
}
