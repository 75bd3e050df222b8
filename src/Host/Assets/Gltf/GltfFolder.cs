namespace Citywing.Host.Assets.Gltf;

/// <summary>
/// Resolves the files a model names (buffers, images) inside the model's own folder and nowhere
/// else: a player's file from the internet must not make the game read other files of the disk.
/// </summary>
public sealed class GltfFolder(string folder)
{
    private readonly string _root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;

    /// <summary>True for an embedded resource ("data:" URI), which reads nothing from the disk.</summary>
    public static bool IsEmbedded(string uri) => uri.StartsWith("data:", StringComparison.OrdinalIgnoreCase);

    /// <summary>The full path of a relative URI inside the folder; throws with the reason when it leaves it.</summary>
    public string Resolve(string uri, string what)
    {
        if (uri.Length == 0)
        {
            throw new GltfLoadException($"{what} has an empty file name");
        }

        string relative;
        try
        {
            relative = Uri.UnescapeDataString(uri);
        }
        catch (UriFormatException)
        {
            throw new GltfLoadException($"{what} names \"{uri}\", which is not a valid file name");
        }

        // A scheme ("file:", "http:", "C:") or a rooted path points outside the model's folder.
        if (relative.Contains(':') || relative.StartsWith('/') || relative.StartsWith('\\') || Path.IsPathRooted(relative))
        {
            throw new GltfLoadException($"{what} names \"{uri}\"; only files beside the model are read");
        }

        var segments = relative.Split('/', '\\');
        if (segments.Any(s => s == ".."))
        {
            throw new GltfLoadException($"{what} names \"{uri}\", which climbs out of the model's folder");
        }

        var full = Path.GetFullPath(Path.Combine(_root, relative));
        if (!full.StartsWith(_root, StringComparison.Ordinal))
        {
            throw new GltfLoadException($"{what} names \"{uri}\", which lies outside the model's folder");
        }

        return full;
    }

    /// <summary>The bytes of a file the model names, read only from inside the folder.</summary>
    public byte[] Read(string uri, string what)
    {
        var full = Resolve(uri, what);
        var info = new FileInfo(full);
        if (!info.Exists)
        {
            throw new GltfLoadException($"{what} \"{uri}\" is missing");
        }

        // A link inside the folder may still point out of it.
        if (info.LinkTarget is not null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target
            && !Path.GetFullPath(target.FullName).StartsWith(_root, StringComparison.Ordinal))
        {
            throw new GltfLoadException($"{what} \"{uri}\" is a link to a file outside the model's folder");
        }

        if (info.Length > GltfLimits.MaxFileBytes)
        {
            throw new GltfLoadException($"{what} \"{uri}\" is {info.Length} bytes; at most {GltfLimits.MaxFileBytes} are read");
        }

        return File.ReadAllBytes(full);
    }
}
