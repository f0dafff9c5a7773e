using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmaren.Platform.Net;

/// <summary>
/// Checks a PNG's compressed pixel data against its header before it is decoded: the data must
/// inflate to exactly the bytes its width, height and pixel format need. A small file that
/// inflates to gigabytes is refused after reading one byte past that size, in small pieces.
/// </summary>
internal static class PngPixelData
{
    private const int SignatureBytes = 8;
    private const int ChunkOverhead = 12;
    private const int PieceBytes = 64 * 1024;

    // Adam7's seven passes: first column, first row, column step, row step.
    private static readonly (int X, int Y, int DX, int DY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>The width and height its header gives, or null when it does not start with a header.</summary>
    public static (int Width, int Height)? Size(byte[] png)
    {
        var position = SignatureBytes;
        return TryHeader(png, ref position, out var header)
            ? (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header[4..]))
            : null;
    }

    /// <summary>Null when the pixel data fits the header; otherwise what is wrong with it.</summary>
    public static string? Problem(byte[] png)
    {
        var position = SignatureBytes;
        if (!TryHeader(png, ref position, out var header))
        {
            return "it does not start with a PNG header";
        }

        var type = "IHDR";
        var width = BinaryPrimitives.ReadInt32BigEndian(header);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[4..]);
        if (BitsPerPixel(header[8], header[9]) is not { } bits || width <= 0 || height <= 0 || header[12] > 1)
        {
            return "its header names no pixel format a PNG can have";
        }

        var needed = header[12] == 0 ? Bytes(width, height, bits) : Passes.Sum(pass => Bytes((width - pass.X + pass.DX - 1) / pass.DX, (height - pass.Y + pass.DY - 1) / pass.DY, bits));
        using var compressed = new MemoryStream();
        while (type != "IEND")
        {
            if (!TryNextChunk(png, ref position, out type, out var data))
            {
                return "the file is cut short before its end";
            }

            if (type == "IDAT")
            {
                compressed.Write(data);
            }
        }

        if (compressed.Length == 0)
        {
            return "it holds no pixel data";
        }

        compressed.Position = 0;
        var inflated = Inflated(compressed, needed + 1);
        return inflated switch
        {
            null => "its pixel data is not valid compressed data",
            _ when inflated > needed => $"its pixel data inflates past the {needed} bytes a {width}x{height} picture needs",
            _ when inflated < needed => $"its pixel data is cut short ({inflated} of {needed} bytes)",
            _ => null,
        };
    }

    private static int? BitsPerPixel(byte depth, byte colorType) => (colorType, depth) switch
    {
        (0, 1 or 2 or 4 or 8 or 16) => depth,
        (3, 1 or 2 or 4 or 8) => depth,
        (2, 8 or 16) => 3 * depth,
        (4, 8 or 16) => 2 * depth,
        (6, 8 or 16) => 4 * depth,
        _ => null,
    };

    // Each row starts with its filter byte; an empty pass has no rows at all.
    private static long Bytes(int width, int height, int bitsPerPixel) =>
        width <= 0 || height <= 0 ? 0 : height * (1 + ((((long)width * bitsPerPixel) + 7) / 8));

    /// <summary>How many bytes the zlib stream inflates to, counting no further than <paramref name="cap"/>; null when it is not zlib data.</summary>
    private static long? Inflated(Stream compressed, long cap)
    {
        try
        {
            using var zlib = new ZLibStream(compressed, CompressionMode.Decompress);
            var piece = new byte[PieceBytes];
            long total = 0;
            int read;
            while (total < cap && (read = zlib.Read(piece, 0, (int)Math.Min(piece.Length, cap - total))) > 0)
            {
                total += read;
            }

            return total;
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    private static bool TryHeader(byte[] png, ref int position, out ReadOnlySpan<byte> header) =>
        TryNextChunk(png, ref position, out var type, out header) && type == "IHDR" && header.Length == 13;

    private static bool TryNextChunk(byte[] png, ref int position, out string type, out ReadOnlySpan<byte> data)
    {
        type = "";
        data = default;
        if (png.Length - position < ChunkOverhead)
        {
            return false;
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position));
        if (length > png.Length - position - ChunkOverhead)
        {
            return false;
        }

        type = System.Text.Encoding.ASCII.GetString(png, position + 4, 4);
        data = png.AsSpan(position + 8, (int)length);
        position += ChunkOverhead + (int)length;
        return true;
    }
}
