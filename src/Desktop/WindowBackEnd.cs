/*
 * Turns the parsed game options into a Raylib window for the game to run on. TryCreate copies the
 * options into settings, opens the window and adds the layers only once it exists.
 * ScreenshotWritten takes such a platform and reads its screenshot flag.
 */
using Citywing.Game;
using Citywing.Game.Cli;
using Citywing.Host.Backends;
using Citywing.Host.Raylib;
using Citywing.Host.Raylib.Audio;
using Citywing.Host.Raylib.Ui;

namespace Citywing.Desktop;

/// <summary>Opens the window back end with its layers (interface, sound).</summary>
internal sealed class WindowBackEnd : IWindowBackEnd
{
    public bool TryCreate(GameOptions options, out IPlatform platform, out string? error)
    {
        var settings = new RaylibOptions
        {
            Mute = options.Mute,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotFrame = options.Frames ?? 1,
            PrintFrameTimes = options.FrameTimes,
        };
        // Without a requested size, the width and height keep the defaults of RaylibOptions.
        if (options.WindowSize is { } size)
        {
            settings.Width = size.Width;
            settings.Height = size.Height;
        }

        if (!RaylibPlatform.TryCreate(settings, out var window, out error))
        {
            // Callers must check the result before touching platform; error comes from the failed
            // window creation.
            platform = null!;
            return false;
        }

        window.Layers.Add(new RaylibUiLayer(window.Textures));
        window.Layers.Add(new RaylibAudioLayer { Mute = settings.Mute });
        platform = window;
        return true;
    }

    /// <summary>
    /// A null or any other kind of platform gives false.
    /// </summary>
    public bool ScreenshotWritten(IPlatform platform) => platform is RaylibPlatform { ScreenshotWritten: true };
}
