using System.Runtime.InteropServices;
using Raylib_cs;

namespace Citywing.Host.Raylib.Audio;

/// <summary>
/// The two raylib audio calls whose Raylib-cs bindings take raw pointers, declared again with
/// <see cref="IntPtr"/> so the back end needs no unsafe code. Same native library, same entry points.
/// </summary>
internal static class NativeAudio
{
    private const string Library = "raylib";

    /// <summary>
    /// Opens a music stream over WAV bytes in native memory. raylib decodes from that memory while the music
    /// plays, so it must stay allocated until the music is unloaded (a pinned managed array would not).
    /// </summary>
    [DllImport(Library, EntryPoint = "LoadMusicStreamFromMemory", CallingConvention = CallingConvention.Cdecl)]
    public static extern Music LoadMusicStreamFromMemory(IntPtr fileType, IntPtr data, int dataSize);

    /// <summary>Copies <paramref name="frameCount"/> frames into the stream's free sub-buffer.</summary>
    [DllImport(Library, EntryPoint = "UpdateAudioStream", CallingConvention = CallingConvention.Cdecl)]
    public static extern void UpdateAudioStream(AudioStream stream, IntPtr data, int frameCount);
}
