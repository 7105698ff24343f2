using System.Runtime.CompilerServices;
using Hueloom.Engine;
using Hueloom.Raylib;
using Hueloom.Tests.Engine.Storage;
using Xunit;

namespace Hueloom.Tests.Create;

/// <summary>The Video4Linux2 camera's pieces that need no camera: the kernel's structure sizes and request numbers, the frame conversion, the device search.</summary>
public class CameraTests
{
    [Fact]
    public void StructuresAndRequestsMatchTheKernelHeaders()
    {
        Assert.Equal(104, Unsafe.SizeOf<V4l2.Capability>());
        Assert.Equal(208, Unsafe.SizeOf<V4l2.Format>());
        Assert.Equal(20, Unsafe.SizeOf<V4l2.RequestBuffersArgs>());
        Assert.Equal(88, Unsafe.SizeOf<V4l2.Buffer>());
        Assert.Equal(204, Unsafe.SizeOf<V4l2.StreamParameters>());
        // The numbers videodev2.h gives on 64-bit Linux.
        Assert.Equal(0x80685600u, V4l2.QueryCap);
        Assert.Equal(0xC0D05604u, V4l2.GetFormat);
        Assert.Equal(0xC0D05605u, V4l2.SetFormat);
        Assert.Equal(0xC0145608u, V4l2.RequestBuffers);
        Assert.Equal(0xC0585609u, V4l2.QueryBuffer);
        Assert.Equal(0xC058560Fu, V4l2.QueueBuffer);
        Assert.Equal(0xC0585611u, V4l2.DequeueBuffer);
        Assert.Equal(0x40045612u, V4l2.StreamOn);
        Assert.Equal(0x40045613u, V4l2.StreamOff);
        Assert.Equal(0xC0CC5616u, V4l2.SetParameters);
        Assert.Equal(0x56595559u, V4l2.PixelFormatYuyv);
        Assert.Equal(0x47504A4Du, V4l2.PixelFormatMjpeg);
    }

    [Fact]
    public void YuyvFramesBecomeColoursBottomRowFirst()
    {
        // Two rows of two pixels, each row padded to 6 bytes: white and black on top, red and a blue below.
        byte[] bytes =
        {
            255, 128, 0, 128, 9, 9,
            76, 85, 29, 255, 7, 7,
        };
        var pixels = new Color32[4];
        Assert.True(CameraFrames.FromYuyv(bytes, 2, 2, 6, pixels));
        Assert.Equal(new Color32(255, 255, 255, 255), pixels[2]);
        Assert.Equal(new Color32(0, 0, 0, 255), pixels[3]);
        // Y 76 with U 85, V 255 is a strong red; Y 29 with the same chroma is dark blue-purple clipped at 0 green.
        Assert.True(pixels[0].r > 240 && pixels[0].g < 10 && pixels[0].b < 10, $"red comes out as {pixels[0]}");
        Assert.Equal(0, pixels[1].g);

        Assert.False(CameraFrames.FromYuyv(bytes.AsSpan(0, 8), 2, 2, 6, pixels));
        Assert.False(CameraFrames.FromYuyv(bytes, 3, 2, 6, pixels));
    }

    [Fact]
    public void AJpegFrameDecodesAndABrokenOneIsRefused()
    {
        var frame = CameraFrames.FromJpeg(File.ReadAllBytes(CreateScene.Fixture("rose.jpg")), out int width, out int height, out _);
        Assert.Equal((70, 46), (width, height));
        Assert.Equal(70 * 46, frame.Length);
        Assert.Null(CameraFrames.FromJpeg(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 1, 2 }, out _, out _, out string error));
        Assert.NotNull(error);
    }

    [Fact]
    public void WithoutCameraDevicesThereAreNoneAndPlayingDoesNothing()
    {
        using var folder = new TempFolder();
        // Files that are named like devices but are none.
        File.WriteAllText(folder["video0"], "");
        File.WriteAllText(folder["videoX"], "");
        var camera = V4l2Camera.Open(folder.Path);
        Assert.Empty(camera.Devices);
        camera.Play();
        Assert.False(camera.IsPlaying);
        Assert.False(camera.TakeNewFrame());
        Assert.Empty(V4l2Camera.Open(folder["missing"]).Devices);
    }
}
