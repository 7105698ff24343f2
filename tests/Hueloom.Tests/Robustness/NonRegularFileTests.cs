/*
 * Crosses ten named readers with three kinds of non-regular file, then tests the bounded reads of
 * RegularFile directly. For each pair from Cases, the theory has Make put the odd file at the
 * reader's path and runs Read on a worker task against a deadline. Read returns the reader's own
 * problem text joined with the log, so one check on the wording serves readers that report and
 * readers that only log. The keys of FileOf must match the switch in Read. xUnit creates a new
 * instance for each case, so each has its own temporary folder.
 */
using System.Diagnostics;
using Hueloom.Engine;
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Robustness;

/// <summary>
/// Each file the game reads, replaced by a FIFO (whose open waits for a writer for ever), a link to /dev/zero
/// (which never ends and reports a length of 0) or a folder: every reader refuses it at once, says what it is,
/// and the game goes on without it.
/// </summary>
public sealed class NonRegularFileTests : IDisposable
{
    /// <summary>
    /// An open stuck on a FIFO never returns, so only elapsed time can reveal it. This is a
    /// ceiling, not an expected duration.
    /// </summary>
    static readonly TimeSpan Deadline = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Must stay above FileOf: static initialisers run in textual order, and FileOf builds two file
    /// names from this day. Being fixed, it also keeps those names equal to the ones DailyPictures
    /// looks for in Read.
    /// </summary>
    static readonly DateOnly Today = new(2026, 3, 14);

    readonly string dir = Directory.CreateTempSubdirectory("hueloom-nonregular-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Where each reader finds its file in the data folder (or beside the program, for the gallery).</summary>
    static readonly Dictionary<string, string> FileOf = new()
    {
        ["save"] = SaveStore.FileName,
        ["settings"] = StoredSettings.DefaultFileName,
        ["categories"] = "gallery/categories.json",
        ["gallery picture"] = "gallery/pictures/a.csv",
        ["--play picture"] = "picture.csv",
        ["created picture"] = "CustomPictures/custom_1.csv",
        ["next_id.txt"] = "CustomPictures/next_id.txt",
        ["today's picture"] = "DailyPictures/" + DailyPicture.Id(Today) + ".csv",
        ["an earlier day's picture"] = "DailyPictures/" + DailyPicture.Id(Today.AddDays(-3)) + ".csv",
        ["dropped image"] = "photo.png",
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Ten readers times three kinds give 30 cases. A key added to FileOf is picked up here,
        // but without a branch in Read nothing is read and the wording check fails.
        foreach (string reader in FileOf.Keys)
            foreach (string kind in new[] { "fifo", "zero link", "folder" })
                cases.Add(reader, kind);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AFileThatIsNotARegularFileIsRefusedAtOnce(string reader, string kind)
    {
        // Elsewhere the case passes unchecked, as mkfifo and /dev/zero are needed.
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(dir, FileOf[reader]);
        // Only the parent is created: mkfifo and the symbolic link both fail if the path itself
        // already exists.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The loader reaches a picture only through its categories file, so a sound one must name
        // a.csv.
        if (reader == "gallery picture")
            File.WriteAllText(Path.Combine(dir, "gallery", "categories.json"), "{\"categories\":[{\"id\":\"c\",\"title\":[\"C\",\"C\",\"C\"],\"pictures\":[\"a.csv\"]}]}");
        Make(kind, path);

        // A blocking open on the test's own thread would keep the deadline from ever being
        // checked.
        var read = Task.Run(() => Read(reader, path));
        Assert.True(await Task.WhenAny(read, Task.Delay(Deadline)) == read, $"{reader} as a {kind} was still being read after {Deadline.TotalSeconds} s");
        // Awaiting the task also rethrows any assertion that failed inside Read. The FIFO and the
        // zero link share one wording.
        Assert.Contains(kind == "folder" ? "is a folder" : "is not a file", await read);
    }

    /// <summary>What the reader says or logs about the file, after the game read what it could.</summary>
    string Read(string reader, string path)
    {
        // Installed before the data folder is opened, so messages from the readers below land in
        // the returned text.
        var log = new LogSink { ToConsole = false };
        Log.UseSink(log);
        var data = DataFolder.Open(dir);
        string said = "";
        switch (reader)
        {
            case "save":
                var saved = new SaveStore(data).Read(100);
                Assert.Equal(100, saved.Coins);
                break;
            case "settings":
                // 7 is the fallback passed in, so getting it back shows no stored value was found.
                Assert.Equal(7, new StoredSettings(data).GetInt("snd", 7));
                break;
            case "categories":
                Assert.Empty(GalleryLoader.Load(path).Categories);
                break;
            case "gallery picture":
                Assert.Empty(GalleryLoader.Load(Path.Combine(dir, "gallery", "categories.json")).Categories);
                break;
            case "--play picture":
                Assert.False(PictureFileReader.TryRead(path, PictureFileReader.MaxGallerySide, out _, out said));
                break;
            case "created picture":
                Assert.Empty(new CreatedPictures(data).Contents());
                break;
            case "next_id.txt":
                // A counter that cannot be read counts from 1; the picture is made all the same.
                Assert.Contains("custom_1", new CreatedPictures(data).Save([new PaletteItem(new Color(1, 0, 0, 1))], 1, 1));
                break;
            case "today's picture":
                Assert.NotNull(new DailyPictures(data, Today).TodaysCategory());
                break;
            case "an earlier day's picture":
                // Made again from its date, in place of what could not be read.
                Assert.Equal(DailyPicture.Id(Today.AddDays(-3)), new PictureInformation(new DailyPictures(data, Today).EarlierPictures().Single()).Id);
                break;
            case "dropped image":
                Assert.Null(ImageCodec.LoadImage(path, out said));
                break;
        }
        return said + "\n" + string.Join("\n", log.Entries.Select(e => e.Message));
    }

    static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "fifo":
                // Waits so that the FIFO exists before the reader starts; otherwise the file could
                // be reported as missing.
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "zero link":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }
    }

