/*
 * Turns the bytes of a PNG into a texture of four bytes a texel. Decode first walks the chunks,
 * collecting the header, palette and compressed data, then inflates the data in one go and
 * converts it row by row. Unfilter restores a row from its left neighbours and the row above, with
 * Paeth as one of its predictors, so rows must be handled from the top down. Images it refuses end
 * in a GltfLoadException that names the texture.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Citywing.Host.Drawing;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// Reads the PNG images of model textures into RGBA texels: 8 bits a channel, grey, grey with
/// alpha, RGB, RGBA or a palette, not interlaced — what modelling tools write. Anything else is
/// refused with its reason.
/// </summary>
public static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    public static Texture2D Decode(ReadOnlySpan<byte> png, string name)
    {
        if (png.Length < 8 || !png[..8].SequenceEqual(Signature))
        {
            throw new GltfLoadException($"texture \"{name}\" is not a PNG image");
        }

        // The −1 stands for "no header seen": it matches no colour type below, so a file without
        // IHDR is refused before its zero size is used.
        int width = 0, height = 0, colorType = -1;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        // The IDAT chunks together hold one zlib stream that may be cut anywhere, so they are
        // joined here before inflating.
        using var compressed = new MemoryStream();
        var at = 8;
        while (true)
        {
            if (at + 8 > png.Length)
            {
                throw new GltfLoadException($"texture \"{name}\" is truncated");
            }

            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            var type = png.Slice(at + 4, 4);
            // The 12 is a long so that the sum cannot wrap: a length of 2147483647 would overflow
            // an int, turn negative and pass the test.
            if (length < 0 || at + 12L + length > png.Length)
            {
                throw new GltfLoadException($"texture \"{name}\" is truncated");
            }

            var data = png.Slice(at + 8, length);
            // Header layout: width at byte 0, height at 4, bit depth at 8, colour type at 9,
            // interlacing at 12.
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                colorType = data[9];
                if (data[8] != 8 || data[12] != 0)
                {
                    throw new GltfLoadException($"texture \"{name}\" is a {data[8]}-bit{(data[12] != 0 ? " interlaced" : "")} PNG; only 8-bit, not interlaced, is read");
                }

                // Checked before the buffers and the texture are allocated, so the header cannot
                // ask for more than the limit allows.
                if (width <= 0 || height <= 0 || width > GltfLimits.MaxTextureSide || height > GltfLimits.MaxTextureSide)
                {
                    throw new GltfLoadException($"texture \"{name}\" is {width} × {height}; at most {GltfLimits.MaxTextureSide} a side is read");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = data.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                paletteAlpha = data.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(data);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                // The only way out of the loop without an error; data that ends before IEND counts
                // as truncated.
                break;
            }

            // Steps over length, type, data and checksum, four bytes for each but the data. A
            // 13-byte header at 8 puts the next chunk at 33. Chunk types not handled above are
            // passed over the same way.
            at += 12 + length;
        }

        // Bytes per texel in the file; a palette image has one, the index.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0)
        {
            throw new GltfLoadException($"texture \"{name}\" has PNG colour type {colorType}, which is not read");
        }

        var stride = width * channels;
        // A filter byte precedes each row: RGB 10 texels wide has a stride of 30 and takes 31
        // bytes a row.
        var raw = new byte[(stride + 1) * height];
        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        try
        {
            using var inflate = new ZLibStream(compressed, CompressionMode.Decompress);
            inflate.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new GltfLoadException($"texture \"{name}\" has broken image data");
        }

        var texture = new Texture2D(width, height, name);
        // Starts as zeros, which is what PNG prescribes as the row above the first. The two
        // buffers swap after each row, so the finished one becomes the row above.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            Unfilter(raw[(y * (stride + 1))], raw.AsSpan((y * (stride + 1)) + 1, stride), previous, row, channels, name);
            for (var x = 0; x < width; x++)
            {
                var o = ((y * width) + x) * 4;
                var s = x * channels;
                switch (colorType)
                {
                    case 0: texture.Pixels[o] = texture.Pixels[o + 1] = texture.Pixels[o + 2] = row[s]; texture.Pixels[o + 3] = 255; break;
                    case 4: texture.Pixels[o] = texture.Pixels[o + 1] = texture.Pixels[o + 2] = row[s]; texture.Pixels[o + 3] = row[s + 1]; break;
                    case 2: row.AsSpan(s, 3).CopyTo(texture.Pixels.AsSpan(o)); texture.Pixels[o + 3] = 255; break;
                    case 6: row.AsSpan(s, 4).CopyTo(texture.Pixels.AsSpan(o)); break;
                    // Only colour type 3 gets here, as the channel count has already ruled out the
                    // unknown ones.
                    default:
                        var p = row[s];
                        // Index 4 needs palette bytes 12 to 14. With no PLTE chunk the palette is
                        // empty and the first texel fails here.
                        if ((p * 3) + 2 >= palette.Length)
                        {
                            throw new GltfLoadException($"texture \"{name}\" uses a colour its palette lacks");
                        }

                        palette.AsSpan(p * 3, 3).CopyTo(texture.Pixels.AsSpan(o));
                        // The alpha table may be shorter than the palette; entries past its end
                        // are opaque.
                        texture.Pixels[o + 3] = p < paletteAlpha.Length ? paletteAlpha[p] : (byte)255;
                        break;
                }
            }

            (previous, row) = (row, previous);
        }

        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The left neighbour lies bpp bytes back, in the same channel, and counts as 0 for the first
    /// texel. It is read from the restored row, not from the filtered line, so bytes must be done
    /// left to right.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] up, byte[] row, int bpp, string name)
    {
        for (var i = 0; i < line.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            // The cast keeps the sum modulo 256, as the format requires: 200 plus a prediction of
            // 100 gives 44.
            row[i] = (byte)(line[i] + filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new GltfLoadException($"texture \"{name}\" has a broken row filter"),
            });
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b − c. For a = 10, b = 20, c = 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b wins. Ties go to a, then b; another order would restore
    /// different bytes than were encoded.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
