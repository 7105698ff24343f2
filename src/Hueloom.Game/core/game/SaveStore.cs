using System.Globalization;
using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// The save file, "save.json" in the data folder: the coins and, per started picture, its progress and
/// flags. It is written whole in one step, on the caller's thread or on another one from a snapshot; an
/// entry that no picture matched, or that nothing changed, is written back as it was read. A file that cannot be read, whatever the reason, is kept aside
/// under a dated name and never overwritten; when it cannot even be kept aside, nothing is saved over it.
/// </summary>
public sealed class SaveStore
{
    public const string FileName = "save.json";
    const string LoadPrefix = "[GameController] Load: ";
    /// <summary>
    /// A work of the largest picture (256 x 256 cells) takes under a megabyte; this holds hundreds of them, and a
    /// larger file is damage, not a save.
    /// </summary>
    public const long MaxFileBytes = 256L * 1024 * 1024;

    readonly DataFolder data;
    // Held while a snapshot is written, so that two writes never interleave.
    readonly object writing = new();
    // Set when a damaged file could not be kept aside: the game then never writes over it.
    bool keepFile;
    SavedGame lastRead;
    List<(string After, SaveEntry Entry)> carried;
    long taken, written;
    Task background = Task.CompletedTask;
    string backgroundError;

    public SaveStore(DataFolder data) { this.data = data; }

    /// <summary>Where the save file lives.</summary>
    public string Path => data.Root + "/" + FileName;

    /// <summary>
    /// Whether an id can stand in the save file as it is: it is written without escapes, so a quote, a
    /// backslash or a control character in it would spoil the whole file.
    /// </summary>
    public static bool CanHoldId(string id)
    {
        if (id == null) return false;
        for (int i = 0; i < id.Length; i++)
        {
            char c = id[i];
            if (c == '"' || c == '\\' || char.IsControl(c)) return false;
            // A lone half of a surrogate pair has no UTF-8 form: it would be written as something else.
            if (char.IsHighSurrogate(c) && i + 1 < id.Length && char.IsLowSurrogate(id[i + 1])) i++;
            else if (char.IsSurrogate(c)) return false;
        }
        return true;
    }

    /// <summary>
    /// Writes the player's works, in order, the entries still waiting for their picture, and the coins, replacing the
    /// whole file in one step and after any write still running in the background. A work whose id the file cannot
    /// hold is left out. False, with <paramref name="error"/> in words a player can read, when the file was not written.
    /// </summary>
    public bool Write(IReadOnlyList<PictureInformation> works, int coins, out string error)
    {
        if (!CanWrite(out error)) return false;
        var snapshot = Take(works, coins, out long number);
        lock (writing) return WriteNow(snapshot, number, out error);
    }

    /// <summary>
    /// Takes what is to be written now, and writes it on another thread, so that a frame never waits for the disk. A
    /// newer write makes an older one that has not begun unnecessary. A failure is kept for <see cref="TakeBackgroundError"/>.
    /// </summary>
    public void WriteInBackground(IReadOnlyList<PictureInformation> works, int coins)
    {
        if (!CanWrite(out string error))
        {
            backgroundError = error;
            return;
        }
        var snapshot = Take(works, coins, out long number);
        background = Task.Run(() =>
        {
            lock (writing)
            {
                if (Interlocked.Read(ref taken) != number) return;
                if (!WriteNow(snapshot, number, out string failed)) backgroundError = failed;
            }
        });
    }

    /// <summary>Waits for a write running in the background, as the game ends.</summary>
    public void WaitForBackground() => background.Wait();

    /// <summary>Why the last write in the background failed, once; null when it did not.</summary>
    public string TakeBackgroundError() => Interlocked.Exchange(ref backgroundError, null);

    bool CanWrite(out string error)
    {
        error = null;
        if (!keepFile) return true;
        error = $"the save file \"{ShortPath.Of(Path)}\" could not be read or kept aside, so it is not replaced.";
        Log.Error("[GameController] Save: " + error);
        return false;
    }

    SaveSnapshot Take(IReadOnlyList<PictureInformation> works, int coins, out long number)
    {
        carried ??= lastRead?.Unmatched() ?? new List<(string, SaveEntry)>();
        number = Interlocked.Increment(ref taken);
        return new SaveSnapshot(works, carried, coins);
    }

    bool WriteNow(SaveSnapshot snapshot, long number, out string error)
    {
        error = null;
        // A write taken earlier than the one already on disk would put older progress back.
        if (number <= written) return true;
        if (data.TryWrite(FileName, snapshot.WriteTo, out error))
        {
            written = number;
            return true;
        }
        Log.Error("[GameController] Save: the save file could not be written: " + error);
        return false;
    }

    /// <summary>
    /// Reads the save file: the saved entries by id (a later entry replaces an earlier one; the id keeps its
    /// first place) and the coins, <paramref name="startingCurrency"/> when there is no file or it cannot be read.
    /// Entries no picture takes are kept and written back with every save.
    /// </summary>
    public SavedGame Read(int startingCurrency)
    {
        lastRead = ReadFile(startingCurrency);
        carried = null;
        // The file stays in use with the default in place of what it held; a copy keeps what it held.
        if (lastRead.ValueReplaced) KeepCopyAside();
        return lastRead;
    }

    SavedGame ReadFile(int startingCurrency)
    {
        if (!data.Exists(FileName))
        {
            // A folder in its place holds nothing to keep aside; saving will say that it cannot write there.
            if (Directory.Exists(data.GetPath(FileName))) Log.Error(LoadPrefix + $"\"{FileName}\" is a folder, not a save file. The game starts without it.");
            return new SavedGame { Coins = startingCurrency };
        }
        if (!data.TryReadAllBytes(FileName, MaxFileBytes, out byte[] bytes, out string error))
        {
            Log.Error(LoadPrefix + "the save file could not be read: " + error);
            return new SavedGame { Coins = startingCurrency, Damaged = true };
        }
        return SaveFileReader.Read(bytes, startingCurrency);
    }

    /// <summary>
    /// Renames the damaged save file with the time, so the next save does not overwrite it. False when it could not
    /// be moved; the file is then left as it is and never written over.
    /// </summary>
    public bool KeepBrokenAside()
    {
        string target = BrokenName();
        if (data.TryMove(FileName, target, out string error))
        {
            Log.Warning($"{LoadPrefix}the damaged save file is kept as \"{target}\".");
            return true;
        }
        Log.Error(LoadPrefix + "the damaged save file could not be kept aside, so it is left as it is and not saved over: " + error);
        keepFile = true;
        return false;
    }

    /// <summary>
    /// Keeps a copy of the save file as it is now under a dated name, when some part of it was found unusable after
    /// start-up; the file itself stays in use. False, with the reason logged, when no copy could be made.
    /// </summary>
    public bool KeepCopyAside()
    {
        string target = BrokenName();
        if (data.TryReadAllBytes(FileName, MaxFileBytes, out byte[] bytes, out string error) && data.TryWriteAllBytes(target, bytes, out error))
        {
            Log.Warning($"[GameController] a copy of the save file as it was is kept as \"{target}\".");
            return true;
        }
        Log.Error("[GameController] a copy of the save file could not be kept: " + error);
        return false;
    }

    /// <summary>A dated name beside the save file that no file has yet.</summary>
    string BrokenName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = FileName + ".broken-" + stamp;
        for (int n = 2; data.Exists(target); n++)
            target = FileName + ".broken-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }
}
