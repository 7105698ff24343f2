/*
 * Turns the command-line arguments into an immutable Options record, or into one message that says
 * what is wrong. Parse walks the arguments once, splits each into a name and a value, and hands
 * the pair to WithValue, which returns a changed copy of the record. The first error ends the
 * walk, so a failed parse yields no partly filled options. Parsing only looks at the text: whether
 * a file or folder exists is left to the caller.
 */
using System.Globalization;

namespace Hueloom.Program.CommandLine;

public enum AdsMode { None, Sim }

/// <summary>What the command line asks of the program. Unset options are null and mean "the usual".</summary>
public sealed record Options
{
    /// <summary>
    /// Both limits are inclusive, and TryParseWindow applies them to width and height separately.
    /// WindowRunner also passes the minimum on when it looks up the remembered window. The usage
    /// text repeats the numbers by hand, so change them there too.
    /// </summary>
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 7680;

    public string DataDir { get; init; }
    /// <summary>
    /// Null lets WindowRunner use the remembered window, or else its default size scaled to the
    /// monitor; a size given here overrides both.
    /// </summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>Two upper-case letters, or null for the region of the player's locale.</summary>
    public string Region { get; init; }
    public AdsMode Ads { get; init; } = AdsMode.None;
    /// <summary>Whether the launch screen of the maker's other games covers the menu at start.</summary>
    public bool Promo { get; init; } = true;
    public string PlayFile { get; init; }
    public string ScriptFile { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }

    public const string Usage =
        """
        Usage: Hueloom [options]

          --data-dir DIR     keep settings, saves and the log in DIR
          --window WxH       open a window of W x H pixels (each 320 to 7680), e.g. 1280x720
          --region XX        play as in the region with this two-letter code, e.g. GB
          --ads none|sim     no adverts (the default), or simulated house adverts
          --promo on|off     show the maker's other games at launch (the default), or not
          --play FILE        open this picture file to colour
          --script FILE      drive the window with the input steps in FILE
          --version          show the game's version
          --help             show this text
        """;

    /// <summary>Reads the arguments; "--name value" and "--name=value" both work, and each option may be given once.</summary>
    public static ParseResult<Options> Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        // Holds names without their values, so "--ads=sim --ads none" is refused as a repeat
        // although the two are written differently.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i] ?? "";
            // Rewritten before the repeat check, so "-h --help" counts as the same option given
            // twice.
            if (arg is "-h") arg = "--help";
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                return Fail($"Unexpected argument \"{arg}\"; options start with --.");

            // Only the first equals sign splits, so "--data-dir=a=b" gives the value "a=b".
            int equals = arg.IndexOf('=');
            string name = equals < 0 ? arg : arg[..equals];
            string inlineValue = equals < 0 ? null : arg[(equals + 1)..];
            if (!seen.Add(name)) return Fail($"{name} is given twice.");

            // Help and version don't end the walk: a bad argument after them still fails the
            // parse.
            if (name is "--help" or "--version")
            {
                if (inlineValue != null) return Fail($"{name} takes no value.");
                options = name == "--help" ? options with { Help = true } : options with { Version = true };
                continue;
            }
            if (!IsOptionWithValue(name)) return Fail($"Unknown option {name}.");

            string value = inlineValue;
            // The next argument is taken as the value unless it starts with two dashes, so "--play
            // --help" reports a missing value instead of opening a file called "--help". A value
            // that does start that way must be written "--play=--name". Advancing i here keeps the
            // loop from reading the value as an option.
            if (value == null && i + 1 < args.Count && !(args[i + 1] ?? "").StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            // Catches both a missing value and an empty one, as in "--region=".
            if (string.IsNullOrEmpty(value)) return Fail($"{name} needs a value, e.g. {name} {Example(name)}.");

            var (next, error) = WithValue(options, name, value);
            if (error != null) return Fail(error);
            options = next;
        }
        return ParseResult<Options>.Success(options);
    }

    /// <summary>
    /// A new option with a value must be added here and in WithValue; without a case there it would
    /// fall to the default and be parsed as a window size.
    /// </summary>
    static bool IsOptionWithValue(string name) => name is "--data-dir" or "--window" or "--region" or "--ads" or "--promo" or "--play" or "--script";

    static string Example(string name) => name switch
    {
        "--data-dir" => "my-data",
        "--window" => "1280x720",
        "--region" => "GB",
        "--ads" => "sim",
        "--promo" => "off",
        "--play" => "picture.csv",
        _ => "steps.txt",
    };

    /// <summary>
    /// Gives either the changed copy and a null error, or null options and a message; Parse checks
    /// the error before it uses the copy. Words such as "sim" and "off" match in lower case only.
    /// </summary>
    static (Options, string) WithValue(Options options, string name, string value)
    {
        switch (name)
        {
            case "--data-dir": return (options with { DataDir = value }, null);
            case "--play": return (options with { PlayFile = value }, null);
            case "--script": return (options with { ScriptFile = value }, null);
            case "--ads":
                return value switch
                {
                    "none" => (options with { Ads = AdsMode.None }, null),
                    "sim" => (options with { Ads = AdsMode.Sim }, null),
                    _ => (null, $"--ads must be none or sim, not \"{value}\"."),
                };
            case "--promo":
                return value switch
                {
                    "on" => (options with { Promo = true }, null),
                    "off" => (options with { Promo = false }, null),
                    _ => (null, $"--promo must be on or off, not \"{value}\"."),
                };
            case "--region":
                // The ASCII test keeps out accented and non-Latin letters; "gb" passes and is
                // stored as "GB". Whether such a region exists is not checked.
                if (value.Length != 2 || !value.All(char.IsAsciiLetter))
                    return (null, $"--region needs a two-letter region code such as GB, not \"{value}\".");
                return (options with { Region = value.ToUpperInvariant() }, null);
            default: // --window
                return TryParseWindow(value, out var size, out var error) ? (options with { Window = size }, null) : (null, error);
        }
    }

    static bool TryParseWindow(string value, out (int, int) size, out string error)
    {
        size = default;
        string[] parts = value.Split('x', 'X');
        // NumberStyles.None admits digits alone, so signs and spaces fail, as does a number too
        // big for an int. "1280x720" splits into two parts; "1280" gives one and "1x2x3" three,
        // and both are refused.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"--window needs a size as WIDTHxHEIGHT, e.g. 1280x720, not \"{value}\".";
            return false;
        }
        if (width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
        {
            error = $"--window {value}: each side must be from {MinWindowSide} to {MaxWindowSide} pixels.";
            return false;
        }
        size = (width, height);
        error = null;
        return true;
    }

    /// <summary>
    /// Every parse error leaves through here, so each message ends with the same pointer to the
    /// help.
    /// </summary>
    static ParseResult<Options> Fail(string message) => ParseResult<Options>.Failure(message + " See --help for the options.");
}
