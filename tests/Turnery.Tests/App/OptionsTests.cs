/*
 * Pins down how Options.TryParse turns an argument array into an Options value, or returns false
 * with a message. The tests go from defaults through a full command line and the two ways of
 * writing a value to the limits of each value and the usage text. Theory cases hold a whole
 * command line in one string and split it at spaces, so no value in them can contain a space. Some
 * tests compare entire Options values and so rely on equality by content.
 */
using System.Numerics;
using Turnery.Platform.Ads;

namespace Turnery.Tests.App;

public sealed class OptionsTests
{
    [Fact]
    public void No_arguments_mean_a_placed_window_on_the_first_scene_with_the_default_data_folder()
    {
        Assert.True(Options.TryParse([], out var options, out _));

        // Equality covers the properties that have no assertion of their own. The assertions after
        // it are still needed: they pin the defaults themselves, which both sides of this
        // comparison share.
        Assert.Equal(new Options { Ads = AdsMode.On }, options);
        Assert.Null(options.Size);
        Assert.Null(options.Scene);
        Assert.Null(options.DataDir);
        Assert.Null(options.Frames);
        Assert.Null(options.FrameRateCap);
        Assert.False(options.Stats);
    }

    [Fact]
    public void Every_option_is_read_with_its_value()
    {
        // Help and version are flags like the others here: parsing succeeds and the remaining
        // values are still filled in.
        var ok = Options.TryParse(
            ["--data-dir", "saves", "--scene", "MainMenu", "--size", "1280x720", "--frames", "120", "--screenshot", "shot.png", "--screenshot-every", "30", "--safe-area", "0,48,0,96.5", "--ads", "flaky", "--language", "pt-BR", "--fps", "0", "--stats", "--verbose", "--help", "--version"],
            out var options,
            out var error);

        Assert.True(ok, error);
        Assert.Equal("saves", options.DataDir);
        Assert.Equal("MainMenu", options.Scene);
        Assert.Equal((1280, 720), options.Size);
        Assert.Equal(120, options.Frames);
        Assert.Equal("shot.png", options.Screenshot);
        Assert.Equal(30, options.ScreenshotEvery);
        // The four numbers keep their order as X, Y, Z and W, and a fraction is written with a
        // point.
        Assert.Equal(new Vector4(0, 48, 0, 96.5f), options.SafeArea);
        Assert.Equal(AdsMode.Flaky, options.Ads);
        Assert.Equal("pt-BR", options.Language);
        // Zero is a value in its own right, distinct from the null that stands for no --fps at
        // all.
        Assert.Equal(0, options.FrameRateCap);
        Assert.True(options.Stats);
        Assert.True(options.Verbose);
        Assert.True(options.Help);
        Assert.True(options.Version);
    }

    /// <summary>
    /// Only the first equals sign separates name from value, so "--data-dir=a=b" gives the folder
    /// "a=b".
    /// </summary>
    [Theory]
    [InlineData("--size=1280x720 --scene=MainMenu", "--size 1280x720 --scene MainMenu")]
    [InlineData("--data-dir=a=b", "--data-dir a=b")]
    [InlineData("--fps=0 --stats", "--fps 0 --stats")]
    public void An_attached_value_reads_like_a_separate_one(string attached, string separate)
    {
        Assert.True(Options.TryParse(attached.Split(' '), out var fromAttached, out var error), error);
        Assert.True(Options.TryParse(separate.Split(' '), out var fromSeparate, out error), error);

        Assert.Equal(fromSeparate, fromAttached);
    }

    /// <summary>
    /// A separate argument that starts with two dashes is read as the next option, which leaves the
    /// one before it without a value. The attached form has no such doubt, so it is the way to name
    /// a file "--odd.png".
    /// </summary>
    [Fact]
    public void Only_an_attached_value_may_begin_with_two_dashes()
    {
        Assert.True(Options.TryParse(["--screenshot=--odd.png"], out var options, out var error), error);
        Assert.Equal("--odd.png", options.Screenshot);

        Assert.False(Options.TryParse(["--screenshot", "--odd.png"], out _, out error));
        Assert.Contains("needs a value", error);
    }

