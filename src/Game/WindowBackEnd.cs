using System.Runtime.CompilerServices;
using Citywing.Game.Cli;
using Citywing.Host.Backends;
using Citywing.Host.Raylib;
using Citywing.Host.Raylib.Audio;
using Citywing.Host.Raylib.Ui;

namespace Citywing.Game;

/// <summary>
/// Opens the window back end with its layers (interface, sound). Kept apart from
/// <see cref="GameApp"/> so that headless runs and tests never load the window library.
/// </summary>
internal static class WindowBackEnd
{
    public static bool TryCreate(GameOptions options, out IPlatform platform, out string? error)
    {
        var settings = new RaylibOptions
        {
            Mute = options.Mute,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.Frames ?? 1,
            PrintFrameTimes = options.FrameTimes,
        };
        if (options.WindowSize is { } size)
        {
            settings.Width = size.Width;
            settings.Height = size.Height;
        }

        if (!RaylibPlatform.TryCreate(settings, out var window, out error))
        {
            platform = null!;
            return false;
        }

        window.Layers.Add(new RaylibUiLayer(window.Textures));
        window.Layers.Add(new RaylibAudioLayer { Mute = settings.Mute });
        platform = window;
        return true;
    }

    /// <summary>True when the window back end exported the screenshot its options asked for.</summary>
    // Not inlined into the caller, so that a headless run never loads the window back end's types.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static bool ScreenshotWritten(IPlatform platform) => platform is RaylibPlatform { ScreenshotWritten: true };
}
