/*
 * Pins the behaviour of quality levels and of vignette settings. The quality tests go through the
 * static QualitySettings, so each opens a Runtime first and reads the level that runtime left
 * there. The vignette tests edit a PostProcessProfile, either alone to check cloning or attached
 * to a PostProcess component to check the resulting amount.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class QualityAndPostProcessTests
{
    /// <summary>
    /// Out-of-range requests land on the nearest end: -5 reads back as 0 and 99 as 2, while 0, 1
    /// and 2 pass unchanged.
    /// </summary>
    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(99, 2)]
    public void Quality_level_is_clamped_to_the_known_levels(int requested, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });

        QualitySettings.Level = requested;

        Assert.Equal(expected, QualitySettings.Level);
        Assert.Equal(QualitySettings.Names[expected], QualitySettings.LevelName);
    }

    [Fact]
    public void Levels_run_from_low_to_high_and_each_runtime_starts_at_the_highest()
    {
        using (var first = new Runtime(new RuntimeOptions { Seed = 1 }))
        {
            Assert.Equal("Low", QualitySettings.Names[0]);
            Assert.Equal("High", QualitySettings.Names[QualitySettings.Count - 1]);
            Assert.Equal(QualitySettings.Count - 1, QualitySettings.Level);
            // Lowered before this runtime ends, so the check on the second runtime would fail if
            // the static level carried over.
            QualitySettings.Level = 0;
            Assert.False(QualitySettings.PostProcessing);
            Assert.True(QualitySettings.ParticleDensity < 1f);
        }
        using var second = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.Equal(QualitySettings.Count - 1, QualitySettings.Level);
        Assert.True(QualitySettings.PostProcessing);
    }

    [Fact]
    public void A_cloned_profile_changes_independently()
    {
        var shared = new PostProcessProfile { Vignette = true, VignetteIntensity = 0.3f, VignetteColor = Color.Red };

        var own = shared.Clone();
        own.Vignette = false;
        own.VignetteIntensity = 0.9f;
        own.VignetteColor = Color.Black;

        Assert.True(shared.Vignette);
        Assert.Equal(0.3f, shared.VignetteIntensity);
        Assert.Equal(Color.Red, shared.VignetteColor);
        // A second clone reads the shared profile once more after the first clone was edited.
        var again = shared.Clone();
        Assert.True(again.Vignette);
        Assert.Equal(0.3f, again.VignetteIntensity);
        Assert.Equal(Color.Red, again.VignetteColor);
    }

    [Fact]
    public void Vignette_counts_only_while_the_component_is_enabled_and_the_profile_asks()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var post = new GameObject("cam").AddComponent<PostProcess>();
        // The intensity lies above one, so the expected 1 shows that the amount is capped.
        post.Profile = new PostProcessProfile { Vignette = true, VignetteIntensity = 1.7f };

        Assert.Equal(1f, post.VignetteAmount);
        post.Enabled = false;
        Assert.Equal(0f, post.VignetteAmount);
        // Enabled again so that the next zero can come only from the profile's own flag.
        post.Enabled = true;
        post.Profile.Vignette = false;
        Assert.Equal(0f, post.VignetteAmount);
        post.Profile = null;
        Assert.Equal(0f, post.VignetteAmount);
    }
}
