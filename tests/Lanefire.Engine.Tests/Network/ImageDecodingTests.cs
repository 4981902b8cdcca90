/*
 * Checks decoding of PNG and JPEG bytes into sprites, with ImageFixtures supplying the images.
 * Most tests go through the Decode helper, while two use the engine's network object to show that
 * the size cap comes from its settings and that downloaded bytes decode. Bad input is expected
 * back as a result with an error text, so the tests cut, swap or oversize the data and look for
 * the matching message.
 */
namespace Lanefire.Engine.Tests;

public class ImageDecodingTests
{
    // 3x2: a red, green and blue top row; a clear, half-clear and opaque white bottom row.
    private static readonly (byte R, byte G, byte B, byte A)[] Pixels =
    [
        (255, 0, 0, 255), (0, 255, 0, 255), (0, 0, 255, 255),
        (255, 255, 255, 0), (255, 255, 255, 127), (255, 255, 255, 255),
    ];

    /// <summary>
    /// Must stay below Pixels: static fields are initialized in the order they are written, and Png
    /// calls the lambda at once, so the other way round Pixels would still be null. The index y * 3
    /// + x reads the table row by row, so pixel (1, 1) is entry 4.
    /// </summary>
    private static readonly byte[] SmallPng = ImageFixtures.Png(3, 2, (x, y) => Pixels[y * 3 + x]);

    private static DecodedImage Decode(byte[] data, int maxSide = 2048) =>
        ImageDecoder.Decode(data, "icon", maxSide);

    [Fact]
    public void A_png_decodes_to_its_exact_pixels()
    {
        var image = Decode(SmallPng);

        Assert.True(image.Succeeded, image.Error);
        var sprite = image.Sprite!;
        Assert.Equal(("icon", 3, 2), (sprite.Name, sprite.Width, sprite.Height));
        // The clear and half-clear pixels keep their full 255 colours, so the decoder must not
        // multiply colour by alpha.
        Assert.Equal<byte>([255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 255, 255, 255, 0, 255, 255, 255, 127, 255, 255, 255, 255], sprite.Pixels);
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_colours()
    {
        var image = Decode(ImageFixtures.HalvesJpeg);

        Assert.True(image.Succeeded, image.Error);
        var sprite = image.Sprite!;
        Assert.Equal((16, 8), (sprite.Width, sprite.Height));
        // JPEG is lossy, so the colours are compared with a tolerance, at points well inside each
        // half and away from the boundary between x = 7 and x = 8.
        AssertNear(new Color(220 / 255f, 30 / 255f, 30 / 255f), sprite.PixelAt(2, 4));
        AssertNear(new Color(30 / 255f, 30 / 255f, 220 / 255f), sprite.PixelAt(13, 4));
        Assert.Equal(1f, sprite.PixelAt(0, 0).A);
    }

    /// <summary>
    /// A positive number is how many bytes to keep from the start, a negative one how many to drop
    /// from the end. The end chunk takes 12 bytes (length, type and checksum of 4 each, no data),
    /// so -12 removes exactly that, and -20 also cuts 8 bytes off the pixel chunk.
    /// </summary>
    [Theory]
    [InlineData(4)]     // the signature alone, cut short
    [InlineData(8)]     // the signature and nothing else
    [InlineData(20)]    // part of the header chunk
    [InlineData(-20)]   // part of the pixel data
    [InlineData(-12)]   // everything but the end chunk
    public void A_truncated_png_is_an_error(int keep)
    {
        var cut = SmallPng[..(keep > 0 ? keep : SmallPng.Length + keep)];

        var image = Decode(cut);

        Assert.False(image.Succeeded);
        Assert.Null(image.Sprite);
        // Four bytes are only half of the PNG signature, so that data can't be recognised as a PNG
        // at all; with the full eight the error can name the format.
        Assert.Contains(keep == 4 ? "neither a PNG nor a JPEG" : "PNG image 'icon' is damaged or truncated", image.Error);
    }

    [Fact]
    public void A_jpeg_cut_short_is_an_error_rather_than_grey_pixels()
    {
        // The start of the file stays intact, so it is still recognised as a JPEG and the error
        // speaks of truncation.
        var image = Decode(ImageFixtures.HalvesJpeg[..^40]);

        Assert.False(image.Succeeded);
        Assert.Contains("JPEG image 'icon' is truncated", image.Error);
    }

    [Theory]
    [InlineData(new byte[0], "is empty")]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a', 1, 0, 1, 0 }, "neither a PNG nor a JPEG")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "neither a PNG nor a JPEG")]
    public void Bytes_that_are_not_a_png_or_jpeg_are_an_error(byte[] data, string message) =>
        Assert.Contains(message, Decode(data).Error);

    /// <summary>
    /// Each row breaks the cap on one side only, so width and height must both be checked.
    /// </summary>
    [Theory]
    [InlineData(100_000, 1)]
    [InlineData(1, 3000)]
    public void An_image_larger_than_the_cap_is_refused_from_its_header(int width, int height)
    {
        // One pixel follows the header: decoding would fail differently, so this shows the pixels were never read.
        var image = Decode(ImageFixtures.PngClaiming(width, height), maxSide: 2048);

        Assert.Contains($"is {width}x{height} pixels; at most 2048 a side", image.Error);
    }

    [Fact]
    public void The_cap_comes_from_the_network_settings()
    {
        var (engine, _) = Engines.Headless();
        engine.Settings.Set(NetworkSettings.Section, new NetworkSettings { MaxImageSide = 2 });

        // The image is 3 wide and 2 high, so with a cap of 2 only its width is over.
        Assert.Contains("at most 2 a side", engine.Network.DecodeImage(SmallPng, "icon").Error);
    }

    [Fact]
    public void A_downloaded_icon_decodes_and_a_truncated_one_is_an_error()
    {
        using var rig = new NetworkRig();
        rig.Server.Serve("/icon.png", SmallPng, "image/png");
        // The server sends the shortened file as a complete body, so the download succeeds and the
        // damage shows only when the image is decoded.
        rig.Server.Serve("/cut.png", SmallPng[..^20], "image/png");

        var good = rig.Finish(rig.Network.Get(rig.Server.Url("/icon.png")));
        var cut = rig.Finish(rig.Network.Get(rig.Server.Url("/cut.png")));

        Assert.Equal(SmallPng, good.Bytes);
        Assert.True(rig.Network.DecodeImage(good.Bytes, "SelfCrossPromo_0").Succeeded);
        Assert.True(cut.Succeeded, "the download itself is whole");
        Assert.Contains("damaged or truncated", rig.Network.DecodeImage(cut.Bytes, "SelfCrossPromo_1").Error);
    }

    /// <summary>
    /// Allows each colour channel to be off by 6 steps of 255 and leaves alpha out.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        const float tolerance = 6 / 255f;
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected about {expected}, got {actual}");
    }
}
