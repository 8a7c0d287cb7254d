/*
 * Checks the display settings from stored preference to visible effect: the drawn resolution, the
 * quality level, post-processing, the toggle pictures and the frame cap. Some tests use a bare
 * harness and build one component by hand, and others go through the real options panel of a
 * running game. Preferences and quality level are reached through static classes, so a test sets
 * them only after its harness is open, and before the frame in which a component first reads them.
 * The restart test opens two games in turn on one data folder and reads the drawn frames through a
 * FrameRecorder.
 */
using Zuborun.Engine;

namespace Zuborun.Game.Tests.Frontend;

/// <summary>The resolution cap of the first scene, the video-effects switch, the camera's own post-processing profile and the toggle pictures.</summary>
[Collection(GameCollection.Name)]
public sealed class SettingsTests
{
    /// <summary>
    /// Both sides shrink by the same factor: for 2400x1080 it is 1280 / 2400, which makes 1080 into
    /// 576. A window with no side above 1280 keeps its size, and null then means that nothing is
    /// stored.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1280, 576, "1280x576")]
    [InlineData(1080, 2400, 576, 1280, "576x1280")]
    [InlineData(1500, 1500, 1280, 1280, "1280x1280")]
    [InlineData(1280, 720, 1280, 720, null)]
    [InlineData(1000, 1000, 1000, 1000, null)]
    public void The_first_scene_caps_the_longer_side_at_1280_and_writes_down_the_size_only_when_it_capped(int width, int height, int drawnW, int drawnH, string? stored)
    {
        using var game = new GameHarness(new() { Width = width, Height = height, FirstPursuer = false, Spawners = false });

        Assert.Equal((drawnW, drawnH), Screen.Resolution);
        // The interface keeps the window's own pixels.
        Assert.Equal((width, height), (Screen.Width, Screen.Height));
        Assert.Equal(stored is not null, Prefs.HasKey(PrefKeys.CurrentResolution));
        if (stored is not null) Assert.Equal(stored, Prefs.GetString(PrefKeys.CurrentResolution));
    }

