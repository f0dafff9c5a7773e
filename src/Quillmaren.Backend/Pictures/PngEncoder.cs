/*
 * Turns a finished canvas into the bytes of a PNG file, built wholly in memory. Encode writes the
 * signature and then three chunks in the order the format asks for: header, pixels, end.
 * PackedRows compresses the pixels, and WriteChunk frames each chunk with its length and a
 * checksum that Crc works out from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmaren.Backend.Pictures;

/// <summary>Writes an RGBA canvas as a PNG file: one IDAT of zlib-packed rows, no filters.</summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Canvas canvas)
    {
        using var file = new MemoryStream();
        file.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        WriteChunk(file, "IHDR"u8, header);
        WriteChunk(file, "IDAT"u8, PackedRows(canvas));
        WriteChunk(file, "IEND"u8, []);
        return file.ToArray();
    }

    private static byte[] PackedRows(Canvas canvas)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes out its last block and checksum, so it must end before
        // ToArray takes the bytes.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            var stride = canvas.Width * 4;
            for (var y = 0; y < canvas.Height; y++)
            {
                zlib.WriteByte(0); // no filter
                zlib.Write(canvas.Pixels, y * stride, stride);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream file, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        file.Write(type);
        file.Write(data);
        // The length counts the data alone, but the checksum covers type and data. The first
        // result carries into the second call, and the final inversion comes once, after both.
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        file.Write(number);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
