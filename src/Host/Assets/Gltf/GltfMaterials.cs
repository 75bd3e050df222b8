using System.Text.Json.Nodes;
using Citywing.Host.Drawing;
using Schema = SharpGLTF.Schema2;

namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// glTF materials as the game's: the base colour factor and texture; "Lit" unless the material is
/// unlit or blended; a shader the game names in the material's extras ("shader") wins.
/// </summary>
internal sealed class GltfMaterials(List<string> warnings)
{
    /// <summary>The extras key that names the game's shader of a material.</summary>
    public const string ShaderKey = "shader";

    private readonly Dictionary<int, Material> _materials = [];
    private readonly Dictionary<int, Texture2D?> _textures = [];
    private Material? _default;

    public Material For(Schema.Material? source)
    {
        if (source is null)
        {
            return _default ??= new Material(Shader.Get("Lit"), "Default");
        }

        if (_materials.TryGetValue(source.LogicalIndex, out var known))
        {
            return known;
        }

        var blended = source.Alpha == Schema.AlphaMode.BLEND;
        var shader = Named(source.Extras) ?? Shader.Get(blended ? "Unlit/Transparent" : source.Unlit ? "Unlit" : "Lit");
        var material = new Material(shader, string.IsNullOrEmpty(source.Name) ? $"Material {source.LogicalIndex}" : source.Name);
        if (source.FindChannel("BaseColor") is { } baseColor)
        {
            material.Color = GltfColor.ToGame(baseColor.Color);
            if (baseColor.Texture?.PrimaryImage is { } image)
            {
                material.MainTexture = Texture(image, material.Name);
            }
        }

        _materials[source.LogicalIndex] = material;
        return material;
    }

    private static Shader? Named(JsonNode? extras) =>
        extras is JsonObject o && o[ShaderKey] is JsonValue v && v.TryGetValue<string>(out var name) ? Shader.Find(name) : null;

    private Texture2D? Texture(Schema.Image image, string material)
    {
        if (_textures.TryGetValue(image.LogicalIndex, out var known))
        {
            return known;
        }

        Texture2D? texture = null;
        var content = image.Content;
        var name = string.IsNullOrEmpty(image.Name) ? $"{material} texture" : image.Name;
        if (content.IsPng)
        {
            texture = PngDecoder.Decode(content.Content.Span, name);
        }
        else
        {
            // The colour factor still shows; a model is not refused for a picture on it.
            warnings.Add($"texture \"{name}\" of material \"{material}\" is {(content.IsEmpty ? "empty" : content.MimeType)}; only PNG textures are read");
        }

        _textures[image.LogicalIndex] = texture;
        return texture;
    }
}
