using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Tarnwick.Hueloom;

namespace Hueloom.Program;

/// <summary>Builds the scene the program starts with, and tidies up after it once the player sees it.</summary>
public static class GameStartup
{
    public sealed record Built(IReadOnlyList<string> Texts, Color32 Background);

    public static Built Build(Options options)
    {
        GameScene.Build(options.PlayFile, moreGames: options.Promo, dailyPicture: true);
        // Printable ASCII is rasterised at once, every other glyph when a text on screen first needs it: the
        // player sees the first frame without waiting for the other languages' thousands of glyphs.
        return new Built([], Paper);
    }

    /// <summary>The notice that another game holds the data folder, alone in the window.</summary>
    public static Built BuildFolderInUse(string message) => new(FolderInUseScreen.Build(message), Paper);

    /// <summary>What can wait until the first frame is on screen.</summary>
    public static void AfterFirstFrame() => SettleStartUpObjects();

    static readonly Color32 Paper = new(246, 241, 234, 255);

    /// <summary>
    /// What start-up made lives as long as the game, beside much that was only needed to build it. Two full
    /// collections move the one to the old generation and give back the other, instead of a young-generation
    /// collection that would stop a scroll of the menu for milliseconds later. The second compacts everything,
    /// large objects too, and returns the freed memory to the system, which an ordinary collection keeps
    /// committed for allocations to come: about half of what the collector held. Called once the first frame
    /// is on screen, so the player never waits for them.
    /// </summary>
    static void SettleStartUpObjects()
    {
        GC.Collect();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
