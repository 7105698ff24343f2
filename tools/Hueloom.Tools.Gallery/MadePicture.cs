using Tarnwick.Hueloom;

namespace Hueloom.Tools.Gallery;

/// <summary>A gallery picture reduced to its palette: its id, its file text before any lock is set, and the source it was drawn from ("" for a generator).</summary>
public sealed record MadePicture(string Id, ReducedPicture Reduced, int Size, string Source)
{
    public static MadePicture Reduce(GalleryPicture picture, string source)
    {
        var drawing = picture.Drawing;
        return new MadePicture(picture.Id, PictureReducer.Reduce(drawing, picture.MaxColours), drawing.Width, source);
    }

    /// <summary>The reduced picture with what breaks the rules; a palette that cannot be made fair is one more problem.</summary>
    public static (MadePicture Picture, List<string> Problems) TryReduce(GalleryPicture picture, string source)
    {
        try
        {
            var made = Reduce(picture, source);
            return (made, made.Problems());
        }
        catch (InvalidOperationException e)
        {
            return (new MadePicture(picture.Id, null, picture.Drawing.Width, source), new List<string> { e.Message });
        }
    }

    /// <summary>The picture file, locked with <paramref name="unlockAmount"/> when it is above 0.</summary>
    public string Text(int unlockAmount) => TextureUtilities.PictureFileText(Id, Size, Size, Reduced.Palette, Reduced.BlankIndex,
        isLevelLocked: unlockAmount > 0, unlockAmount, awardOnCompletion: false, awardAmount: 0);

    /// <summary>What breaks the gallery's rules, in words.</summary>
    public List<string> Problems() => PictureRules.Problems(new PictureInformation(Text(0)));
}
