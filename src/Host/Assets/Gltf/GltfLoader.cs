using System.Text.Json.Nodes;
using Schema = SharpGLTF.Schema2;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// Loads glTF 2.0 files (.gltf with its .bin and images, or one .glb) into <see cref="GltfModel"/>s
/// in the game's frame. A file is checked before it is read on its word (<see cref="GltfPreflight"/>),
/// and every file it names is read from its own folder only (<see cref="GltfFolder"/>).
/// </summary>
public static class GltfLoader
{
    /// <summary>Loads <paramref name="path"/>; false and one line saying why for a file that cannot be used.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out GltfModel? model, [NotNullWhen(false)] out string? error)
    {
        model = null;
        error = null;
        try
        {
            model = Load(path);
            return true;
        }
        catch (GltfLoadException e)
        {
            error = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the file cannot be read: {e.Message}";
        }
        catch (Exception e) when (e is SharpGLTF.Validation.ModelException or ArgumentException or InvalidOperationException
            or IndexOutOfRangeException or FormatException or System.Text.Json.JsonException or NotSupportedException or OverflowException)
        {
            // What the preflight lets through the library checks in depth; its words name the fault.
            error = $"the file is not a usable glTF model: {e.Message.Split('\n')[0].Trim()}";
        }

        return false;
    }

    /// <summary>Loads <paramref name="path"/>; throws <see cref="GltfLoadException"/> with the reason for a bad file.</summary>
    public static GltfModel Load(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new GltfLoadException("the file does not exist");
        }

        if (info.Length > GltfLimits.MaxFileBytes)
        {
            throw new GltfLoadException($"the file is {info.Length} bytes; at most {GltfLimits.MaxFileBytes} are read");
        }

        var bytes = File.ReadAllBytes(info.FullName);
        var binary = IsBinary(info.Name, bytes);
        var folder = new GltfFolder(info.DirectoryName ?? ".");
        GltfPreflight.Check(GltfContainer.Json(bytes, binary), folder, binary);

        var context = Schema.ReadContext.Create(uri => GltfFolder.IsEmbedded(uri) ? throw new GltfLoadException("an embedded resource was asked for as a file") : folder.Read(uri, "the file"))
            .WithSettingsFrom(new Schema.ReadSettings { Validation = SharpGLTF.Validation.ValidationMode.TryFix });
        using var stream = new MemoryStream(bytes, writable: false);
        var root = binary ? context.ReadBinarySchema2(stream) : context.ReadTextSchema2(stream);
        return Convert(root);
    }

    // The extension decides, but a .glb's magic is honoured under any name so that a renamed file loads.
    private static bool IsBinary(string name, byte[] bytes) =>
        name.EndsWith(".glb", StringComparison.OrdinalIgnoreCase)
        || (bytes.Length >= 4 && bytes[0] == 'g' && bytes[1] == 'l' && bytes[2] == 'T' && bytes[3] == 'F');

    private static GltfModel Convert(Schema.ModelRoot root)
    {
        var warnings = new List<string>();
        var meshes = new GltfMeshes(new GltfMaterials(warnings), warnings);
        var scene = root.DefaultScene ?? root.LogicalScenes.FirstOrDefault();
        var roots = scene is not null
            ? scene.VisualChildren
            : root.LogicalNodes.Where(n => n.VisualParent is null);
        return new GltfModel { Roots = [.. roots.Select(n => Convert(n, meshes))], Warnings = warnings };
    }

    private static GltfNode Convert(Schema.Node node, GltfMeshes meshes)
    {
        var local = node.LocalTransform.GetDecomposed();
        return new GltfNode
        {
            Name = node.Name ?? "",
            Position = GltfAxes.Position(local.Translation),
            Rotation = GltfAxes.Rotation(local.Rotation),
            Scale = GltfAxes.Scale(local.Scale),
            Parts = meshes.For(node.Mesh),
            Children = [.. node.VisualChildren.Select(c => Convert(c, meshes))],
            Extras = node.Extras as JsonObject,
        };
    }
}
