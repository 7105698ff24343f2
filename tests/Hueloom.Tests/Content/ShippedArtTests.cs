/*
 * Goes through the shipped art by name and checks that it loads and has the shape and colour its
 * use needs. The name lists are joined in AllNames with their folder prefixes, and the tests load
 * through GameArt.Sprite. Unusable art gives a plain sprite and a warning there, not an exception,
 * so the tests for presence also look for an empty log.
 */
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Content;

/// <summary>The art the game ships: every name the screens ask for is there, decodes, and is drawn the way its screens use it.</summary>
public sealed class ShippedArtTests
{
    /// <summary>
    /// Icons in this list must be white, which a test below checks. A new tinted icon belongs here
    /// to be covered.
    /// </summary>
    static readonly string[] TintedIcons =
    {
        "check", "nav_categories", "nav_library", "nav_my_works", "nav_create", "nav_option", "back", "close",
        "share", "camera", "pick_image", "switch_camera", "delete", "restart", "play", "sound_on", "sound_off", "music",
        "print", "save_picture", "timelapse", "replay", "undo", "redo", "video",
    };

    /// <summary>
    /// These have colours of their own, so they are checked for presence but left out of the test
    /// for white.
    /// </summary>
    static readonly string[] ColourIcons = { "lock", "continue", "bomb", "wand", "coin" };

    /// <summary>
    /// The two-digit format gives frame_00 to frame_19.
    /// </summary>
    static IEnumerable<string> Frames => Enumerable.Range(0, 20).Select(i => $"frames/frame_{i:00}");
    static IEnumerable<string> Pages => Enumerable.Range(1, 3).Select(p => $"howto/page_{p}");
    static readonly string[] ControlArt = { "slider_track", "slider_fill", "slider_handle", "toggle_on", "toggle_off" };

    public static TheoryData<string> AllNames => new(
        TintedIcons.Concat(ColourIcons).Select(n => "icons/" + n)
            .Concat(Frames)
            .Concat(ControlArt.Select(n => "controls/" + n))
            .Concat(Pages));

    /// <summary>
    /// The constructor runs before each test case, so a warning is not carried over from another
    /// one.
    /// </summary>
    public ShippedArtTests() => Log.Clear();

    static string AssetsFolder => Path.GetDirectoryName(GameArt.DefaultFolder)!;

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryNamedPieceIsShippedAndDecodes(string name)
    {
        var sprite = GameArt.Sprite(name);
        Assert.Equal(name, sprite.texture.name);
        Assert.Empty(Log.Entries);
    }

    [Fact]
    public void FramesAreSlicedBandsWithAClearMiddleSoThePictureShows()
    {
        foreach (string name in Frames)
        {
            var frame = GameArt.Sprite(name);
            var t = frame.texture;
            Assert.False(frame.border.IsZero, name);
            // Row 0 is the bottom one, so this is the seventh row from below, halfway along the
            // lower side.
            Assert.Equal(255, t.GetPixel32(t.Width / 2, 6).a);                  // the band, at the middle of a side
            Assert.Equal(0, t.GetPixel32(t.Width / 2, t.Height / 2).a);         // the middle, where the picture is
            // Borders under half the size leave a middle between them that can stretch.
            Assert.True(frame.border.left < t.Width / 2f && frame.border.bottom < t.Height / 2f, name);
        }
    }

    [Fact]
    public void SliderBarsKeepTheirRoundedEnds()
    {
        foreach (string name in new[] { "controls/slider_track", "controls/slider_fill" })
        {
            var bar = GameArt.Sprite(name);
            // A round end has a radius of half the bar's height, so a bar 20 high needs a border
            // of 10. A smaller border would let the curve stretch with the bar.
            Assert.Equal(bar.texture.Height / 2f, bar.border.left);
            Assert.Equal(bar.border.left, bar.border.right);
        }
    }

    [Fact]
    public void TintedIconsAreWhiteSoTheScreensCanColourThem()
    {
        foreach (string name in TintedIcons)
        {
            var t = GameArt.Sprite("icons/" + name).texture;
            // Texels less than half opaque are left out, so faint edges do not count.
            var drawn = t.GetPixels32().Where(c => c.a >= 128).ToList();
            // Assert.All passes on an empty list, so a fully clear icon has to be caught here.
            Assert.NotEmpty(drawn);
            Assert.All(drawn, c => Assert.True(c.r > 240 && c.g > 240 && c.b > 240, $"{name} has a coloured texel {c}"));
        }
    }

    [Fact]
    public void EveryCrossPromotionEntryHasAnIdItsIconAndATitleInEachLanguage()
    {
        Assert.True(JSONNode.TryParse(File.ReadAllText(Path.Combine(AssetsFolder, "promo.json")), out var root, out string error), error);
        var apps = root["apps"].AsArray;
        Assert.Equal(19, apps.Count);
        Assert.Equal(19, apps.Select(a => a["id"].Value).Distinct().Count());
        foreach (var app in apps)
        {
            // The third part of the dotted id names the icon, so a.b.c needs promo/c.
            string[] parts = app["id"].Value.Split('.');
            Assert.True(parts.Length >= 3, app["id"].Value);
            Assert.Equal("promo/" + parts[2], app["icon"].Value);
            Assert.Equal(app["icon"].Value, GameArt.Sprite(app["icon"].Value).texture.name);
            Assert.Equal(3, app["title"].Count);
            Assert.All(app["title"].AsArray, title => Assert.False(string.IsNullOrWhiteSpace(title.Value)));
        }
        Assert.Empty(Log.Entries);
    }
}
