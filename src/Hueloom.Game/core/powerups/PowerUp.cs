namespace Tarnwick.Hueloom;

/// <summary>The power-up armed for the next tap on the picture.</summary>
public enum PowerUp
{
    None = 0,
    Bomb = 1,
    Wand = 2,
}
