/*
 * Checks two interface helpers on a CarPanelFixture: option captions that follow the stored
 * preferences, and an element that has one placement for a wide window and another for a tall one.
 * Each test builds its component by hand, changes a preference, a partner object or the window
 * size, and steps frames, since the helpers pick up changes as the game runs.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

[Collection(GameCollection.Name)]
public sealed class InterfaceHelperTests
{
    [Theory]
    [InlineData(1, "VIDEO FX ON")]
    [InlineData(0, "VIDEO FX OFF")]
    public void Option_captions_show_levels_and_follow_the_video_preference(int videoFx, string videoCaption)
    {
        using var fx = new CarPanelFixture(1280, 720);
        Prefs.SetInt(PrefKeys.VideoFX, videoFx);
        var captions = new GameObject("Options").AddComponent<OptionLabels>();
        captions.music = CarPanelFixture.NewLabel("Music");
        captions.sounds = CarPanelFixture.NewLabel("Sounds");
        captions.video = CarPanelFixture.NewLabel("Video");
        fx.Game.AdvanceFrames(1);
        // Without a sound manager the levels read as full volume.
        Assert.Equal("MUSIC 100%", captions.music.Text);
        Assert.Equal("SOUNDS 100%", captions.sounds.Text);
        Assert.Equal(videoCaption, captions.video.Text);

        // One minus the value flips the switch, 1 to 0 or 0 to 1, so the caption must change
        // within a single frame.
        Prefs.SetInt(PrefKeys.VideoFX, 1 - videoFx);
        fx.Game.AdvanceFrames(1);
        Assert.NotEqual(videoCaption, captions.video.Text);
        Assert.Empty(fx.Runtime.Exceptions);
    }

    [Fact]
    public void Placement_follows_the_window_and_steps_aside_while_its_partner_shows()
    {
        using var fx = new CarPanelFixture(1280, 720);
        var partner = new GameObject("Partner");
        var obj = new GameObject("Element");
        obj.AddComponent<UiRect>();
        var place = obj.AddComponent<OrientationPlacement>();
        place.partner = partner;
        place.partnerShift = new Vector2(-170f, 0f);
        // The first three values are the anchor, position and size for a wide window, the last
        // three the same for a tall one.
        place.Set(new Vector2(1f, 0.5f), new Vector2(-150f, 0f), new Vector2(400f, 220f), new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(660f, 170f));
        var rect = obj.GetComponent<UiRect>()!;
        fx.Game.AdvanceFrames(1);
        Assert.Equal(new Vector2(1f, 0.5f), rect.AnchorMin);
        // The partner is active, so its shift is added to the wide position: -150 + -170 = -320.
        Assert.Equal(new Vector2(-320f, 0f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(400f, 220f), rect.SizeDelta);

        partner.SetActive(false);
        fx.Runtime.Graphics.SetHeadlessSize(720, 1280);
        fx.Game.AdvanceFrames(2);
        Assert.Equal(new Vector2(0.5f, 1f), rect.AnchorMax);
        // With the partner hidden no shift is added, so the tall position comes out exactly as it
        // was set.
        Assert.Equal(new Vector2(0f, -250f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(660f, 170f), rect.SizeDelta);
    }
}
