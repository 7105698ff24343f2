using Hueloom.Engine.Rendering;

namespace Hueloom.Engine;

/// <summary>A whole texture (or a uv part of it) stretched over the rectangle: the picture layers use it.</summary>
public class RawImage : Graphic
{
    Texture2D? textureValue;
    Rect uvRectValue = new(0, 0, 1, 1);

    public Texture2D? texture { get => textureValue; set { if (textureValue != value) { textureValue = value; SetVerticesDirty(); } } }
    public Rect uvRect { get => uvRectValue; set { if (uvRectValue != value) { uvRectValue = value; SetVerticesDirty(); } } }

    public override Texture2D? mainTexture => textureValue;

    protected override void PopulateMesh(List<Vertex> mesh, Rect rect) =>
        AddQuad(mesh, rect.min, rect.max, uvRectValue.min, uvRectValue.max, color);
}
