using Hueloom.Tests.GameScreen;
using Tarnwick.Hueloom;

namespace Hueloom.Tests.Content;

/// <summary>The gallery the game ships, read once through the game's own loader.</summary>
static class ShippedGallery
{
    public static string CategoriesFile => Path.Combine(GameSceneFixture.RepositoryFolder, "assets", "categories.json");

    static readonly Lazy<Gallery> Loaded = new(() => GalleryLoader.Load(CategoriesFile));

    public static Gallery Gallery => Loaded.Value;

    /// <summary>Every picture of every category, a fresh model each time, with the category it is in.</summary>
    public static IEnumerable<(string Category, PictureInformation Picture)> Pictures() =>
        Gallery.Categories.SelectMany(c => c.pictureFiles.Select(f => (c.displayName, new PictureInformation(f))));
}
