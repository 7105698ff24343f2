using System.IO.Compression;
using System.Text.Json;
using System.Xml.Linq;
using Xunit;

namespace Hueloom.Tests.Packaging;

/// <summary>The Windows and macOS packages cannot run here: their layout and the headers of their programs are checked instead, and the Flatpak manifest.</summary>
public class DesktopPackageStructureTests
{
    static byte[] Read(ZipArchive zip, string name)
    {
        var entry = zip.GetEntry(name);
        Assert.True(entry != null, $"{name} is not in the zip");
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    static void HoldsOnlyItsOwnPlatformsFiles(ZipArchive zip, string[] foreign)
    {
        Assert.DoesNotContain(zip.Entries, e => e.Name.EndsWith(".pdb", StringComparison.Ordinal) || e.Name.StartsWith("createdump", StringComparison.Ordinal));
        Assert.DoesNotContain(zip.Entries, e => foreign.Any(ending => e.Name.EndsWith(ending, StringComparison.Ordinal)));
    }

    [SkippableFact]
    public void TheWindowsZipHoldsAnAmd64ProgramCarryingTheIconAndItsNativeLibraries()
    {
        Artifacts.SkipUnlessBuilt(Artifacts.WindowsZip);
        using var zip = ZipFile.OpenRead(Artifacts.WindowsZip);
        Assert.All(zip.Entries, e => Assert.StartsWith("Hueloom/", e.FullName));
        byte[] exe = Read(zip, "Hueloom/Hueloom.exe");
        Assert.Equal(BinaryHeaders.PeMachineAmd64, BinaryHeaders.PeMachine(exe));
        var resources = BinaryHeaders.PeResourceTypes(exe);
        Assert.Contains(BinaryHeaders.ResourceIcon, resources);
        Assert.Contains(BinaryHeaders.ResourceGroupIcon, resources);
        foreach (string native in new[] { "raylib.dll", "libSkiaSharp.dll" })
            Assert.Equal(BinaryHeaders.PeMachineAmd64, BinaryHeaders.PeMachine(Read(zip, "Hueloom/" + native)));
        Read(zip, "Hueloom/assets/categories.json");
        HoldsOnlyItsOwnPlatformsFiles(zip, new[] { ".so", ".dylib" });
    }

    [SkippableTheory]
    [InlineData("osx-arm64", BinaryHeaders.MachOArm64)]
    [InlineData("osx-x64", BinaryHeaders.MachOX86_64)]
    public void TheMacZipHoldsAnAppBundleForItsProcessor(string rid, uint cpu)
    {
        string file = Artifacts.MacZip(rid);
        Artifacts.SkipUnlessBuilt(file);
        using var zip = ZipFile.OpenRead(file);
        const string contents = "Hueloom.app/Contents/";
        Assert.All(zip.Entries, e => Assert.StartsWith("Hueloom.app/", e.FullName));

        var plist = XDocument.Parse(System.Text.Encoding.UTF8.GetString(Read(zip, contents + "Info.plist")));
        var dict = plist.Root!.Element("dict")!.Elements().ToList();
        string Value(string key) => (string)dict[dict.FindIndex(e => e.Name == "key" && e.Value == key) + 1];
        Assert.Equal("Hueloom", Value("CFBundleExecutable"));
        Assert.Equal("com.tarnwick.Hueloom", Value("CFBundleIdentifier"));
        Assert.Equal("APPL", Value("CFBundlePackageType"));
        Assert.Equal(Artifacts.Version, Value("CFBundleShortVersionString"));

        var program = zip.GetEntry(contents + "MacOS/" + Value("CFBundleExecutable"));
        Assert.NotNull(program);
        // zip keeps the Unix mode in the high half of the external attributes.
        Assert.True(((UnixFileMode)(program.ExternalAttributes >> 16)).HasFlag(UnixFileMode.UserExecute), "the program is not executable");
        Assert.Equal(cpu, BinaryHeaders.MachOCpu(Read(zip, program.FullName)));
        Assert.Equal(cpu, BinaryHeaders.MachOCpu(Read(zip, contents + "MacOS/libraylib.dylib")));
        byte[] icns = Read(zip, contents + "Resources/" + Value("CFBundleIconFile"));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Read(zip, contents + "MacOS/assets/categories.json");
        HoldsOnlyItsOwnPlatformsFiles(zip, new[] { ".so", "raylib.dll", "libSkiaSharp.dll", "libHarfBuzzSharp.dll" });
    }

    [SkippableFact]
    public void TheFlatpakManifestBuildsTheTarballOnTheFreedesktopRuntime()
    {
        Artifacts.SkipUnlessBuilt(Artifacts.FlatpakManifest);
        using var manifest = JsonDocument.Parse(File.ReadAllText(Artifacts.FlatpakManifest));
        var root = manifest.RootElement;
        Assert.Equal("com.tarnwick.Hueloom", root.GetProperty("id").GetString());
        Assert.Equal("org.freedesktop.Platform", root.GetProperty("runtime").GetString());
        Assert.Equal("org.freedesktop.Sdk", root.GetProperty("sdk").GetString());
        Assert.Equal("hueloom", root.GetProperty("command").GetString());
        var source = root.GetProperty("modules")[0].GetProperty("sources")[0];
        string tarball = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(Artifacts.FlatpakManifest)!, source.GetProperty("path").GetString()!));
        Assert.Equal(Artifacts.Tarball, tarball);
    }

    [SkippableFact]
    public void FlatpaksLinterAcceptsTheManifestWhereItIsInstalled()
    {
        Artifacts.SkipUnlessBuilt(Artifacts.FlatpakManifest);
        Skip.IfNot(Tools.Installed("flatpak-builder-lint"), "flatpak-builder-lint is not installed");
        var (exit, output) = Tools.Run("flatpak-builder-lint", new[] { "manifest", Artifacts.FlatpakManifest });
        Assert.True(exit == 0, output);
    }
}
