/*
 * Feeds argument lists to CommandLine.Parse and checks the pair it returns. A bad line gives null
 * options and a one-line reason, while a good line gives options and a null error. No game is
 * started, so these tests cover only how text becomes settings, including ranges, letter case and
 * options that exclude each other.
 */
namespace Zuborun.Game.Tests.Host;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--frobnicate", "unknown option '--frobnicate'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames wants a whole number above 0")]
    [InlineData("--frames -5", "--frames wants a whole number above 0")]
    [InlineData("--seconds abc", "--seconds wants a number of seconds above 0")]
    [InlineData("--seed x", "--seed wants a whole number")]
    [InlineData("--window 100x100", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 1280", "--window wants WIDTHxHEIGHT")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless --capture", "--capture needs a window")]
    [InlineData("--input /no/such/file", "--input: no such file")]
    [InlineData("--dump ", "--dump needs a path, not an empty text")]
    [InlineData("--data-dir  --headless", "--data-dir needs a path")]
    [InlineData("--screenshot ", "--screenshot needs a path")]
    [InlineData("--stage moon", "--stage wants one of mall, winter, woods or 0 to 2")]
    [InlineData("--stage 3", "--stage wants one of mall, winter, woods or 0 to 2")]
    [InlineData("--runs 0", "--runs wants a whole number above 0")]
    [InlineData("--frame-cap 5", "--frame-cap wants vsync, off or a number")]
    [InlineData("--frame-cap fast", "--frame-cap wants vsync, off or a number")]
    public void A_bad_command_line_gives_a_one_line_reason(string args, string reason)
    {
        // Split keeps empty pieces, which is how the rows pass an empty value: "--dump " becomes
        // "--dump" and "", and the two spaces after "--data-dir" put "" between it and
        // "--headless". A lone "--frames" has no following piece at all, hence its different
        // message.
        var (options, error) = Zuborun.CommandLine.Parse(args.Split(' '));
        Assert.Null(options);
        Assert.NotNull(error);
        // Only part of the message is compared, so text around the reason may change without
        // breaking a row.
        Assert.Contains(reason, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Every_option_is_read()
    {
        var (options, error) = Zuborun.CommandLine.Parse(
            "--data-dir /tmp/x --headless --frames 300 --seconds 2.5 --seed -7 --autopilot --dev --dump d.json --window 720x1280 --verbose".Split(' '));
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.True(options.Headless);
        Assert.Equal(300, options.Frames);
        Assert.Equal(2.5f, options.Seconds);
        // A seed may be negative, unlike a frame count, where -5 is refused above.
        Assert.Equal(-7, options.Seed);
        Assert.True(options.Autopilot);
        Assert.True(options.Dev);
        // Capture was not passed and must stay off; it could not be combined with --headless
        // anyway.
        Assert.False(options.Capture);
        Assert.Equal("d.json", options.DumpFile);
        Assert.Equal((720, 1280), (options.WindowWidth, options.WindowHeight));
        Assert.True(options.Verbose);
    }

    [Theory]
    [InlineData("mall", 0)]
    [InlineData("WINTER", 1)]
    [InlineData("woods", 2)]
    [InlineData("1", 1)]
    public void A_stage_is_named_or_numbered(string text, int index)
    {
        // The names ignore case, and a number gives the same index as the name in that place:
        // "WINTER" and "1" both give 1.
        var (options, error) = Zuborun.CommandLine.Parse(new[] { "--stage", text, "--runs", "5", "--fair-runs" });
        Assert.Null(error);
        Assert.Equal(index, options!.Stage);
        Assert.Equal(5, options.Runs);
        Assert.True(options.FairRuns);
    }

    [Theory]
    [InlineData("vsync", true, 0)]
    [InlineData("OFF", false, 0)]
    [InlineData("144", false, 144)]
    public void A_frame_cap_is_vsync_off_or_frames_per_second(string text, bool vsync, int fps)
    {
        var (options, error) = Zuborun.CommandLine.Parse(new[] { "--frame-cap", text });
        Assert.Null(error);
        // The options keep the cap as text, so it is parsed a second time here to reach the value.
        // "144" becomes no vsync with 144 frames per second, while "OFF" becomes no vsync with 0,
        // meaning no limit.
        Assert.True(Zuborun.Engine.FrameCap.TryParse(options!.FrameCap, out var cap));
        Assert.Equal(new Zuborun.Engine.FrameCap(vsync, fps), cap);
        // Writing the cap out gives the lower-case form of what was typed, so "OFF" comes back as
        // "off".
        Assert.Equal(text.ToLowerInvariant(), cap.ToString());
    }
}
