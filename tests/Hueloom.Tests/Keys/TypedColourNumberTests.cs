/*
 * Feeds timed digits to a TypedColourNumber and checks what each keystroke picks. Every digit gets
 * its answer at once, so 3 then 7 in a palette of 50 gives 3 first and 37 after it.
 */
using Tarnwick.Hueloom;
using Xunit;

namespace Hueloom.Tests.Keys;

public class TypedColourNumberTests
{
    /// <summary>
    /// A gap of 0.5 seconds still joins two digits and one of 0.7 does not, so the limit lies
    /// between them.
    /// </summary>
    public static TheoryData<string, int, (int digit, float at)[], int[]> Typing() => new()
    {
        // what is typed, colours in the palette, the digits with the second they are typed at, what each picks
        { "one digit", 12, [(4, 0)], [4] },
        { "3 then 7 is 37", 50, [(3, 0), (7, 0.3f)], [3, 37] },
        { "1 then 0 is 10", 12, [(1, 0), (0, 0.5f)], [1, 10] },
        { "5 then 0 is 50, the last of fifty", 50, [(5, 0), (0, 0.1f)], [5, 50] },
        { "too slow: two numbers", 50, [(3, 0), (7, 0.7f)], [3, 7] },
        { "no 37th colour: two numbers", 20, [(3, 0), (7, 0.1f)], [3, 7] },
        { "no 13th colour: 1, then 3", 12, [(1, 0), (3, 0.1f)], [1, 3] },
        { "a digit beyond the palette", 4, [(7, 0)], [TypedColourNumber.Nothing] },
        { "0 alone is the 0 key", 50, [(0, 0)], [TypedColourNumber.ZeroKey] },
        { "0 after a slow 1 is the 0 key", 50, [(1, 0), (0, 1)], [1, TypedColourNumber.ZeroKey] },
        { "three digits: the third starts afresh", 50, [(1, 0), (2, 0.1f), (3, 0.2f)], [1, 12, 3] },
        { "two colours: no waiting", 2, [(1, 0), (2, 0.1f)], [1, 2] },
    };

    [Theory]
    [MemberData(nameof(Typing))]
    public void DigitsPickColourNumbers(string what, int colours, (int digit, float at)[] typed, int[] picked)
    {
        var number = new TypedColourNumber();
        // Select is lazy and SequenceEqual pulls in order, so each digit meets the state the one
        // before it left.
        Assert.True(picked.SequenceEqual(typed.Select(t => number.Type(t.digit, t.at, colours))), what);
    }
}
