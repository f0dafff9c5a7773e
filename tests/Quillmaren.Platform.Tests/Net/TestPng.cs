using System.Buffers.Binary;
using StbImageWriteSharp;

namespace Quillmaren.Platform.Tests.Net;

/// <summary>Small RGBA PNG files for the picture tests, and one that lies about its size.</summary>
internal static class TestPng
{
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
}
