/*
 * Exercises the analytics log by reading back the file that the component writes into a data
 * folder. HostOn starts a headless host over that folder, puts its clock at Noon and only then
 * adds the component, so whatever it logs on starting carries a known time. A test that needs
 * earlier content therefore writes the file before calling HostOn, and one that needs a full disk
 * fills it afterwards.
 */
using System.Text.Json;
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Xunit;

namespace Hueloom.Tests.Services;

/// <summary>The analytics file: one whole JSON line per event, stamped with the host's clock, appended and never rewritten.</summary>
public class AnalyticsTests
{
    static readonly DateTimeOffset Noon = new(2026, 5, 1, 12, 0, 0, TimeSpan.Zero);

    static HeadlessHost HostOn(string folder)
    {
        var host = HeadlessHost.WithData(folder);
        host.Clock.NowMilliseconds = Noon.ToUnixTimeMilliseconds();
        new GameObject("analytics").AddComponent<AnalyticsManager>();
        return host;
    }

    [Fact]
    public void EventsAreStampedWithTheHostsClockAndAddedAfterWhatIsThere()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, AnalyticsManager.FileName);
        // An earlier session's line, and one a crash cut short.
        File.WriteAllText(path, "{\"event\":\"Start Game\"}\n{\"event\":\"Cl");
        var host = HostOn(folder.Path);

        AnalyticsManager.startGame();
        host.Clock.Advance(1500);
        AnalyticsManager.EndGame();

        var lines = File.ReadAllLines(path);
        Assert.Equal("{\"event\":\"Start Game\"}", lines[0]);
        // The cut line must stay a line of its own. Had the first new event been appended straight
        // after it, both would share lines[1] and neither would parse.
        Assert.Equal("{\"event\":\"Cl", lines[1]);
        var added = lines.Skip(2).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "Start Game", "game_start", "Start End" }, added.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(Noon, added[0].GetProperty("time").GetDateTimeOffset());
        Assert.Equal(Noon.AddSeconds(1.5), added[2].GetProperty("time").GetDateTimeOffset());
        Assert.All(added, e => Assert.False(e.TryGetProperty("params", out _)));
    }

    [SkippableFact]
    public void AFullDiskLosesTheEventButNeverLeavesHalfALine()
    {
        using var disk = SmallDisk.Mount(64);
        var host = HostOn(disk.Path);
        AnalyticsManager.levelClear("basics", "heart(10x10)");
        string before = File.ReadAllText(disk[AnalyticsManager.FileName]);
        disk.Fill();
        // Cleared after the disk is full, so the warning looked for below can only come from the
        // failed appends.
        Log.Clear();

        // Long enough that part of it would fit in the space the file's last page has left.
        for (int i = 0; i < 20; i++) AnalyticsManager.levelClear("moreGameClick", new string('x', 3000));
        host.Step();

        string after = File.ReadAllText(disk[AnalyticsManager.FileName]);
        // The old text is still the start of the file, so nothing was truncated or rewritten; the
        // two checks after it rule out a partial last line.
        Assert.StartsWith(before, after);
        Assert.EndsWith("\n", after);
        Assert.All(after.TrimEnd('\n').Split('\n'), line => JsonDocument.Parse(line));
        Assert.True(Log.Contains(LogLevel.Warning, "[AnalyticsManager] The event \"Clear\" could not be recorded"));
    }
}
