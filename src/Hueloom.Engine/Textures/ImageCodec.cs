namespace Hueloom.Engine;

/// <summary>PNG/JPEG decoding and PNG encoding. The body lives in ImageCodec.Skia.cs.</summary>
public static partial class ImageCodec
{
    /// <summary>The largest image, in texels, that is decoded or made: 8192 x 8192.</summary>
    public const long MaxTexels = 8192L * 8192L;
}
