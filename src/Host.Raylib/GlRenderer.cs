using System.Runtime.InteropServices;

namespace Citywing.Host.Raylib;

/// <summary>
/// Asks OpenGL which renderer drew the window. raylib does not pass the name on, so it is read
/// from the system's GL library with the window's context current.
/// </summary>
internal static partial class GlRenderer
{
    private const uint RendererName = 0x1F01;

    /// <summary>The renderer's name, or null when it cannot be read.</summary>
    public static string? Name()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var text = GetString(RendererName);
            return text == 0 ? null : Marshal.PtrToStringUTF8(text);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// True for Mesa's software rasterisers, on which four-sample anti-aliasing costs about as
    /// much as the rest of the frame, and for an unknown renderer, to stay on the safe side.
    /// </summary>
    public static bool IsSoftware(string? name) =>
        name is null
        || name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || name.Contains("swrast", StringComparison.OrdinalIgnoreCase)
        || name.Contains("Software Rasterizer", StringComparison.OrdinalIgnoreCase);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetString(uint name);
}
