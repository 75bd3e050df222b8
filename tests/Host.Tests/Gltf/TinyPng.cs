/*
 * Builds a PNG in memory for texture tests: rows are filtered, compressed with zlib and wrapped
 * into chunks, each closed by a checksum over its type and data.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Citywing.Host.Tests.Gltf;

/// <summary>Writes an 8-bit RGBA PNG, each row with the "Sub" filter so that reading has to undo it.</summary>
internal static class TinyPng
{
    /// <summary>
    /// Pixels run row by row, four bytes each; an array shorter than width × height × 4 throws.
    /// </summary>
    public static byte[] Rgba(int width, int height, byte[] pixels)
    {
        var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            raw.WriteByte(1);
            for (var i = 0; i < width * 4; i++)
            {
                var here = pixels[(y * width * 4) + i];
                // The first pixel of a row has no left neighbour and counts it as 0. After (255,
                // 0, 0, 255), the pixel (0, 128, 255, 64) is stored as (1, 128, 255, 65), wrapping
                // modulo 256.
                var left = i >= 4 ? pixels[(y * width * 4) + i - 4] : 0;
                raw.WriteByte((byte)(here - left));
            }
        }

        var compressed = new MemoryStream();
        // Disposing the stream writes the end of the zlib data, so the result is read only after
        // this block.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a channel, colour type 6 (RGBA).
        header[8] = 8;
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var number = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return ~crc;
    }
}
