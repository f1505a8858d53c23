using System.Runtime.InteropServices;
using Lumaroo.Engine.Rendering;
using SkiaSharp;

namespace Lumaroo.Engine.Services;

/// <summary>
/// Decodes a picture that came over the network, trusting nothing: its size is read from the header
/// and checked against the limits before a pixel is decoded (a small file can claim a huge picture),
/// and a picture whose data ends early is refused rather than shown half drawn.
/// </summary>
internal static class DownloadedPicture
{
    public static Texture? Decode(byte[] bytes, string name, RequestLimits limits, out string? fault)
    {
        fault = null;
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(new SKMemoryStream(data), out var opened);
        if (codec is null)
        {
            fault = opened == SKCodecResult.IncompleteInput ? "Received picture is cut off" : "Received data is not a picture";
            return null;
        }
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        if (width <= 0 || height <= 0 || width > limits.MaxSide || height > limits.MaxSide || (long)width * height > limits.MaxPixels)
        {
            fault = $"Received picture of {width} x {height} pixels is larger than allowed ({limits.MaxSide} a side, {limits.MaxPixels} pixels)";
            return null;
        }
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new Rgba32[width * height];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        SKCodecResult result;
        try
        {
            result = codec.GetPixels(info, handle.AddrOfPinnedObject());
        }
        finally
        {
            handle.Free();
        }
        if (result != SKCodecResult.Success)
        {
            fault = result == SKCodecResult.IncompleteInput ? "Received picture is cut off" : $"Received picture could not be decoded ({result})";
            return null;
        }
        return new Texture(width, height, pixels, name);
    }
}
