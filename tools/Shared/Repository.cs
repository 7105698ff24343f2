namespace Hueloom.Tools;

/// <summary>Finds the repository the content tools write into; linked into each tool that needs it.</summary>
internal static class Repository
{
    /// <summary>The folder holding Hueloom.slnx, found upwards from the working folder or the tool.</summary>
    public static string Root()
    {
        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Hueloom.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run the tool inside the Hueloom repository.");
    }
}