    /// <summary>
    /// The bound is inclusive: 10 bytes pass a bound of 10, 11 do not, and an empty file passes a
    /// bound of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(10, 10, true)]
    [InlineData(11, 10, false)]
    [InlineData(100_000, 65_536, false)]
    public void AFileIsReadUpToItsBoundAndNoFurther(int length, int bound, bool read)
    {
        string path = Path.Combine(dir, "file.bin");
        var bytes = new byte[length];
        // Seeding with the length repeats the same bytes on each run.
        new Random(length).NextBytes(bytes);
        File.WriteAllBytes(path, bytes);

        Assert.Equal(read, RegularFile.TryReadAllBytes(path, bound, out var got, out var problem));
        if (read) Assert.Equal(bytes, got);
        else Assert.Equal(FileProblemKind.TooLarge, problem.Kind);
    }

    [Fact]
    public void AMissingFileAndALinkToARegularFileAreToldApart()
    {
        string target = Path.Combine(dir, "target.txt");
        File.WriteAllText(target, "hello");
        string link = Path.Combine(dir, "link.txt");
        File.CreateSymbolicLink(link, target);

        Assert.True(RegularFile.TryReadAllText(link, 64, out var text, out _));
        Assert.Equal("hello", text);
        Assert.False(RegularFile.TryReadAllText(Path.Combine(dir, "none.txt"), 64, out _, out var problem));
        Assert.Equal(FileProblemKind.Missing, problem.Kind);
        // A missing parent folder counts as Missing too, just like a missing file.
        Assert.False(RegularFile.TryReadAllText(Path.Combine(dir, "none", "deeper.txt"), 64, out _, out problem));
        Assert.Equal(FileProblemKind.Missing, problem.Kind);
    }
}
