using System.Buffers.Binary;
using System.IO.Compression;
using StbImageWriteSharp;

namespace Quillmaren.Platform.Tests.Net;

/// <summary>Small RGBA PNG files for the picture tests, and ones that lie about their size.</summary>
internal static class TestPng
{
    // The signature and the header chunk; the writer follows them with one IDAT chunk and IEND.
    private const int HeaderEnd = 33;
    private const int EndChunkBytes = 12;

    /// <summary>An 8-bit RGBA PNG of <paramref name="rgba"/> (rows from the top).</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return file.ToArray();
    }

    /// <summary>
    /// A file whose header claims <paramref name="width"/> × <paramref name="height"/> but whose pixels are
    /// one: a one-pixel PNG with the header's size rewritten (its checksum is left stale, as a forger would).
    /// </summary>
    public static byte[] Empty(int width, int height)
    {
        var file = Encode(1, 1, new byte[4]);

        // After the 8-byte signature, the header chunk's length and type; then width and height.
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(20), height);
        return file;
    }

    /// <summary>A file whose header says <paramref name="width"/>x<paramref name="height"/> and whose pixel data inflates to <paramref name="inflatedBytes"/> zero bytes, however many the size needs.</summary>
    public static byte[] WithZeroPixelData(int width, int height, long inflatedBytes)
    {
        var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var zeros = new byte[1024 * 1024];
            for (var left = inflatedBytes; left > 0; left -= zeros.Length)
            {
                zlib.Write(zeros, 0, (int)Math.Min(left, zeros.Length));
            }
        }

        // The claimed header and the real end around a pixel-data chunk of our own (checksum stale too).
        var lying = Empty(width, height);
        var data = new byte[12 + compressed.Length];
        BinaryPrimitives.WriteInt32BigEndian(data, (int)compressed.Length);
        "IDAT"u8.CopyTo(data.AsSpan(4));
        compressed.ToArray().CopyTo(data, 8);
        return [.. lying.AsSpan(0, HeaderEnd), .. data, .. lying.AsSpan(lying.Length - EndChunkBytes)];
    }
}
