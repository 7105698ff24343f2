namespace Hueloom.Engine;

/// <summary>The image picker the create screen asks for a photo; the host puts one in <see cref="HostServices"/>.</summary>
public interface IImagePicker
{
}
