using Tarnwick.Hueloom;
using Hueloom.Engine;

namespace Hueloom.Tools.Gallery;

public enum ColourVisionDeficiency { Protanopia, Deuteranopia, Tritanopia }

/// <summary>
/// How a colour looks to a dichromat: Machado, Oliveira and Fernandes (2009), "A Physiologically-based
/// Model for Simulation of Color Vision Deficiency", their matrices for severity 1, applied to linear
/// sRGB and clamped back into the gamut.
/// </summary>
public static class ColourVision
{
    static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    public static Color Simulate(Color colour, ColourVisionDeficiency deficiency)
    {
        var m = deficiency switch
        {
            ColourVisionDeficiency.Protanopia => Protanopia,
            ColourVisionDeficiency.Deuteranopia => Deuteranopia,
            _ => Tritanopia,
        };
        double r = Linear(colour.r), g = Linear(colour.g), b = Linear(colour.b);
        return new Color(
            Encoded(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            Encoded(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            Encoded(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b),
            colour.a);
    }

    static double Linear(double v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    static float Encoded(double linear)
    {
        linear = Math.Clamp(linear, 0, 1);
        return (float)(linear <= 0.0031308 ? linear * 12.92 : 1.055 * Math.Pow(linear, 1 / 2.4) - 0.055);
    }
}
