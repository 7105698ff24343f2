using System.Text.Json;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>One of the maker's other games: its store identifier, its icon's art name and its title in the three languages.</summary>
public sealed record PromoApp(string Id, string Icon, IReadOnlyList<string> Title);

/// <summary>
/// The maker's other games, read from assets/promo.json:
/// {"apps":[{"id":"com.maker.game","icon":"promo/game","title":["English","Japanese","Korean"]}, ...]}.
/// A file that is missing or malformed gives no games, with the reason in the log.
/// </summary>
public static class PromoApps
{
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "assets", "promo.json");

    public static IReadOnlyList<PromoApp> Load(string file = null)
    {
        file ??= DefaultFile;
        try
        {
            if (!RegularFile.TryReadAllText(file, 1024 * 1024, out string text, out var problem))
            {
                Log.Error($"[MoreGame] The list of other games ({file}) {problem.Reason}.");
                return Array.Empty<PromoApp>();
            }
            using var json = JsonDocument.Parse(text);
            var apps = new List<PromoApp>();
            foreach (var app in json.RootElement.GetProperty("apps").EnumerateArray())
            {
                var title = app.TryGetProperty("title", out var titles) ? titles.EnumerateArray().Select(t => t.GetString() ?? "").ToList() : new List<string>();
                apps.Add(new PromoApp(app.GetProperty("id").GetString() ?? "", app.GetProperty("icon").GetString() ?? "", title));
            }
            return apps;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            Log.Error($"[MoreGame] The list of other games ({file}) cannot be read: {e.Message}");
            return Array.Empty<PromoApp>();
        }
    }

    /// <summary>The title in the language of <paramref name="countryCode"/>, else the English one.</summary>
    public static string TitleFor(PromoApp app, int countryCode) =>
        countryCode >= 0 && countryCode < app.Title.Count && app.Title[countryCode].Length > 0 ? app.Title[countryCode] : app.Title.FirstOrDefault() ?? app.Id;
}
