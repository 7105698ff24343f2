/*
 * Pins down the script language through what InputScript.Parse and Load return: a result that is
 * Ok with the steps in Value, or one with an Error text and exit code 2. Each step carries the
 * number of its line in the text, which is also the number an error reports. The cases go from a
 * whole script through key names, chords and bad lines to number formats and empty text; only the
 * last test touches the disk.
 */
using System.Globalization;
using Hueloom.Engine;
using Hueloom.Program.CommandLine;
using Xunit;

namespace Hueloom.Tests.Program;

public class InputScriptTests
{
    [Fact]
    public void EveryKindOfStepIsRead()
    {
        // Mixes in what the reader must put up with: a comment, a blank line, an indented step, a
        // step word in capitals and paths with spaces.
        const string script = """
            # open the first picture and colour a cell
            wait 1.5

            click 540 960
              down 10 20
            move 30.5 40
            up 30.5 40
            wheel 540 900 -2
            key escape
            KEY A
            key 7
            drop pictures/my cat.png
            tap PlayButton
            shot out/first screen.PNG
            quit
            """;

        // Windows line ends must leave no stray carriage return on the last word of a line, such
        // as PlayButton or quit.
        var result = InputScript.Parse(script.Replace("\n", "\r\n"));

        Assert.True(result.Ok, result.Error);
        Assert.Equal(new ScriptStep[]
        {
            new WaitStep(2, 1.5),
            new PointerStep(4, PointerAction.Click, 540, 960),
            new PointerStep(5, PointerAction.Down, 10, 20),
            new PointerStep(6, PointerAction.Move, 30.5f, 40),
            new PointerStep(7, PointerAction.Up, 30.5f, 40),
            new WheelStep(8, 540, 900, -2),
            new KeyStep(9, new KeyPress(Key.Escape)),
            new KeyStep(10, new KeyPress(Key.A)),
            new KeyStep(11, new KeyPress(Key.Digit7)),
            new DropStep(12, "pictures/my cat.png"),
            new TapStep(13, "PlayButton"),
            new ShotStep(14, "out/first screen.PNG"),
            new QuitStep(15),
        }, result.Value);
    }

    /// <summary>
    /// Names are matched whatever their case, and some keys answer to both a sign and a word, such
    /// as + and plus.
    /// </summary>
    [Theory]
    [InlineData("escape", Key.Escape)]
    [InlineData("enter", Key.Enter)]
    [InlineData("space", Key.Space)]
    [InlineData("plus", Key.Plus)]
    [InlineData("minus", Key.Minus)]
    [InlineData("left", Key.Left)]
    [InlineData("right", Key.Right)]
    [InlineData("up", Key.Up)]
    [InlineData("down", Key.Down)]
    [InlineData("backspace", Key.Backspace)]
    [InlineData("tab", Key.Tab)]
    [InlineData("z", Key.Z)]
    [InlineData("0", Key.Digit0)]
    [InlineData("9", Key.Digit9)]
    [InlineData("f1", Key.F1)]
    [InlineData("F11", Key.F11)]
    [InlineData("f12", Key.F12)]
    [InlineData("[", Key.LeftBracket)]
    [InlineData("bracketright", Key.RightBracket)]
    [InlineData("?", Key.Question)]
    [InlineData("+", Key.Plus)]
    [InlineData("pageup", Key.PageUp)]
    [InlineData("PageDown", Key.PageDown)]
    [InlineData("home", Key.Home)]
    [InlineData("end", Key.End)]
    public void KeyNamesMapToTheEngineKeys(string name, Key key)
    {
        var result = InputScript.Parse("key " + name);
        Assert.True(result.Ok, result.Error);
        // Equality with a KeyPress built from the key alone also shows that a plain name carries
        // no modifiers.
        Assert.Equal(new KeyPress(key), Assert.IsType<KeyStep>(Assert.Single(result.Value)).Press);
    }

    /// <summary>
    /// The plus sign both joins a chord and names a key. In control++ the first plus joins and the
    /// second is the key, so splitting at every plus would lose it; ctrl+ with nothing after it is
    /// refused in the bad-line cases.
    /// </summary>
    [Theory]
    [InlineData("ctrl+z", Key.Z, KeyModifiers.Control)]
    [InlineData("Ctrl+Shift+Z", Key.Z, KeyModifiers.Control | KeyModifiers.Shift)]
    [InlineData("shift+tab", Key.Tab, KeyModifiers.Shift)]
    [InlineData("alt+enter", Key.Enter, KeyModifiers.Alt)]
    [InlineData("control++", Key.Plus, KeyModifiers.Control)]
    [InlineData("ctrl+f1", Key.F1, KeyModifiers.Control)]
    public void ChordsCarryTheirModifiersOnTheKey(string chord, Key key, KeyModifiers modifiers)
    {
        var result = InputScript.Parse("key " + chord);
        Assert.True(result.Ok, result.Error);
        Assert.Equal(new KeyPress(key, modifiers), Assert.IsType<KeyStep>(Assert.Single(result.Value)).Press);
    }

