using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// ALSA writes every failed try of a missing sound card to standard error, 35 lines on a machine
/// without one, while the audio device looks for an output. The device loads the same libasound,
/// so a handler set here keeps that search quiet; the layer reports the outcome in one line.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    /// <summary>Drops ALSA's error lines until the returned scope ends.</summary>
    public static Scope Silence() => new(TrySet(&Ignore));

    private static bool TrySet(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false; // no ALSA here: nothing will print
        }
    }

    // ALSA's handler is variadic; the arguments after the format are never read, which the C
    // calling convention allows.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }

    // Null puts ALSA's own handler back.
    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void> handler);

    public readonly struct Scope(bool set) : IDisposable
    {
        public void Dispose()
        {
            if (set)
            {
                snd_lib_error_set_handler(null);
            }
        }
    }
}
