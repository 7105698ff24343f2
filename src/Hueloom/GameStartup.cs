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
        SettleStartUpObjects();
        return new Built(scene.Texts, Paper);
    }

    /// <summary>The notice that another game holds the data folder, alone in the window.</summary>
    public static Built BuildFolderInUse(string message) => new(FolderInUseScreen.Build(message), Paper);

    static readonly Color32 Paper = new(246, 241, 234, 255);

    /// <summary>
    /// What start-up made (the gallery's picture texts above all, megabytes of them) lives as long as the game.
    /// Two full collections move it to the old generation now, while the player waits for the window anyway,
    /// instead of in a young-generation collection that would stop a scroll of the menu for milliseconds.
    /// </summary>
    static void SettleStartUpObjects()
    {
        GC.Collect();
        GC.Collect();
    }
}
