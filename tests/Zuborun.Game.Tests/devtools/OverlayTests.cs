/*
 * Switches on the developer overlays and checks what they show after the game has been stepped.
 * EnableOverlays must come first, since it adds the DevOverlays object whose captions the first
 * two tests read. The third test waits for a DevFlash object, then for its removal.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Devtools;

/// <summary>The frame-time and screen overlays the developer tools add.</summary>
[Collection(GameCollection.Name)]
public sealed class OverlayTests
{
    [Theory]
    [InlineData(1f / 60f, "16.7 ms (60 fps)")]
    [InlineData(1f / 30f, "33.3 ms (30 fps)")]
    [InlineData(0.04f, "40.0 ms (25 fps)")]
    public void A_steady_frame_time_shows_once_the_average_has_settled(float frame, string shown)
    {
        using var game = new GameHarness();
        DevTools.EnableOverlays();
        var overlay = GameObject.Find("DevOverlays")!.GetComponent<FPSDisplay>()!;
        // The caption shows an average, so it needs a run of equal frames: 150 of them last 2.5
        // seconds at 60 fps and 6 seconds at 25 fps.
        for (int i = 0; i < 150; i++) game.Runtime.Step(frame);
        Assert.Equal(shown, overlay.Caption);
    }

    [Theory]
    [InlineData(720, 1280, "720x1280\n720 x 1280 @ 60Hz\nSettings: Portrait")]
    [InlineData(1280, 720, "1280x720\n1280 x 720 @ 60Hz\nSettings: Landscape")]
    public void The_screen_overlay_names_the_window_the_display_and_the_orientation(int width, int height, string shown)
    {
        using var game = new GameHarness(new() { Width = width, Height = height });
        DevTools.EnableOverlays();
        var overlay = GameObject.Find("DevOverlays")!.GetComponent<DebugScreenSpecs>()!;
        game.AdvanceFrames(2);
        Assert.Equal(shown, overlay.Caption);
    }

    [Fact]
    public void The_start_line_check_flashes_where_the_player_drives_in_and_the_flash_removes_itself()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        DevTools.EnableOverlays();
        game.AdvanceUntil(() => GameObject.Find("DevFlash") is not null, "a flash at the start line", 300);
        // The reference is kept because IsDestroyed has to be read from this very object after it
        // has left the scene.
        var flash = GameObject.Find("DevFlash")!;
        // Only the distance along Z counts, so the flash may lie to either side of the car.
        Assert.True(MathF.Abs(flash.Transform.Position.Z - game.Car.Position.Z) < 3f, "the flash is not where the car entered");
        game.AdvanceSeconds(1f);
        Assert.True(flash.IsDestroyed);
    }
}
