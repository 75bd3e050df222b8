namespace Citywing.Host.Assets.Gltf;

/// <summary>A file the loader refuses; the message is one line saying why.</summary>
public sealed class GltfLoadException(string message) : Exception(message);
