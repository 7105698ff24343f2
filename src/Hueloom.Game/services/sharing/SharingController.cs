using Hueloom.Engine;

namespace Tarnwick.Hueloom;

/// <summary>
/// Shares a finished picture or saves it to the photo album: the picture, one pixel per cell, is
/// enlarged by whole blocks into a share image, written to "images/share_image.png" in the data folder
/// (each share replaces the last), and that file's path goes to the plug-in.
/// </summary>
public class SharingController : SingletonComponent<SharingController>
{
    public const string ShareImageName = "images/share_image.png";

    /// <summary>Upper bound, in pixels, of the longer side of a share image.</summary>
    public int shareImageSize = 1080;
    public string androidGallaryImageName = "Hueloom";

    /// <summary>False when the picture could not be shared there.</summary>
    public bool ShareToTwitter(Texture2D texture) => SaveImageForSharing(texture) is { } path && NativePlugin.TryShareToTwitter(path);

    public bool ShareToInstagram(Texture2D texture) => SaveImageForSharing(texture) is { } path && NativePlugin.TryShareToInstagram(path);

    /// <summary>Whether a program took the picture to share it; false when it could not be written or nothing opened it.</summary>
    public bool ShareToOther(Texture2D texture) => SaveImageForSharing(texture) is { } path && NativePlugin.TryShareToOther(path);

    /// <summary>
    /// Reports false, writing nothing, where the album cannot be written; otherwise whether the copy was made. The picture
    /// goes straight into the album, not by way of the data folder, so a full data folder does not stop it.
    /// </summary>
    public void SaveImageToPhotos(Texture2D texture, Action<bool> callback)
    {
        if (!NativePlugin.HasPhotosPermission())
        {
            callback?.Invoke(false);
            return;
        }
        byte[] png = ShareImage(texture);
        callback?.Invoke(png != null && DesktopPlugin.Current.WriteToAlbum(png, ".png", androidGallaryImageName) != null);
    }

    /// <summary>Writes the share image and returns its full path; null, with the reason logged, when it cannot be written.</summary>
    public string SaveImageForSharing(Texture2D texture)
    {
        byte[] png = ShareImage(texture);
        if (png == null) return null;
        var data = Services.Data;
        if (!data.TryWriteAllBytes(ShareImageName, png, out string error))
        {
            Log.Error("[SharingController] The picture could not be prepared for sharing: " + error);
            return null;
        }
        return data.GetPath(ShareImageName);
    }

    /// <summary>The share image as PNG bytes; null, with a warning, when there is no picture.</summary>
    byte[] ShareImage(Texture2D texture)
    {
        if (texture == null || texture.IsDestroyed)
        {
            Log.Warning("[SharingController] There is no picture to share.");
            return null;
        }
        var share = CreateTextureToShare(texture);
        byte[] png = ImageCodec.EncodePng(share);
        share.Destroy();
        return png;
    }

    /// <summary>The picture enlarged by whole-pixel blocks, the longer side at most <see cref="shareImageSize"/> (blocks of at least one pixel); transparent cells white.</summary>
    public Texture2D CreateTextureToShare(Texture2D texture)
    {
        int w = texture.width, h = texture.height;
        // At least one pixel a block, so a picture larger than the bound is still shared at its own size.
        int blockSize = Math.Max(1, (int)MathF.Floor(shareImageSize / (float)Math.Max(w, h)));
        var share = new Texture2D(blockSize * w, blockSize * h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                SetShareTexturePixels(share, texture.GetPixel32(x, y), x * blockSize, y * blockSize, blockSize);
        share.Apply();
        return share;
    }

    static void SetShareTexturePixels(Texture2D shareTexture, Color32 color, int xStart, int yStart, int blockSize)
    {
        if (color.a == 0) color = new Color32(255, 255, 255, 255);
        var texels = shareTexture.Texels;
        for (int j = 0; j < blockSize; j++)
            texels.Slice((yStart + j) * shareTexture.width + xStart, blockSize).Fill(color);
    }
}
