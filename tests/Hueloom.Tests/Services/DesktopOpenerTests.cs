/*
 * Runs the desktop opener against small real programs in place of the desktop's own, to check how
 * the exit status, the target text and a missing program turn into its answer.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Xunit;

namespace Hueloom.Tests.Services;

public class DesktopOpenerTests
{
    /// <summary>
    /// The program "true" succeeds whatever it is given, so the false expected for "--help" and for
    /// an empty target has to come from Open refusing them itself.
    /// </summary>
    [SkippableTheory]
    [InlineData("true", "/tmp/share_image.png", true)]
    [InlineData("false", "/tmp/share_image.png", false)]
    [InlineData("true", "--help", false)]
    [InlineData("true", "", false)]
    public void TheOpenersAnswerIsPassedOn(string program, string target, bool opened)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses the Unix true and false programs");
        Assert.Equal(opened, new DesktopOpener("/bin/" + program).Open(target));
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void TheTargetReachesTheOpenerAsOneArgumentUntouched()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "uses a shell script as the opener");
        using var folder = new TempFolder();
        string script = folder["opener.sh"], seen = folder["seen.txt"];
        // The script records how many arguments came and the first of them, giving "1|" and the
        // target when nothing was split.
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s|%s' \"$#\" \"$1\" > '{seen}'\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        // Spaces, a semicolon, a variable and backticks would be split or expanded if a shell ever
        // read this text.
        string target = "/tmp/a picture; rm -rf $HOME `id`.png";
        Assert.True(new DesktopOpener(script).Open(target));
        // The file is read straight after Open returns, so Open must have waited for the script to
        // end.
        Assert.Equal("1|" + target, File.ReadAllText(seen));
    }

    [Fact]
    public void AMissingOpenerReportsFalseWithAMessage()
    {
        using var host = new TempFolder();
        Log.Clear();
        Assert.False(new DesktopOpener(Path.Combine(host.Path, "no-such-opener")).Open("/tmp/x.png"));
        Assert.True(Log.Contains(LogLevel.Warning, "could not be opened"));
    }
}
