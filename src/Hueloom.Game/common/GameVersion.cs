using System.Reflection;

namespace Tarnwick.Hueloom;

/// <summary>The game's version as the build gave it (Version in Directory.Build.props), one source for every place that shows it.</summary>
public static class GameVersion
{
    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What the options screen and --version show: the name and the number.</summary>
    public static string Line => "Hueloom " + Number;
}
