using System.Numerics;
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;

namespace Citywing.Host.Tests.Gltf;

/// <summary>
/// A small glTF file written by hand: JSON nodes, meshes and materials, with the vertex data in a
/// .bin beside it (or in a .glb's binary chunk). Tests change the JSON to make each fault.
/// </summary>
internal sealed class HandMadeGltf
{
    private readonly MemoryStream _bin = new();

    public JsonObject Json { get; } = new()
    {
        ["asset"] = new JsonObject { ["version"] = "2.0" },
        ["scene"] = 0,
        ["scenes"] = new JsonArray(new JsonObject { ["nodes"] = new JsonArray() }),
        ["nodes"] = new JsonArray(),
        ["meshes"] = new JsonArray(),
        ["materials"] = new JsonArray(),
        ["accessors"] = new JsonArray(),
        ["bufferViews"] = new JsonArray(),
        ["buffers"] = new JsonArray(),
    };

    public JsonArray Nodes => (JsonArray)Json["nodes"]!;

    /// <summary>Adds a node (under <paramref name="parent"/>, or as a scene root) and returns its index.</summary>
    public int Node(JsonObject node, int? parent = null)
    {
        Nodes.Add(node);
        var index = Nodes.Count - 1;
        if (parent is { } p)
        {
            var owner = (JsonObject)Nodes[p]!;
            ((JsonArray)(owner["children"] ??= new JsonArray())).Add(index);
        }
        else
        {
            ((JsonArray)Json["scenes"]![0]!["nodes"]!).Add(index);
        }

        return index;
    }

    /// <summary>Adds a material with a base colour factor (linear, as glTF keeps it) and returns its index.</summary>
    public int Material(string name, float r, float g, float b, float a = 1f, JsonObject? extra = null)
    {
        var material = extra ?? new JsonObject();
        material["name"] = name;
        material["pbrMetallicRoughness"] = new JsonObject { ["baseColorFactor"] = new JsonArray(r, g, b, a) };
        var materials = (JsonArray)Json["materials"]!;
        materials.Add(material);
        return materials.Count - 1;
    }

    /// <summary>A primitive of triangles through <paramref name="positions"/> (glTF's frame), with its material.</summary>
    public JsonObject Triangles(Vector3[] positions, int? material = null, int[]? indices = null)
    {
        var attributes = new JsonObject { ["POSITION"] = Accessor(positions, "VEC3", withBounds: true) };
        var primitive = new JsonObject { ["attributes"] = attributes, ["mode"] = 4 };
        if (indices is not null)
        {
            primitive["indices"] = Accessor(indices.Select(i => (uint)i).ToArray(), "SCALAR", componentType: 5125);
        }

        if (material is { } m)
        {
            primitive["material"] = m;
        }

        return primitive;
    }

    public int Mesh(string name, params JsonObject[] primitives)
    {
        var meshes = (JsonArray)Json["meshes"]!;
        meshes.Add(new JsonObject { ["name"] = name, ["primitives"] = new JsonArray(primitives) });
        return meshes.Count - 1;
    }

    private int Accessor<T>(T[] values, string type, bool withBounds = false, int componentType = 5126)
        where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(values.AsSpan());
        var offset = (int)_bin.Length;
        _bin.Write(bytes);
        while (_bin.Length % 4 != 0)
        {
            _bin.WriteByte(0);
        }

        var views = (JsonArray)Json["bufferViews"]!;
        views.Add(new JsonObject { ["buffer"] = 0, ["byteOffset"] = offset, ["byteLength"] = bytes.Length });
        var accessor = new JsonObject
        {
            ["bufferView"] = views.Count - 1,
            ["componentType"] = componentType,
            ["count"] = values.Length,
            ["type"] = type,
        };
        if (withBounds && values is Vector3[] v)
        {
            accessor["min"] = new JsonArray(v.Min(p => p.X), v.Min(p => p.Y), v.Min(p => p.Z));
            accessor["max"] = new JsonArray(v.Max(p => p.X), v.Max(p => p.Y), v.Max(p => p.Z));
        }

        var accessors = (JsonArray)Json["accessors"]!;
        accessors.Add(accessor);
        return accessors.Count - 1;
    }

    /// <summary>Writes NAME.gltf and NAME.bin into <paramref name="folder"/> and returns the .gltf's path.</summary>
    public string WriteGltf(string folder, string name = "model")
    {
        if (_bin.Length > 0 && ((JsonArray)Json["buffers"]!).Count == 0)
        {
            ((JsonArray)Json["buffers"]!).Add(new JsonObject { ["uri"] = name + ".bin", ["byteLength"] = _bin.Length });
            File.WriteAllBytes(Path.Combine(folder, name + ".bin"), _bin.ToArray());
        }

        var path = Path.Combine(folder, name + ".gltf");
        File.WriteAllText(path, Text());
        return path;
    }

    /// <summary>Writes NAME.glb (JSON chunk and binary chunk) into <paramref name="folder"/> and returns its path.</summary>
    public string WriteGlb(string folder, string name = "model")
    {
        var buffers = (JsonArray)Json["buffers"]!;
        if (_bin.Length > 0 && buffers.Count == 0)
        {
            buffers.Add(new JsonObject { ["byteLength"] = _bin.Length });
        }

        var path = Path.Combine(folder, name + ".glb");
        File.WriteAllBytes(path, Glb(Encoding.UTF8.GetBytes(Text()), _bin.ToArray()));
        return path;
    }

    // glTF allows no empty top-level arrays: the ones this file did not use are left out.
    private string Text()
    {
        var copy = (JsonObject)Json.DeepClone();
        foreach (var key in copy.Where(p => p.Value is JsonArray { Count: 0 }).Select(p => p.Key).ToList())
        {
            copy.Remove(key);
        }

        return copy.ToJsonString();
    }

    public static byte[] Glb(byte[] json, byte[] bin)
    {
        static byte[] Padded(byte[] b, byte pad) => [.. b, .. Enumerable.Repeat(pad, (4 - (b.Length % 4)) % 4)];
        var j = Padded(json, (byte)' ');
        var b = Padded(bin, 0);
        var length = 12 + 8 + j.Length + (b.Length > 0 ? 8 + b.Length : 0);
        var file = new byte[length];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 0x46546C67);
        BinaryPrimitives.WriteUInt32LittleEndian(span[4..], 2);
        BinaryPrimitives.WriteUInt32LittleEndian(span[8..], (uint)length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[12..], (uint)j.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(span[16..], 0x4E4F534A);
        j.CopyTo(span[20..]);
        if (b.Length > 0)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(span[(20 + j.Length)..], (uint)b.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(span[(24 + j.Length)..], 0x004E4942);
            b.CopyTo(span[(28 + j.Length)..]);
        }

        return file;
    }

    /// <summary>A node object with a name and, when given, a translation, rotation and scale.</summary>
    public static JsonObject NodeOf(string name, Vector3? t = null, Quaternion? r = null, Vector3? s = null, int? mesh = null)
    {
        var node = new JsonObject { ["name"] = name };
        if (t is { } tv)
        {
            node["translation"] = new JsonArray(tv.X, tv.Y, tv.Z);
        }

        if (r is { } rv)
        {
            node["rotation"] = new JsonArray(rv.X, rv.Y, rv.Z, rv.W);
        }

        if (s is { } sv)
        {
            node["scale"] = new JsonArray(sv.X, sv.Y, sv.Z);
        }

        if (mesh is { } m)
        {
            node["mesh"] = m;
        }

        return node;
    }
}
