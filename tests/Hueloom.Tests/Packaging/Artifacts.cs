using System.Formats.Tar;
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Hueloom.Tests.Packaging;

/// <summary>
/// The packages tools/package/package.sh wrote into artifacts/. Building them takes a minute each, so
/// the tests check what is there and are skipped for a package not built; CI builds them first and sets
/// HUELOOM_REQUIRE_PACKAGES=1, so that a missing one fails there instead.
/// </summary>
public static class Artifacts
{
    public static string Repository { get; } = Hueloom.Tools.Repository.Root();
    public static string Folder => Path.Combine(Repository, "artifacts");

    public static string Version { get; } =
        Regex.Match(File.ReadAllText(Path.Combine(Repository, "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;

    public static bool Required => Environment.GetEnvironmentVariable("HUELOOM_REQUIRE_PACKAGES") == "1";

    public static string Tarball => Path.Combine(Folder, $"hueloom-{Version}-linux-x64.tar.gz");
    public static string Deb => Path.Combine(Folder, $"hueloom_{Version}_amd64.deb");
    public static string WindowsZip => Path.Combine(Folder, $"hueloom-{Version}-win-x64.zip");
    public static string MacZip(string rid) => Path.Combine(Folder, $"hueloom-{Version}-{rid}.zip");
    public static string FlatpakManifest => Path.Combine(Folder, "flatpak", "com.tarnwick.Hueloom.json");

    /// <summary>Skips the test when <paramref name="file"/> was not built, unless packages are required here.</summary>
    public static void SkipUnlessBuilt(string file)
    {
        if (File.Exists(file)) return;
        if (Required) throw new FileNotFoundException($"{file} is missing: tools/package/package.sh did not build it.");
        Xunit.Skip.If(true, $"{Path.GetFileName(file)} is not built: run tools/package/package.sh first");
    }

    /// <summary>Skips the test when a validator is not installed, unless packages are required here.</summary>
    public static void SkipUnlessInstalled(string tool)
    {
        if (Tools.Installed(tool)) return;
        if (Required) throw new InvalidOperationException($"{tool} is not installed; CI installs it to check the packages.");
        Xunit.Skip.If(true, $"{tool} is not installed");
    }

    /// <summary>Unpacks a .tar.gz (modes kept) into a fresh folder and returns it.</summary>
    public static string Unpack(string tarball)
    {
        string folder = Directory.CreateTempSubdirectory("hueloom-package-").FullName;
        using var gz = new GZipStream(File.OpenRead(tarball), CompressionMode.Decompress);
        TarFile.ExtractToDirectory(gz, folder, overwriteFiles: false);
        return folder;
    }
}
