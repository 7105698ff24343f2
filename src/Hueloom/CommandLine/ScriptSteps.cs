using Hueloom.Engine;

namespace Hueloom.Program.CommandLine;

/// <summary>
/// One step of an input script. <see cref="Line"/> is its line in the file, for messages. Positions are
/// window pixels from the top-left corner, as a player sees the window; the runner turns them into
/// engine screen coordinates.
/// </summary>
public abstract record ScriptStep(int Line);

/// <summary>Lets game time run for this many seconds.</summary>
public sealed record WaitStep(int Line, double Seconds) : ScriptStep(Line);

public enum PointerAction { Click, Down, Move, Up }

/// <summary>The left mouse button: a whole click, or pressing, moving while held, and releasing, for drags.</summary>
public sealed record PointerStep(int Line, PointerAction Action, float X, float Y) : ScriptStep(Line);

/// <summary>Turns the wheel by this many notches with the mouse at the position; positive is away from the player.</summary>
public sealed record WheelStep(int Line, float X, float Y, float Notches) : ScriptStep(Line);

/// <summary>Presses a key with the modifiers of its chord ("key ctrl+z"), all within one frame.</summary>
public sealed record KeyStep(int Line, KeyPress Press) : ScriptStep(Line);

/// <summary>Drops a file on the window, as written in the script.</summary>
public sealed record DropStep(int Line, string Path) : ScriptStep(Line);

/// <summary>Taps the scene object with this name.</summary>
public sealed record TapStep(int Line, string Name) : ScriptStep(Line);

/// <summary>Saves a screenshot of the window as a PNG file, as written in the script.</summary>
public sealed record ShotStep(int Line, string Path) : ScriptStep(Line);

public sealed record QuitStep(int Line) : ScriptStep(Line);
