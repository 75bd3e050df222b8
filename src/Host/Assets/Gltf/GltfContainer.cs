/*
 * Finds the JSON in a model file's bytes and returns it as a view, without copying. A text file
 * passes through whole, while a .glb has its header and chunk sizes compared with the bytes
 * present. GltfLoader gives the result to GltfPreflight before the library parses the same array.
 */
using System.Buffers.Binary;

namespace Citywing.Host.Assets.Gltf;

/// <summary>The JSON of a file, found in a binary container (.glb) or as the whole text (.gltf).</summary>
internal static class GltfContainer
{
    private const uint Magic = 0x46546C67;     // "glTF"
    private const uint JsonChunk = 0x4E4F534A; // "JSON"
    private const uint BinChunk = 0x004E4942;  // "BIN\0"

    /// <summary>The JSON bytes of <paramref name="file"/>; throws with the reason for a broken container.</summary>
    public static ReadOnlyMemory<byte> Json(byte[] file, bool binary)
    {
        if (!binary)
        {
            return file;
        }

        if (file.Length < 12)
        {
            throw new GltfLoadException($"the file is truncated: {file.Length} bytes, shorter than a .glb header");
        }

        var span = file.AsSpan();
        if (BinaryPrimitives.ReadUInt32LittleEndian(span) != Magic)
        {
            throw new GltfLoadException("the file does not start with \"glTF\": it is not a .glb file");
        }

        var version = BinaryPrimitives.ReadUInt32LittleEndian(span[4..]);
        if (version != 2)
        {
            throw new GltfLoadException($"the file is glTF version {version}; only version 2 is read");
        }

        // The header's length, not the array's, bounds the checks below, so bytes past it are
        // ignored. It has to fit the array first, or later slices could run off the end.
        var length = BinaryPrimitives.ReadUInt32LittleEndian(span[8..]);
        if (length > file.Length)
        {
            throw new GltfLoadException($"the file is truncated: its header says {length} bytes, it has {file.Length}");
        }

        // The 12-byte header and the first chunk's 8-byte header make 20, so from here length - 20
        // cannot wrap in unsigned arithmetic.
        if (length < 20)
        {
            throw new GltfLoadException("the file has no JSON chunk");
        }

        var chunkLength = BinaryPrimitives.ReadUInt32LittleEndian(span[12..]);
        var chunkType = BinaryPrimitives.ReadUInt32LittleEndian(span[16..]);
        if (chunkType != JsonChunk)
        {
            throw new GltfLoadException("the file's first chunk is not its JSON");
        }

        if (chunkLength > length - 20)
        {
            throw new GltfLoadException($"the file is truncated: its JSON chunk says {chunkLength} bytes, {length - 20} follow");
        }

        // A second chunk is optional. With length 140 and 100 bytes of JSON, next is 120 and a
        // binary chunk may hold at most 12 bytes.
        var next = 20 + (long)chunkLength;
        if (next + 8 <= length)
        {
            var binLength = BinaryPrimitives.ReadUInt32LittleEndian(span[(int)next..]);
            var binType = BinaryPrimitives.ReadUInt32LittleEndian(span[((int)next + 4)..]);
            if (binType == BinChunk && binLength > length - next - 8)
            {
                throw new GltfLoadException($"the file is truncated: its binary chunk says {binLength} bytes, {length - next - 8} follow");
            }
        }

        return file.AsMemory(20, (int)chunkLength);
    }
}
