/*
 * Turns the text of an input script into an ordered list of steps, or into one message saying what
 * is wrong. Load reads the file and hands its text to Parse, which walks the lines and gives each
 * meaningful one to ParseLine. That splits off the command word and checks its arguments with the
 * Try helpers, which report failure through an out string or a false result. The first bad line
 * ends the reading, so a caller gets the whole script or none of it.
 */
using System.Globalization;
using Hueloom.Engine;

namespace Hueloom.Program.CommandLine;

/// <summary>
/// Reads an input script: one step a line ("wait 0.5", "click 540 960", "key escape", "shot out.png", ...);
/// blank lines and lines starting with # are skipped. Numbers are read the same way in every locale.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// A file that cannot be read becomes a Failure naming the path and the reason, in the same
    /// form as a parse error.
    /// </summary>
    public static ParseResult<IReadOnlyList<ScriptStep>> Load(string path)
    {
        if (!RegularFile.TryReadAllText(path, 16 * 1024 * 1024, out string text, out var problem))
            return ParseResult<IReadOnlyList<ScriptStep>>.Failure($"The script {path} {problem.Reason}.");
        return Parse(text);
    }

    /// <summary>
    /// Null counts as empty text, and a script without steps is a Success with an empty list.
    /// </summary>
    public static ParseResult<IReadOnlyList<ScriptStep>> Parse(string text)
    {
        var steps = new List<ScriptStep>();
        string[] lines = (text ?? "").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the \r left by Windows line ends, as the split is at \n alone.
            string line = lines[i].Trim();
            // A # counts only at the start: "wait 1 # pause" has three arguments and is refused.
            if (line.Length == 0 || line.StartsWith('#')) continue;
            // Skipped lines are counted too, so the number matches what an editor shows.
            var (step, error) = ParseLine(i + 1, line);
            if (error != null) return ParseResult<IReadOnlyList<ScriptStep>>.Failure($"script line {i + 1}: {error}");
            steps.Add(step);
        }
        return ParseResult<IReadOnlyList<ScriptStep>>.Success(steps);
    }

    /// <summary>
    /// Exactly one half of the pair is set: the step, or the error, to which Parse adds the line
    /// number.
    /// </summary>
    static (ScriptStep, string) ParseLine(int number, string line)
    {
        // "click 540 960" gives space = 5, command "click", rest "540 960" and two args. Steps
        // that take a path or a name use rest, so spaces inside it survive; the others use args,
        // where runs of blanks count as one.
        int space = line.IndexOfAny([' ', '\t']);
        string command = (space < 0 ? line : line[..space]).ToLowerInvariant();
        string rest = space < 0 ? "" : line[(space + 1)..].Trim();
        string[] args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        switch (command)
        {
            case "wait":
                if (args.Length != 1) return Usage("wait SECONDS, e.g. wait 0.5");
                if (!TryNumber(args[0], out double seconds) || seconds < 0) return Bad($"\"{args[0]}\" is not a number of seconds (0 or more).");
                return (new WaitStep(number, seconds), null);

            // The command word is itself parsed as a PointerAction, so a word added to these
            // labels needs a member of the same name, or Enum.Parse throws.
            case "click": case "down": case "move": case "up":
                if (args.Length != 2) return Usage($"{command} X Y, in window pixels from the top left, e.g. {command} 540 960");
                if (!TryPosition(args[0], args[1], out float x, out float y, out string error)) return Bad(error);
                return (new PointerStep(number, Enum.Parse<PointerAction>(command, ignoreCase: true), x, y), null);

            case "wheel":
                if (args.Length != 3) return Usage("wheel X Y NOTCHES, e.g. wheel 540 960 -2");
                // Reuses x, y and error declared in the click case, as all sections of a switch
                // share one scope.
                if (!TryPosition(args[0], args[1], out x, out y, out error)) return Bad(error);
                // Notches may be negative, unlike positions and seconds.
                if (!TryNumber(args[2], out double notches)) return Bad($"\"{args[2]}\" is not a number of wheel notches.");
                return (new WheelStep(number, x, y, (float)notches), null);

            case "key":
                if (args.Length != 1) return Usage("key NAME, e.g. key escape or key ctrl+z");
                if (!TryChord(args[0], out KeyPress press, out error)) return Bad(error);
                return (new KeyStep(number, press), null);

            // The rest of the line is the path as written; quotes around it would become part of
            // it.
            case "drop":
                if (rest.Length == 0) return Usage("drop PATH, e.g. drop pictures/cat.png");
                return (new DropStep(number, rest), null);

            case "tap":
                if (rest.Length == 0) return Usage("tap NAME, the name of the object to tap");
                return (new TapStep(number, rest), null);

            case "shot":
                if (rest.Length == 0) return Usage("shot FILE.png");
                if (!rest.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Bad($"a screenshot is saved as PNG, so its name must end in .png, not \"{rest}\".");
                return (new ShotStep(number, rest), null);

            case "quit":
                if (args.Length != 0) return Usage("quit, with nothing after it");
                return (new QuitStep(number), null);

            default:
                // The list of steps is written by hand; extend it along with the cases.
                return Bad($"unknown step \"{command}\"; the steps are wait, click, down, move, up, wheel, key, drop, tap, shot and quit.");
        }
    }

    /// <summary>
    /// Looked up before the rules for function keys, letters and digits in TryKey. Signs have a
    /// spelled-out name as well, and case does not matter.
    /// </summary>
    static readonly Dictionary<string, Key> NamedKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = Key.Escape, ["enter"] = Key.Enter, ["space"] = Key.Space, ["plus"] = Key.Plus, ["+"] = Key.Plus,
        ["minus"] = Key.Minus, ["-"] = Key.Minus, ["left"] = Key.Left, ["right"] = Key.Right, ["up"] = Key.Up, ["down"] = Key.Down,
        ["backspace"] = Key.Backspace, ["tab"] = Key.Tab, ["delete"] = Key.Delete,
        ["["] = Key.LeftBracket, ["bracketleft"] = Key.LeftBracket, ["]"] = Key.RightBracket, ["bracketright"] = Key.RightBracket,
        ["pageup"] = Key.PageUp, ["pagedown"] = Key.PageDown, ["home"] = Key.Home, ["end"] = Key.End,
        ["?"] = Key.Question, ["question"] = Key.Question,
    };

    static readonly Dictionary<string, KeyModifiers> Modifiers = new(StringComparer.OrdinalIgnoreCase)
    {
        ["ctrl"] = KeyModifiers.Control, ["control"] = KeyModifiers.Control, ["shift"] = KeyModifiers.Shift, ["alt"] = KeyModifiers.Alt,
    };

    /// <summary>
    /// Shown when a key is not recognised; keep it in step with NamedKeys and TryKey.
    /// </summary>
    const string KeyNames = "escape, enter, space, tab, backspace, delete, plus, minus, the arrows, [ ], ?, pageup, pagedown, home, end, f1 to f12, a letter or a digit";

    /// <summary>A key, or modifiers and a key joined by "+" ("ctrl+shift+z"); "+" alone is the plus key.</summary>
    static bool TryChord(string text, out KeyPress press, out string error)
    {
        press = default;
        error = null;
        var modifiers = KeyModifiers.None;
        string rest = text;
        int plus;
        // A plus sign separates only when something stands on both sides of it. "ctrl+shift+z" is
        // cut at 4, then at 5, leaving "z". "ctrl++" is cut at 4 and leaves "+", whose index 0
        // ends the loop, so it is Control with the plus key. "ctrl+" is never cut and fails as a
        // key.
        while ((plus = rest.IndexOf('+')) > 0 && plus < rest.Length - 1)
        {
            if (!Modifiers.TryGetValue(rest[..plus], out var modifier))
            {
                error = $"\"{rest[..plus]}\" in \"{text}\" is not a modifier; use ctrl, shift or alt before the key, e.g. ctrl+z.";
                return false;
            }
            // Combined as flags, so order and repetition make no difference.
            modifiers |= modifier;
            rest = rest[(plus + 1)..];
        }
        if (!TryKey(rest, out Key key))
        {
            error = $"\"{rest}\" is not a key; use {KeyNames}.";
            return false;
        }
        press = new KeyPress(key, modifiers);
        return true;
    }

    static bool TryKey(string name, out Key key)
    {
        if (NamedKeys.TryGetValue(name, out key)) return true;
        // NumberStyles.None admits digits only, without sign or blanks. A lone "f" is too short
        // for this test and goes on to be the letter.
        if (name.Length is 2 or 3 && (name[0] is 'f' or 'F') && int.TryParse(name[1..], NumberStyles.None, CultureInfo.InvariantCulture, out int f) && f is >= 1 and <= 12)
        {
            // Relies on F1 to F12 being consecutive in Key: "f12" is F1 + 11.
            key = Key.F1 + (f - 1);
            return true;
        }
        // Enum.TryParse minds case here, so the letter is raised to match the member's name.
        if (name.Length == 1 && char.IsAsciiLetter(name[0])) return Enum.TryParse(name.ToUpperInvariant(), out key);
        // The prefix is needed because Enum.TryParse would take a bare "5" as the numeric value 5,
        // not as a name.
        if (name.Length == 1 && char.IsAsciiDigit(name[0])) return Enum.TryParse("Digit" + name, out key);
        return false;
    }

    /// <summary>
    /// Zero is allowed and there is no upper limit. On failure both positions stay 0, and if both
    /// texts are bad only x is reported.
    /// </summary>
    static bool TryPosition(string xText, string yText, out float x, out float y, out string error)
    {
        x = y = 0;
        error = null;
        if (!TryNumber(xText, out double xValue) || xValue < 0) error = $"\"{xText}\" is not an x position (window pixels, 0 or more).";
        else if (!TryNumber(yText, out double yValue) || yValue < 0) error = $"\"{yText}\" is not a y position (window pixels from the top, 0 or more).";
        else (x, y) = ((float)xValue, (float)yValue);
        return error == null;
    }

    /// <summary>
    /// Takes a leading sign and a decimal point, but no exponent, blanks or group separators: "-2"
    /// and "0.5" pass, "1e3" and "0,5" do not. The IsFinite check turns away "NaN" and "Infinity",
    /// which TryParse accepts by name.
    /// </summary>
    static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && double.IsFinite(value);

    static (ScriptStep, string) Usage(string form) => (null, $"expected {form}.");
    static (ScriptStep, string) Bad(string message) => (null, message);
}
