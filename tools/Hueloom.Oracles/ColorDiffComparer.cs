namespace Hueloom.Oracles;

/// <summary>
/// Orders colour distances ascending but never calls two equal: a new distance goes before every
/// distance that is not smaller, so among equal distances the one added last comes first.
/// </summary>
public sealed class ColorDiffComparer : IComparer<float>
{
    public int Compare(float x, float y)
    {
        int result = x.CompareTo(y);
        return result == 0 ? 1 : result;
    }
}
