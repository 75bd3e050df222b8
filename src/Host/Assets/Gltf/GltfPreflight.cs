/*
 * Walks the parsed JSON of a glTF file and throws a GltfLoadException at the first fault it finds.
 * GltfLoader calls Check before the library reads the model. Check parses the text, confirms the
 * asset version, then passes the root to separate checks for file names, vertex and index counts,
 * and nodes. Those read arrays through Items, which treats a missing array as empty, and names
 * through Text, which insists on a readable string.
 */
using System.Text.Json;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// Checks a file's JSON before anything is read or allocated on its word: the files it names stay
/// in its folder, the vertex counts stay within <see cref="GltfLimits"/>, the nodes form trees and
/// every name is text. Each fault is one line naming the part of the file at fault.
/// </summary>
internal static class GltfPreflight
{
    public static void Check(ReadOnlyMemory<byte> json, GltfFolder folder, bool binary)
    {
        JsonDocument document;
        try
        {
            // Nesting deeper than 64 levels fails here as a JsonException and is reported like any
            // other broken JSON.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, so one is added for the reader.
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new GltfLoadException($"the file's JSON is broken{where}: {FirstLine(e.Message)}");
        }

        // The elements read below belong to the document and are unusable once it is disposed, so
        // the checks run inside this block.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new GltfLoadException("the file's JSON is not a glTF object");
            }

            // "2.0" and "2.1" pass; "2" without the dot does not.
            if (!root.TryGetProperty("asset", out var asset) || !asset.TryGetProperty("version", out var version)
                || version.ValueKind != JsonValueKind.String || !(version.GetString() ?? "").StartsWith("2.", StringComparison.Ordinal))
            {
                throw new GltfLoadException("the file is not glTF 2.0 (its asset version is missing or other)");
            }