    /// <summary>
    /// Several cases sit just past a limit: sides of 63 and 8193, and 1001 for --fps. Others would
    /// get through a simple .NET parse: Enum.TryParse accepts "1" and "on,off", and float parsing
    /// accepts NaN, which also passes a test for being below zero because every ordering comparison
    /// with NaN is false. The twenty nines overflow even a 64-bit integer. In "--data-dir --frames
    /// 3" the message must name --data-dir, the option lacking its value. An interval without
    /// --screenshot is refused too.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--scene", "--scene")]
    [InlineData("--data-dir --frames 3", "--data-dir")]
    [InlineData("--size 540", "--size")]
    [InlineData("--size 540x", "--size")]
    [InlineData("--size 0x960", "--size")]
    [InlineData("--size -540x960", "--size")]
    [InlineData("--size 99999x960", "--size")]
    [InlineData("--size 8193x960", "--size")]
    [InlineData("--size 540x8193", "--size")]
    [InlineData("--size 16384x16384", "--size")]
    [InlineData("--size 63x960", "--size")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--screenshot shot.bmp", "--screenshot")]
    [InlineData("--screenshot shot.png.txt", "--screenshot")]
    [InlineData("--screenshot .png", "--screenshot")]
    [InlineData("--screenshot shots/.png", "--screenshot")]
    [InlineData("--screenshot shot.png --screenshot-every 0", "--screenshot-every")]
    [InlineData("--screenshot shot.png --screenshot-every 2.5", "--screenshot-every")]
    [InlineData("--screenshot-every 30", "--screenshot-every")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames -3", "--frames")]
    [InlineData("--frames 1.5", "--frames")]
    [InlineData("--frames 99999999999999999999", "--frames")]
    [InlineData("--fps -1", "--fps")]
    [InlineData("--fps 1001", "--fps")]
    [InlineData("--fps 60.5", "--fps")]
    [InlineData("--fps", "--fps")]
    [InlineData("--safe-area 1,2,3", "--safe-area")]
    [InlineData("--safe-area 1,2,3,-4", "--safe-area")]
    [InlineData("--safe-area a,b,c,d", "--safe-area")]
    [InlineData("--safe-area NaN,0,0,0", "--safe-area")]
    [InlineData("--safe-area Infinity,0,0,0", "--safe-area")]
    [InlineData("--ads sometimes", "--ads")]
    [InlineData("--ads 1", "--ads")]
    [InlineData("--ads on,off", "--ads")]
    [InlineData("--ads", "--ads")]
    [InlineData("--language", "--language")]
    [InlineData("--language d", "--language")]
    [InlineData("--language ../de", "--language")]
    [InlineData("--language 1de", "--language")]
    [InlineData("--size=", "--size")]
    [InlineData("--size=wide", "--size")]
    [InlineData("--stats=yes", "--stats")]
    [InlineData("--version=2", "--version")]
    [InlineData("--bogus=1", "--bogus")]
    public void A_bad_option_or_value_is_refused_with_a_message_naming_it(string arguments, string named)
    {
        var ok = Options.TryParse(arguments.Split(' '), out _, out var error);

        Assert.False(ok);
        Assert.Contains(named, error);
    }

    /// <summary>
    /// An empty argument is present, unlike a missing one, and is what a shell passes for a quoted
    /// variable that is unset.
    /// </summary>
    [Fact]
    public void An_empty_screenshot_name_is_refused()
    {
        Assert.False(Options.TryParse(["--screenshot", ""], out _, out var error));
        Assert.Contains("--screenshot", error);
    }

    [Theory]
    [InlineData("--size 8192x8192", 8192, 8192, null)]
    [InlineData("--size 64x64", 64, 64, null)]
    [InlineData("--screenshot SHOT.PNG", 0, 0, "SHOT.PNG")]
    [InlineData("--screenshot out/frame.Png", 0, 0, "out/frame.Png")]
    public void The_largest_and_smallest_windows_and_any_case_of_png_are_accepted(string arguments, int width, int height, string? screenshot)
    {
        Assert.True(Options.TryParse(arguments.Split(' '), out var options, out var error), error);

        // A case without --size expects 0 by 0, which cannot be mistaken for a parsed size because
        // sides that small are refused.
        Assert.Equal((width, height, screenshot), (options.Size?.Width ?? 0, options.Size?.Height ?? 0, options.Screenshot));
    }

    [Fact]
    public void The_usage_lists_every_option_and_the_bounds_it_enforces()
    {
        // The limits are read from the constants, so the usage text has to follow when they
        // change.
        Assert.Contains($"{Options.MinimumSide} to {Options.MaximumSide}", Options.Usage);
        Assert.Contains(".png", Options.Usage);
        // This list is kept by hand; a new option is checked only once it is added here.
        foreach (var option in new[] { "--data-dir", "--scene", "--size", "--frames", "--screenshot", "--screenshot-every", "--safe-area", "--language", "--fps", "--stats", "--verbose", "--version", "--help" })
        {
            Assert.Contains(option, Options.Usage);
        }
        foreach (var key in new[] { "Esc", "F11", "Alt+Enter", "F12", "Ctrl+Q", "Tab" })
        {
            Assert.Contains(key, Options.Usage);
        }
    }
}
