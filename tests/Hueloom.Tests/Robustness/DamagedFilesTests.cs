using System.Text;
using System.Text.Json;
using Hueloom.Engine;
using Hueloom.Tests.GameScreen;
using Hueloom.Tests.LevelPlay;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// Every damaged picture, save and settings file of the corpus in Robustness/Corpus, and the seeded generator's
/// damaged copies of sound ones, replayed through the game: no exception escapes, a damaged save or settings file
/// is kept aside byte for byte, the valid parts are kept where they can be, and nothing the player had is lost.
/// </summary>
public sealed class DamagedFilesTests : IDisposable
{
    const int MutantsPerKind = 4;

    static readonly string SoundSave =
        "{\"picture_infos\":[{\"has_progress\":true,\"progress\":[[-1,1,-1],[1,-1,0]],\"colors_left\":[1,2],\"id\":\"sample_7\",\"completed\":false,\"unlocked\":true},"
        + "{\"has_progress\":false,\"id\":\"sample_8\",\"completed\":true,\"unlocked\":false}],\"currency_amount\":80}";
    const string SoundSettings = "{\n  \"bgm\": 1,\n  \"bgmNumber\": 3,\n  \"howto\": 1,\n  \"snd\": 0\n}";
    static readonly string Sample8 = LevelScene.PictureFile("sample_8", 2, 1, (x, y) => 0, LevelScene.Blue);

    readonly string dir = Directory.CreateTempSubdirectory("hueloom-damaged-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string CorpusFolder => Path.Combine(GameSceneFixture.RepositoryFolder, "tests", "Hueloom.Tests", "Robustness", "Corpus");

    /// <summary>Each case: what kind of file ("pictures", "saves", "settings") and which: a corpus file's name or "mutant:KIND:N".</summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string kind in new[] { "pictures", "saves", "settings" })
        {
            foreach (string file in Directory.GetFiles(Path.Combine(CorpusFolder, kind)).Order(StringComparer.Ordinal))
                cases.Add(kind, Path.GetFileName(file));
            foreach (string damage in Mutations.Kinds)
                for (int n = 0; n < MutantsPerKind; n++) cases.Add(kind, $"mutant:{damage}:{n}");
        }
        // A picture file too large for any picture, by size alone.
        cases.Add("pictures", "oversized");
        return cases;
    }

