using Hueloom.Engine;

public static partial class TextureUtilities
{
    /// <summary>Keeps a picture's aspect ratio inside a square element: the longer side gets scale 1.</summary>
    public static void ScaleForTexture(Texture2D texture, Component element)
    {
        if (texture == null || element == null || element.transform == null) return;
        element.transform.localScale = texture.width > texture.height
            ? new Vector3(1f, (float)texture.height / texture.width, 1f)
            : new Vector3((float)texture.width / texture.height, 1f, 1f);
    }
}
