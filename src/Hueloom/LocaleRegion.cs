namespace Hueloom.Program;

/// <summary>
/// The region of the user's locale as POSIX chooses it: the first set of LC_ALL, LC_MESSAGES and LANG,
/// whose territory ("ja_JP.UTF-8" gives JP) is the region. "C", "POSIX" and a locale without a
/// territory name none.
/// </summary>
public static class LocaleRegion
{
    static readonly string[] Variables = { "LC_ALL", "LC_MESSAGES", "LANG" };

    /// <summary>The two-letter region, upper case, or null when the locale names none.</summary>
    public static string Of(Func<string, string> environment)
    {
        foreach (string name in Variables)
        {
            string value = environment(name);
            if (string.IsNullOrEmpty(value)) continue;
            return TerritoryOf(value);
        }
        return null;
    }

    public static string FromEnvironment() => Of(Environment.GetEnvironmentVariable);

    /// <summary>language[_territory][.codeset][@modifier]</summary>
    static string TerritoryOf(string locale)
    {
        int end = locale.IndexOfAny(new[] { '.', '@' });
        if (end >= 0) locale = locale[..end];
        int underscore = locale.IndexOf('_');
        if (underscore < 0) return null;
        string territory = locale[(underscore + 1)..];
        return territory.Length == 2 && territory.All(char.IsAsciiLetter) ? territory.ToUpperInvariant() : null;
    }
}
