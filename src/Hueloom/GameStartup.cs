using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Tarnwick.Hueloom;

namespace Hueloom.Program;

/// <summary>Builds the scene the program starts with, and says which texts its fonts must draw.</summary>
public static class GameStartup
{
    public sealed record Built(IReadOnlyList<string> Texts, Color32 Background);

    public static Built Build(Options options)
    {
        var scene = GameScene.Build(options.PlayFile, moreGames: options.Promo, dailyPicture: true);
        return new Built(scene.Texts, new Color32(246, 241, 234, 255));
    }
}
