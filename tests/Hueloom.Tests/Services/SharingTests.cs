/*
 * Checks SharingController from the enlarged image through to its two destinations: a file in the
 * data folder handed to the system opener, and a new file in the album inside the pictures folder.
 * The constructor sends both folders to temporary places and puts in a RecordingOpener, so a test
 * can choose the opener's answer and see which paths it was given. Failures are provoked with real
 * obstacles, such as a file in place of a folder or a small disk filled up, and then checked
 * through the answers, the log and the files left behind.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Services;

/// <summary>The share image, sharing through the system opener and saving into the player's pictures folder.</summary>
public sealed class SharingTests : IDisposable
{
    readonly TempFolder data = new();
    readonly TempFolder pictures = new();
    readonly HeadlessHost host;
    readonly RecordingOpener opener = new();
    readonly SharingController sharing;

    public SharingTests() : this(null) { }

    /// <summary>
    /// Lets a test put the data folder elsewhere, such as on a small disk; null means the
    /// instance's own temporary folder. It is private because xUnit accepts just one public
    /// constructor on a test class.
    /// </summary>
    SharingTests(string dataFolder)
    {
        host = HeadlessHost.WithData(dataFolder ?? data.Path);
        host.Services.Opener = opener;
        DesktopPlugin.Current.PicturesFolder = pictures.Path;
        sharing = new GameObject("sharing").AddComponent<SharingController>();
    }

    static Texture2D Picture(int width, int height, Color32 color)
    {
        var texture = new Texture2D(width, height);
        texture.Fill(color);
        return texture;
    }

    static readonly Color32 Red = new(200, 30, 40, 255);

    /// <summary>
    /// Follows this instance's own pictures folder, even after a test has pointed the plugin
    /// somewhere else.
    /// </summary>
    string AlbumFolder => Path.Combine(pictures.Path, "Hueloom");
    string[] Album() => Directory.Exists(AlbumFolder) ? Directory.GetFiles(AlbumFolder) : [];

    /// <summary>
    /// The block side is 1080 divided by the longer side, rounded down, and at least 1. For 60 x 80
    /// that is 13, giving 780 x 1040; for 75 x 75 it is 14, giving 1050 x 1050.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 1000, 1000)]
    [InlineData(60, 80, 780, 1040)]
    [InlineData(75, 75, 1050, 1050)]
    [InlineData(10, 1, 1080, 108)]
    // Longer than the bound: blocks of one pixel, the picture at its own size.
    [InlineData(1200, 30, 1200, 30)]
    public void TheShareImageEnlargesThePictureByWholeBlocks(int width, int height, int shareWidth, int shareHeight)
    {
        var share = sharing.CreateTextureToShare(Picture(width, height, Red));
        Assert.Equal((shareWidth, shareHeight), (share.width, share.height));
        // The far corner is read because it would stay unpainted if the last block were cut short.
        Assert.Equal(Red, share.GetPixel32(shareWidth - 1, shareHeight - 1));
    }

    [Fact]
    public void EachCellBecomesABlockAndTransparentCellsTurnWhite()
    {
        var picture = new Texture2D(2, 2);
        var halfClear = new Color32(10, 120, 200, 128);
        picture.SetPixel32(0, 0, Red);
        picture.SetPixel32(1, 0, new Color32(0, 0, 0, 0));
        picture.SetPixel32(0, 1, halfClear);
        picture.SetPixel32(1, 1, Red);

        var share = sharing.CreateTextureToShare(picture);
        Assert.Equal(1080, share.width);
        // Two cells a side give blocks of 540, so 539 is the last texel of the first cell and 540
        // the first of the next; an edge off by one would show. The half-clear cell must keep its
        // alpha of 128, as only the fully clear one turns white.
        Assert.Equal(Red, share.GetPixel32(539, 539));
        Assert.Equal(new Color32(255, 255, 255, 255), share.GetPixel32(540, 0));
        Assert.Equal(new Color32(255, 255, 255, 255), share.GetPixel32(1079, 539));
        Assert.Equal(halfClear, share.GetPixel32(0, 540));
        Assert.Equal(Red, share.GetPixel32(540, 540));
    }

    public static TheoryData<string, bool> Shares => new()
    {
        { "twitter", true }, { "twitter", false }, { "instagram", true }, { "instagram", false }, { "other", true },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void SharingOpensTheShareImageAndPassesTheOpenersAnswerOn(string target, bool opens)
    {
        opener.Answer = opens;
        var picture = Picture(50, 50, Red);
        // Stays null for "other", which gives no answer to compare; the opened path and the
        // written file are checked for all targets.
        bool? shared = target switch
        {
            "twitter" => sharing.ShareToTwitter(picture),
            "instagram" => sharing.ShareToInstagram(picture),
            _ => Share(() => sharing.ShareToOther(picture)),
        };

        string path = Path.Combine(data.Path, "images", "share_image.png");
        Assert.Equal(new[] { path }, opener.Opened);
        if (shared.HasValue) Assert.Equal(opens, shared.Value);
        var written = ImageCodec.LoadImage(path, out _);
        // A 50 x 50 picture gets blocks of 21, hence 1050.
        Assert.Equal((1050, 1050), (written.width, written.height));
    }

    static bool? Share(Action share)
    {
        share();
        return null;
    }

    [Fact]
    public void TwoSharesReplaceTheOneShareImage()
    {
        sharing.ShareToTwitter(Picture(10, 10, Red));
        sharing.ShareToTwitter(Picture(20, 10, Red));
        // Listing the whole folder also catches a temporary file left beside the image.
        Assert.Equal(new[] { "share_image.png" }, Directory.GetFiles(Path.Combine(data.Path, "images")).Select(Path.GetFileName));
        Assert.Equal(1080, ImageCodec.LoadImage(opener.Opened[1], out _).width);
    }

    [Fact]
    public void WithoutAnyOpenerSharingReportsTheAppMissing()
    {
        host.Services.Opener = null;
        Log.Clear();
        Assert.False(sharing.ShareToInstagram(Picture(10, 10, Red)));
        Assert.True(Log.Contains(LogLevel.Warning, "no program here to open"));
    }

    [Fact]
    public void TwoSavesOfOnePictureGiveTwoFilesInThePicturesFolder()
    {
        var answers = new List<bool>();
        var picture = Picture(40, 40, Red);
        sharing.SaveImageToPhotos(picture, answers.Add);
        sharing.SaveImageToPhotos(picture, answers.Add);

        // No frame is stepped after the saves, so both answers must already have arrived.
        Assert.Equal(new[] { true, true }, answers);
        var saved = Album().Order().ToArray();
        Assert.Equal(2, saved.Length);
        // The name holds the time to the second. Two saves within one second differ by the "_2"
        // ending, and if the second turns between them both names are plain, so the ending is
        // optional.
        Assert.All(saved, file => Assert.Matches(@"^Hueloom_\d{8}_\d{6}(_2)?\.png$", Path.GetFileName(file)));
        Assert.All(saved, file => Assert.Equal(1080, ImageCodec.LoadImage(file, out _).width));
        Assert.Empty(opener.Opened);
    }

    [Fact]
    public void ASaveNeverReplacesAFileAlreadyThere()
    {
        sharing.SaveImageToPhotos(Picture(40, 40, Red), _ => { });
        string first = Album().Single();
        // Changing the content makes a replaced file detectable, which two identical pictures
        // would not.
        File.WriteAllText(first, "the player's own file");
        // Same second, so the same name comes up first.
        sharing.SaveImageToPhotos(Picture(40, 40, Red), _ => { });
        Assert.Equal("the player's own file", File.ReadAllText(first));
        Assert.Equal(2, Album().Length);
    }

    [Fact]
    public void APicturesFolderThatCannotBeWrittenReportsFalseAndWritesNothing()
    {
        // A file where the folder should be: no one, not even root, can make a folder inside it.
        string blocked = Path.Combine(pictures.Path, "not-a-folder");
        File.WriteAllText(blocked, "");
        DesktopPlugin.Current.PicturesFolder = blocked;
        Log.Clear();

        var answers = new List<bool>();
        sharing.SaveImageToPhotos(Picture(40, 40, Red), answers.Add);

        Assert.Equal(new[] { false }, answers);
        // A save must not create the share image's folder in the data folder, even when it fails.
        Assert.False(Directory.Exists(Path.Combine(data.Path, "images")));
        Assert.True(Log.Contains(LogLevel.Warning, "cannot be written"));
    }

    [SkippableFact]
    public void AFullDiskWhileWritingTheShareImageFailsCleanly()
    {
        using var disk = SmallDisk.Mount(256);
        // Declared after the disk, so it is disposed first, while the disk holding its data folder
        // is still mounted.
        using var full = new SharingTests(disk.Path);
        // This share runs while there is room, leaving an earlier image whose bytes the failed
        // share must not touch.
        full.sharing.ShareToOther(Picture(10, 10, Red));
        string path = disk[SharingController.ShareImageName];
        byte[] before = File.ReadAllBytes(path);
        disk.Fill();
        Log.Clear();

        var picture = Picture(100, 100, new Color32(1, 2, 3, 255));
        Assert.False(full.sharing.ShareToTwitter(picture));
        // Saving goes straight to the pictures folder, which has room: a full data folder does not stop it.
        var answers = new List<bool>();
        full.sharing.SaveImageToPhotos(picture, answers.Add);

        Assert.Equal(new[] { true }, answers);
        Assert.Single(full.Album());
        Assert.True(Log.Contains(LogLevel.Error, "could not be prepared for sharing"));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(new[] { "share_image.png" }, Directory.GetFiles(Path.GetDirectoryName(path)).Select(Path.GetFileName));
        // The one entry comes from the first share: when the image cannot be written, the opener
        // must not be called.
        Assert.Single(full.opener.Opened);
    }

    [SkippableFact]
    public void AFullPicturesFolderSaysTheDiskIsFullAndLeavesNothingBehind()
    {
        using var disk = SmallDisk.Mount(256);
        DesktopPlugin.Current.PicturesFolder = disk.Path;
        // The album folder is made before the disk is filled, so the failure falls on writing the
        // file, and the final listing has a folder to read.
        Directory.CreateDirectory(AlbumFolder.Replace(pictures.Path, disk.Path));
        disk.Fill();

        var answers = new List<bool>();
        sharing.SaveImageToPhotos(Picture(100, 100, Red), answers.Add);

        Assert.Equal(new[] { false }, answers);
        Assert.True(DesktopPlugin.Current.LastAlbumFailureWasDiskFull);
        // A partly written picture must be removed, not left in the player's album.
        Assert.Empty(Directory.GetFiles(Path.Combine(disk.Path, "Hueloom")));
    }

    public void Dispose()
    {
        data.Dispose();
        pictures.Dispose();
    }
}
