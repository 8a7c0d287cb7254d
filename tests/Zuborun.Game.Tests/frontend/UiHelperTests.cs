/*
 * Checks small interface components one at a time, by letting frames pass and then reading what a
 * player would see: an alpha, a size, the focused button or a particle count. Some tests start a
 * full session through GameHarness and press real buttons, while others start it with Bare set and
 * build only the object under test. Components do their work while frames advance, so a change is
 * followed by at least one frame before the assertion, except for focus, which is checked directly
 * after activation. Fixtures are disposed at the end of each test.
 */
using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The small front-end components: fading settings buttons, the first-selected button, orientation sizes, the stars, the run-only renderer, the locked-car smoke and the visibility flag.</summary>
[Collection(GameCollection.Name)]
public sealed class UiHelperTests
{
    [Fact]
    public void The_music_button_fades_to_a_fifth_with_the_music_off_and_shows_fully_at_full_volume()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        var gm = game.Session;
        var sound = SoundManager.Instance!;
        gm.OptionsToggle();
        game.AdvanceFrames(2);
        var music = GameHarness.ButtonIn(gm.optionsMenu!, "Music");
        var face = music.GetComponent<Image>()!;
        var sfxFace = GameHarness.ButtonIn(gm.optionsMenu!, "Sfx").GetComponent<Image>()!;
        // Taken before any press on the music button, so that the last assertion can show that
        // those presses leave the effects button alone.
        float sfxAlpha = sfxFace.Color.A;