    /// <summary>
    /// A wrong number of words is answered with the step's expected form, a word that can't be read
    /// with what it fails to be. Numbers take neither a decimal comma nor an exponent, seconds and
    /// positions can't be negative, and function keys run from f1 to f12.
    /// </summary>
    [Theory]
    [InlineData("jump 1 2", "unknown step \"jump\"")]
    [InlineData("wait", "expected wait SECONDS")]
    [InlineData("wait -1", "not a number of seconds")]
    [InlineData("wait 0,5", "not a number of seconds")]
    [InlineData("wait NaN", "not a number of seconds")]
    [InlineData("wait 1e3", "not a number of seconds")]
    [InlineData("wait 1 2", "expected wait SECONDS")]
    [InlineData("click 540", "expected click X Y")]
    [InlineData("click 540 960 1", "expected click X Y")]
    [InlineData("click x 960", "not an x position")]
    [InlineData("down 5 -1", "not a y position")]
    [InlineData("move 1,5 2", "not an x position")]
    [InlineData("wheel 1 2", "expected wheel X Y NOTCHES")]
    [InlineData("wheel 1 2 up", "not a number of wheel notches")]
    [InlineData("key", "expected key NAME")]
    [InlineData("key f13", "not a key")]
    [InlineData("key f0", "not a key")]
    [InlineData("key meta+z", "not a modifier")]
    [InlineData("key ctrl+", "not a key")]
    [InlineData("key ctrl+zz", "not a key")]
    [InlineData("key esc", "not a key")]
    [InlineData("key a b", "expected key NAME")]
    [InlineData("drop", "expected drop PATH")]
    [InlineData("tap", "expected tap NAME")]
    [InlineData("shot", "expected shot FILE.png")]
    [InlineData("shot picture.jpg", "must end in .png")]
    [InlineData("quit now", "expected quit")]
    public void ABadLineNamesItsNumberAndWhatIsWrong(string line, string fragment)
    {
        // The comment, the wait and the blank line come first, so the bad line is the fourth. The
        // valid lines around it don't save the script: one bad line fails the whole parse.
        var result = InputScript.Parse($"# steps\nwait 1\n\n{line}\nquit");
        Assert.False(result.Ok);
        Assert.Equal(2, result.ExitCode);
        Assert.StartsWith("script line 4: ", result.Error);
        Assert.Contains(fragment, result.Error);
    }

    [Fact]
    public void NumbersReadTheSameInEveryLocale()
    {
        var before = CultureInfo.CurrentCulture;
        // German writes the decimal sign as a comma and groups digits with a point, so parsing by
        // the current culture would read 0.25 as 25 and 10.5 as 105.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var result = InputScript.Parse("wait 0.25\nclick 10.5 20");
            Assert.True(result.Ok, result.Error);
            Assert.Equal(0.25, Assert.IsType<WaitStep>(result.Value[0]).Seconds);
            Assert.Equal(10.5f, Assert.IsType<PointerStep>(result.Value[1]).X);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void AnEmptyScriptHasNoSteps()
    {
        // A script of nothing but comments and white space is valid and gives an empty list, not
        // an error.
        var result = InputScript.Parse("# nothing yet\n\n   \n");
        Assert.True(result.Ok);
        Assert.Empty(result.Value);
    }

    [Fact]
    public void LoadReadsTheFileOrSaysWhyItCannot()
    {
        // The random part of the name keeps runs at the same time from sharing a file.
        string path = Path.Combine(Path.GetTempPath(), $"hueloom-script-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, "wait 1\nquit\n");
        try
        {
            var result = InputScript.Load(path);
            Assert.True(result.Ok, result.Error);
            Assert.Equal(2, result.Value.Count);
        }
        finally { File.Delete(path); }

        // The finally block has just deleted this file, so the same path now serves as the missing
        // one. The failure comes back as a result naming the path, not as an exception.
        var missing = InputScript.Load(path);
        Assert.False(missing.Ok);
        Assert.Equal(2, missing.ExitCode);
        Assert.Contains(path, missing.Error);
    }
}
