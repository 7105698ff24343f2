/*
 * Fills a small disk under an open LogSink and checks that further writes do not throw, that all 1
 * + 200 entries stay in memory, and that the line written earlier is still in the file.
 */
using Hueloom.Engine;
using Hueloom.Tests.Engine.Storage;
using Xunit;

namespace Hueloom.Tests.Engine.Logging;

public class LogFileTests
{
    [SkippableFact]
    public void AFullDiskNeverEndsTheProgramThroughTheLog()
    {
        using var disk = SmallDisk.Mount(64);
        var sink = new LogSink { ToConsole = false };
        sink.OpenFile(disk["log.txt"]);
        sink.Write(LogLevel.Info, "before the disk filled");
        disk.Fill();

        for (int i = 0; i < 200; i++) sink.Write(LogLevel.Error, $"line {i} of a log that no longer fits on the disk");
        sink.CloseFile();

        Assert.Equal(201, sink.Entries.Count);
        Assert.Contains("before the disk filled", File.ReadAllText(disk["log.txt"]));
    }
}
