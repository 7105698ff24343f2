/*
 * Pins down how Options.Parse turns an argument list into a result. A good list gives Ok and a
 * filled-in Options value; a bad one gives no value, exit code 2 and an error whose wording is
 * checked only by fragment. The tests share no state and start no program, so each row stands
 * alone.
 */
using Hueloom.Program.CommandLine;
using Xunit;

namespace Hueloom.Tests.Program;

public class OptionsTests
{
    [Fact]
    public void NoArgumentsMeanTheUsualGame()
    {
        var result = Options.Parse([]);
        Assert.True(result.Ok);
        Assert.Equal(0, result.ExitCode);
        // This relies on Options comparing by value: a parse of nothing must equal a freshly
        // constructed instance.
        Assert.Equal(new Options(), result.Value);
        Assert.Equal(AdsMode.None, result.Value.Ads);
        Assert.Null(result.Value.Window);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // The region goes in as "gb" and is expected back as "GB", so the parser normalises its
        // case.
        var result = Options.Parse(["--data-dir", "/tmp/d", "--window", "1280x720", "--region", "gb", "--ads", "sim",
            "--promo", "off", "--play", "cat.png", "--script", "steps.txt", "--help", "--version"]);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(new Options
        {
            DataDir = "/tmp/d", Window = (1280, 720), Region = "GB", Ads = AdsMode.Sim, Promo = false,
            PlayFile = "cat.png", ScriptFile = "steps.txt", Help = true, Version = true,
        }, result.Value);
    }

    /// <summary>
    /// Both bounds are inclusive and hold for width and height alike: 320 and 7680 pass here, while
    /// 319 and 7681 fail in the table of bad options. The separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("--window=320x7680", 320, 7680)]
    [InlineData("--window=7680X320", 7680, 320)]
    [InlineData("--window=1920x1080", 1920, 1080)]
    public void WindowSizesAtTheBoundsAreAccepted(string arg, int width, int height)
    {
        var result = Options.Parse([arg]);
        Assert.True(result.Ok, result.Error);
        Assert.Equal((width, height), result.Value.Window);
    }

    /// <summary>
    /// A following argument that starts with two dashes is not taken as a value, so "--window
    /// --help" lacks one, yet "-1280x720" is taken and then fails on its form. A number too large
    /// for an int also fails on form, not on range.
    /// </summary>
    [Theory]
    [InlineData("--window 319x720", "320 to 7680")]
    [InlineData("--window 1280x7681", "320 to 7680")]
    [InlineData("--window 1280", "WIDTHxHEIGHT")]
    [InlineData("--window 1280x720x2", "WIDTHxHEIGHT")]
    [InlineData("--window -1280x720", "WIDTHxHEIGHT")]
    [InlineData("--window 1280.0x720", "WIDTHxHEIGHT")]
    [InlineData("--window 99999999999x720", "WIDTHxHEIGHT")]
    [InlineData("--window", "--window needs a value")]
    [InlineData("--window --help", "--window needs a value")]
    [InlineData("--region GBR", "two-letter")]
    [InlineData("--region G1", "two-letter")]
    [InlineData("--ads real", "none or sim")]
    [InlineData("--ads SIM", "none or sim")]
    [InlineData("--promo no", "on or off")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--play", "--play needs a value")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--fullscreen", "Unknown option --fullscreen")]
    [InlineData("--help=yes", "--help takes no value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("cat.png", "Unexpected argument \"cat.png\"")]
    [InlineData("-w 100x100", "Unexpected argument \"-w\"")]
    [InlineData("--", "Unexpected argument \"--\"")]
    [InlineData("--region GB --region FR", "--region is given twice")]
    public void BadOptionsGiveAClearMessageAndExitCode2(string commandLine, string fragment)
    {
        // Splitting on single spaces keeps "--data-dir=" as one argument with an empty value after
        // the equals sign.
        var result = Options.Parse(commandLine.Split(' '));
        Assert.False(result.Ok);
        Assert.Null(result.Value);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(fragment, result.Error);
    }

    [Fact]
    public void TheUsageNamesEveryOption()
    {
        foreach (var name in new[] { "--data-dir", "--window", "--region", "--ads", "--play", "--script", "--help", "--version" })
            Assert.Contains(name, Options.Usage);
        // The short form -h is accepted for --help, unlike -w, which is refused as an unexpected
        // argument.
        Assert.True(Options.Parse(["-h"]).Value.Help);
    }
}
