/*
 * Checks the conversion from float channels to bytes: values outside 0 to 1 are clamped, and 0.5 *
 * 255 = 127.5 rounds to 128.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Engine;

public class ColorTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(-1f, 0)]
    [InlineData(2f, 255)]
    public void ConvertingToBytesRoundsAndClamps(float channel, byte expected)
    {
        Color32 c = new Color(channel, channel, channel, channel);
        Assert.Equal(new Color32(expected, expected, expected, expected), c);
    }
}
