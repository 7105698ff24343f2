/*
 * Checks two services behind the game: the language code derived from the region, and the
 * analytics file, which gets one JSON object per line.
 */
using System.Text.Json;
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.GameScreen;

public class ServiceTests
{
    [Theory]
    [InlineData("KR", 2)]
    [InlineData("kr", 2)]
    [InlineData("JP", 1)]
    [InlineData("US", 0)]
    [InlineData("", 0)]
    public void TheLanguageFollowsTheRegion(string region, int expected)
    {
        using var game = new GameSceneFixture();
        game.Host.Services.Region = region;
        // The region changes after the scene was built, so a new manager is made and its Init sets
        // the code from the new value.
        var ads = new GameObject("ads").AddComponent<AdManager>();
        ads.Init();
        Assert.Equal(expected, VARS.countryCode);
    }

    [Fact]
    public void EachEventIsOneJsonLineAppended()
    {
        using var game = new GameSceneFixture();
        AnalyticsManager.useItem("PowerUp.Bomb", 1);
        AnalyticsManager.useItem("PowerUp.Wand", 1);
        AnalyticsManager.levelClear("moreGameClick", "a \"quoted\" id,\nwith a line break");

        // The third value holds a line break, which must be escaped in the file: written raw it
        // would split the event and give 4 lines.
        var lines = File.ReadAllLines(Path.Combine(game.DataPath, AnalyticsManager.FileName));
        Assert.Equal(3, lines.Length);
        var events = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal(new[] { "useItem", "useItem", "Clear" }, events.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(1, events[0].GetProperty("params").GetProperty("PowerUp.Bomb").GetInt32());
        Assert.Equal(1, events[1].GetProperty("params").GetProperty("PowerUp.Wand").GetInt32());
        Assert.Equal("a \"quoted\" id,\nwith a line break", events[2].GetProperty("params").GetProperty("moreGameClick").GetString());
    }
}
