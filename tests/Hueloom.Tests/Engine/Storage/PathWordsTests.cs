/*
 * Tests ShortPath.Of, which turns a path into text for display, and HomeFolder.Find, which settles
 * on a home folder from a given value. Both take the home as an argument, so the cases need not
 * change the process's environment. The expected answer for an unusable home is read independently
 * from the system's account files.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine.Storage;

/// <summary>Where the data folder is when HOME is missing or odd, and paths short enough for a notice.</summary>
public class PathWordsTests
{
    /// <summary>
    /// The home matches only as whole folder names, so "/home/anna/x" is not shortened by
    /// "/home/ann". In the first long case the six folders from "a" to "folders" give way to one
    /// ellipsis, while the file name stays whole.
    /// </summary>
    [Theory]
    [InlineData("/home/ann", "/home/ann/.local/share/Hueloom", "~/.local/share/Hueloom")]
    [InlineData("/home/ann", "/home/ann", "~")]
    [InlineData("/home/ann", "/home/anna/x", "/home/anna/x")]
    [InlineData(null, "/data/Hueloom", "/data/Hueloom")]
    [InlineData("/home/ann", "/home/ann/a/very/long/chain/of/folders/that/goes/on/and/on/Hueloom/save.json", "~/…/that/goes/on/and/on/Hueloom/save.json")]
    [InlineData(null, "/mnt/external-disk-with-a-long-name/players/2026/Hueloom/save.json.broken-20260101-120000", "/mnt/…/Hueloom/save.json.broken-20260101-120000")]
    public void ANoticeShowsTheHomeAsTildeAndALongPathByItsEnds(string home, string path, string shown)
    {
        string result = ShortPath.Of(path, home);
        Assert.Equal(shown, result);
        Assert.True(result.Length <= ShortPath.MaxLength);
    }

    [Fact]
    public void AWholeNameTooLongForANoticeKeepsItsEnd()
    {
        // One name of 80 letters has no inner separator to cut at, so the name itself must be
        // shortened, to exactly the maximum.
        string name = "/" + new string('x', 80);
        string shown = ShortPath.Of(name, null);
        Assert.Equal(ShortPath.MaxLength, shown.Length);
        Assert.EndsWith("xxxx", shown);
    }

    [SkippableTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/home")]
    [InlineData(".")]
    public void WithoutAnAbsoluteHomeTheAccountsHomeIsTaken(string home)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the account database is asked on Linux");
        string found = HomeFolder.Find(home);
        Assert.Equal(PasswdHome(), found);
    }

    [Fact]
    public void AnAbsoluteHomeIsTakenAsItIs() => Assert.Equal("/somewhere/else", HomeFolder.Find("/somewhere/else"));

    /// <summary>The home folder of this account as /etc/passwd lists it.</summary>
    static string PasswdHome()
    {
        // The Uid line holds tab-separated numbers after its label, so index 1 is the real user
        // id. In /etc/passwd, field 2 is the user id and field 5 the home folder.
        string uid = File.ReadAllLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal)).Split('\t', StringSplitOptions.RemoveEmptyEntries)[1];
        return File.ReadAllLines("/etc/passwd").Select(l => l.Split(':')).First(f => f[2] == uid)[5];
    }
}