        // Each press is one volume step up, wrapping round to off after the loudest.
        foreach (float level in new[] { 0f, 1f })
        {
            // The bound allows one press more than there are steps, enough to wrap round from any
            // start. If the level is never met, the loop still ends and the volume assertion below
            // fails.
            for (int press = 0; press <= sound.volSteps.Length && sound.getMusVolPercent() != level; press++) game.Click(music);
            game.AdvanceFrames(1);
            Assert.Equal(level, sound.getMusVolPercent());
            Assert.Equal(level == 0f ? 0.2f : 1f, face.Color.A, 3);
        }
        // The effects button follows its volume plus 0.2, capped at 1: a volume of 0.5 would show
        // at 0.7, and anything from 0.8 up shows fully.
        Assert.Equal(MathF.Min(1f, sound.getSfxVolPercent() + 0.2f), sfxAlpha, 3);
        Assert.Equal(sfxAlpha, sfxFace.Color.A, 3);
    }

    [Theory]
    [InlineData(false, 1, 1f)]
    [InlineData(false, 0, 0.2f)]
    [InlineData(true, 1, 1f)]
    [InlineData(true, 0, 0.2f)]
    public void A_video_button_shows_the_stored_choice_and_without_a_sound_manager_a_volume_button_keeps_its_last_alpha(bool vfx, int videoFx, float alpha)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        Prefs.SetInt(PrefKeys.VideoFX, videoFx);
        var obj = new GameObject("Button");
        var image = obj.AddComponent<Image>();
        // The starting alpha of 0.9 matches neither expected value, so a pass shows that the
        // component wrote the alpha itself.
        image.Color = new Color(0.1f, 0.2f, 0.3f, 0.9f);
        var fade = obj.AddComponent<ButtonAlpha>();
        fade.vfx = vfx;
        // With vfx false this preset is the last alpha, and it must survive whatever the stored
        // VideoFX says.
        fade.tmpAlpha = alpha;
        game.AdvanceFrames(1);

        Assert.Equal(alpha, image.Color.A, 3);
        // Only the alpha may change; the red, green and blue set above must come through
        // untouched.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, alpha), image.Color);
    }

    [Fact]
    public void A_sign_in_button_shows_fully_only_while_signed_in_and_without_the_services_keeps_its_last_alpha()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var obj = new GameObject("SignIn");
        var image = obj.AddComponent<Image>();
        var fade = obj.AddComponent(new ButtonAlpha { gplay = true });
        game.AdvanceFrames(1);
        // Never shown, no controller: nought.
        Assert.Equal(0f, image.Color.A);

        var client = new Services.FakeGameServices { SignInSucceeds = false };
        var holder = new GameObject("GPManager");
        // The holder stays inactive until the client is assigned, so GPManager already has its
        // fake client when the object is switched on.
        holder.SetActive(false);
        holder.AddComponent<GPManager>().client = client;
        holder.SetActive(true);
        game.AdvanceFrames(1);
        Assert.Equal(0.2f, image.Color.A, 3);
        client.IsAuthenticated = true;
        game.AdvanceFrames(1);
        Assert.Equal(1f, image.Color.A, 3);

        GameObject.Destroy(holder);
        game.AdvanceFrames(1);
        game.AdvanceFrames(1);
        // The last alpha came from the signed-in state, so 1 must remain once the manager is gone,
        // not the 0.2 of a signed-out player or the 0 of a button never updated.
        Assert.Equal(1f, fade.tmpAlpha);
        Assert.Equal(1f, image.Color.A, 3);
    }

    [Fact]
    public void A_panel_gives_its_first_button_the_focus_each_time_it_opens()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var panel = new GameObject("Panel");
        var first = new GameObject("First", panel.Transform).AddComponent<Button>();
        var other = new GameObject("Other").AddComponent<Button>();
        panel.SetActive(false);
        // Added while the panel is inactive, so firstSelected is in place before the first opening
        // asks for the focus.
        panel.AddComponent<CanvasFirstButton>().firstSelected = first;

        panel.SetActive(true);
        Assert.Same(first, game.Runtime.Ui.FocusedButton);
        // Moves the focus away between openings; without this the last assertion would pass on the
        // focus left from the first one.
        game.Runtime.Ui.FocusedButton = other;
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.Same(first, game.Runtime.Ui.FocusedButton);
    }

    [Theory]
    // 128 × 48 over 1.778 is 71.99 × 26.99, truncated.
    [InlineData(720, 1280, 22f, 71f, 26f)]
    [InlineData(1280, 720, 40f, 128f, 48f)]
    public void A_portrait_scaled_text_of_40_shows_at_22_in_portrait_and_at_40_in_landscape(int width, int height, float fontSize, float w, float h)
    {
        using var fx = new CarPanelFixture(width, height);
        var label = CarPanelFixture.NewLabel("Caption");
        label.FontSize = 40f;
        label.Layout.SizeDelta = new Vector2(128f, 48f);
        // Configured before it wakes, as a scene builds it.
        var scale = label.GameObject.AddComponent(new PortraitScale { me = label.Layout, myText = label });

        fx.Game.AdvanceFrames(2);
        // Both sizes are worked out whichever way the window starts: 40 over 1.778 is 22.5, kept
        // as the whole number 22.
        Assert.Equal((40, 22), (scale.origFontSize, scale.altFontSize));
        Assert.Equal(fontSize, label.FontSize);
        Assert.Equal(new Vector2(w, h), label.Layout.SizeDelta);

        // Turning the window gives the other size.
        fx.Runtime.Graphics.SetHeadlessSize(height, width);
        fx.Game.AdvanceFrames(2);
        // The expectation is the opposite of the row's own size: the row that began at 22 must now
        // show 40, and the other way round.
        Assert.Equal(fontSize == 22f ? 40f : 22f, label.FontSize);
    }

    [Theory]
    [InlineData(1280, 720, 28f)]
    [InlineData(720, 1280, 16f)]
    public void A_dynamically_scaled_element_of_16_grows_to_28_in_landscape_and_keeps_16_in_portrait(int width, int height, float size)
    {
        using var fx = new CarPanelFixture(width, height);
        var obj = new GameObject("Star");
        var rect = obj.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(16f, 16f);
        var scale = new DynamicScale { me = rect };
        obj.AddComponent(scale);

        fx.Game.AdvanceFrames(2);
        // The larger size is 28 by 28 in both rows; only the landscape row goes on to apply it to
        // the element.
        Assert.Equal(new Vector2(28f, 28f), scale.altScale);
        Assert.Equal(new Vector2(size, size), rect.SizeDelta);
    }

    // 0.25 s steps with three stars: 2, 3, 1, 2, 3 lit.
    [Fact]
    public void Three_stars_light_two_three_one_two_three_at_quarter_second_steps()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var row = new GameObject("Stars");
        var stars = new Image[3];
        for (int i = 0; i < stars.Length; i++) stars[i] = new GameObject("Star" + i, row.Transform).AddComponent<Image>();
        var anim = row.AddComponent<StarsAnim>();
        anim.stars = stars;

        var lit = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            // The first step is a single ordinary frame that brings up the opening state of two
            // lit stars. Each later step of 0.25 s moves the pattern on by one.
            game.Runtime.Step(step == 0 ? GameHarness.Frame : 0.25f);
            int count = 0;
            foreach (var star in stars) count += star.Color.A == 1f ? 1 : 0;
            lit.Add(count);
            // A star is either fully lit or dimmed to 0.2, so counting alphas of exactly 1 misses
            // no half-faded star.
            Assert.All(stars, s => Assert.True(s.Color.A == 1f || s.Color.A == 0.2f));
        }
        Assert.Equal(new[] { 2, 3, 1, 2, 3 }, lit);
    }

    [Fact]
    public void The_marker_under_the_player_s_car_waits_for_the_run_and_a_hider_without_a_renderer_leaves()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        var marker = game.Car.Find("Marker")!.GameObject;
        var disc = marker.GetComponent<MeshRenderer>()!;
        game.AdvanceFrames(3);
        Assert.False(disc.Visible);
        Assert.NotNull(marker.GetComponent<HideInSelectionScreen>());

        game.StartRun();
        game.AdvanceFrames(1);
        Assert.True(disc.Visible);
        // Once the run has begun the hider has shown the disc and removed itself, so it cannot
        // hide the disc again.
        Assert.Null(marker.GetComponent<HideInSelectionScreen>());

        // This object has no MeshRenderer to hide, so the component must destroy itself within a
        // frame instead of failing.
        var bare = new GameObject("Bare").AddComponent<HideInSelectionScreen>();
        game.AdvanceFrames(1);
        Assert.True(bare.IsDestroyed);
    }

    [Fact]
    public void A_press_on_a_locked_car_puffs_smoke_on_the_stand_that_moves_although_the_menus_stop_the_clock()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        var gm = game.Session;
        gm.CarPanelToggle();
        gm.BrowseCars(1);
        game.AdvanceFrames(1);
        Assert.False(game.Profile.isCurrentUnlocked(), "a fresh roster has the second car locked");
        var puff = gm.carsSmoke!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(0, puff.ParticleCount);

        // Confirming a locked car must give the smoke and leave the run unstarted, which the
        // gameStarted check at the end confirms.
        gm.CarSelectionDone();
        game.AdvanceFrames(1);
        // The time scale is 0 here, so an emitter that ran on game time would never age its
        // particles and the puff would hang there.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(puff.ParticleCount > 0);

        // The puff lives under a second of real time: it clears although game time stands still.
        game.AdvanceSeconds(1.5f);
        Assert.Equal(0, puff.ParticleCount);
        Assert.False(gm.gameStarted);
    }

    [Fact]
    public void The_visibility_flag_follows_whether_any_camera_has_the_object_in_view()
    {
        using var game = new GameHarness(new() { FirstPursuer = false, Spawners = false });
        var mesh = new MeshBuilder().AddBox(Vector3.One, Color.White).ToMesh("box");
        // Two units above the car puts the box where a camera sees it; the move to z -3000 below
        // then takes it out of every view.
        var bird = new GameObject("Bird", null, game.Car.Position + new Vector3(0f, 2f, 0f));
        bird.AddComponent<MeshRenderer>().Mesh = mesh;
        var flag = bird.AddComponent<MyVisibility>();
        game.AdvanceFrames(1);
        Assert.True(flag.visibleToAnyCamera);

        bird.Transform.Position = new Vector3(0f, 2f, -3000f);
        game.AdvanceFrames(1);
        Assert.False(flag.visibleToAnyCamera);
    }
}
