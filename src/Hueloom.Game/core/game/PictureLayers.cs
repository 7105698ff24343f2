using Hueloom.Engine;
using Hueloom.Engine.Rendering;

namespace Tarnwick.Hueloom;

/// <summary>Builds the layered picture content that the colouring screen and the magnifying glass both show.</summary>
public static class PictureLayers
{
    /// <summary>
    /// A "picture_content" rectangle centred in its parent, so that it can be moved and scaled about its centre,
    /// with the mask layer's image and the mask that clips the layers above it to the picture's cells.
    /// </summary>
    public static RectTransform CreatePictureContent(Transform parent, out RawImage maskImage, out Mask mask)
    {
        var content = new GameObject("picture_content", typeof(RectTransform));
        var rt = content.rectTransform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = Vector2.half;
        rt.pivot = Vector2.half;
        rt.anchoredPosition = Vector2.zero;
        maskImage = AddLayerImage(content);
        mask = content.AddComponent<Mask>();
        mask.showMaskGraphic = false;
        return rt;
    }

    /// <summary>The picture's layers never take pointers: the pan-and-zoom area under them does.</summary>
    public static RawImage AddLayerImage(GameObject obj)
    {
        var image = obj.AddComponent<RawImage>();
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A child rectangle stretched over the whole of its parent.</summary>
    public static GameObject CreateContainerObj(string containerName, Transform containersParent)
    {
        var obj = new GameObject(containerName, typeof(RectTransform));
        var rt = obj.rectTransform;
        rt.SetParent(containersParent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.offsetMin = Vector2.zero;
        rt.offsetMax = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return obj;
    }

    /// <summary>The number overlay: zero size, anchored and pivoted at its parent's top-left corner.</summary>
    public static ColorNumbersText CreateColorNumbersText(Transform parent, Font font, int fontSize, Color color, int letterSpacing)
    {
        var obj = new GameObject("numbers", typeof(RectTransform));
        var rt = obj.rectTransform;
        rt.SetParent(parent, false);
        rt.sizeDelta = Vector2.zero;
        rt.anchorMin = rt.anchorMax = new Vector2(0, 1);
        rt.pivot = new Vector2(0, 1);
        var numbers = obj.AddComponent<ColorNumbersText>();
        if (font != null) numbers.font = font;
        numbers.fontSize = fontSize;
        numbers.color = color;
        numbers.text = "0123456789";
        numbers.horizontalOverflow = HorizontalWrapMode.Overflow;
        numbers.verticalOverflow = VerticalWrapMode.Overflow;
        numbers.LetterSpacing = letterSpacing;
        numbers.raycastTarget = false;
        return numbers;
    }
}
