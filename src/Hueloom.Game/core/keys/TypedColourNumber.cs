namespace Tarnwick.Hueloom;

/// <summary>
/// Turns digit keys into colour numbers: a digit picks its colour at once, and a second digit typed soon
/// after makes a two-digit number with it (3 then 7 is 37) when the palette has that many colours.
/// A 0 that does not end a number is the 0 key itself.
/// </summary>
public sealed class TypedColourNumber
{
    /// <summary>Seconds within which a second digit joins the first.</summary>
    public const float JoinSeconds = 0.6f;

    /// <summary>What <see cref="Type"/> gives for a 0 that starts no number.</summary>
    public const int ZeroKey = 0;
    /// <summary>What <see cref="Type"/> gives when the digit picks nothing.</summary>
    public const int Nothing = -1;

    int first = -1;
    double firstAt;

    /// <summary>
    /// A digit typed at <paramref name="now"/> (seconds of the wall clock) with a palette of <paramref name="colours"/>: the colour
    /// number it picks (1 and up), <see cref="ZeroKey"/>, or <see cref="Nothing"/> when that colour does not exist.
    /// </summary>
    public int Type(int digit, double now, int colours)
    {
        bool joins = first >= 0 && now - firstAt <= JoinSeconds && first * 10 + digit <= colours;
        int joined = first * 10 + digit;
        first = -1;
        if (joins) return joined;
        if (digit == 0) return ZeroKey;
        // Only a digit that a second one could follow waits for it.
        if (digit * 10 <= colours)
        {
            first = digit;
            firstAt = now;
        }
        return digit <= colours ? digit : Nothing;
    }

    /// <summary>Forgets a digit waiting for a second one (another key came between).</summary>
    public void Reset() => first = -1;
}
