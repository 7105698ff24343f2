namespace Tarnwick.Hueloom;

/// <summary>A gallery category: its title's text key, its picture files and the models built from them at start-up.</summary>
[Serializable]
public class CategoryInfo
{
    /// <summary>Text key of the category title.</summary>
    public string displayName = "";

    /// <summary>The picture file of each picture of the category, in display order.</summary>
    public List<PictureSource> pictureFiles = new();

    /// <summary>One model per entry of <see cref="pictureFiles"/>, in the same order; a repeated id shares one model.</summary>
    public List<PictureInformation> PictureInfos { get; set; } = new();
}