    [Fact]
    public void The_first_scene_runs_the_clock_and_moves_on_to_the_splash_after_three_tenths_of_a_second()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        GameScenes.Register(game.Runtime);
        game.Runtime.LoadScene(GameScenes.First);
        // The clock is stopped on purpose, and the scene still has to move on within 60 frames.
        Time.TimeScale = 0f;
        long start = game.Runtime.Clock.FrameCount;
        game.AdvanceUntil(() => Scene.ActiveName != GameScenes.First, "the move on from the first scene", 60);
        Assert.Equal("splash", Scene.ActiveName);
        // Time is measured as frames times the length of a frame, not by the game's own scaled
        // clock. The range leaves room for rounding to whole frames.
        Assert.InRange((game.Runtime.Clock.FrameCount - start) * GameHarness.Frame, 0.29f, 0.35f);
    }

    [Fact]
    public void Switching_the_effects_off_and_on_gives_levels_0_and_1_and_the_main_camera_s_post_processing_follows()
    {
        using var game = new GameHarness(GameOptions.QuietRun);
        var post = game.Session.cameraPostProcess!;
        var setting = new GameObject("Video").AddComponent<VideoFXSetting>();
        game.AdvanceFrames(1);
        Assert.Equal(QualitySettings.Count - 1, setting.maxQuality);
        Assert.True(setting.paalla);

        setting.SetEffects(false);
        Assert.Equal((0, 0, false, false), (QualitySettings.Level, setting.currentQuality, setting.paalla, post.Enabled));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.VideoFX));

        setting.SetEffects(true);
        // Switching on gives level 1, not the highest level that maxQuality names.
        Assert.Equal((1, 1, true, true), (QualitySettings.Level, setting.currentQuality, setting.paalla, post.Enabled));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.VideoFX));
    }

    /// <summary>
    /// The values are the quality level, the stored choice with -1 for never stored, the expected
    /// state and the choice stored afterwards. The last two count only below the highest level; at
    /// the highest the test expects on and a stored 1 instead.
    /// </summary>
    [Theory]
    [InlineData(2, -1, true, 1)]
    [InlineData(2, 0, false, 0)]
    [InlineData(1, 0, false, 0)]
    [InlineData(1, 1, true, 1)]
    public void The_switch_starts_from_the_stored_choice_and_the_highest_level_counts_as_on(int level, int stored, bool on, int storedAfter)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        QualitySettings.Level = level;
        if (stored >= 0) Prefs.SetInt(PrefKeys.VideoFX, stored);
        var setting = new GameObject("Video").AddComponent<VideoFXSetting>();
        game.AdvanceFrames(1);

        // At the highest level the effects are on whatever was stored; below it the stored choice stands.
        Assert.Equal(level == QualitySettings.Count - 1 || on, setting.paalla);
        Assert.Equal(level == QualitySettings.Count - 1 ? 1 : storedAfter, Prefs.GetInt(PrefKeys.VideoFX));
        // Starting the switch only reads the level and must not move it.
        Assert.Equal(level, setting.currentQuality);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(1, true)]
    public void A_toggle_picture_shows_on_only_for_a_stored_1_and_a_never_stored_key_shows_off(int? stored, bool on)
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        // A null does not match the pattern, so that case leaves the key unstored.
        if (stored is int value) Prefs.SetInt("SomeSwitch", value);
        var (toggle, image) = Toggle("SomeSwitch");
        game.AdvanceFrames(1);
        Assert.Same(on ? toggle.spriteActive : toggle.spriteDeActive, image.Texture);
    }

    [Fact]
    public void A_toggle_with_no_key_leaves_its_picture_alone()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var (_, image) = Toggle("");
        // A texture known only to this test, set before the first frame, so any swap by the toggle
        // would show as a different object.
        var own = new Texture(1, 1);
        image.Texture = own;
        game.AdvanceFrames(1);
        Assert.Same(own, image.Texture);
    }

    /// <summary>
    /// Builds the toggle with its key and pictures in place before a frame runs. The two textures
    /// are separate objects, which lets the tests tell on from off by reference.
    /// </summary>
    private static (ButtonStateToggle, Image) Toggle(string key)
    {
        var obj = new GameObject("Toggle");
        var image = obj.AddComponent<Image>();
        var toggle = obj.AddComponent<ButtonStateToggle>();
        toggle.Key = key;
        toggle.spriteToggle = image;
        toggle.spriteActive = new Texture(1, 1, "on");
        toggle.spriteDeActive = new Texture(1, 1, "off");
        return (toggle, image);
    }

    [Fact]
    public void The_camera_works_on_its_own_copy_of_the_profile_and_without_one_asks_for_no_vignette()
    {
        using var game = new GameHarness(new() { Bare = true, Seed = 1 });
        var shared = new PostProcessProfile { VignetteIntensity = 0.6f };
        var cam = new GameObject("cam");
        var post = cam.AddComponent<PostProcess>();
        post.Profile = shared;
        var own = cam.AddComponent<PostFxUserSettings>();
        // This object has no PostProcess beside the settings, so there is no profile to copy.
        var bare = new GameObject("bare").AddComponent<PostFxUserSettings>();
        game.AdvanceFrames(1);

        own.SetVignette(true);
        Assert.NotSame(shared, post.Profile);
        Assert.Same(own.m_Profile, post.Profile);
        Assert.True(post.Profile!.Vignette);
        Assert.Equal(0.6f, post.Profile.VignetteIntensity);
        // The vignette was switched on in the copy alone; the copy took over the 0.6 intensity,
        // and the shared profile stays off.
        Assert.False(shared.Vignette);

        Assert.False(bare.Enabled);
        // With no profile the call must pass quietly and create none.
        bare.SetVignette(true);
        Assert.Null(bare.m_Profile);
    }

    [Fact]
    public void The_options_switch_turns_the_effects_off_and_on_at_once_and_the_choice_survives_a_restart()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zuborun-video-" + Guid.NewGuid().ToString("N"));
        try
        {
            var window = new FrameRecorder();
            // The block ends the first game before the second opens the same folder, so the second
            // can learn the choice only from what was stored.
            using (var game = new GameHarness(new() { DataFolder = folder, Graphics = window, FirstPursuer = false, Spawners = false }))
            {
                var (video, picture) = OpenVideoSwitch(game);
                Assert.Equal(QualitySettings.Count - 1, window.QualityLevel);
                Assert.Same(UiPictures.SwitchOn, picture.Texture);

                game.Click(video);
                game.AdvanceFrames(1);
                Assert.Equal(0, window.QualityLevel);
                Assert.Same(UiPictures.SwitchOff, picture.Texture);
                Assert.Equal("VIDEO FX OFF", UiKit.TextOf(video).Text);

                // Off, a power-up with a duration leaves the corners as they are.
                Assert.Equal(0f, VignetteOfAPowerUp(game, window));
            }

            var again = new FrameRecorder();
            using var restarted = new GameHarness(new() { DataFolder = folder, Graphics = again, FirstPursuer = false, Spawners = false });
            Assert.Equal(0, again.QualityLevel);
            Assert.False(restarted.Session.cameraPostProcess!.Enabled);
            var (switchAgain, pictureAgain) = OpenVideoSwitch(restarted);
            Assert.Same(UiPictures.SwitchOff, pictureAgain.Texture);

            restarted.Click(switchAgain);
            restarted.AdvanceFrames(1);
            // A fresh folder started at the highest level, but switching back on gives level 1.
            Assert.Equal(1, again.QualityLevel);
            Assert.Same(UiPictures.SwitchOn, pictureAgain.Texture);
            Assert.True(VignetteOfAPowerUp(restarted, again) > 0f);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Toggles the options open, so they must be closed on entry, and leaves them open. The picture
    /// is on a child of the button named "Switch".
    /// </summary>
    private static (Button Video, Image Picture) OpenVideoSwitch(GameHarness game)
    {
        var gm = game.Session;
        gm.OptionsToggle();
        game.AdvanceFrames(2);
        var video = GameHarness.ButtonIn(gm.optionsMenu!, "Video");
        return (video, video.Transform.Find("Switch")!.GameObject.GetComponent<Image>()!);
    }

    /// <summary>Leaves the options, starts a run and fires a giant power-up: the vignette the frame is drawn with.</summary>
    private static float VignetteOfAPowerUp(GameHarness game, FrameRecorder window)
    {
        // The options are still open from OpenVideoSwitch, so this toggle closes them; called with
        // them closed, it would open them instead.
        game.Session.OptionsToggle();
        game.StartRun();
        game.HoldItem(ItemKind.Giant);
        game.Session.ItemActivated();
        game.AdvanceFrames(2);
        // The recorder keeps only the last frame begun, so this is the vignette after the power-up
        // has had two frames to act.
        return window.Vignette;
    }

    [Fact]
    public void The_options_panel_steps_the_frame_cap_round_applies_it_and_keeps_it()
    {
        using var game = new GameHarness();
        game.Tap(game.Session.mainMenu!.Transform.Find("Options")!.GameObject.GetComponent<Button>()!.Layout.ScreenRect.Center);
        var button = game.Session.optionsMenu!.Transform.Find("FrameCap")!.GameObject.GetComponent<Button>()!;
        var caption = UiKit.TextOf(button);
        Assert.Equal("FRAME CAP 60", caption.Text);

        (string Stored, FrameCap Cap, string Caption)[] steps =
        {
            ("30", new FrameCap(false, 30), "FRAME CAP 30"),
            ("120", new FrameCap(false, 120), "FRAME CAP 120"),
            ("vsync", new FrameCap(true, 0), "FRAME CAP VSYNC"),
            ("off", new FrameCap(false, 0), "FRAME CAP OFF"),
            ("60", FrameCap.Default, "FRAME CAP 60"),
        };
        // Each tap moves one step on, and the fifth comes back to 60, so the list covers the whole
        // round including its wrap. Every step checks the stored text, the cap in force and the
        // caption together.
        foreach (var (stored, cap, text) in steps)
        {
            game.Tap(button.Layout.ScreenRect.Center);
            Assert.Equal(stored, Prefs.GetString(PrefKeys.FrameCap));
            Assert.Equal(cap, Screen.FrameCap);
            Assert.Equal(text, caption.Text);
        }
    }
}
