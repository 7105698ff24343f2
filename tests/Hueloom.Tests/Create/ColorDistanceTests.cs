/*
 * Checks the colour distances in TextureUtilities against worked values: the plain RGB one and the
 * Lab one, with the conversions to XYZ and Lab. The tests call static methods on fixed colours and
 * share no state.
 */
using Hueloom.Engine;
using Xunit;

namespace Hueloom.Tests.Create;

public class ColorDistanceTests
{
    [Fact]
    public void RgbDistanceIgnoresAlpha()
    {
        // Black and white differ by 1 in each of three channels, so the distance is the root of 1
        // + 1 + 1, about 1.732.
        Assert.Equal(MathF.Sqrt(3f), TextureUtilities.GetColorDiff2(Color.black, Color.white));
        Assert.Equal(0f, TextureUtilities.GetColorDiff2(new Color(0.3f, 0.4f, 0.5f, 1f), new Color(0.3f, 0.4f, 0.5f, 0f)));
        Assert.Equal(0.5f, TextureUtilities.GetColorDiff2(new Color(0.5f, 0, 0), new Color(0, 0, 0)));
    }

    /// <summary>
    /// Lab lightness runs from 0 to 100, so an uncompressed black to white distance would be 100,
    /// not 8.99.
    /// </summary>
    [Theory]
    [InlineData(0f, 8.99)]
    [InlineData(0.5f, 7.06)]
    [InlineData(0.8f, 3.54)]
    [InlineData(1f, 0)]
    public void LabDistanceFromWhiteIsOnTheCompressedScale(float grey, double expected)
    {
        float d = TextureUtilities.GetColorDiff(Color.white, new Color(grey, grey, grey, 1));
        Assert.InRange(d, expected - 0.005, expected + 0.005);
    }

    [Fact]
    public void LabStepsFollowTheWhitePoint()
    {
        TextureUtilities.RGBToXYZ(Color.white, out float x, out float y, out float z);
        Assert.InRange(x, 0.9504f, 0.9506f);
        Assert.InRange(y, 0.9999f, 1.0001f);
        Assert.InRange(z, 1.0887f, 1.0889f);

        TextureUtilities.RGBToLAB(Color.black, out float l, out float a, out float b);
        Assert.Equal(0f, l, 4);
        Assert.Equal(0f, a, 4);
        Assert.Equal(0f, b, 4);

        // Below the knee the helpers are linear.
        Assert.Equal(0.04f / 12.92f, TextureUtilities.RGBToXYZHelper(0.04f));
        Assert.Equal(7.787f * 0.008f + 0.13793103f, TextureUtilities.XYZToLABHelper(0.008f));
        // Above the knee the helper takes a cube root: 0.5 gives about 0.794.
        Assert.Equal((float)Math.Pow(0.5f, 0.33333334f), TextureUtilities.XYZToLABHelper(0.5f));
    }

    [Fact]
    public void LabDistanceIsSymmetricAndIgnoresAlpha()
    {
        var c1 = new Color(0.9f, 0.1f, 0.3f, 0.2f);
        var c2 = new Color(0.2f, 0.6f, 0.1f, 1f);
        Assert.Equal(TextureUtilities.GetColorDiff(c1, c2), TextureUtilities.GetColorDiff(c2, c1));
        Assert.Equal(0f, TextureUtilities.GetColorDiff(c1, c1.WithAlpha(1)));
    }
}
