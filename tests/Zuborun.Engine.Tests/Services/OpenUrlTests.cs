/*
 * Checks which addresses Application.OpenURL hands to the runtime's browser, using a fake that
 * records them, and that it returns false when no browser is set.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Services;

public class OpenUrlTests
{
    private sealed class Browser : IUrlOpener
    {
        public readonly List<Uri> Opened = new();

        public void Open(Uri address) => Opened.Add(address);
    }

    /// <summary>
    /// Being absolute is not enough, as the file and javascript rows show: the scheme has to be
    /// http or https.
    /// </summary>
    [Theory]
    [InlineData("https://zuborun.example/details?id=fi.zuborun.game", true)]
    [InlineData("http://zuborun.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("zuborun.example", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_reach_the_browser(string url, bool passed)
    {
        var browser = new Browser();
        using var rt = new Runtime(new RuntimeOptions { Seed = 1, Browser = browser });

        Assert.Equal(passed, Application.OpenURL(url));

        // The count is checked beside the return value, so an address that was refused yet still
        // passed on would fail.
        Assert.Equal(passed ? 1 : 0, browser.Opened.Count);
        if (passed) Assert.Equal(new Uri(url), browser.Opened[0]);
    }

    [Fact]
    public void Without_a_browser_nothing_is_opened_and_nothing_throws()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Assert.False(Application.OpenURL("https://zuborun.example/"));
    }
}