    static byte[] Bytes(string kind, string name)
    {
        if (name == "oversized") return new byte[PictureFileReader.MaxFileBytes(PictureFileReader.MaxGallerySide) + 1];
        if (!name.StartsWith("mutant:", StringComparison.Ordinal)) return File.ReadAllBytes(Path.Combine(CorpusFolder, kind, name));
        string[] parts = name.Split(':');
        string seed = kind switch { "pictures" => LevelScene.Sample7, "saves" => SoundSave, _ => SoundSettings };
        return Mutations.Make(parts[1], Encoding.UTF8.GetBytes(seed), json: kind != "pictures", int.Parse(parts[2]));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedFileCostsNothingButItself(string kind, string name)
    {
        byte[] bytes = Bytes(kind, name);
        switch (kind)
        {
            case "pictures": PlayPicture(bytes); break;
            case "saves": LoadSave(bytes); break;
            default: LoadSettings(bytes); break;
        }
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>A picture file is either refused with a message or plays: only a picture that fits its palette and bounds starts.</summary>
    void PlayPicture(byte[] bytes)
    {
        string path = Path.Combine(dir, "picture.csv");
        File.WriteAllBytes(path, bytes);
        if (!PictureFileReader.TryRead(path, PictureFileReader.MaxGallerySide, out string text, out string problem))
        {
            Assert.False(string.IsNullOrEmpty(problem));
            return;
        }
        var scene = new LevelScene(Path.Combine(dir, "data"), new[] { text, Sample8 });
        var picture = scene.Game.PictureInfos[0];
        bool started = scene.Game.StartLevel(picture);
        scene.Host.Step();
        Assert.Equal(started, picture.ColorNumbersFitPalette && SaveStore.CanHoldId(picture.Id));
        if (!started)
        {
            Assert.Null(scene.Game.ActivePictureInfo);
            return;
        }
        Assert.InRange(picture.XCells, 1, PictureFileReader.MaxGallerySide);
        Assert.InRange(picture.YCells, 1, PictureFileReader.MaxGallerySide);
        scene.Tap(0, 0);
        scene.Host.SetPaused(true);
        Assert.True(IsJsonObject(File.ReadAllBytes(Path.Combine(scene.DataDir, SaveStore.FileName))));
    }

    /// <summary>A save file the game cannot read is kept aside byte for byte; one it can read gives its coins; the next save reads back.</summary>
    void LoadSave(byte[] bytes)
    {
        string save = Path.Combine(dir, SaveStore.FileName);
        File.WriteAllBytes(save, bytes);
        var gallery = new[] { LevelScene.Sample7, Sample8 };

        var scene = new LevelScene(dir, gallery);
        int coins = scene.Game.CurrencyAmount;
        scene.Start(scene.Picture("sample_7"));
        scene.Tap(0, 0);
        scene.Host.SetPaused(true);
        scene.Host.Scene.Quit();

        string[] aside = Directory.GetFiles(dir, SaveStore.FileName + ".broken-*");
        foreach (string copy in aside) Assert.Equal(bytes, File.ReadAllBytes(copy));
        if (ReadableSave(bytes, out int savedCoins)) Assert.Equal(savedCoins, coins);
        else
        {
            Assert.Single(aside);
            Assert.Equal(100, coins);
        }
        Assert.True(IsJsonObject(File.ReadAllBytes(save)));
        Assert.Equal(coins, new LevelScene(dir, gallery).Game.CurrencyAmount);
    }

    /// <summary>A settings file that cannot be read is kept aside byte for byte; one that can keeps every whole-number value.</summary>
    void LoadSettings(byte[] bytes)
    {
        string file = Path.Combine(dir, StoredSettings.DefaultFileName);
        File.WriteAllBytes(file, bytes);

        var settings = new StoredSettings(DataFolder.Open(dir));

        string[] aside = Directory.GetFiles(dir, StoredSettings.DefaultFileName + ".bad-*");
        foreach (string copy in aside) Assert.Equal(bytes, File.ReadAllBytes(copy));
        var readable = ReadableSettings(bytes);
        if (readable == null) Assert.Single(aside);
        else foreach (var (key, value) in readable) Assert.Equal(value, settings.GetInt(key, int.MinValue));

        settings.SetInt("snd", 5);
        Assert.True(settings.Save());
        Assert.Equal(5, new StoredSettings(DataFolder.Open(dir)).GetInt("snd"));
    }

    // ---- What a careful reader makes of the bytes, by the file formats' own rules.

    static JsonDocument ParseStrict(byte[] bytes)
    {
        ReadOnlySpan<byte> body = bytes;
        if (body.StartsWith(Encoding.UTF8.Preamble)) body = body[Encoding.UTF8.Preamble.Length..];
        try
        {
            string text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
            var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            if (document.RootElement.ValueKind == JsonValueKind.Object && !HasLoneSurrogate(document.RootElement)) return document;
            document.Dispose();
            return null;
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    static bool HasLoneSurrogate(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => !IsWholeText(element.GetString()),
        JsonValueKind.Array => element.EnumerateArray().Any(HasLoneSurrogate),
        JsonValueKind.Object => element.EnumerateObject().Any(p => !IsWholeText(p.Name) || HasLoneSurrogate(p.Value)),
        _ => false,
    };

    static bool IsWholeText(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    static bool IsJsonObject(byte[] bytes)
    {
        using var document = ParseStrict(bytes);
        return document != null;
    }

    /// <summary>A save the game must read: a JSON object whose "picture_infos", when present, is an array.</summary>
    static bool ReadableSave(byte[] bytes, out int coins)
    {
        coins = 0;
        using var document = ParseStrict(bytes);
        if (document == null) return false;
        var root = document.RootElement;
        if (root.TryGetProperty("picture_infos", out var infos) && infos.ValueKind != JsonValueKind.Array) return false;
        if (!root.TryGetProperty("currency_amount", out var amount)) return true;
        // A whole number of coins from 0 up, however the number is written, or quoted digits; anything else gives a new player's.
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        bool whole = amount.ValueKind switch
        {
            JsonValueKind.Number => double.TryParse(amount.GetRawText(), System.Globalization.NumberStyles.Float, invariant, out double d)
                && double.IsFinite(d) && d == Math.Floor(d) && d >= 0 && d <= int.MaxValue && (coins = (int)d) >= 0,
            JsonValueKind.String => int.TryParse(amount.GetString(), System.Globalization.NumberStyles.Integer, invariant, out coins) && coins >= 0,
            _ => false,
        };
        if (!whole) coins = 100;
        return true;
    }

    /// <summary>The whole-number values of a settings file the game must read, or null when it cannot be read at all.</summary>
    static List<(string key, int value)> ReadableSettings(byte[] bytes)
    {
        using var document = ParseStrict(bytes);
        if (document == null) return null;
        var values = new List<(string, int)>();
        foreach (var property in document.RootElement.EnumerateObject())
            if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value)) values.Add((property.Name, value));
        return values;
    }
}
