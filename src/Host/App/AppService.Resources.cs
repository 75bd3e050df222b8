using System.Reflection;
using System.Text;

namespace Citywing.Host.App;

// Named resources: bytes or text that code registers, or that an assembly embeds.
public sealed partial class AppService
{
    private readonly Dictionary<string, Func<byte[]>> _resources = new(StringComparer.Ordinal);

    public IEnumerable<string> ResourceNames => _resources.Keys;

    /// <summary>Registers a named resource made on demand; a later registration of the name replaces it.</summary>
    public void RegisterResource(string name, Func<byte[]> provider)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(provider);
        _resources[name] = provider;
    }

    /// <summary>Registers a named text resource (read back as UTF-8).</summary>
    public void RegisterText(string name, Func<string> provider)
    {
        ArgumentNullException.ThrowIfNull(provider);
        RegisterResource(name, () => Encoding.UTF8.GetBytes(provider()));
    }

    /// <summary>
    /// Registers every resource embedded in an assembly, under its manifest name with an
    /// optional prefix taken off ("Citywing.Game.Resources." turns
    /// "Citywing.Game.Resources.levels.xml" into "levels.xml").
    /// </summary>
    /// <returns>How many resources were registered.</returns>
    public int RegisterEmbedded(Assembly assembly, string? stripPrefix = null)
    {
        var count = 0;
        foreach (var manifestName in assembly.GetManifestResourceNames())
        {
            var name = stripPrefix is not null && manifestName.StartsWith(stripPrefix, StringComparison.Ordinal)
                ? manifestName[stripPrefix.Length..]
                : manifestName;
            RegisterResource(name, () => ReadEmbedded(assembly, manifestName));
            count++;
        }

        return count;
    }

    public bool HasResource(string name) => _resources.ContainsKey(name);

    /// <summary>The bytes of a named resource, or null (with a log line) when none has that name.</summary>
    public byte[]? LoadResource(string name)
    {
        if (_resources.TryGetValue(name, out var provider))
        {
            return provider();
        }

        _engine.Log.Warning($"No resource is named \"{name}\".");
        return null;
    }

    /// <summary>A named resource as UTF-8 text, or null when none has that name.</summary>
    public string? LoadText(string name) => LoadResource(name) is { } bytes ? Encoding.UTF8.GetString(bytes) : null;

    private static byte[] ReadEmbedded(Assembly assembly, string manifestName)
    {
        using var stream = assembly.GetManifestResourceStream(manifestName)
                           ?? throw new InvalidOperationException($"The embedded resource \"{manifestName}\" vanished.");
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }
}
