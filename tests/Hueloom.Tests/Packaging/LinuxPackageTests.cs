using System.Buffers.Binary;
using Xunit;

namespace Hueloom.Tests.Packaging;

/// <summary>The Linux tarball and Debian package: what they hold, where they install, and what the validators say.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class LinuxPackageTests
{
    const string App = "com.tarnwick.Hueloom";
    static readonly string[] IconSizes = { "48x48", "64x64", "128x128", "256x256", "512x512" };

    static string Unpacked(out string root)
    {
        Artifacts.SkipUnlessBuilt(Artifacts.Tarball);
        root = Artifacts.Unpack(Artifacts.Tarball);
        return Path.Combine(root, $"hueloom-{Artifacts.Version}-linux-x64");
    }

    [SkippableFact]
    public void TheTarballHoldsOneFolderWithTheProgramItsAssetsAndItsInstallers()
    {
        string folder = Unpacked(out string root);
        try
        {
            Assert.Equal(new[] { folder }, Directory.GetFileSystemEntries(root));
            foreach (string program in new[] { "hueloom", "install.sh", "uninstall.sh" })
                Assert.True(File.GetUnixFileMode(Path.Combine(folder, program)).HasFlag(UnixFileMode.UserExecute), $"{program} is not executable");
            byte[] hueloom = File.ReadAllBytes(Path.Combine(folder, "hueloom"));
            Assert.True(BinaryHeaders.IsElf(hueloom));
            Assert.Equal(0x3E, BinaryPrimitives.ReadUInt16LittleEndian(hueloom.AsSpan(0x12))); // x86-64
            foreach (string asset in new[] { "categories.json", "icon/hueloom.png", "fonts/NotoSans-Regular.ttf" })
                Assert.True(File.Exists(Path.Combine(folder, "assets", asset)), $"assets/{asset} is missing");
            Assert.True(File.Exists(Path.Combine(folder, "share", "applications", App + ".desktop")));
            Assert.True(File.Exists(Path.Combine(folder, "share", "metainfo", App + ".metainfo.xml")));
            foreach (string size in IconSizes)
                Assert.True(File.Exists(Path.Combine(folder, "share", "icons", "hicolor", size, "apps", App + ".png")), $"no {size} icon");
            Assert.True(File.Exists(Path.Combine(folder, "share", "icons", "hicolor", "scalable", "apps", App + ".svg")));

            var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            // Only this platform's natives, and no symbols of any kind.
            Assert.DoesNotContain(files, f => f.EndsWith(".pdb", StringComparison.Ordinal) || f.EndsWith(".dylib", StringComparison.Ordinal) || f.EndsWith(".dbg", StringComparison.Ordinal));
            Assert.DoesNotContain(files, f => Path.GetFileName(f) is "raylib.dll" or "libSkiaSharp.dll" or "libHarfBuzzSharp.dll" or "createdump");
            Assert.Contains(files, f => Path.GetFileName(f) == "libraylib.so");
            foreach (string file in files)
            {
                byte[] bytes = File.ReadAllBytes(file);
                if (!BinaryHeaders.IsElf(bytes)) continue;
                var sections = BinaryHeaders.ElfSections(bytes);
                Assert.False(sections.Contains(".symtab") || sections.Any(s => s.StartsWith(".debug", StringComparison.Ordinal)), $"{Path.GetFileName(file)} is not stripped");
            }
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [SkippableFact]
    public void InstallPutsTheGameWhereTheXdgRulesSayAndUninstallTakesItAllAwayButThePlayersData()
    {
        string folder = Unpacked(out string root);
        string home = Path.Combine(root, "home");
        Directory.CreateDirectory(home);
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["PATH"] = "/usr/bin:/bin" };
        try
        {
            var (exit, output) = Tools.Run("sh", new[] { Path.Combine(folder, "install.sh") }, environment, clearEnvironment: true);
            Assert.True(exit == 0, output);
            string share = Path.Combine(home, ".local", "share");
            string installed = Path.Combine(home, ".local", "lib", "hueloom", "hueloom");
            string desktop = Path.Combine(share, "applications", App + ".desktop");
            Assert.Contains($"Exec={installed}", File.ReadAllLines(desktop));
            Assert.True(File.Exists(Path.Combine(share, "metainfo", App + ".metainfo.xml")));
            foreach (string size in IconSizes)
                Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", size, "apps", App + ".png")), $"no {size} icon installed");
            string command = Path.Combine(home, ".local", "bin", "hueloom");
            Assert.Equal(installed, new FileInfo(command).LinkTarget);

            // The installed command runs from anywhere, without .NET on the PATH.
            var (versionExit, version) = Tools.Run(command, new[] { "--version" }, environment, clearEnvironment: true);
            Assert.Equal(0, versionExit);
            Assert.Equal($"Hueloom {Artifacts.Version}", version.Trim());

            string save = Path.Combine(share, "Hueloom", "save.json");
            Directory.CreateDirectory(Path.GetDirectoryName(save));
            File.WriteAllText(save, "{}");
            (exit, output) = Tools.Run("sh", new[] { Path.Combine(folder, "uninstall.sh") }, environment, clearEnvironment: true);
            Assert.True(exit == 0, output);
            var left = Directory.GetFiles(home, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(home, f)).ToList();
            Assert.Equal(new[] { Path.Combine(".local", "share", "Hueloom", "save.json") }, left);
            Assert.False(File.Exists(command) || new FileInfo(command).LinkTarget != null, "the command is left behind");
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [SkippableFact]
    public void TheDebianPackageHoldsTheProgramInUsrLibAndItsCommandInUsrBin()
    {
        Artifacts.SkipUnlessBuilt(Artifacts.Deb);
        Artifacts.SkipUnlessInstalled("dpkg-deb");
        var (exit, listing) = Tools.Run("dpkg-deb", new[] { "--contents", Artifacts.Deb });
        Assert.True(exit == 0, listing);
        var lines = listing.Split('\n');
        string Entry(string path) => lines.FirstOrDefault(l => l.Contains(" ./" + path + " ", StringComparison.Ordinal) || l.EndsWith(" ./" + path, StringComparison.Ordinal));
        Assert.Contains("./usr/bin/hueloom -> ../lib/hueloom/hueloom", Entry("usr/bin/hueloom"));
        Assert.StartsWith("-rwxr-xr-x root/root", Entry("usr/lib/hueloom/hueloom"));
        foreach (string path in new[]
        {
            "usr/lib/hueloom/assets/categories.json", $"usr/share/applications/{App}.desktop", $"usr/share/metainfo/{App}.metainfo.xml",
            $"usr/share/icons/hicolor/scalable/apps/{App}.svg", "usr/share/doc/hueloom/copyright", "usr/share/doc/hueloom/changelog.gz",
        })
            Assert.True(Entry(path) != null, $"{path} is not in the package");
        foreach (string size in IconSizes)
            Assert.True(Entry($"usr/share/icons/hicolor/{size}/apps/{App}.png") != null, $"no {size} icon");

        var (_, fields) = Tools.Run("dpkg-deb", new[] { "--field", Artifacts.Deb, "Package", "Version", "Architecture" });
        Assert.Equal(new[] { "Package: hueloom", $"Version: {Artifacts.Version}", "Architecture: amd64" }, fields.Trim().Split('\n'));
    }

    [SkippableFact]
    public void LintianFindsNoErrorOrWarningInTheDebianPackage()
    {
        Artifacts.SkipUnlessBuilt(Artifacts.Deb);
        Artifacts.SkipUnlessInstalled("lintian");
        var (exit, output) = Tools.Run("lintian", new[] { "--tag-display-limit", "0", Artifacts.Deb });
        var complaints = output.Split('\n').Where(l => l.StartsWith("E:", StringComparison.Ordinal) || l.StartsWith("W:", StringComparison.Ordinal)).ToList();
        Assert.True(exit == 0 && complaints.Count == 0, output);
    }

    [SkippableTheory]
    [InlineData("desktop-file-validate", "share/applications/com.tarnwick.Hueloom.desktop")]
    [InlineData("appstreamcli", "share/metainfo/com.tarnwick.Hueloom.metainfo.xml")]
    public void TheDesktopFilesPassTheirValidators(string validator, string file)
    {
        string folder = Unpacked(out string root);
        try
        {
            Artifacts.SkipUnlessInstalled(validator);
            string path = Path.Combine(folder, file);
            var args = validator == "appstreamcli" ? new[] { "validate", "--no-net", path } : new[] { path };
            var (exit, output) = Tools.Run(validator, args);
            Assert.True(exit == 0, output);
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Theory]
    [InlineData("linux-arm64", null, "Raylib-cs ships no raylib for Linux on ARM")]
    [InlineData("linux-arm64", "tests/Hueloom.Tests/Packaging/Artifacts.cs", "is not an AArch64 shared library")]
    [InlineData("mips", null, "Usage:")]
    public void ThePackageScriptRefusesWhatItCannotBuildBeforeBuildingAnything(string rid, string raylib, string message)
    {
        var environment = new Dictionary<string, string> { ["PATH"] = Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin" };
        if (raylib != null) environment["RAYLIB_LIBRARY"] = Path.Combine(Artifacts.Repository, raylib);
        var (exit, output) = Tools.Run("bash", new[] { Path.Combine(Artifacts.Repository, "tools", "package", "package.sh"), rid }, environment, clearEnvironment: true);
        Assert.Equal(2, exit);
        Assert.Contains(message, output);
    }
}
