/*
 * Checks that GltfLoader.TryLoad turns down bad files by returning false with a one-line message,
 * not by throwing. HandMadeGltf builds a valid one-triangle model; a Case breaks its JSON before
 * writing, its bytes after writing, or both, and BadFile_GivesOneLineNamingTheFault runs each row
 * of Errors against the case of the same name. Other tests cover a linked buffer, a bad index, and
 * a small .glb cut or damaged at each byte. Each test works in a temporary folder of its own.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Citywing.Host.Assets.Gltf;
using Citywing.Host.Tests.Prefs;

namespace Citywing.Host.Tests.Gltf;

/// <summary>Files the loader refuses: each gives one line saying why, never an exception or a read outside its folder.</summary>
public sealed class GltfBadFileTests
{
    private static readonly Vector3[] Triangle = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 1f, 0f)];

    /// <summary>A valid one-triangle model, broken by <c>fault</c>, written as .gltf (false) or .glb (true).</summary>
    private sealed record Case(bool Binary, Action<HandMadeGltf> Fault, Func<byte[], byte[]>? Bytes = null);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["truncated glb"] = new(true, _ => { }, b => b[..(b.Length / 2)]),
        ["glb cut inside its header"] = new(true, _ => { }, b => b[..7]),
        ["wrong magic"] = new(true, _ => { }, b => [(byte)'G', .. b[1..]]),
        ["not json"] = new(false, _ => { }, _ => "this is not a model"u8.ToArray()),
        ["bytes that are not utf-8"] = new(false, f => f.Nodes[0]!["name"] = "NAME", b => b.Replace("NAME"u8, [0xC3, 0x28])),
        ["lone surrogate in a name"] = new(false, f => f.Nodes[0]!["name"] = "NAME", b => b.Replace("NAME"u8, "\\ud800"u8)),
        ["missing buffer"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "gone.bin", ["byteLength"] = 72 })),
        ["buffer climbing out"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "../model.bin", ["byteLength"] = 72 })),
        ["buffer climbing out, escaped"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "sub/..%2F..%2Fmodel.bin", ["byteLength"] = 72 })),
        ["buffer at an absolute path"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "/etc/passwd", ["byteLength"] = 72 })),
        ["buffer with a file scheme"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "file:///etc/passwd", ["byteLength"] = 72 })),
        ["buffer on the web"] = new(false, f => f.Json["buffers"] = new JsonArray(new JsonObject { ["uri"] = "https://example.com/model.bin", ["byteLength"] = 72 })),
        ["image climbing out"] = new(false, f => f.Json["images"] = new JsonArray(new JsonObject { ["uri"] = "../paint.png" })),
        ["ten million vertices"] = new(true, f => f.Json["accessors"]![0]!["count"] = 10_000_000),
        ["node cycle"] = new(false, f => { f.Node(HandMadeGltf.NodeOf("b"), 0); f.Nodes[1]!["children"] = new JsonArray(0); }),
        ["node its own child"] = new(false, f => f.Nodes[0]!["children"] = new JsonArray(0)),
        ["node with two parents"] = new(false, f => { var c = f.Node(HandMadeGltf.NodeOf("c"), 0); f.Node(new JsonObject { ["name"] = "d", ["children"] = new JsonArray(c) }); }),
        ["child that is no node"] = new(false, f => f.Nodes[0]!["children"] = new JsonArray(99)),
        ["glTF 1.0"] = new(false, f => f.Json["asset"] = new JsonObject { ["version"] = "1.0" }),
    };

    /// <summary>
    /// Each first value must be a key of Cases, and a new case runs only once it has a row here.
    /// The second value is a part of the message, enough to show that the file was refused for this
    /// fault and not for another.
    /// </summary>
    public static TheoryData<string, string> Errors => new()
    {
        { "truncated glb", "truncated" },
        { "glb cut inside its header", "truncated" },
        { "wrong magic", "does not start with \"glTF\"" },
        { "not json", "JSON is broken" },
        { "bytes that are not utf-8", "node 0's name is not valid Unicode" },
        { "lone surrogate in a name", "node 0's name is not valid Unicode" },
        { "missing buffer", "buffer 0 \"gone.bin\" is missing" },
        { "buffer climbing out", "climbs out of the model's folder" },
        { "buffer climbing out, escaped", "climbs out of the model's folder" },
        { "buffer at an absolute path", "only files beside the model are read" },
        { "buffer with a file scheme", "only files beside the model are read" },
        { "buffer on the web", "only files beside the model are read" },
        { "image climbing out", "image 0 names \"../paint.png\", which climbs out" },
        { "ten million vertices", "10000000 vertices; at most 1000000" },
        { "node cycle", "cycle" },
        { "node its own child", "node 0 is its own child" },
        { "node with two parents", "node 1 is a child of both node 0 and node 2" },
        { "child that is no node", "not one of the file's 1 nodes" },
        { "glTF 1.0", "not glTF 2.0" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void BadFile_GivesOneLineNamingTheFault(string name, string expected)
    {
        using var folder = new TempFolder();
        // The folder beside the model's holds the files an escaping URI would reach.
        var inner = Directory.CreateDirectory(folder.PathOf("models")).FullName;
        // As long as the byteLength of 72 that the cases state, so a loader that followed
        // "../model.bin" would find a file that fits. The refusal then has to come from the path
        // check.
        File.WriteAllBytes(folder.PathOf("model.bin"), new byte[72]);
        var file = new HandMadeGltf();
        // Node 0 and its mesh are valid before the fault goes in, so the fault is the one thing
        // wrong. The cases count on this node being number 0.
        file.Node(HandMadeGltf.NodeOf("a", mesh: file.Mesh("m", file.Triangles(Triangle))));
        var fault = Cases[name];
        fault.Fault(file);
        var path = fault.Binary ? file.WriteGlb(inner) : file.WriteGltf(inner);
        // Has to follow the writing, since it edits the finished file in place.
        if (fault.Bytes is { } change)
        {
            File.WriteAllBytes(path, change(File.ReadAllBytes(path)));
        }

        Assert.False(GltfLoader.TryLoad(path, out var model, out var error));
        Assert.Null(model);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Buffer_LinkedToAFileOutsideTheFolder_IsRefused()
    {
        using var folder = new TempFolder();
        var inner = Directory.CreateDirectory(folder.PathOf("models")).FullName;
        var file = new HandMadeGltf();
        file.Node(HandMadeGltf.NodeOf("a", mesh: file.Mesh("m", file.Triangles(Triangle))));
        var path = file.WriteGltf(inner);
        // The buffer keeps its name and its valid bytes, and only its place changes. The URI
        // "model.bin" looks harmless, so the loader must follow the link to see that it leads out
        // of the folder. Creating a symbolic link can need extra rights on Windows.
        File.Move(Path.Combine(inner, "model.bin"), folder.PathOf("outside.bin"));
        File.CreateSymbolicLink(Path.Combine(inner, "model.bin"), folder.PathOf("outside.bin"));

        Assert.False(GltfLoader.TryLoad(path, out _, out var error));
        Assert.Contains("link to a file outside the model's folder", error);
    }

    [Fact]
    public void Triangle_PointingPastItsVertices_IsRefused()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        // Three vertices allow indices 0 to 2; 7 points past them.
        file.Node(HandMadeGltf.NodeOf("a", mesh: file.Mesh("m", file.Triangles(Triangle, indices: [0, 1, 7]))));

        Assert.False(GltfLoader.TryLoad(file.WriteGlb(folder.Root), out _, out var error));
        Assert.DoesNotContain('\n', error);
    }

    // Catches a fault that escapes as an exception (an index past a buffer, a length that
    // overflows) instead of the one-line refusal: every cut and every damaged byte of a small file.
    [Fact]
    public void DamagedGlb_AtAnyByte_IsRefusedOrLoadedButNeverThrows()
    {
        using var folder = new TempFolder();
        var file = new HandMadeGltf();
        // A material and explicit indices put more kinds of records into the file, so the damage
        // reaches more of the loader's reading code.
        var material = file.Material("paint", 0.5f, 0.5f, 0.5f);
        file.Node(HandMadeGltf.NodeOf("a", mesh: file.Mesh("m", file.Triangles(Triangle, material, [0, 1, 2]))));
        // Kept in memory as the master copy: each pass starts from these bytes, so damage does not
        // add up.
        var good = File.ReadAllBytes(file.WriteGlb(folder.Root));
        var path = folder.PathOf("damaged.glb");

        for (var i = 0; i < good.Length; i++)
        {
            // Runs from an empty file (i = 0) to one that lacks only its last byte. Every one of
            // these must be refused.
            File.WriteAllBytes(path, good[..i]);
            var cutLoads = GltfLoader.TryLoad(path, out _, out var cutError);
            Assert.False(cutLoads, $"cut at {i} loaded");
            Assert.DoesNotContain('\n', cutError ?? "");

            var damaged = (byte[])good.Clone();
            // XOR with a value other than zero always changes the byte.
            damaged[i] ^= 0xA5;
            File.WriteAllBytes(path, damaged);
            // Either result is accepted, because a changed byte may still leave a readable model,
            // for example with a vertex moved. An exception from TryLoad fails the test by itself.
            if (!GltfLoader.TryLoad(path, out _, out var error))
            {
                Assert.DoesNotContain('\n', error);
            }
        }
    }
}

/// <summary>
/// Lets the cases swap a marker in a written file for bytes of any length. That suits .gltf text; a
/// .glb states its lengths in its headers, which would no longer match.
/// </summary>
internal static class ByteReplace
{
    /// <summary>
    /// Replaces only the first match. Without a match it returns the same array, not a copy, and
    /// the file stays as it was written.
    /// </summary>
    public static byte[] Replace(this byte[] bytes, ReadOnlySpan<byte> what, ReadOnlySpan<byte> with)
    {
        var at = bytes.AsSpan().IndexOf(what);
        return at < 0 ? bytes : [.. bytes[..at], .. with, .. bytes[(at + what.Length)..]];
    }
}
