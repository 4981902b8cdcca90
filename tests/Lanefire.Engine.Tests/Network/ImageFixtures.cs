/*
 * Builds test images in memory, so the decoder tests need no image files. Png and PngClaiming each
 * compress raw pixel rows and pass them to Assemble, which writes the header, the pixel chunk and
 * the end chunk in the order the format demands. Each chunk goes through Chunk, which adds its
 * length and a checksum from Crc32. Nothing compares the claimed size with the row data, which is
 * what lets PngClaiming describe an image it doesn't contain.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanefire.Engine.Tests;

/// <summary>Small images for the decoder: PNGs written here, and one JPEG made once with a stock encoder.</summary>
public static class ImageFixtures
{
    /// <summary>16x8 pixels, the left half (220, 30, 30), the right half (30, 30, 220); quality 95, full-resolution colour.</summary>
    public static readonly byte[] HalvesJpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/" +
        "2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAIABADAREAAhEBAxEB/8QA" +
        "FAABAAAAAAAAAAAAAAAAAAAACP/EABQQAQAAAAAAAAAAAAAAAAAAAAD/xAAVAQEBAAAAAAAAAAAAAAAAAAAJCP/EABQRAQAAAAAAAAAAAAAAAAAAAAD/2gAM" +
        "AwEAAhEDEQA/AC2n8vg5n8CO/9k=");

    /// <summary>An 8-bit RGBA PNG whose pixel (x, y) is given by <paramref name="pixel"/>.</summary>
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rows = new MemoryStream();
        // The compressor has to be disposed before the rows are read, since that writes its last
        // block and checksum; hence the inner block instead of a using for the whole method.
        using (var zlib = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row begins with a filter byte before its pixels, so a 3x2 image holds 2 *
                // (1 + 3 * 4) = 26 bytes before compression.
                zlib.WriteByte(0); // no filter
                for (int x = 0; x < width; x++)
                {
                    var (r, g, b, a) = pixel(x, y);
                    zlib.Write([r, g, b, a]);
                }
            }
        }
        return Assemble(width, height, rows.ToArray());
    }

    /// <summary>An RGBA PNG that claims any size but holds a single row of one pixel.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        var rows = new MemoryStream();
        // Five bytes: the row's filter byte 0 and one pixel (1, 2, 3, 4).
        using (var zlib = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write([0, 1, 2, 3, 4]);
        return Assemble(width, height, rows.ToArray());
    }

    private static byte[] Assemble(int width, int height, byte[] compressedRows)
    {
        var png = new MemoryStream();
        png.Write(PngHeader(width, height));
        Chunk(png, "IDAT", compressedRows);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static byte[] PngHeader(int width, int height)
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width and height take 4 bytes each, followed by five single bytes. The last three stay
        // zero: deflate compression, the standard filter set and no interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8; // bits a channel
        ihdr[9] = 6; // RGBA
        Chunk(png, "IHDR", ihdr);
        return png.ToArray();
    }

    /// <summary>
    /// Writes one chunk: length, type, data, checksum. The numbers are big-endian, as PNG requires.
    /// The 13-byte header, for example, becomes a chunk of 4 + 4 + 13 + 4 = 25 bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, while the checksum below covers the type as well;
        // mixing up the two makes the chunk invalid. The same four-byte buffer serves both, which
        // works because the length is written out before it is overwritten.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit without a table, which is fast enough for
    /// images this small.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            // Each byte is taken lowest bit first: a 1 shifted out mixes in the polynomial, a 0
            // only shifts. The start value of all ones and the final inversion belong to the
            // standard, and without either a decoder that checks would reject the chunks.
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