            CheckUris(root, "buffers", "buffer", folder, binary);
            CheckUris(root, "images", "image", folder, binary);
            CheckVertexCounts(root);
            CheckNodes(root);
        }
    }

    /// <summary>
    /// Resolve throws for a name that leaves the folder, before the disk is asked whether the file
    /// exists. Embedded data skips both steps. An image without a "uri" passes, but a buffer needs
    /// one unless it is the first of a .glb.
    /// </summary>
    private static void CheckUris(JsonElement root, string array, string what, GltfFolder folder, bool binary)
    {
        var i = 0;
        foreach (var item in Items(root, array))
        {
            if (item.TryGetProperty("uri", out var uri))
            {
                var text = Text(uri, $"{what} {i}'s file name");
                if (!GltfFolder.IsEmbedded(text))
                {
                    if (!File.Exists(folder.Resolve(text, $"{what} {i}")))
                    {
                        throw new GltfLoadException($"{what} {i} \"{text}\" is missing");
                    }
                }
            }
            else if (array == "buffers" && !(binary && i == 0))
            {
                // Only a .glb's first buffer may live in the file itself.
                throw new GltfLoadException($"buffer {i} names no file and the file holds no data for it");
            }

            i++;
        }
    }

    private static void CheckVertexCounts(JsonElement root)
    {
        var accessors = Items(root, "accessors").ToList();
        // Sets of accessor numbers, so shared data counts once: two primitives on one POSITION
        // accessor of 1000 vertices add 1000, not 2000.
        var positions = new HashSet<int>();
        var indices = new HashSet<int>();
        foreach (var mesh in Items(root, "meshes"))
        {
            foreach (var primitive in Items(mesh, "primitives"))
            {
                if (primitive.TryGetProperty("attributes", out var attributes) && attributes.ValueKind == JsonValueKind.Object
                    && attributes.TryGetProperty("POSITION", out var p) && p.TryGetInt32(out var pi))
                {
                    positions.Add(pi);
                }

                if (primitive.TryGetProperty("indices", out var ix) && ix.TryGetInt32(out var ii))
                {
                    indices.Add(ii);
                }
            }
        }

        // An accessor number out of range or an accessor without a count adds 0, and a negative
        // count is raised to 0 so that it cannot offset the others. Sum throws on overflow instead
        // of wrapping below the limit.
        long Count(IEnumerable<int> set) => set.Sum(a =>
            a >= 0 && a < accessors.Count && accessors[a].TryGetProperty("count", out var c) && c.TryGetInt64(out var n) ? Math.Max(0, n) : 0L);

        var vertices = Count(positions);
        if (vertices > GltfLimits.MaxVertices)
        {
            throw new GltfLoadException($"the meshes have {vertices} vertices; at most {GltfLimits.MaxVertices} are read");
        }

        var indexCount = Count(indices);
        if (indexCount > GltfLimits.MaxIndices)
        {
            throw new GltfLoadException($"the meshes have {indexCount} indices; at most {GltfLimits.MaxIndices} are read");
        }
    }

    /// <summary>
    /// GltfLoader.Convert descends through the children recursively, so a cycle would never end
    /// there. The first loop gives each node at most one parent, and the second follows the parents
    /// upward to find cycles.
    /// </summary>
    private static void CheckNodes(JsonElement root)
    {
        var nodes = Items(root, "nodes").ToList();
        if (nodes.Count > GltfLimits.MaxNodes)
        {
            throw new GltfLoadException($"the file has {nodes.Count} nodes; at most {GltfLimits.MaxNodes} are read");
        }

        // parent[c] is the index of the node that lists c as a child, or -1 for a root.
        var parent = new int[nodes.Count];
        Array.Fill(parent, -1);
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].TryGetProperty("name", out var name))
            {
                // Called only for its exception; the name itself is not needed here.
                _ = Text(name, $"node {i}'s name");
            }

            foreach (var child in Items(nodes[i], "children"))
            {
                if (!child.TryGetInt32(out var c) || c < 0 || c >= nodes.Count)
                {
                    throw new GltfLoadException($"node {i} has a child that is not one of the file's {nodes.Count} nodes");
                }

                if (c == i)
                {
                    throw new GltfLoadException($"node {i} is its own child: the nodes form a cycle");
                }

                // This also catches a node that lists the same child twice.
                if (parent[c] >= 0)
                {
                    throw new GltfLoadException($"node {c} is a child of both node {parent[c]} and node {i}");
                }

                parent[c] = i;
            }
        }

        // With one parent each, a node whose parent chain never ends sits on a cycle.
        for (var i = 0; i < nodes.Count; i++)
        {
            var steps = 0;
            for (var n = parent[i]; n >= 0; n = parent[n])
            {
                // A chain without a cycle has fewer steps than there are nodes. If nodes 0 and 1
                // of three are each other's parent, the fourth step exceeds 3 and throws.
                if (++steps > nodes.Count)
                {
                    throw new GltfLoadException($"node {i} is its own ancestor: the nodes form a cycle");
                }
            }
        }
    }

    /// <summary>
    /// A missing property, or one that is not an array, yields nothing, so callers need no check of
    /// their own.
    /// </summary>
    private static IEnumerable<JsonElement> Items(JsonElement owner, string array) =>
        owner.ValueKind == JsonValueKind.Object && owner.TryGetProperty(array, out var items) && items.ValueKind == JsonValueKind.Array
            ? items.EnumerateArray()
            : [];

    /// <summary>
    /// Returns the string's value. GetString throws InvalidOperationException for text it cannot
    /// decode, which becomes a message naming the part at fault.
    /// </summary>
    private static string Text(JsonElement value, string what)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            throw new GltfLoadException($"{what} is not text");
        }

        try
        {
            return value.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate written as an escape ("\ud800") is no character at all.
            throw new GltfLoadException($"{what} is not valid Unicode text");
        }
    }

    /// <summary>
    /// Keeps the parser's message to a single line, as GltfLoadException promises.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n')[0].Trim();
}
