using StbImageSharp;

namespace Lanefire.Engine;

/// <summary>
/// Decodes PNG and JPEG files into sprites. The size is read from the header first, so an image too
/// large for the limit is refused before any pixel memory is taken.
/// </summary>
internal static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private static ReadOnlySpan<byte> JpegStart => [0xFF, 0xD8, 0xFF];

    private static ReadOnlySpan<byte> JpegEnd => [0xFF, 0xD9];

    public static DecodedImage Decode(byte[]? data, string name, int maxSide)
    {
        if (data is null || data.Length == 0)
            return Failed($"image '{name}' is empty");
        string format;
        if (data.AsSpan().StartsWith(PngSignature))
            format = "PNG";
        else if (data.AsSpan().StartsWith(JpegStart))
            format = "JPEG";
        else
            return Failed($"image '{name}' is neither a PNG nor a JPEG file");

        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(new MemoryStream(data, writable: false));
        }
        catch (Exception)
        {
            info = null;
        }
        if (info is not { } header)
            return Failed($"{format} image '{name}' is damaged or truncated: its header can't be read");
        if (header.Width < 1 || header.Height < 1 || header.Width > maxSide || header.Height > maxSide)
            return Failed($"{format} image '{name}' is {header.Width}x{header.Height} pixels; at most {maxSide} a side are decoded");
        // The JPEG decoder fills a file that ends early with grey or noise instead of failing.
        if (format == "JPEG" && data.AsSpan().LastIndexOf(JpegEnd) < 0)
            return Failed($"JPEG image '{name}' is truncated: it has no end marker");

        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            return Failed($"{format} image '{name}' is damaged or truncated ({e.Message})");
        }
        if (decoded.Data is not { } pixels || pixels.Length != decoded.Width * decoded.Height * 4)
            return Failed($"{format} image '{name}' decoded to fewer pixels than its size says");
        return new DecodedImage(new Sprite(name, decoded.Width, decoded.Height, pixels), null);
    }

    private static DecodedImage Failed(string error) => new(null, error);
}
